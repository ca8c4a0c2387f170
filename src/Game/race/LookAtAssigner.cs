using Morphosaur.Engine;

/// <summary>
/// Turns its object's look-at constraint toward the scene's main camera a moment after it is created
/// (each at its own moment, so many of them do not all set up in one frame), then removes itself.
/// </summary>
public sealed class LookAtAssigner : Component
{
    public const float MinDelay = 0.1f;
    public const float MaxDelay = 0.5f;

    // The delays come from a generator of their own: dressing the scene never moves the race's random draws.
    private static readonly RuntimeSlot<RandomSource?> DelaysSlot = new();

    private Action? _assign;

    protected override void Awake()
    {
        RandomSource delays = DelaysSlot.Value ??= new RandomSource(0x1A55);
        _assign = Assign;
        Invoke(_assign, delays.Range(MinDelay, MaxDelay));
    }

    private void Assign()
    {
        LookAtConstraint? constraint = GetComponent<LookAtConstraint>();
        GameObject? camera = GameObject.FindWithTag("MainCamera");
        if (constraint is null)
            Debugger.LogWarning($"LookAtAssigner on '{Name}' has no look-at constraint to set up");
        else if (camera == null)
            // Without a camera there is nothing to face; the object keeps its own turn.
            Debugger.LogWarning($"LookAtAssigner on '{Name}' found no object tagged MainCamera");
        else
        {
            constraint.SetSources([new ConstraintSource(camera.Transform, 1f)]);
            constraint.ConstraintActive = true;
        }
        Destroy(this);
    }
}
