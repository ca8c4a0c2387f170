using System.Collections.Concurrent;

namespace Morphosaur.Engine;

/// <summary>
/// The length in seconds of each named sound clip, registered once per process by whoever makes the clips
/// (the desktop host synthesises them; tests register their own), so that playing state is right headless.
/// </summary>
public static class AudioClips
{
    private static readonly ConcurrentDictionary<string, float> Lengths = new();

    public static void Register(string name, float seconds) => Lengths[name] = MathF.Max(0f, seconds);

    /// <summary>The clip's length, or false when no clip of that name is registered.</summary>
    public static bool TryGetLength(string name, out float seconds) => Lengths.TryGetValue(name, out seconds);
}
