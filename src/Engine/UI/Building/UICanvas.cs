namespace Morphosaur.Engine;

/// <summary>A root canvas: the portrait reference area the children are laid out in.</summary>
public sealed class UICanvas : UIElement
{
    public UICanvas(string name)
        : base(name) => Canvas = GameObject.AddComponent<Canvas>();

    public Canvas Canvas { get; }

    /// <summary>Canvases with a higher order draw on top and take taps first.</summary>
    public int SortOrder
    {
        get => Canvas.SortOrder;
        set => Canvas.SortOrder = value;
    }
}
