namespace Morphosaur.Engine;

/// <summary>What a line too long for its rectangle does: break onto the next line, or run past the edge.</summary>
public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}
