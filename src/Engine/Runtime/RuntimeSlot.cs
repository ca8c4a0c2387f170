namespace Morphosaur.Engine;

/// <summary>
/// A static-looking value that lives in the current engine runtime: the game declares its singletons as
/// static properties backed by a slot, so two runtimes in one process (two tests side by side) never see
/// each other's objects, and a new runtime starts with the default value. Reads without a runtime give the
/// default; reads and writes after the first write allocate nothing.
/// </summary>
public sealed class RuntimeSlot<T>
{
    private readonly int _index = RuntimeSlots.Allocate();

    /// <summary>The value in the current runtime, or the default when none has been set there.</summary>
    public T Value
    {
        get
        {
            EngineRuntime? runtime = EngineRuntime.CurrentOrNull;
            if (runtime is null)
                return default!;
            return runtime.Slots.Get(_index) is Box box ? box.Value : default!;
        }
        set
        {
            RuntimeSlots slots = EngineRuntime.Current.Slots;
            if (slots.Get(_index) is Box box)
                box.Value = value;
            else
                slots.Set(_index, new Box { Value = value });
        }
    }

    // One box per slot and runtime, so value types are not boxed on every write.
    private sealed class Box
    {
        public T Value = default!;
    }
}
