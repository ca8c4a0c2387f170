using System.Globalization;

namespace VantrelMonetization.EventsTracking;

/// <summary>
/// An enumeration's names as the events spell them (first letter lower-cased, or upper-cased after a
/// prefix), made once per value instead of at every event; made again when the culture that spells them
/// changes, so the texts are always those the culture gives.
/// </summary>
internal static class EventTexts<T>
    where T : struct, Enum
{
    private static readonly T[] Values = Enum.GetValues<T>();
    // A value's own name does not depend on the culture; asked for through the value, it is boxed each time.
    private static readonly string[] Names = Array.ConvertAll(Values, static value => value.ToString());
    private static Spelled? _spelled;

    /// <summary>The value's name as declared: "Interstitial".</summary>
    public static string Name(T value)
    {
        int index = Array.IndexOf(Values, value);
        return index < 0 ? value.ToString() : Names[index];
    }

    /// <summary>The value's name with its first letter lower-cased: "completion25".</summary>
    public static string Small(T value)
    {
        int index = Array.IndexOf(Values, value);
        return index < 0 ? VN_Extensions.FirstLetterSmall(value.ToString()) : Current().Small[index];
    }

    /// <summary>
    /// <paramref name="prefix"/> and the value's name with its first letter upper-cased: "adImpressionShow".
    /// Each enumeration's events use one prefix, the one kept.
    /// </summary>
    public static string Prefixed(string prefix, T value)
    {
        int index = Array.IndexOf(Values, value);
        if (index < 0)
            return prefix + VN_Extensions.FirstLetterCapital(value.ToString());
        Spelled spelled = Current();
        if (spelled.Prefix != prefix)
            _spelled = spelled = Spell(spelled.Culture, prefix);
        return spelled.Prefixed[index];
    }

    private static Spelled Current()
    {
        CultureInfo culture = CultureInfo.CurrentCulture;
        Spelled? spelled = _spelled;
        if (spelled is null || !ReferenceEquals(spelled.Culture, culture))
            _spelled = spelled = Spell(culture, spelled?.Prefix);
        return spelled;
    }

    // Spelled in full and swapped in at once, so a reader on another thread sees one culture's texts.
    private static Spelled Spell(CultureInfo culture, string? prefix)
    {
        var small = new string[Values.Length];
        var prefixed = new string[Values.Length];
        for (int i = 0; i < Values.Length; i++)
        {
            string name = Names[i];
            small[i] = VN_Extensions.FirstLetterSmall(name);
            prefixed[i] = prefix + VN_Extensions.FirstLetterCapital(name);
        }
        return new Spelled(culture, prefix, small, prefixed);
    }

    private sealed record Spelled(CultureInfo Culture, string? Prefix, string[] Small, string[] Prefixed);
}
