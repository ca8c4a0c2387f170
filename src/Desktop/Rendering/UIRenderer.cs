using System.Runtime.InteropServices;
using Morphosaur.Desktop.Fonts;
using Morphosaur.Engine;
using Raylib_cs;
using RlVector2 = System.Numerics.Vector2;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws the UI draw list over the 3D scene: images with their registered picture (tinted, filled), or as
/// rounded panels of their colour when they name none, and texts with the game font, in the toolkit's order so
/// the last sibling is on top.
/// </summary>
public sealed class UIRenderer : IDisposable
{
    private readonly List<UIDrawItem> _items = new(256);
    private readonly HashSet<string> _missingReported = new(StringComparer.Ordinal);
    private bool _collected;
    private int _firstShown;

    public UIRenderer(FontAtlas font, SpriteRegistry? sprites = null)
    {
        Font = font;
        Sprites = sprites ?? new SpriteRegistry();
    }

    public FontAtlas Font { get; }

    /// <summary>The pictures images are drawn with, by sprite name; owned by this renderer.</summary>
    public SpriteRegistry Sprites { get; }

    public int ItemsDrawn { get; private set; }

    /// <summary>
    /// Collects the frame's draw list ahead of drawing it; true when a plain opaque panel covers the whole
    /// <paramref name="width"/> × <paramref name="height"/> window (a loading screen), so nothing under it shows
    /// and the scene need not be drawn. <see cref="Draw"/> then draws from that panel up.
    /// </summary>
    public bool Collect(EngineRuntime runtime, int width, int height)
    {
        runtime.UI.CollectDrawList(_items);
        _collected = true;
        _firstShown = 0;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (CoversWindow(in CollectionsMarshal.AsSpan(_items)[i], width, height))
            {
                _firstShown = i;
                return true;
            }
        }
        return false;
    }

    public void Draw(EngineRuntime runtime)
    {
        Font.BeginFrame();
        if (!_collected)
            Collect(runtime, Screen.Width, Screen.Height);
        _collected = false;
        // Names float over the scene, so they are hidden with it.
        if (_firstShown == 0)
            DrawWorldLabels(runtime);
        ItemsDrawn = _items.Count - _firstShown;
        for (int i = _firstShown; i < _items.Count; i++)
        {
            UIDrawItem item = _items[i];
            if (item.Kind == UIDrawKind.Image)
                DrawImage(in item, runtime);
            else
                DrawText(in item);
        }
    }

    /// <summary>Where the scene drew each racer this frame; with it, names sit just over the heads in the racers' accents.</summary>
    public RacerMarks? Racers { get; set; }

    /// <summary>
    /// Texts that float in the world (racers' names), placed through the scene's camera: just above the
    /// racer's head as drawn, kept inside the screen, and faded where they would cover another racer.
    /// </summary>
    private void DrawWorldLabels(EngineRuntime runtime)
    {
        IReadOnlyList<Component> custom = runtime.Visuals.Custom;
        Camera? camera = runtime.Visuals.ViewCamera;
        if (camera is null)
            return;
        float scale = Canvas.ScaleFactorFor(Screen.Width, Screen.Height);
        for (int i = 0; i < custom.Count; i++)
        {
            if (custom[i] is not WorldLabel label || !label.IsActiveAndEnabled || label.Text is not Text text || text.Content.Length == 0)
                continue;
            RacerMarks.Mark mark = default;
            bool marked = Racers is not null && Racers.TryGet(label.Transform.Root, out mark);
            Vector3 anchor = marked ? mark.HeadTop + new Vector3(0f, mark.Watched ? 1.35f : 0.3f, 0f) : label.Transform.Position;
            Vector3 at = camera.WorldToScreenPoint(anchor);
            if (at.Z <= 0f)
                continue;
            float size = text.FontSize * scale * (marked ? 0.8f : 1f);
            RlVector2 box = Font.Measure(text.Content, size);
            var topLeft = new RlVector2(at.X - box.X * 0.5f, at.Y - box.Y * 0.5f);
            Raylib_cs.Color color = SceneRenderer.ToRaylib(text.Color);
            if (marked)
            {
                topLeft.Y = at.Y - box.Y;
                float margin = 6f * scale;
                topLeft.X = Math.Clamp(topLeft.X, margin, MathF.Max(margin, Screen.Width - box.X - margin));
                topLeft.Y = Math.Clamp(topLeft.Y, margin, MathF.Max(margin, Screen.Height - box.Y - margin));
                float alpha = mark.Watched ? 1f : CoverFade(camera, label.Transform.Root, topLeft, box, at.Z);
                color = SceneRenderer.ToRaylib(mark.Accent.WithAlpha(alpha));
            }
            Font.DrawText(text.Content, topLeft + new RlVector2(2f, 2f), size, new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(140 * color.A / 255)));
            Font.DrawText(text.Content, topLeft, size, color);
        }
    }

    /// <summary>How much of a name shows: faint where its box lies over a racer nearer the eye, whole otherwise.</summary>
    private float CoverFade(Camera camera, Morphosaur.Engine.Transform owner, RlVector2 topLeft, RlVector2 box, float depth)
    {
        foreach (KeyValuePair<Morphosaur.Engine.Transform, RacerMarks.Mark> other in Racers!)
        {
            if (ReferenceEquals(other.Key, owner) || other.Value.Frame != Racers!.Frame)
                continue;
            Vector3 head = camera.WorldToScreenPoint(other.Value.HeadTop);
            Vector3 feet = camera.WorldToScreenPoint(other.Key.Position);
            if (head.Z <= 0f || head.Z > depth)
                continue;
            float top = MathF.Min(head.Y, feet.Y);
            float bottom = MathF.Max(head.Y, feet.Y);
            float halfWidth = 0.35f * (bottom - top) + 8f;
            bool overlaps = topLeft.X < head.X + halfWidth && topLeft.X + box.X > head.X - halfWidth
                && topLeft.Y < bottom && topLeft.Y + box.Y > top;
            if (overlaps)
                return 0.3f;
        }
        return 1f;
    }

    private void DrawImage(in UIDrawItem item, EngineRuntime runtime)
    {
        Raylib_cs.Color color = SceneRenderer.ToRaylib(item.Color);
        if (item.Sprite is Sprite sprite)
        {
            if (Sprites.TryGet(sprite.Name, out OffscreenPicture picture))
            {
                if (PressablePictures.Contains(sprite.Name) && item.ImageType == ImageType.Simple && MathF.Abs(item.Rotation) <= 0.01f
                    && item.Graphic.GameObject.GetComponent<Button>() is Button pictured)
                    DrawPressable(in item, picture, color, pictured.IsPointerDown && pictured.IsInteractable());
                else
                    SpriteDrawer.Draw(in item, picture, color);
                return;
            }
            // Once per name: a picture the host never painted shows as a box of the image's colour.
            if (_missingReported.Add(sprite.Name))
                runtime.Log.Warning($"No picture is registered for the sprite '{sprite.Name}'; it is drawn as a plain box.");
        }
        Rect r = item.ScreenRect;
        if (item.ImageType == ImageType.Filled)
        {
            DrawFilled(in item, color);
            return;
        }
        if (MathF.Abs(item.Rotation) > 0.01f)
        {
            var dest = new Rectangle(item.ScreenPivot.X, item.ScreenPivot.Y, r.Width, r.Height);
            var origin = new RlVector2(item.ScreenPivot.X - r.X, item.ScreenPivot.Y - r.Y);
            Raylib.DrawRectanglePro(dest, origin, item.Rotation, color);
            return;
        }
        if (item.Graphic is Morphosaur.Engine.Image && item.Graphic.GameObject.GetComponent<Button>() is Button button)
        {
            DrawPressable(r, color, button.IsPointerDown && button.IsInteractable());
            return;
        }
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), Roundness(r.Width, r.Height), 8, color);
    }

    /// <summary>Whether the item is a plain opaque box (drawn as a rounded rectangle) that leaves no pixel of the window uncovered, its rounded corners included.</summary>
    private static bool CoversWindow(in UIDrawItem item, int width, int height)
    {
        if (item.Kind != UIDrawKind.Image || item.Sprite is not null || item.ImageType == ImageType.Filled
            || item.Color.A < 1f || MathF.Abs(item.Rotation) > 0.01f)
            return false;
        Rect r = item.ScreenRect;
        // Raylib rounds each corner with a radius of half the roundness times the shorter side.
        float corner = Roundness(r.Width, r.Height) * MathF.Min(r.Width, r.Height) * 0.5f;
        float left = r.X, top = r.Y, right = r.X + r.Width, bottom = r.Y + r.Height;
        bool covers = (left + corner <= 0f && right - corner >= width && top <= 0f && bottom >= height)
            || (left <= 0f && right >= width && top + corner <= 0f && bottom - corner >= height);
        // A button is drawn with its lip and press, not as a plain box.
        return covers && item.Graphic.GameObject.GetComponent<Button>() is null;
    }

    private static float Roundness(float width, float height)
    {
        float shortSide = MathF.Min(width, height);
        return shortSide > 8f ? MathF.Min(0.35f, 24f / shortSide) : 0f;
    }

    /// <summary>Backing pictures that, under a button, get the same lip and press as a plain button.</summary>
    public HashSet<string> PressablePictures { get; } = new(StringComparer.Ordinal);

    /// <summary>A button on a backing picture: the picture in a darker tint as the lip, the face over it, sinking when held.</summary>
    private static void DrawPressable(in UIDrawItem item, OffscreenPicture picture, Raylib_cs.Color color, bool pressed)
    {
        Rect r = item.ScreenRect;
        float lip = Math.Clamp(r.Height * 0.08f, 3f, 12f);
        float sink = pressed ? lip * 0.7f : 0f;
        UIDrawItem part = item;
        part.ScreenRect = new Rect(r.X, r.Y + sink, r.Width, r.Height - sink);
        part.ScreenPivot = new Vector2(part.ScreenRect.X, part.ScreenRect.Y);
        SpriteDrawer.Draw(in part, picture, Darker(color));
        part.ScreenRect = new Rect(r.X, r.Y + sink, r.Width, r.Height - lip);
        part.ScreenPivot = new Vector2(part.ScreenRect.X, part.ScreenRect.Y);
        SpriteDrawer.Draw(in part, picture, color);
    }

    private static Raylib_cs.Color Darker(Raylib_cs.Color color) =>
        new((byte)(color.R * 0.68f), (byte)(color.G * 0.68f), (byte)(color.B * 0.68f), color.A);

    /// <summary>
    /// A plain button as something to press: a face in its colour over a darker lip along its bottom, with a
    /// faint gloss on top; held down, the face sinks onto the lip. Only the drawing moves, never the hit area.
    /// </summary>
    private static void DrawPressable(Rect r, Raylib_cs.Color color, bool pressed)
    {
        float lip = Math.Clamp(r.Height * 0.08f, 3f, 12f);
        float sink = pressed ? lip * 0.7f : 0f;
        float roundness = Roundness(r.Width, r.Height - lip);
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y + sink, r.Width, r.Height - sink), roundness, 8, Darker(color));
        var face = new Rectangle(r.X, r.Y + sink, r.Width, r.Height - lip);
        Raylib.DrawRectangleRounded(face, roundness, 8, color);
        float inset = MathF.Min(face.Height, face.Width) * 0.12f;
        var gloss = new Rectangle(face.X + inset, face.Y + inset * 0.5f, face.Width - 2f * inset, face.Height * 0.32f);
        if (gloss.Width > 4f && gloss.Height > 4f)
            Raylib.DrawRectangleRounded(gloss, 1f, 8, new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)(color.A * 0.13f)));
    }

    private static void DrawFilled(in UIDrawItem item, Raylib_cs.Color color)
    {
        Rect r = item.ScreenRect;
        float fill = Mathf.Clamp01(item.FillAmount);
        switch (item.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = r.Width * fill;
                    float x = item.FillOrigin == 1 ? r.X + r.Width - w : r.X;
                    Raylib.DrawRectangleRec(new Rectangle(x, r.Y, w, r.Height), color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float h = r.Height * fill;
                    float y = item.FillOrigin == 1 ? r.Y : r.Y + r.Height - h;
                    Raylib.DrawRectangleRec(new Rectangle(r.X, y, r.Width, h), color);
                    break;
                }
            default:
                {
                    // Origin 0 bottom, 1 right, 2 top, 3 left; on screen (y down) growing angles turn clockwise.
                    float start = item.FillOrigin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
                    float sweep = 360f * fill;
                    float from = item.FillClockwise ? start : start - sweep;
                    var centre = new RlVector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
                    Raylib.DrawCircleSector(centre, MathF.Min(r.Width, r.Height) * 0.5f, from, from + sweep, 48, color);
                    break;
                }
        }
    }

    private void DrawText(in UIDrawItem item)
    {
        if (string.IsNullOrEmpty(item.Text))
            return;
        Rect r = item.ScreenRect;
        (float ax, float ay) = Align(item.Alignment);
        var topLeft = new RlVector2(r.X, r.Y);
        var box = new RlVector2(r.Width, r.Height);
        Raylib_cs.Color color = SceneRenderer.ToRaylib(item.Color);
        bool wrap = item.Wrap == HorizontalWrapMode.Wrap;
        if (item.Bold)
            Font.DrawInBox(item.Text, topLeft + new RlVector2(1.5f, 0f), box, item.FontSize, ax, ay, wrap, color);
        Font.DrawInBox(item.Text, topLeft, box, item.FontSize, ax, ay, wrap, color);
    }

    private static (float X, float Y) Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };

    public void Dispose()
    {
        Sprites.Dispose();
        Font.Dispose();
    }
}
