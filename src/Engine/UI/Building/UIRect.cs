namespace Morphosaur.Engine;

/// <summary>An empty rectangle that only holds and places its children (a panel's body, a group to show or hide).</summary>
public sealed class UIRect : UIElement
{
    public UIRect(string name)
        : base(name)
    {
    }
}
