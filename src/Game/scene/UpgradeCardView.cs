using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The main menu's upgrade cards: each a rounded card with the form's picture, a ribbon with the level the
/// upgrade leads to, and under it the gold price button or the video button. The flow controller finds the
/// cards among its children and places the offers on them.
/// </summary>
public static class UpgradeCardView
{
    /// <summary>Cards on the main menu.</summary>
    public const int CardCount = 3;

    // The form's picture is painted at 384 × 512; on the card it is shown at this share of that.
    private const float PictureScale = 0.58f;

    /// <summary>Fills <paramref name="container"/> (the menu's card area) with a row of <paramref name="count"/> cards, all hidden until offers come.</summary>
    public static UIRow AddCards(UIRect container, int count = CardCount)
    {
        var row = new UIRow("UpgradeCards") { Anchor = UIAnchor.Center, Size = container.Size, Spacing = 24f, Align = UIAlign.Center };
        container.Children.Add(row);
        for (int i = 0; i < count; i++)
            row.Children.Add(Card(i));
        // Hidden only once the row has given every card its place.
        foreach (UIElement card in row.Children)
            card.Active = false;
        return row;
    }

    private static UIElement Card(int index)
    {
        var card = EconomyLook.RoundedBox("DinoUpgradeCard" + (index + 1), 330, 440, new Color(1f, 1f, 1f, 0.92f));
        var picture = new UIRect("Picture")
        {
            Size = new Vector2(DinoUpgradeCardHandler.CardPictureWidth, DinoUpgradeCardHandler.CardPictureHeight),
            Scale = PictureScale,
            Children =
            {
                new UIImage("DinoImage")
                {
                    Anchor = UIAnchor.Center,
                    Size = new Vector2(DinoUpgradeCardHandler.CardPictureWidth, DinoUpgradeCardHandler.CardPictureHeight),
                    RaycastTarget = false,
                }.Keep(out UIImage dino),
            },
        }.At(10f);
        card.Children.Add(picture);

        card.Children.Add(EconomyLook.Ribbon("LevelRibbon", "LevelText", "到等级 2", out UIText level).At(262f));

        UIButton price = EconomyLook.IconButton("PriceUpgradeButton", UITheme.Play, 290, 96, "Coin", UITheme.Coin, 72f, 18f).At(334f);
        price.Children.Add(EconomyLook.ButtonText("PriceText", "0", UIAnchor.Right, new Vector2(180f, 90f), -18f, UITheme.BodySize).Keep(out UIText priceText));
        UIButton video = EconomyLook.IconButton("AdUpgradeButton", UITheme.Video, 290, 96, "VideoIcon", EconomyLook.Video, 72f, 18f).At(334f);
        video.Children.Add(EconomyLook.ButtonText("Label", "升级", UIAnchor.Right, new Vector2(180f, 90f), -18f, UITheme.BodySize));
        card.Children.Add(price);
        card.Children.Add(video);

        DinoUpgradeCardHandler handler = card.GameObject.AddComponent<DinoUpgradeCardHandler>();
        handler.dinoImage = dino.Image;
        handler.levelText = level.Text;
        handler.priceText = priceText.Text;
        handler.adButton = video.GameObject;
        handler.priceUpgrButton = price.GameObject;
        price.Click = () => handler.UpgradeDino(false);
        video.Click = () => handler.UpgradeDino(true);
        return card;
    }
}
