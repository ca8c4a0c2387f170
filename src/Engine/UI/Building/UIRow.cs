namespace Morphosaur.Engine;

/// <summary>Children side by side, left to right.</summary>
public sealed class UIRow : UIStack
{
    public UIRow(string name)
        : base(name, horizontal: true)
    {
    }
}
