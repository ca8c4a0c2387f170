/*
 * Builds the card's widgets first and wraps them in a panel, then adds a ProgressionPanelHandler
 * to that panel's object and hands it the engine objects behind the pictures and buttons. Both
 * closing buttons call the UI manager directly, while the video button goes through the handler.
 * The percentage is not pushed by the handler: a FillPercentText component reads the picture's
 * fill in each LateUpdate and writes the label.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The progression panel: the next form's dark silhouette, its coloured picture filling up from the bottom
/// over it, and either the claim button (the form is unlocked) or the early unlock for a video with the
/// decline appearing last.
/// </summary>
public static class ProgressionPanelView
{
    public static UIPanel Build(UIManager ui)
    {
        UIImage card = EconomyLook.RoundedBox("Body", 940, 1380, UITheme.Card);
        card.Anchor = UIAnchor.Center;
        card.Children.Add(new UIText("Title", "新恐龙") { Size = new Vector2(800f, 130f), FontSize = UITheme.TitleSize, Color = UITheme.Warm, Bold = true }.At(40f));
        card.Children.Add(new UIText("Subtitle", "赢得比赛，解锁新形态") { Size = new Vector2(800f, 70f), FontSize = UITheme.BodySize, Color = UITheme.SoftInk, Bold = true }.At(170f));

        // Silhouette and coloured picture share one size and anchor, so the rising fill covers the
        // dark shape exactly; keep both in step when resizing.
        var pictures = new UIRect("ProgImagesContainer")
        {
            Size = new Vector2(640f, 640f),
            Children =
            {
                new UIImage("Halo") { Anchor = UIAnchor.Center, Size = new Vector2(640f, 640f), Sprite = EconomyLook.Rays, Color = new Color(1f, 0.72f, 0.15f, 0.9f), RaycastTarget = false },
                new UIImage("SilhouetteImage") { Anchor = UIAnchor.Center, Size = new Vector2(600f, 600f), PreserveAspect = true, RaycastTarget = false }.Keep(out UIImage silhouette),
                new UIImage("ProgressionImage") { Anchor = UIAnchor.Center, Size = new Vector2(600f, 600f), PreserveAspect = true, RaycastTarget = false }.Keep(out UIImage picture),
            },
        }.At(260f);
        UIImage percent = EconomyLook.Ribbon("PercentPill", "PercentText", "0%", out UIText percentText).At(870f);
        card.Children.Add(percent);
        // Filling starts from empty, matching the "0%" the pill is built with.
        picture.Fill = FillMethod.Vertical;
        picture.FillOrigin = 0;
        picture.FillAmount = 0f;
        card.Children.Add(pictures);

        // The unlock and claim buttons take the same place and size, as alternatives for one slot;
        // the handler gets both objects. The slot spans 980 to 1150, leaving 40 units before the
        // decline button at 1190.
        UIButton unlock = EconomyLook.IconButton("UnlockButton", UITheme.Video, 680, 170, "VideoIcon", EconomyLook.Video, 96f, 40f).At(980f);
        unlock.Children.Add(EconomyLook.ButtonText("Label", "立即解锁", UIAnchor.Center, new Vector2(440f, 150f), 50f, UITheme.ButtonSize));
        UIButton claim = EconomyLook.RoundedButton("ClaimButton", "领取", UITheme.Play, 680, 170, ui.CloseProgressionPanel).At(980f);
        claim.LabelSize = UITheme.HeadingSize;
        UIButton decline = EconomyLook.RoundedButton("NoThanksButton", "不用了", UITheme.Quiet, 480, 130, ui.CloseProgressionPanel).At(1190f);
        decline.LabelSize = UITheme.BodySize;
        card.Children.Add(unlock);
        card.Children.Add(claim);
        card.Children.Add(decline);

        var panel = new UIPanel("ProgressionPanel", PanelType.Progression)
        {
            Body = card,
            Sequential = [pictures],
            Late = decline,
            LatePopTime = 2.2f,
        };
        panel.Manager.bgFade = 0.55f;

        ProgressionPanelHandler handler = panel.GameObject.AddComponent<ProgressionPanelHandler>();
        handler.progressionImage = picture.Image;
        handler.silhouetteImage = silhouette.Image;
        handler.unlockButton = unlock.GameObject;
        handler.claimButton = claim.GameObject;
        handler.noThanksButton = decline.GameObject;
        handler.progImagesContainer = pictures.Rect;
        // Wired only now because the handler does not exist until the panel does, which in turn
        // needs the finished card.
        unlock.Click = handler.UnlockDino;
        // A fill of 0.426 reads "43%"; the label is rewritten only when the whole percentage
        // changes.
        FillPercentText counter = percent.GameObject.AddComponent<FillPercentText>();
        counter.source = picture.Image;
        counter.label = percentText.Text;
        return panel;
    }
}
