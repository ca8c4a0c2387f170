using Morphosaur.Engine;
using Morphosaur.Sdk.Vibration;

/// <summary>
/// Short vibration pulses in three strengths. A Short pulse blocks every further pulse for a moment,
/// so a burst of taps vibrates once. Lives for the whole run, like the sound service.
/// </summary>
public sealed class HapticsManager : Component
{
    internal static HapticsManager? inst { get => InstSlot.Value; set => InstSlot.Value = value; }

    private static readonly RuntimeSlot<HapticsManager?> InstSlot = new();

    // True when a pulse may play now.
    private bool _hapticsDelayed;
    private float continuesHapticsDelay = 0.2f;

    /// <summary>Vibrates unless vibration is off; <paramref name="intensity"/> is the Short pulse's length in ms.</summary>
    public static void PlayHaptics(HapticsType hapticsType, long intensity)
    {
        var ui = UIManager.instance;
        if (ui == null || !ui.hapticsAllowed)
            return;

        if (inst == null)
        {
            Debugger.LogError("Haptics Instance is null !");
            return;
        }

        inst.Pulse(hapticsType, intensity);
    }

    /// <summary>Sets the authored pause after a Short pulse; the scene does this before the service wakes.</summary>
    public void SetAuthoredDelay(float seconds) => continuesHapticsDelay = seconds;

    protected override void Awake()
    {
        if (inst != null && inst != this)
        {
            Destroy(GameObject);
            return;
        }

        inst = this;
        DontDestroyOnLoad(GameObject);
        _hapticsDelayed = true;
    }

    private void Pulse(HapticsType hapticsType, long intensity)
    {
        switch (hapticsType)
        {
            case HapticsType.Short:
                if (!_hapticsDelayed)
                    return;
                _hapticsDelayed = false;
                Invoke(_reArm ??= ReArm, continuesHapticsDelay);
                Vibration.Vibrate(intensity);
                break;
            case HapticsType.Medium:
                if (_hapticsDelayed)
                    Vibration.Vibrate(50);
                break;
            case HapticsType.Heavy:
                if (_hapticsDelayed)
                    Vibration.Vibrate(60);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(hapticsType), hapticsType, null);
        }
    }

    // Made once: a pulse at every form switch must not build a new delegate.
    private Action? _reArm;

    private void ReArm() => _hapticsDelayed = true;
}
