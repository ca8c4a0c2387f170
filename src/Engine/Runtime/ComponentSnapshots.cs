namespace Morphosaur.Engine;

/// <summary>
/// Reusable copies of an object's component list for the walks that call into components (activation,
/// deactivation, destruction): a callback may add or remove components, so each walk goes over the list as
/// it was when the walk began. The copies are kept for the run, so switching objects on and off allocates
/// nothing once the deepest nesting of walks has been met.
/// </summary>
internal sealed class ComponentSnapshots
{
    private readonly Stack<List<Component>> _free = new();

    /// <summary>A copy of <paramref name="components"/>; hand it back with <see cref="Return"/> when the walk is over.</summary>
    public List<Component> Take(List<Component> components)
    {
        List<Component> copy = _free.Count > 0 ? _free.Pop() : new List<Component>(components.Count);
        copy.AddRange(components);
        return copy;
    }

    public void Return(List<Component> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
