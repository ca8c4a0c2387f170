using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene.AdScreens;

/// <summary>
/// The developer's ad test screen (F9 in the window, --ad-test at start): a card along the top with a
/// button for every ad operation and the two network switches, leaving the bottom free for the banner
/// and the MREC it brings up.
/// </summary>
public static class AdTestPanel
{
    private static readonly Color Admob = Color.FromBytes(66, 133, 244);
    private static readonly Color Applovin = Color.FromBytes(32, 160, 150);

    /// <summary>Builds the panel, closed, on a canvas above every other screen.</summary>
    public static UICanvas Build()
    {
        var canvas = new UICanvas("AdTestCanvas") { SortOrder = 60 };
        var panel = new UIRect("AdTestPanel") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero };
        AdTesting testing = panel.GameObject.AddComponent<AdTesting>();
        var card = new UIImage("Card") { Anchor = UIAnchor.Top, Size = new Vector2(1000f, 1080f), Position = new Vector2(0f, -40f), Color = new Color(0.08f, 0.09f, 0.14f, 0.92f) };
        card.Children.Add(new UIText("Title", "广告测试") { Anchor = UIAnchor.Top, Size = new Vector2(900f, 110f), Position = new Vector2(0f, -20f), FontSize = UITheme.HeadingSize, Bold = true, RaycastTarget = false });
        (string Label, Action Click, Color Colour)[] buttons =
        [
            ("显示横幅", testing.ShowBanner, UITheme.Play),
            ("隐藏横幅", testing.Hide, UITheme.Quiet),
            ("销毁横幅", testing.DestroyBanner, UITheme.Danger),
            ("插页广告", testing.ShowInterstitial, UITheme.Warm),
            ("显示 MREC", testing.ShowMrec, UITheme.Play),
            ("隐藏 MREC", testing.HideMrec, UITheme.Quiet),
            ("销毁 MREC", testing.DestroyMrec, UITheme.Danger),
            ("激励视频", testing.ShowRewarded, UITheme.Video),
            ("开屏广告", testing.ShowAppOpen, UITheme.Warm),
            ("关闭", () => panel.Active = false, UITheme.SoftInk),
            ("全部用 AdMob", testing.SwitchToAdmob, Admob),
            ("全部用 AppLovin", testing.SwitchToApplovin, Applovin),
        ];
        for (int i = 0; i < buttons.Length; i++)
        {
            (string label, Action click, Color colour) = buttons[i];
            UIButton button = UITheme.Button("AdTest" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), label, colour, new Vector2(440f, 130f), click);
            button.Anchor = UIAnchor.Top;
            button.LabelSize = UITheme.SmallSize + 4f;
            button.Position = new Vector2(i % 2 == 0 ? -235f : 235f, -160f - (i / 2) * 150f);
            card.Children.Add(button);
        }
        panel.Children.Add(card);
        canvas.Children.Add(panel);
        panel.Active = false;
        return canvas;
    }

    /// <summary>Opens the panel when it is closed and closes it when it is open; false when the scene has none.</summary>
    public static bool Toggle()
    {
        AdTesting? testing = EngineObject.FindObjectOfType<AdTesting>(includeInactive: true);
        if (testing == null)
            return false;
        testing.GameObject.SetActive(!testing.GameObject.ActiveSelf);
        return true;
    }

    /// <summary>Opens the panel.</summary>
    public static void Open()
    {
        AdTesting? testing = EngineObject.FindObjectOfType<AdTesting>(includeInactive: true);
        testing?.GameObject.SetActive(true);
    }
}
