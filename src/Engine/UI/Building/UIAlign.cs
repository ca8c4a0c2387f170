namespace Morphosaur.Engine;

/// <summary>Where a row or column puts its children along its length.</summary>
public enum UIAlign
{
    /// <summary>From the left edge (a row) or the top edge (a column).</summary>
    Start,
    Center,
    /// <summary>Against the right edge (a row) or the bottom edge (a column).</summary>
    End,
}
