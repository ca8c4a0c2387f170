namespace Morphosaur.Sdk.Ads.Simulation;

/// <summary>The shape of a MAX SDK key, and its masked form for anywhere a person might read it.</summary>
public static class MaxSdkKey
{
    /// <summary>Every MAX SDK key has this many characters.</summary>
    public const int Length = 86;

    /// <summary>Whether <paramref name="key"/> is 86 letters, digits, hyphens or underscores.</summary>
    public static bool IsWellFormed(string? key)
    {
        if (key is null || key.Length != Length)
            return false;
        foreach (char c in key)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
                return false;
        }
        return true;
    }

    /// <summary>The key with all but its last four characters hidden: "****abcd".</summary>
    public static string Mask(string? key) =>
        string.IsNullOrEmpty(key) ? "(none)" : key.Length <= 8 ? new string('*', key.Length) : "****" + key[^4..];
}
