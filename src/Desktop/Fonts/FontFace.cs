using Raylib_cs;

namespace Morphosaur.Desktop.Fonts;

/// <summary>One font file and the glyphs of it that are rasterised into its Raylib atlas.</summary>
internal sealed class FontFace(string path, FontCoverage? coverage) : IDisposable
{
    private readonly SortedSet<int> _codepoints = [];

    public string Path { get; } = path;
    public FontCoverage? Coverage { get; } = coverage;
    public Font Font { get; private set; }
    public bool IsLoaded { get; private set; }
    public bool IsDirty { get; private set; }

    public bool Covers(int codepoint) => Coverage?.Contains(codepoint) ?? codepoint < 0x100;

    public void Add(int codepoint) => IsDirty |= _codepoints.Add(codepoint);

    /// <summary>Rasterises every glyph asked for so far; the old atlas is released.</summary>
    public void Reload(int baseSize)
    {
        if (IsLoaded)
        {
            Raylib.UnloadFont(Font);
        }

        int[] codepoints = [.. _codepoints];
        Font = Raylib.LoadFontEx(Path, baseSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        IsLoaded = true;
        IsDirty = false;
    }

    public IEnumerable<int> Codepoints => _codepoints;

    /// <summary>The pen advance of a glyph at size 1, as Raylib's own text drawing computes it.</summary>
    public unsafe float UnitAdvance(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        GlyphInfo glyph = Font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        return advance / Font.BaseSize;
    }

    public void Dispose()
    {
        if (IsLoaded)
        {
            Raylib.UnloadFont(Font);
            IsLoaded = false;
        }
    }
}
