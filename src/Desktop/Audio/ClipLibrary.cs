namespace Morphosaur.Desktop.Audio;

/// <summary>All of the game's clips by name, synthesised once when the library is built.</summary>
public sealed class ClipLibrary
{
    public const string Tap = "tap";
    public const string Shift = "shift";
    public const string Win = "win";
    public const string Rock = "rock";
    public const string Timber = "timber";
    public const string Coin = "coin";
    public const string Music = "music";

    /// <summary>Every clip name, in a fixed order.</summary>
    public static readonly IReadOnlyList<string> Names = [Tap, Shift, Win, Rock, Timber, Coin, Music];

    private readonly Dictionary<string, SynthClip> _clips;

    public ClipLibrary()
    {
        SynthClip[] clips =
        [
            SoundSynth.Tap(), SoundSynth.Shift(), SoundSynth.Win(), SoundSynth.RockBreak(),
            SoundSynth.TimberCrack(), SoundSynth.Coin(), SoundSynth.Music(),
        ];
        _clips = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
    }

    public IEnumerable<SynthClip> Clips => _clips.Values;

    /// <summary>The clip with that name, or null when there is none.</summary>
    public SynthClip? Find(string name) => _clips.GetValueOrDefault(name);
}
