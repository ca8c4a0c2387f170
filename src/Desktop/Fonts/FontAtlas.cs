using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// Draws and measures text with the shipped CJK font. Glyphs are rasterised at the size they are drawn
/// (sizes grouped in steps of a few percent), the first time each is drawn at that size, and added to that
/// size's sheet without redoing the others, so text stays sharp at any window size. A host that calls
/// <see cref="BeginFrame"/> spreads the rasterising of many new characters (a long typed name) over frames.
/// Characters the shipped font lacks come from an installed font that fontconfig names, asked once in the
/// background. Measuring needs no window; drawing does. A string drawn again is laid out from its cached
/// codepoints without allocating.
/// </summary>
public sealed partial class FontAtlas : IGlyphMetrics, IDisposable
{
    /// <summary>The font file the game ships, relative to the executable's folder.</summary>
    public static readonly string ShippedFontPath = Path.Combine("content", "fonts", "WenQuanYiMicroHei.ttf");

    /// <summary>The smallest size text is drawn at, in pixels: smaller requests (a small window) are drawn at this size.</summary>
    public const float DefaultMinimumSize = 14f;

    /// <summary>How many new glyphs are rasterised per frame once <see cref="BeginFrame"/> is called.</summary>
    public const int GlyphsPerFrame = 96;

    private const int MaxCachedRuns = 4096;
    private readonly List<FontFace> _faces = [];
    private readonly Dictionary<int, FontFace?> _faceOf = [];
    private readonly HashSet<int> _waitingForFallback = [];
    private readonly Dictionary<string, TextRun> _runs = new(StringComparer.Ordinal);
    private readonly SystemFontLocator _fallback;
    private int _generation;
    private int _budget = int.MaxValue;

    /// <summary>
    /// Loads <paramref name="fontPath"/> (default: the shipped font) and looks up the characters of <paramref name="texts"/>;
    /// characters it lacks are looked up with <paramref name="fallback"/> (default: fontconfig, asked in the background).
    /// </summary>
    public FontAtlas(IEnumerable<string>? texts = null, string? fontPath = null, SystemFontLocator? fallback = null)
    {
        fontPath ??= Path.Combine(AppContext.BaseDirectory, ShippedFontPath);
        if (!File.Exists(fontPath))
        {
            throw new FileNotFoundException($"The game's font is missing: {fontPath}", fontPath);
        }

        _faces.Add(FontFace.TryLoad(fontPath) ?? throw new InvalidDataException($"The game's font cannot be read as a font: {fontPath}"));
        _fallback = fallback ?? new SystemFontLocator();
        foreach (string text in texts ?? [])
        {
            Require(text);
        }
    }

    /// <summary>Extra space between glyphs, in pixels per pixel of font size.</summary>
    public float Spacing { get; set; }

    /// <summary>Distance between baselines, in multiples of the font size.</summary>
    public float LineSpacing { get; set; } = 1.25f;

    /// <summary>The smallest size drawn and measured, in pixels (see <see cref="DefaultMinimumSize"/>).</summary>
    public float MinimumSize { get; set; } = DefaultMinimumSize;

    /// <summary>The number of font files in use: the shipped one plus any fallbacks found so far.</summary>
    public int FaceCount => _faces.Count;

    /// <summary>Characters seen that wait for the installed fonts' listing to learn which font draws them.</summary>
    public int WaitingForFallback => _waitingForFallback.Count;

    /// <summary>Glyphs rasterised so far, over every font and size.</summary>
    public int GlyphsRasterised { get; private set; }

    /// <summary>Textures holding rasterised glyphs, over every font and size.</summary>
    public int PageCount
    {
        get
        {
            int pages = 0;
            foreach (FontFace face in _faces)
            {
                foreach (GlyphSheet sheet in face.Sheets)
                {
                    pages += sheet.PageCount;
                }
            }

            return pages;
        }
    }

    /// <summary>True when <paramref name="codepoint"/> is drawn with a real glyph of some loaded font.</summary>
    public bool HasGlyph(int codepoint) => _faceOf.TryGetValue(codepoint, out FontFace? face) && face is not null;

    /// <summary>Looks up which font draws each character of <paramref name="text"/>; cheap once the text has been seen.</summary>
    public void Require(string text) => Run(text);

    /// <summary>
    /// Starts a frame: resets the frame's share of new glyphs, and takes in the installed fonts' listing once
    /// it has arrived, for characters that were waiting for it.
    /// </summary>
    public void BeginFrame()
    {
        _budget = GlyphsPerFrame;
        if (_waitingForFallback.Count == 0 || !_fallback.IsReady)
        {
            return;
        }

        foreach (int c in _waitingForFallback)
        {
            _faceOf[c] = FindFallback(c);
        }

        _waitingForFallback.Clear();
        _generation++;
    }

    public float Advance(int codepoint)
    {
        if (_faceOf.TryGetValue(codepoint, out FontFace? face) && face is not null)
        {
            return face.UnitAdvance(codepoint);
        }

        return _faces[0].UnitAdvance('?');
    }

    public float LineHeight(float size) => Legible(size) * LineSpacing;

    /// <summary>The size of the text's box at <paramref name="size"/> pixels ('\n' starts a new line).</summary>
    public Vector2 Measure(string text, float size)
    {
        size = Legible(size);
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
        DrawCodepoints(codepoints, 0, codepoints.Length, position, Legible(size), color);
    }

    /// <summary>The text broken into lines no wider than <paramref name="maxWidth"/>; the list is reused until the next call for this text.</summary>
    public IReadOnlyList<TextLine> Wrap(string text, float size, float maxWidth)
    {
        size = Legible(size);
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
        size = Legible(size);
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
        size = Legible(size);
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

    private float Legible(float size) => MathF.Max(size, MinimumSize);
}
