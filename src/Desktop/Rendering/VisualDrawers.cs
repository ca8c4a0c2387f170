namespace Morphosaur.Desktop.Rendering;

/// <summary>The drawers of the scene's own kinds of visual, one per component type; disposes them with itself.</summary>
public sealed class VisualDrawers : IDisposable
{
    private readonly Dictionary<Type, IVisualDrawer> _byType = new();

    /// <summary>Adds a drawer; a second drawer for the same component type is refused.</summary>
    public void Add(IVisualDrawer drawer)
    {
        if (!_byType.TryAdd(drawer.VisualType, drawer))
            throw new ArgumentException($"A drawer for {drawer.VisualType.Name} is already registered", nameof(drawer));
    }

    /// <summary>The drawer for components of exactly <paramref name="type"/>, if one is registered.</summary>
    public bool TryGet(Type type, out IVisualDrawer drawer) => _byType.TryGetValue(type, out drawer!);

    /// <summary>Lets every drawer mark the watched visual over the finished scene; returns the draw calls made.</summary>
    public int DrawMarkers(LitShader shader, bool watchedHidden)
    {
        int calls = 0;
        foreach (IVisualDrawer drawer in _byType.Values)
            calls += drawer.DrawMarkers(shader, watchedHidden);
        return calls;
    }

    public void Dispose()
    {
        foreach (IVisualDrawer drawer in _byType.Values)
            drawer.Dispose();
        _byType.Clear();
    }
}
