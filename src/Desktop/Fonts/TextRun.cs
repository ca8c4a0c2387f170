namespace Morphosaur.Desktop.Fonts;

/// <summary>What a drawn string costs to lay out, kept between frames: its codepoints, widths and last wrap.</summary>
internal sealed class TextRun(int[] codepoints)
{
    public int[] Codepoints { get; } = codepoints;

    /// <summary>The atlas generation the widths below were measured in.</summary>
    public int Generation { get; set; } = -1;

    public List<TextLine> Lines { get; } = [];
    public float LinesSize { get; set; } = float.NaN;
    public float LinesWidth { get; set; } = float.NaN;
}
