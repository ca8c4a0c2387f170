namespace Morphosaur.Engine;

/// <summary>Children one under another, top to bottom.</summary>
public sealed class UIColumn : UIStack
{
    public UIColumn(string name)
        : base(name, horizontal: false)
    {
    }
}
