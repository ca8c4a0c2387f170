namespace Morphosaur.Engine;

/// <summary>The enabled look-at constraints of a runtime, applied in the order they were enabled after every LateUpdate.</summary>
public sealed class LookAtConstraints : EngineSystem
{
    private readonly List<LookAtConstraint> _enabled = new();

    /// <summary>The runtime's constraints, added to it on first use.</summary>
    public static LookAtConstraints Of(EngineRuntime runtime)
    {
        LookAtConstraints? system = runtime.GetSystem<LookAtConstraints>();
        if (system is null)
        {
            system = new LookAtConstraints();
            runtime.AddSystem(system);
        }
        return system;
    }

    public int Count => _enabled.Count;

    internal void Add(LookAtConstraint constraint) => _enabled.Add(constraint);

    internal void Remove(LookAtConstraint constraint) => _enabled.Remove(constraint);

    /// <inheritdoc/>
    public override void AfterLateUpdate()
    {
        for (int i = 0; i < _enabled.Count; i++)
            _enabled[i].Apply();
    }
}
