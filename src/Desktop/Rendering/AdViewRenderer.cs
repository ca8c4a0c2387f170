using Morphosaur.Desktop.Fonts;
using Morphosaur.Sdk.Ads.Simulation;
using Morphosaur.Sdk.Simulation;
using Raylib_cs;
using Canvas = Morphosaur.Engine.Canvas;
using RlVector2 = System.Numerics.Vector2;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws the banners and MRECs on the services' display inside the portrait frame the game's UI uses (a
/// made-up store creative with its "广告" mark, a collapsible banner with its collapse tab) and turns
/// clicks on them into the views' actions.
/// </summary>
public sealed class AdViewRenderer
{
    /// <summary>Texts the views draw besides the products' names.</summary>
    public static readonly string[] FixedTexts = ["广告", "立即下载", "收起", "下载", "免费畅玩"];

    private static readonly Color Strip = new(250, 250, 252, 255);
    private static readonly Color Edge = new(0, 0, 0, 60);
    private static readonly Color Ink = new(40, 40, 48, 255);
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Cta = new(66, 133, 244, 255);
    private static readonly Color MarkBack = new(255, 204, 64, 255);

    private readonly FontAtlas _font;

    public AdViewRenderer(FontAtlas font) => _font = font;

    /// <summary>The portrait frame of a window: the game's reference area fitted and centred, where the ads sit.</summary>
    public static Rectangle FrameOf(int width, int height)
    {
        float s = Canvas.ScaleFactorFor(width, height);
        float w = Canvas.ReferenceResolution.X * s, h = Canvas.ReferenceResolution.Y * s;
        return new Rectangle((width - w) * 0.5f, (height - h) * 0.5f, w, h);
    }

    /// <summary>Where <paramref name="view"/> is drawn in a window of the given size.</summary>
    public static Rectangle RectOf(OnScreenAdView view, int width, int height)
    {
        Rectangle frame = FrameOf(width, height);
        (float x, float y, float w, float h) = AdViewLayout.RectOf(view, frame.X, frame.Y, frame.Width, frame.Height, AdViewLayout.Density((int)frame.Height));
        return new Rectangle(x, y, w, h);
    }

    /// <summary>The collapse tab of an open collapsible banner, on its top edge at the right.</summary>
    public static Rectangle CollapseTabOf(Rectangle view, float unit) => new(view.X + view.Width - 150f * unit, view.Y - 44f * unit, 150f * unit, 44f * unit);

    /// <summary>
    /// Acts on a click at <paramref name="point"/>: the collapse tab collapses, the creative is tapped.
    /// True when the click landed on a view (the game underneath does not get it).
    /// </summary>
    public static bool Click(ServiceDisplay display, RlVector2 point, int width, int height)
    {
        float unit = Unit(width, height);
        IReadOnlyList<OnScreenAdView> views = display.AdViews;
        for (int i = views.Count - 1; i >= 0; i--)
        {
            OnScreenAdView view = views[i];
            if (!view.OnScreen)
                continue;
            Rectangle rect = RectOf(view, width, height);
            if (view.Kind == AdViewKind.Collapsible && view.Expanded && Raylib.CheckCollisionPointRec(point, CollapseTabOf(rect, unit)))
            {
                view.Collapse();
                return true;
            }
            if (Raylib.CheckCollisionPointRec(point, rect))
            {
                view.TapCreative();
                return true;
            }
        }
        return false;
    }

    public void Draw(ServiceDisplay display, int width, int height)
    {
        float unit = Unit(width, height);
        IReadOnlyList<OnScreenAdView> views = display.AdViews;
        for (int i = 0; i < views.Count; i++)
        {
            OnScreenAdView view = views[i];
            if (!view.OnScreen)
                continue;
            Rectangle rect = RectOf(view, width, height);
            if (view.Kind == AdViewKind.Mrec || view.Expanded)
                DrawBox(view, rect, unit);
            else
                DrawStrip(view, rect, unit);
            if (view.Kind == AdViewKind.Collapsible && view.Expanded)
                DrawCollapseTab(CollapseTabOf(rect, unit), unit);
        }
    }

    /// <summary>Makes the views' texts ready before anything of the frame is drawn (new glyphs rebuild the atlas).</summary>
    public void Prepare(ServiceDisplay display)
    {
        IReadOnlyList<OnScreenAdView> views = display.AdViews;
        for (int i = 0; i < views.Count; i++)
        {
            if (views[i].Creative is LoadedCreative creative)
                _font.Require(creative.Product);
        }
    }

    // A banner strip: the product's tile on the left, its name, and the download button on the right.
    private void DrawStrip(OnScreenAdView view, Rectangle r, float unit)
    {
        LoadedCreative creative = view.Creative!;
        (Color main, Color light) = AdPalette.Of(creative.Product);
        Raylib.DrawRectangleRec(r, Strip);
        Raylib.DrawRectangle((int)r.X, (int)r.Y, (int)r.Width, Math.Max(1, (int)(2f * unit)), Edge);
        float pad = r.Height * 0.14f;
        var tile = new Rectangle(r.X + pad, r.Y + pad, r.Height - 2f * pad, r.Height - 2f * pad);
        Raylib.DrawRectangleRounded(tile, 0.3f, 8, main);
        Raylib.DrawCircle((int)(tile.X + tile.Width * 0.5f), (int)(tile.Y + tile.Height * 0.42f), tile.Width * 0.24f, light);
        float text = MathF.Min(r.Height * 0.34f, 34f * unit);
        _font.DrawText(creative.Product, new RlVector2(tile.X + tile.Width + pad, r.Y + r.Height * 0.18f), text, Ink);
        _font.DrawText("免费畅玩", new RlVector2(tile.X + tile.Width + pad, r.Y + r.Height * 0.18f + text * 1.15f), text * 0.7f, new Color(110, 110, 120, 255));
        var cta = new Rectangle(r.X + r.Width - r.Height * 2.1f - pad, r.Y + r.Height * 0.22f, r.Height * 2.1f, r.Height * 0.56f);
        Raylib.DrawRectangleRounded(cta, 0.5f, 8, Cta);
        Centered("下载", cta.X + cta.Width * 0.5f, cta.Y + cta.Height * 0.5f, cta.Height * 0.55f, White);
        Mark(r.X, r.Y, unit);
    }

    // An MREC, or a collapsible banner opened tall: a picture with the product's name and a download button.
    private void DrawBox(OnScreenAdView view, Rectangle r, float unit)
    {
        LoadedCreative creative = view.Creative!;
        (Color main, Color light) = AdPalette.Of(creative.Product);
        Raylib.DrawRectangleRec(new Rectangle(r.X - 2f * unit, r.Y - 2f * unit, r.Width + 4f * unit, r.Height + 4f * unit), Edge);
        Raylib.DrawRectangleRec(r, main);
        // The picture's hills stay inside the box.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        float cx = r.X + r.Width * 0.5f;
        Raylib.DrawCircle((int)(cx + r.Width * 0.22f), (int)(r.Y + r.Height * 0.28f), r.Height * 0.14f, light);
        Raylib.DrawCircle((int)(cx - r.Width * 0.25f), (int)(r.Y + r.Height * 0.95f), r.Width * 0.4f, AdPalette.Shade(main, 0.8f));
        Raylib.DrawCircle((int)(cx + r.Width * 0.3f), (int)(r.Y + r.Height * 1.0f), r.Width * 0.33f, AdPalette.Shade(main, 0.65f));
        Raylib.EndScissorMode();
        Centered(creative.Product, cx, r.Y + r.Height * 0.42f, MathF.Min(r.Height * 0.15f, 52f * unit), White);
        var cta = new Rectangle(cx - r.Width * 0.3f, r.Y + r.Height * 0.66f, r.Width * 0.6f, r.Height * 0.17f);
        Raylib.DrawRectangleRounded(cta, 0.5f, 10, MarkBack);
        Centered("立即下载", cx, cta.Y + cta.Height * 0.5f, cta.Height * 0.5f, new Color(60, 40, 0, 255));
        Mark(r.X, r.Y, unit);
    }

    private void DrawCollapseTab(Rectangle tab, float unit)
    {
        Raylib.DrawRectangleRounded(tab, 0.4f, 8, new Color(30, 30, 36, 230));
        Centered("收起", tab.X + tab.Width * 0.5f, tab.Y + tab.Height * 0.5f, 26f * unit, White);
    }

    // The small "ad" mark in a view's top-left corner, as the networks require.
    private void Mark(float x, float y, float unit)
    {
        var mark = new Rectangle(x, y, 44f * unit, 26f * unit);
        Raylib.DrawRectangleRec(mark, MarkBack);
        Centered("广告", mark.X + mark.Width * 0.5f, mark.Y + mark.Height * 0.5f, 20f * unit, Ink);
    }

    private void Centered(string text, float cx, float cy, float size, Color color)
    {
        RlVector2 s = _font.Measure(text, size);
        _font.DrawText(text, new RlVector2(cx - s.X * 0.5f, cy - s.Y * 0.5f), size, color);
    }

    private static float Unit(int width, int height) => MathF.Min(width / 540f, height / 960f);
}
