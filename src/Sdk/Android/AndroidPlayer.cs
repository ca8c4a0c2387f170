using Morphosaur.Engine;
using Morphosaur.Sdk.Simulation;

namespace Morphosaur.Sdk.Android;

/// <summary>
/// The Android side of the game as the Java bridge shows it: the current activity, one per run. A run can
/// be told it has no activity (as before the activity exists on a phone); toasts are then dropped.
/// </summary>
public static class AndroidPlayer
{
    private static readonly RuntimeSlot<AndroidActivity?> Activity = new();
    private static readonly RuntimeSlot<bool> NoActivity = new();

    /// <summary>The current activity, or null when the run has none.</summary>
    public static AndroidActivity? CurrentActivity
    {
        get
        {
            if (!EngineRuntime.HasCurrent || NoActivity.Value)
                return null;
            return Activity.Value ??= new AndroidActivity(ServiceClock.Current);
        }
    }

    /// <summary>Whether the run has an activity; true unless a host or test says otherwise.</summary>
    public static bool HasActivity
    {
        get => !NoActivity.Value;
        set => NoActivity.Value = !value;
    }
}
