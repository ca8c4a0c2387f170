namespace Morphosaur.Engine;

/// <summary>
/// A template for objects the game creates at run time: a name and a builder that assembles the object
/// and sets its components' authored fields. Each instantiation runs the builder again.
/// </summary>
public sealed class Prefab
{
    private readonly Func<GameObject> _build;

    public Prefab(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build() => _build();
}
