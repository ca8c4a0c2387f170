using System.Collections;

namespace Morphosaur.Engine;

/// <summary>The children of a <see cref="UIElement"/>; adding one parents its object under the element's.</summary>
public sealed class UIChildren : IEnumerable<UIElement>
{
    private readonly UIElement _owner;
    private readonly List<UIElement> _items = new();

    internal UIChildren(UIElement owner) => _owner = owner;

    public int Count => _items.Count;

    public UIElement this[int index] => _items[index];

    /// <summary>Puts the child last (on top), keeping its anchored position.</summary>
    public void Add(UIElement child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.Rect.SetParent(_owner.Rect, worldPositionStays: false);
        _items.Add(child);
        _owner.OnChildAdded(child);
    }

    public IEnumerator<UIElement> GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
