namespace Morphosaur.Engine;

/// <summary>Helpers that keep a tree of <see cref="UIElement"/>s in one expression.</summary>
public static class UIBuilding
{
    /// <summary>Hands out the element itself, for a field or label that code needs after building.</summary>
    public static TElement Keep<TElement>(this TElement element, out TElement kept)
        where TElement : UIElement
    {
        kept = element;
        return element;
    }

    /// <summary>Adds a component (a panel's behaviour, a sound) to the element's object and hands it out.</summary>
    public static TElement With<TElement, TComponent>(this TElement element, out TComponent component)
        where TElement : UIElement
        where TComponent : Component, new()
    {
        component = element.GameObject.AddComponent<TComponent>();
        return element;
    }

    /// <summary>Puts the element's object under a transform (a canvas built elsewhere), keeping its anchored position.</summary>
    public static TElement AddTo<TElement>(this TElement element, Transform parent)
        where TElement : UIElement
    {
        element.Rect.SetParent(parent, worldPositionStays: false);
        return element;
    }
}
