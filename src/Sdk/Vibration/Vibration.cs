using Morphosaur.Engine;

namespace Morphosaur.Sdk.Vibration;

/// <summary>
/// Stand-in for the phone's vibration library: a one-shot pulse of N milliseconds at the device's
/// default strength, never cancelling one already running. The desktop has no motor, so every pulse
/// is recorded for the runtime that asked (the latest <see cref="PulseRecord.Capacity"/> of them), where
/// the host and tests can see it.
/// </summary>
public static class Vibration
{
    private static readonly RuntimeSlot<PulseRecord?> RecordsSlot = new();

    /// <summary>Vibrates for <paramref name="milliseconds"/> at amplitude -1 (the device's default strength).</summary>
    public static void Vibrate(long milliseconds)
    {
        Records.Add(new VibrationPulse(Time.UnscaledTime, milliseconds, -1));
    }

    /// <summary>The latest pulses of the current runtime, oldest first, and how many there were in all.</summary>
    public static PulseRecord Pulses => Records;

    private static PulseRecord Records => RecordsSlot.Value ??= new();
}
