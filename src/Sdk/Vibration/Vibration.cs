using Morphosaur.Engine;

namespace Morphosaur.Sdk.Vibration;

/// <summary>
/// Stand-in for the phone's vibration library: a one-shot pulse of N milliseconds at the device's
/// default strength, never cancelling one already running. The desktop has no motor, so every pulse
/// is recorded for the runtime that asked, where the host and tests can see it.
/// </summary>
public static class Vibration
{
    private static readonly RuntimeSlot<List<VibrationPulse>?> RecordsSlot = new();

    /// <summary>Vibrates for <paramref name="milliseconds"/> at amplitude -1 (the device's default strength).</summary>
    public static void Vibrate(long milliseconds)
    {
        Records.Add(new VibrationPulse(Time.UnscaledTime, milliseconds, -1));
    }

    /// <summary>Every pulse of the current runtime, oldest first.</summary>
    public static IReadOnlyList<VibrationPulse> Pulses => Records;

    private static List<VibrationPulse> Records => RecordsSlot.Value ??= new();
}
