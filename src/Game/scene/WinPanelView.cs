/*
 * Assembles the win panel as a tree of elements and connects it to the components that run it.
 * Build lays out the card from top to bottom, catching through Keep the nested elements it needs
 * later, and takes the multiplier dial and its pointer from Dial. Once the card is complete it
 * goes into a UIPanel, with the gold counter, the coins' starting point and the coin pool layered
 * over it. WinPanelHandler and CurrencyCollector are added last, because their fields and the
 * button clicks refer to elements that must already exist. Coin makes both the pooled coins and
 * those the collector's prefab creates.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The win panel: the trophy for the place on its rays, the level's reward, the multiplier dial with its
/// seven zones and swinging pointer, the video claim showing the multiplied reward and, last, the plain
/// claim. The gold counter sits in the top-right corner where the menu's is; the coins fly into it.
/// </summary>
public static class WinPanelView
{
    /// <summary>Coins made with the scene: the larger of the two flights, so the first one needs no new coins.</summary>
    public const int PooledCoins = 20;

    // Zone centres in degrees from the middle and their labels, mirrored on both sides.
    private static readonly (float Angle, string Label, Color Colour)[] ZoneLabels =
    [
        (0f, "×3", Color.White),
        (10f, "2.5", Color.White),
        (-10f, "2.5", Color.White),
        (19.85f, "2", Color.White),
        (-19.85f, "2", Color.White),
        (29.5f, "1.5", Color.White),
        (-29.5f, "1.5", Color.White),
    ];

    /// <summary>Builds the panel; <paramref name="gold"/> is its gold counter, one of the flow controller's gold texts.</summary>
    public static UIPanel Build(out Text gold)
    {
        // The At offsets run down this 1580-high card, so changing one height means moving what
        // follows. The title takes 40 to 170, where the trophy starts; the video button takes 1210
        // to 1380; the plain claim takes 1410 to 1540, leaving 40 at the bottom.
        UIImage card = EconomyLook.RoundedBox("Body", 960, 1580, UITheme.Card);
        card.Anchor = UIAnchor.Center;
        card.Position = new Vector2(0f, -40f);
        card.Children.Add(new UIText("Title", "胜利！") { Size = new Vector2(800f, 130f), FontSize = UITheme.TitleSize, Color = UITheme.Warm, Bold = true }.At(40f));

        // Trophy and rays share one parent so that they pop in as a single step of the sequence.
        // The rays come first to lie behind the cup, and at 390 high they reach 35 past the
        // 320-high box above and below.
        var trophy = new UIRect("Trophy")
        {
            Size = new Vector2(440f, 320f),
            Children =
            {
                new UIImage("Rays") { Anchor = UIAnchor.Center, Size = new Vector2(390f, 390f), Sprite = EconomyLook.Rays, Color = new Color(1f, 0.7f, 0.1f, 1f), RaycastTarget = false },
                new UIImage("TrophyImage") { Anchor = UIAnchor.Center, Size = new Vector2(280f, 280f), Sprite = EconomyLook.TrophyGold, PreserveAspect = true, RaycastTarget = false }.Keep(out UIImage trophyImage),
            },
        }.At(170f);
        card.Children.Add(trophy);

        var reward = new UIImage("RewardPill")
        {
            Size = new Vector2(420f, 120f),
            Sprite = EconomyLook.Rounded(420, 120),
            Color = UITheme.Field,
            RaycastTarget = false,
            Children =
            {
                new UIImage("RewardGold") { Anchor = UIAnchor.Left, Size = new Vector2(96f, 96f), Position = new Vector2(30f, 0f), Sprite = UITheme.Coin, RaycastTarget = false }.Keep(out UIImage normalGold),
                new UIText("LevelRewardText", "0") { Anchor = UIAnchor.Right, Size = new Vector2(260f, 110f), Position = new Vector2(-40f, 0f), FontSize = UITheme.HeadingSize, Color = UITheme.Ink, Bold = true, Alignment = TextAnchor.MiddleRight }.Keep(out UIText rewardText),
            },
        }.At(480f);
        card.Children.Add(reward);

        card.Children.Add(new UIText("DialHint", "看视频 领取多倍奖励") { Size = new Vector2(800f, 70f), FontSize = UITheme.BodySize, Color = UITheme.SoftInk, Bold = true }.At(615f));
        UIImage dial = Dial(out UIRect pointer);
        card.Children.Add(dial.At(690f));

        UIButton video = EconomyLook.IconButton("ClaimMultipliedButton", UITheme.Video, 680, 170, "VideoIcon", EconomyLook.Video, 96f, 40f).At(1210f);
        video.Children.Add(EconomyLook.ButtonText("MultipliedText", "0", UIAnchor.Center, new Vector2(340f, 150f), 10f, UITheme.TitleSize).Keep(out UIText multipliedText));
        video.Children.Add(new UIImage("MultipliedGold") { Anchor = UIAnchor.Right, Size = new Vector2(104f, 104f), Position = new Vector2(-44f, 0f), Sprite = UITheme.Coin, RaycastTarget = false }.Keep(out UIImage multipliedGold));
        card.Children.Add(video);

        // The empty click is only a placeholder: the handler that collects the reward does not
        // exist yet, and its method is assigned once it does.
        UIButton plain = EconomyLook.RoundedButton("ClaimNormalButton", "普通领取", UITheme.Quiet, 480, 130, () => { }).At(1410f);
        plain.LabelSize = UITheme.BodySize;
        card.Children.Add(plain);

        UIImage goldPill = GoldCounter.Build(out UIImage counterCoin, out UIText goldText);
        var pool = new UIRect("CoinPool") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero };
        var start = new UIRect("CurrencyStartingPoint") { Anchor = UIAnchor.Center, Size = new Vector2(10f, 10f) };
        // Setting Body adds the card to the panel, while Sequential and Late only hand the manager
        // the rects of elements already inside it. The title and the dial hint are in neither, so
        // they appear together with the body. A positive LatePopTime keeps the plain claim's delay
        // from being derived from the sequence.
        var panel = new UIPanel("WinPanel", PanelType.Win)
        {
            Body = card,
            Sequential = [trophy, reward, dial, video],
            Late = plain,
            LatePopTime = 1.4f,
        };
        panel.Manager.bgFade = 0.55f;
        // Added after the body, so the counter lies over the card, and the pool comes last so that
        // flying coins pass over both.
        panel.Children.Add(goldPill);
        panel.Children.Add(start);
        panel.Children.Add(pool);
        for (int i = 0; i < PooledCoins; i++)
            pool.Children.Add(Coin());

        // The component sits on the panel's own object, beside its PanelManager, and must exist
        // before the two clicks below can be bound to its methods.
        WinPanelHandler handler = panel.GameObject.AddComponent<WinPanelHandler>();
        handler.levelRewardText = rewardText.Text;
        handler.multipliedText = multipliedText.Text;
        handler.pointerRotator = pointer.Rect;
        handler.currencyCollectionStartingPoint = start.Rect;
        handler.normalRewardGoldRt = normalGold.Rect;
        handler._multipliedRewardGoldRt = multipliedGold.Rect;
        handler.rotationSpeed = 8f;
        handler.trophyImage = trophyImage.Image;
        handler.trophiesSprites = [EconomyLook.TrophyGold, EconomyLook.TrophySilver, EconomyLook.TrophyBronze];
        video.Click = handler.ClaimRewardedMultiplier;
        plain.Click = handler.CollectNormalReward;

        CurrencyCollector collector = pool.GameObject.AddComponent<CurrencyCollector>();
        collector.startingPoint = start.Rect;
        collector.endingPoint = counterCoin.Rect;
        // The factory builds a new coin on each call, so coins made beyond the pooled ones look
        // the same.
        collector.currencyPfb = new Prefab("Coin", () => Coin().GameObject);
        collector.poolContainer = pool.Rect;
        collector.spawnCount = PooledCoins;
        // Progress starts with slope 0 and reaches 1 with slope 2.2, so a coin leaves gently and
        // is fastest as it arrives.
        collector.endingEase = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.2f, 2.2f));
        // Every coin that lands makes the counter's coin jump; the last one the whole counter.
        Transform counterCoinTransform = counterCoin.Rect;
        // SimplePopUp spends three quarters of its time growing: 0.09 s up and 0.03 s back for the
        // coin, 0.225 s and 0.075 s for the pill. It returns to scale 1 rather than to the current
        // scale, so a bounce that starts during another does not leave the element enlarged.
        Transform pillTransform = goldPill.Rect;
        collector.onOneCurrencyMoved.AddListener(_ => counterCoinTransform.SimplePopUp(1.25f, 0.12f, 0f));
        collector.onMovementComplete.AddListener(() => pillTransform.SimplePopUp(1.12f, 0.3f, 0f));

        gold = goldText.Text;
        return panel;
    }

    /// <summary>The fan of multiplier zones with a label on each and the pointer turning about its foot.</summary>
    private static UIImage Dial(out UIRect pointer)
    {
        var dial = new UIImage("Dial")
        {
            Size = new Vector2(EconomyLook.DialWidth, EconomyLook.DialHeight),
            Sprite = EconomyLook.Dial,
            RaycastTarget = false,
        };
        // The turning centre, as a share of the picture from its bottom-left corner.
        var centre = new Vector2(EconomyLook.DialPivotX / EconomyLook.DialWidth, 1f - EconomyLook.DialPivotY / EconomyLook.DialHeight);
        float labelRadius = EconomyLook.DialOuter - 62f;
        foreach ((float angle, string label, Color colour) in ZoneLabels)
        {
            float rad = angle * MathF.PI / 180f;
            // Angles count anticlockwise from straight up. Zone 0 sits at (0, labelRadius); 10
            // degrees gives about (-0.17, 0.98) times the radius, left of the middle, and the same
            // angle tilts the label to stand along its radius. Mirrored zones share a name, such
            // as "Zone 2.5", so a search by name cannot tell them apart.
            dial.Children.Add(new UIText("Zone " + label, label)
            {
                Anchor = new UIAnchor(centre, centre, new Vector2(0.5f, 0.5f)),
                Size = new Vector2(90f, 64f),
                Position = new Vector2(-MathF.Sin(rad) * labelRadius, MathF.Cos(rad) * labelRadius),
                Rotation = angle,
                FontSize = 44f,
                Color = colour,
                Bold = true,
            });
        }
        // The pivot at the bottom middle is pinned to the dial's turning centre, so rotating this
        // small rect swings the whole picture inside it. Without that pivot the pointer would
        // drift off the centre as it turns.
        pointer = new UIRect("PointerRotator")
        {
            Anchor = new UIAnchor(centre, centre, new Vector2(0.5f, 0f)),
            Size = new Vector2(10f, 10f),
            Children =
            {
                new UIImage("Pointer")
                {
                    // The picture's pivot is 6% up its height, so a short tail hangs below the
                    // turning point.
                    Anchor = new UIAnchor(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0.06f)),
                    Size = new Vector2(EconomyLook.PointerWidth, EconomyLook.PointerHeight),
                    Sprite = EconomyLook.Pointer,
                    RaycastTarget = false,
                },
            },
        };
        dial.Children.Add(pointer);
        return dial;
    }

    /// <summary>
    /// Returns a new element each time, since each coin needs its own place in the pool. Coins
    /// ignore raycasts so that they do not take taps meant for the buttons beneath them.
    /// </summary>
    private static UIImage Coin() => new("Coin")
    {
        Anchor = UIAnchor.Center,
        Size = new Vector2(84f, 84f),
        Sprite = UITheme.Coin,
        RaycastTarget = false,
    };
}
