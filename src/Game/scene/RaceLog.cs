using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Every race of the current run, across scene reloads, in the order they were played.</summary>
public static class RaceLog
{
    private static readonly RuntimeSlot<List<RaceEntry>?> EntriesSlot = new();

    /// <summary>The races so far; the last one may still be running.</summary>
    public static IReadOnlyList<RaceEntry> Entries => EntriesSlot.Value ?? (IReadOnlyList<RaceEntry>)Array.Empty<RaceEntry>();

    /// <summary>Races whose scene has ended.</summary>
    public static int Ended
    {
        get
        {
            // Asked every frame by a host counting races: no enumerator.
            List<RaceEntry>? entries = EntriesSlot.Value;
            int ended = 0;
            for (int i = 0; entries is not null && i < entries.Count; i++)
            {
                if (entries[i].Ended)
                    ended++;
            }
            return ended;
        }
    }

    internal static void Add(RaceEntry entry)
    {
        List<RaceEntry> entries = EntriesSlot.Value ??= new List<RaceEntry>();
        entries.Add(entry);
    }

    /// <summary>The race played last, or null before the first play.</summary>
    internal static RaceEntry? Last => EntriesSlot.Value is { Count: > 0 } entries ? entries[^1] : null;
}
