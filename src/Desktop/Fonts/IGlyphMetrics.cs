namespace Morphosaur.Desktop.Fonts;

/// <summary>How far the pen moves after a glyph, per pixel of font size.</summary>
public interface IGlyphMetrics
{
    /// <summary>The advance of <paramref name="codepoint"/> at font size 1 (multiply by the size in pixels).</summary>
    float Advance(int codepoint);
}
