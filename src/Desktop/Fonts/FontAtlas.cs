using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// Draws and measures text with the shipped CJK font, rasterising only the characters the game has
/// asked for and adding new ones (a typed name) when they first appear. Characters the shipped font
/// lacks come from an installed font found through fontconfig, when there is one. Needs an open
/// window; a string drawn again is laid out from its cached codepoints without allocating.
/// </summary>
public sealed partial class FontAtlas : IGlyphMetrics, IDisposable
{
    /// <summary>The font file the game ships, relative to the executable's folder.</summary>
    public static readonly string ShippedFontPath = Path.Combine("content", "fonts", "WenQuanYiMicroHei.ttf");

    private const int MaxCachedRuns = 4096;
    private readonly List<FontFace> _faces = [];
    private readonly Dictionary<int, FontFace> _faceOf = [];
    private readonly Dictionary<int, float> _advance = [];
    private readonly Dictionary<string, TextRun> _runs = new(StringComparer.Ordinal);
    private readonly SystemFontLocator _fallback;
    private readonly HashSet<int> _askedFallback = [];
    private int _generation;

    /// <summary>
    /// Loads <paramref name="fontPath"/> (default: the shipped font) with ASCII, Latin-1 and the glyphs of
    /// <paramref name="texts"/>; characters it lacks are looked up with <paramref name="fallback"/> (default: fontconfig).
    /// </summary>
    public FontAtlas(IEnumerable<string>? texts = null, string? fontPath = null, int baseSize = 64, SystemFontLocator? fallback = null)
    {
        fontPath ??= Path.Combine(AppContext.BaseDirectory, ShippedFontPath);
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"The game's font is missing: {fontPath}", fontPath);
        }

        BaseSize = baseSize;
        _fallback = fallback ?? new SystemFontLocator();
        _faces.Add(new FontFace(fontPath, FontCoverage.TryLoad(fontPath)));
        for (int c = 0x20; c < 0x100; c++)
        {
            if (c is < 0x7F or >= 0xA0)
            {
                Assign(c);
            }
        }

        foreach (string text in texts ?? [])
        {
            foreach (int c in Codepoints.Of(text))
            {
                Assign(c);
            }
        }

        ReloadDirtyFaces();
    }

    /// <summary>The pixel size glyphs are rasterised at; drawing larger than this gets soft.</summary>
    public int BaseSize { get; }

    /// <summary>Extra space between glyphs, in pixels per pixel of font size.</summary>
    public float Spacing { get; set; }

    /// <summary>Distance between baselines, in multiples of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>The shipped font's Raylib atlas (for direct Raylib calls).</summary>
    public Font PrimaryFont => _faces[0].Font;

    /// <summary>The number of font files in use: the shipped one plus any fallbacks found so far.</summary>
    public int FaceCount => _faces.Count;

    /// <summary>True when <paramref name="codepoint"/> is drawn with a real glyph of some loaded font.</summary>
    public bool HasGlyph(int codepoint) => _faceOf.TryGetValue(codepoint, out FontFace? face) && face.Covers(codepoint);

    /// <summary>Makes sure every character of <paramref name="text"/> is rasterised; cheap once the text has been seen.</summary>
    public void Require(string text) => Run(text);

    public float Advance(int codepoint) => _advance.TryGetValue(codepoint, out float a) ? a : _advance['?'];

    public float LineHeight(float size) => size * LineSpacing;

    /// <summary>The size of the text's box at <paramref name="size"/> pixels ('\n' starts a new line).</summary>
    public Vector2 Measure(string text, float size)
    {
        int[] codepoints = Run(text).Codepoints;
        float widest = 0f;
        float width = 0f;
        int lines = 1;
        int inLine = 0;
        foreach (int c in codepoints)
        {
            if (c == '\n')
            {
                (widest, width, inLine) = (MathF.Max(widest, width), 0f, 0);
                lines++;
                continue;
            }

            width += Advance(c) * size + (inLine++ > 0 ? Spacing * size : 0f);
        }

        return new Vector2(MathF.Max(widest, width), size + (lines - 1) * LineHeight(size));
    }

    /// <summary>Draws the text with its top-left corner at <paramref name="position"/>.</summary>
    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        int[] codepoints = Run(text).Codepoints;
        DrawCodepoints(codepoints, 0, codepoints.Length, position, size, color);
    }

    /// <summary>The text broken into lines no wider than <paramref name="maxWidth"/>; the list is reused until the next call for this text.</summary>
    public IReadOnlyList<TextLine> Wrap(string text, float size, float maxWidth)
    {
        TextRun run = Run(text);
        if (run.LinesSize != size || run.LinesWidth != maxWidth || run.Generation != _generation)
        {
            TextWrapper.Wrap(run.Codepoints, this, size, Spacing * size, maxWidth, run.Lines);
            (run.LinesSize, run.LinesWidth, run.Generation) = (size, maxWidth, _generation);
        }

        return run.Lines;
    }

    /// <summary>Draws the text wrapped to <paramref name="maxWidth"/>, lines left-aligned from <paramref name="position"/>.</summary>
    public void DrawWrapped(string text, Vector2 position, float size, float maxWidth, Color color)
    {
        IReadOnlyList<TextLine> lines = Wrap(text, size, maxWidth);
        int[] codepoints = _runs[text].Codepoints;
        for (int i = 0; i < lines.Count; i++)
        {
            var at = new Vector2(position.X, position.Y + i * LineHeight(size));
            DrawCodepoints(codepoints, lines[i].Start, lines[i].Length, at, size, color);
        }
    }

    /// <summary>
    /// Draws the text inside a box: wrapped to its width when <paramref name="wrap"/> is set, each line placed by
    /// <paramref name="alignX"/> (0 left, 0.5 centre, 1 right) and the block by <paramref name="alignY"/> (0 top, 1 bottom).
    /// </summary>
    public void DrawInBox(string text, Vector2 topLeft, Vector2 boxSize, float size, float alignX, float alignY, bool wrap, Color color)
    {
        IReadOnlyList<TextLine> lines = Wrap(text, size, wrap ? boxSize.X : float.PositiveInfinity);
        int[] codepoints = _runs[text].Codepoints;
        float blockHeight = size + (lines.Count - 1) * LineHeight(size);
        float y = topLeft.Y + (boxSize.Y - blockHeight) * alignY;
        for (int i = 0; i < lines.Count; i++)
        {
            float x = topLeft.X + (boxSize.X - lines[i].Width) * alignX;
            DrawCodepoints(codepoints, lines[i].Start, lines[i].Length, new Vector2(x, y + i * LineHeight(size)), size, color);
        }
    }

    public void Dispose()
    {
        foreach (FontFace face in _faces)
        {
            face.Dispose();
        }

        _faces.Clear();
    }

    private void DrawCodepoints(int[] codepoints, int start, int length, Vector2 position, float size, Color color)
    {
        var pen = position;
        for (int i = start; i < start + length; i++)
        {
            int c = codepoints[i];
            if (c == '\n')
            {
                pen = new Vector2(position.X, pen.Y + LineHeight(size));
                continue;
            }

            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(_faceOf.GetValueOrDefault(c, _faces[0]).Font, c, pen, size, color);
            }

            pen.X += Advance(c) * size + Spacing * size;
        }
    }
}
