/*
 * Paints the ad layer over the game and passes left clicks to it. Draw and Click both take their
 * rectangles from Layout.Of, so what is seen and what reacts agree as long as both get the same
 * window size. Banners and MRECs are left to AdViewRenderer, which shares the font atlas; the
 * full-screen ad, the consent form and the toasts are drawn here, in that order from bottom to
 * top. Texts go through the atlas's Require before a frame draws: the fixed ones in the
 * constructor, product names and toasts at the start of Draw.
 */
using System.Globalization;
using Morphosaur.Desktop.Fonts;
using Morphosaur.Sdk.Ads.Consent;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using Raylib_cs;
using RlVector2 = System.Numerics.Vector2;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws what the ad services put over the game (banners and MRECs, a full-screen ad with its "广告" mark, countdown, close
/// button and reward line; the consent form; toasts) and turns clicks on it into the display model's actions.
/// </summary>
public sealed class AdOverlayRenderer
{
    /// <summary>
    /// Countdown texts indexed by the seconds left, built once so that drawing a frame makes no new
    /// strings.
    /// </summary>
    private static readonly string[] SecondsLeftTexts = BuildSecondsTexts();
    private static readonly Color Backdrop = new(18, 22, 36, 255);
    private static readonly Color Veil = new(0, 0, 0, 150);
    private static readonly Color Ink = new(255, 255, 255, 255);
    private static readonly Color SoftInk = new(255, 255, 255, 190);
    private static readonly Color Gold = new(255, 204, 64, 255);
    private static readonly Color Pill = new(20, 20, 20, 210);

    private readonly FontAtlas _font;
    private readonly AdViewRenderer _views;

    /// <summary>
    /// A new literal in one of the drawing methods needs an entry here too, or its glyphs may first
    /// be asked for in the middle of a frame. The last entry covers the whole countdown with ten
    /// digits, the space and the unit.
    /// </summary>
    private static readonly string[] FixedTexts =
    [
        "广告", "立即下载", "全新上线 · 免费畅玩", "好评如潮 · 立即体验", "已获得奖励", "现在关闭将失去奖励", "看完广告即可获得奖励",
        "隐私与广告", "同意", "不同意", "我们和合作伙伴会使用设备上的数据来展示个性化广告并衡量广告效果。你可以随时在设置中更改选择。", "0123456789 秒",
    ];

    public AdOverlayRenderer(FontAtlas font)
    {
        _font = font;
        // New glyphs rebuild the atlas texture; that must not happen halfway through a frame's drawing.
        foreach (string text in FixedTexts)
            _font.Require(text);
        // AdViewRenderer's constructor only stores the font, so its fixed texts are made ready
        // here.
        foreach (string text in AdViewRenderer.FixedTexts)
            _font.Require(text);
        _views = new AdViewRenderer(font);
    }

    /// <summary>Where the parts of the overlay sit in a window of the given size.</summary>
    public readonly record struct Layout(Rectangle Creative, Rectangle Close, Rectangle Cta, Rectangle ConsentCard, Rectangle Agree, Rectangle Decline)
    {
        public static Layout Of(int width, int height)
        {
            float w = width, h = height;
            // The panels follow the window's width and height separately, while buttons, margins
            // and text use this unit, the smaller ratio to 540 x 960. A 1080 x 1920 window gives
            // 2; a 1920 x 1080 window gives 1.125, so the close button is 72 pixels wide.
            float unit = MathF.Min(w / 540f, h / 960f);
            var creative = new Rectangle(w * 0.07f, h * 0.15f, w * 0.86f, h * 0.62f);
            float closeSize = 64f * unit;
            // Ends 82 units down, at most 0.086 of the height, so it never overlaps the creative,
            // which starts at 0.15.
            var close = new Rectangle(w - closeSize - 18f * unit, 18f * unit, closeSize, closeSize);
            // Click has no test for this button: it lies inside the creative, so a press on it
            // counts as a tap on the creative.
            var cta = new Rectangle(creative.X + creative.Width * 0.15f, creative.Y + creative.Height - 120f * unit, creative.Width * 0.7f, 84f * unit);
            var card = new Rectangle(w * 0.08f, h * 0.28f, w * 0.84f, h * 0.44f);
            float buttonY = card.Y + card.Height - 110f * unit;
            // The buttons take 6 to 47 and 53 to 94 percent of the card's width, so one click can
            // hit only one of them.
            var agree = new Rectangle(card.X + card.Width * 0.06f, buttonY, card.Width * 0.41f, 80f * unit);
            var decline = new Rectangle(card.X + card.Width * 0.53f, buttonY, card.Width * 0.41f, 80f * unit);
            return new Layout(creative, close, cta, card, agree, decline);
        }
    }

    /// <summary>
    /// Acts on the press of the left mouse button over the overlay. True while the overlay covers the
    /// game, so the game gets no input under a full-screen ad or the consent form.
    /// </summary>
    public static bool HandleInput(ServiceDisplay display, int width, int height)
    {
        // With the game still visible only banners and MRECs can take the click; the result is
        // true just when one of them did.
        if (!display.CoversGame)
            return Raylib.IsMouseButtonPressed(MouseButton.Left) && AdViewRenderer.Click(display, Raylib.GetMousePosition(), width, height);
        // Input stays blocked in frames without a press as well, or held keys and movement would
        // reach the covered game.
        if (!Raylib.IsMouseButtonPressed(MouseButton.Left))
            return true;
        Click(display, Raylib.GetMousePosition(), width, height);
        return true;
    }

    /// <summary>What a click at <paramref name="point"/> does: close, tap the creative, answer the consent form.</summary>
    public static void Click(ServiceDisplay display, RlVector2 point, int width, int height)
    {
        Layout layout = Layout.Of(width, height);
        ConsentFormView? form = display.ConsentForm;
        // The form is drawn above the ad, so it is asked first, and a click that misses both
        // buttons ends here instead of reaching the ad underneath.
        if (form is not null)
        {
            if (Raylib.CheckCollisionPointRec(point, layout.Agree))
                form.Agree();
            else if (Raylib.CheckCollisionPointRec(point, layout.Decline))
                form.Decline();
            return;
        }
        FullScreenAdView? ad = display.FullScreen;
        if (ad is null)
            return;
        // Until the ad may be closed, a click in this corner falls through to the creative's test,
        // misses it and does nothing.
        if (ad.CanClose && Raylib.CheckCollisionPointRec(point, layout.Close))
            ad.Close();
        else if (Raylib.CheckCollisionPointRec(point, layout.Creative))
            ad.TapCreative();
    }

    public void Draw(ServiceDisplay display, int width, int height)
    {
        Layout layout = Layout.Of(width, height);
        // The same formula as in Layout.Of; change both together, or texts and strokes no longer
        // fit their rectangles.
        float unit = MathF.Min(width / 540f, height / 960f);
        // Texts that may bring new glyphs are made ready before anything of this frame is drawn.
        if (display.FullScreen is FullScreenAdView shown)
            _font.Require(shown.Creative.Product);
        for (int i = 0; i < display.Toasts.Count; i++)
            _font.Require(display.Toasts[i].Text);
        _views.Prepare(display);
        // Banners and MRECs sit over the game and under a full-screen ad.
        _views.Draw(display, width, height);
        if (display.FullScreen is FullScreenAdView ad)
            DrawAd(ad, layout, width, height, unit);
        if (display.ConsentForm is not null)
            DrawConsent(layout, width, height, unit);
        // Drawn last, so toasts stay readable even over a full-screen ad or the consent form.
        DrawToasts(display.Toasts, width, height, unit);
    }

    private void DrawAd(FullScreenAdView ad, Layout l, int width, int height, float unit)
    {
        // The backdrop is opaque and hides the game, unlike the consent form's veil, which lets it
        // show through.
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        (Color main, Color light) = AdPalette.Of(ad.Creative.Product);
        Raylib.DrawRectangleRounded(l.Creative, 0.06f, 12, main);

        // The creative: a sun, a hill and the product's name, as a made-up store banner.
        float cx = l.Creative.X + l.Creative.Width * 0.5f;
        Raylib.DrawCircle((int)cx, (int)(l.Creative.Y + l.Creative.Height * 0.3f), l.Creative.Width * 0.2f, light);
        // Nothing clips the hills here. Their offsets and radii keep them inside sideways: this
        // one spans 0.02 to 0.62 of the creative's width, the next 0.49 to 0.99.
        Raylib.DrawCircle((int)(cx - l.Creative.Width * 0.18f), (int)(l.Creative.Y + l.Creative.Height * 0.62f), l.Creative.Width * 0.3f, AdPalette.Shade(main, 0.8f));
        Raylib.DrawCircle((int)(cx + l.Creative.Width * 0.24f), (int)(l.Creative.Y + l.Creative.Height * 0.66f), l.Creative.Width * 0.25f, AdPalette.Shade(main, 0.65f));
        Centered(ad.Creative.Product, cx, l.Creative.Y + l.Creative.Height * 0.42f, 58f * unit, Ink);
        Centered(ad.Network == "AdMob" ? "全新上线 · 免费畅玩" : "好评如潮 · 立即体验", cx, l.Creative.Y + l.Creative.Height * 0.53f, 28f * unit, SoftInk);
        Raylib.DrawRectangleRounded(l.Cta, 0.5f, 12, Gold);
        Centered("立即下载", cx, l.Cta.Y + l.Cta.Height * 0.5f, 36f * unit, new Color(60, 40, 0, 255));

        // The "ad" mark, the countdown and, once the network allows it, the close button.
        var mark = new Rectangle(18f * unit, 22f * unit, 74f * unit, 40f * unit);
        Raylib.DrawRectangleRounded(mark, 0.3f, 8, new Color(0, 0, 0, 140));
        Centered("广告", mark.X + mark.Width * 0.5f, mark.Y + mark.Height * 0.5f, 26f * unit, Ink);
        // Zero or less gives the empty text, so the countdown vanishes; anything above 120 shows
        // as 120.
        string left = SecondsLeftTexts[Math.Clamp(ad.SecondsLeft, 0, SecondsLeftTexts.Length - 1)];
        // The countdown is aligned by its right edge, 16 units left of the close button, so it
        // does not shift there when it loses a digit.
        float countX = l.Close.X - 16f * unit;
        Vector2Size size = Measure(left, 28f * unit);
        _font.DrawText(left, new RlVector2(countX - size.W, l.Close.Y + (l.Close.Height - size.H) * 0.5f), 28f * unit, SoftInk);
        // The same condition as in Click, so the button reacts only while it is visible.
        if (ad.CanClose)
        {
            Raylib.DrawCircle((int)(l.Close.X + l.Close.Width / 2), (int)(l.Close.Y + l.Close.Height / 2), l.Close.Width / 2, new Color(0, 0, 0, 170));
            float inset = l.Close.Width * 0.32f;
            Raylib.DrawLineEx(new RlVector2(l.Close.X + inset, l.Close.Y + inset), new RlVector2(l.Close.X + l.Close.Width - inset, l.Close.Y + l.Close.Height - inset), 5f * unit, Ink);
            Raylib.DrawLineEx(new RlVector2(l.Close.X + l.Close.Width - inset, l.Close.Y + inset), new RlVector2(l.Close.X + inset, l.Close.Y + l.Close.Height - inset), 5f * unit, Ink);
        }

        if (ad.IsRewarded)
        {
            // An earned reward wins over the other two states. An ad that can be closed before
            // that, with RewardEarned still false, warns that closing now loses the reward.
            string line = ad.RewardEarned ? "已获得奖励" : ad.CanClose ? "现在关闭将失去奖励" : "看完广告即可获得奖励";
            float y = l.Creative.Y + l.Creative.Height + 40f * unit;
            var strip = new Rectangle(l.Creative.X, y, l.Creative.Width, 64f * unit);
            Raylib.DrawRectangleRounded(strip, 0.5f, 10, ad.RewardEarned ? new Color(46, 160, 90, 230) : new Color(0, 0, 0, 150));
            Centered(line, strip.X + strip.Width * 0.5f, strip.Y + strip.Height * 0.5f, 30f * unit, ad.RewardEarned ? Ink : Gold);
        }
    }

    private void DrawConsent(Layout l, int width, int height, float unit)
    {
        Raylib.DrawRectangle(0, 0, width, height, Veil);
        Raylib.DrawRectangleRounded(l.ConsentCard, 0.08f, 12, new Color(250, 246, 236, 255));
        float cx = l.ConsentCard.X + l.ConsentCard.Width * 0.5f;
        Color text = new(50, 44, 36, 255);
        Centered("隐私与广告", cx, l.ConsentCard.Y + 60f * unit, 44f * unit, text);
        var body = new RlVector2(l.ConsentCard.X + 36f * unit, l.ConsentCard.Y + 110f * unit);
        // The wrap width leaves out 72 units, the 36-unit margin on both sides.
        _font.DrawWrapped("我们和合作伙伴会使用设备上的数据来展示个性化广告并衡量广告效果。你可以随时在设置中更改选择。", body, 28f * unit, l.ConsentCard.Width - 72f * unit, text);
        Raylib.DrawRectangleRounded(l.Agree, 0.5f, 10, new Color(64, 150, 80, 255));
        Centered("同意", l.Agree.X + l.Agree.Width * 0.5f, l.Agree.Y + l.Agree.Height * 0.5f, 34f * unit, Ink);
        Raylib.DrawRectangleRounded(l.Decline, 0.5f, 10, new Color(200, 190, 172, 255));
        Centered("不同意", l.Decline.X + l.Decline.Width * 0.5f, l.Decline.Y + l.Decline.Height * 0.5f, 34f * unit, text);
    }

    private void DrawToasts(IReadOnlyList<ToastView> toasts, int width, int height, float unit)
    {
        float y = height - 170f * unit;
        // Toasts stack upwards from 170 units above the bottom edge: the last in the list sits
        // lowest and earlier ones go above it.
        for (int i = toasts.Count - 1; i >= 0; i--)
        {
            float size = 26f * unit;
            Vector2Size text = Measure(toasts[i].Text, size);
            float w = MathF.Min(text.W + 48f * unit, width * 0.9f);
            // The 24 extra units of height are the 12 above and 12 below the text, matching the
            // offset the text is drawn with.
            var pill = new Rectangle((width - w) * 0.5f, y - text.H - 24f * unit, w, text.H + 24f * unit);
            Raylib.DrawRectangleRounded(pill, 0.5f, 10, Pill);
            _font.DrawText(toasts[i].Text, new RlVector2(pill.X + 24f * unit, pill.Y + 12f * unit), size, Ink);
            // y is the bottom edge of the next pill, 12 units above this one.
            y = pill.Y - 12f * unit;
        }
    }

    private void Centered(string text, float cx, float cy, float size, Color color)
    {
        Vector2Size s = Measure(text, size);
        _font.DrawText(text, new RlVector2(cx - s.W * 0.5f, cy - s.H * 0.5f), size, color);
    }

    private Vector2Size Measure(string text, float size)
    {
        var v = _font.Measure(text, size);
        return new Vector2Size(v.X, v.Y);
    }

    private static string[] BuildSecondsTexts()
    {
        // Indexes 0 to 120. DrawAd clamps to the array's length, so a longer countdown needs a
        // change only here.
        var texts = new string[121];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = i == 0 ? "" : i.ToString(CultureInfo.InvariantCulture) + " 秒";
        return texts;
    }

    private readonly record struct Vector2Size(float W, float H);
}
