using Raylib_cs;

namespace Morphosaur.Desktop.Fonts;

/// <summary>Where a rasterised glyph sits in a sheet's page, and where it goes relative to the pen (pixels at the sheet's size).</summary>
internal readonly record struct GlyphSlot(int Page, Rectangle Source, int OffsetX, int OffsetY)
{
    /// <summary>A glyph with no ink (or one the rasteriser could not draw).</summary>
    public bool IsEmpty => Page < 0;
}
