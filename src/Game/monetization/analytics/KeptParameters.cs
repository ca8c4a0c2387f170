using System.Collections.Concurrent;
using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace VantrelMonetization.EventsTracking;

/// <summary>
/// Firebase parameters of a name and a whole number or a text, made once for the whole run: a parameter never
/// changes and Firebase keeps none, so every event that sends the same name and value can send the same one
/// (a level's number, a step's name, an ad's unit). Numbers that wander (revenue) are not kept. Past a few
/// thousand kept, new ones are made for the event and not kept, so a long run cannot fill memory with them.
/// </summary>
internal static class KeptParameters
{
    private const int MaxKept = 4096;

    private static readonly ConcurrentDictionary<(string Name, long Value), Parameter> Wholes = new();
    private static readonly ConcurrentDictionary<(string Name, string Value), Parameter> Texts = new();
    private static int _kept;

    /// <summary>The parameter <paramref name="name"/> = <paramref name="value"/>, made the first time it is sent.</summary>
    public static Parameter Of(string name, long value)
    {
        if (Wholes.TryGetValue((name, value), out Parameter? kept))
            return kept;
        var made = new Parameter(name, value);
        return Keep() ? Wholes.GetOrAdd((name, value), made) : made;
    }

    /// <summary>The parameter <paramref name="name"/> = <paramref name="value"/>, made the first time it is sent.</summary>
    public static Parameter Of(string name, string value)
    {
        if (Texts.TryGetValue((name, value), out Parameter? kept))
            return kept;
        var made = new Parameter(name, value);
        return Keep() ? Texts.GetOrAdd((name, value), made) : made;
    }

    private static bool Keep() => Interlocked.Increment(ref _kept) <= MaxKept;
}
