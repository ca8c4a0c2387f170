namespace Morphosaur.Sdk.Vibration;

/// <summary>One vibration the game asked for: when (unscaled game-clock seconds), how long and how strong (-1 = device default).</summary>
public readonly record struct VibrationPulse(double RealTime, long Milliseconds, int Amplitude);
