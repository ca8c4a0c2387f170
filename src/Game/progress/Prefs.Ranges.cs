using System.Globalization;
using Morphosaur.Engine;

public static partial class Prefs
{
    // Far above anything a player reaches, and far enough below the 32-bit limit that adding a reward
    // or one more level never wraps around.
    internal const int MaxCount = 1_000_000_000;

    /// <summary>
    /// Reads an integer the game relies on staying within bounds. A saved value outside them (a damaged or
    /// edited save) reads as the nearest bound, which is saved back, so the warning naming the key comes once.
    /// </summary>
    private static int ReadWithin(string key, int defaultValue, int min, int max)
    {
        int value = Storage.GetInt(key, defaultValue);
        if (value >= min && value <= max)
            return value;
        int nearest = Math.Clamp(value, min, max);
        Debugger.LogWarning(string.Format(CultureInfo.InvariantCulture,
            "Saved {0} of {1} is outside {2} to {3}; reading it as {4}", key, value, min, max, nearest));
        Storage.SetInt(key, nearest);
        return nearest;
    }

    /// <summary>The highest form level the catalogue allows; without a loaded catalogue only the lower bound holds.</summary>
    private static int MaxDinoLevel => DataManager.instance is { } data ? data.maxDinoLevels : int.MaxValue;
}
