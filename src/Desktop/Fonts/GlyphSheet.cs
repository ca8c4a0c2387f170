using Raylib_cs;

namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// One font's glyphs rasterised at one pixel size, packed row by row into textures. New glyphs are added
/// into free space; a full page gets a new page beside it, so nothing already rasterised is drawn again.
/// </summary>
internal sealed class GlyphSheet(int pixelSize) : IDisposable
{
    // A pixel of free space around each glyph, so smoothing never picks up a neighbour.
    private const int Padding = 1;

    private readonly List<Texture2D> _pages = [];
    private readonly Dictionary<int, GlyphSlot> _slots = [];
    private readonly int _pageSize = Math.Clamp((int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(pixelSize * 12)), 256, 2048);
    private byte[] _pixels = new byte[64 * 64 * 2];
    private int _penX, _penY, _rowHeight;

    public int PixelSize { get; } = pixelSize;

    public int PageCount => _pages.Count;

    public int Count => _slots.Count;

    public bool TryGet(int codepoint, out GlyphSlot slot) => _slots.TryGetValue(codepoint, out slot);

    public Texture2D Page(int index) => _pages[index];

    /// <summary>Rasterises the given codepoints (those not in the sheet yet) in one call and packs them in.</summary>
    public unsafe void Add(byte[] font, List<int> codepoints)
    {
        if (codepoints.Count == 0)
        {
            return;
        }

        Span<int> asked = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(codepoints);
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* list = asked)
        {
            glyphs = Raylib.LoadFontData(data, font.Length, PixelSize, list, asked.Length, FontType.Default);
        }

        for (int i = 0; i < asked.Length; i++)
        {
            _slots[asked[i]] = glyphs is null ? new GlyphSlot(-1, default, 0, 0) : Pack(glyphs[i]);
        }

        if (glyphs is not null)
        {
            Raylib.UnloadFontData(glyphs, asked.Length);
        }
    }

    public void Dispose()
    {
        foreach (Texture2D page in _pages)
        {
            Raylib.UnloadTexture(page);
        }

        _pages.Clear();
        _slots.Clear();
    }

    private unsafe GlyphSlot Pack(GlyphInfo glyph)
    {
        int w = glyph.Image.Width, h = glyph.Image.Height;
        if (w <= 0 || h <= 0 || glyph.Image.Data is null || w + 2 * Padding > _pageSize || h + 2 * Padding > _pageSize)
        {
            return new GlyphSlot(-1, default, glyph.OffsetX, glyph.OffsetY);
        }

        if (_pages.Count == 0 || _penX + w + 2 * Padding > _pageSize)
        {
            (_penX, _penY, _rowHeight) = (0, _penY + _rowHeight, 0);
        }

        if (_pages.Count == 0 || _penY + h + 2 * Padding > _pageSize)
        {
            _pages.Add(NewPage());
            (_penX, _penY, _rowHeight) = (0, 0, 0);
        }

        // The rasteriser gives coverage bytes; the page holds white with that coverage as alpha.
        if (_pixels.Length < w * h * 2)
        {
            _pixels = new byte[w * h * 2];
        }

        byte* coverage = (byte*)glyph.Image.Data;
        for (int p = 0; p < w * h; p++)
        {
            _pixels[p * 2] = 255;
            _pixels[p * 2 + 1] = coverage[p];
        }

        var source = new Rectangle(_penX + Padding, _penY + Padding, w, h);
        int page = _pages.Count - 1;
        Raylib.UpdateTextureRec(_pages[page], source, new ReadOnlySpan<byte>(_pixels, 0, w * h * 2));
        _penX += w + 2 * Padding;
        _rowHeight = Math.Max(_rowHeight, h + 2 * Padding);
        return new GlyphSlot(page, source, glyph.OffsetX, glyph.OffsetY);
    }

    private Texture2D NewPage()
    {
        Image blank = Raylib.GenImageColor(_pageSize, _pageSize, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref blank, PixelFormat.UncompressedGrayAlpha);
        Texture2D page = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        return page;
    }
}
