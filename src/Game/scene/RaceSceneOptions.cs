using Morphosaur.Game.Content;

namespace Morphosaur.Game.Scene;

/// <summary>How the race scene is set up: which level, whether it starts by itself, who picks the player's forms.</summary>
public sealed class RaceSceneOptions
{
    /// <summary>The catalogues; loaded once per run and shared by every reload.</summary>
    public required GameContent Content { get; init; }

    /// <summary>A level index to build instead of the saved indexer's; null plays the saved level.</summary>
    public int? Level { get; init; }

    /// <summary>Start the race as soon as the track is built and the racers are ready (as the play button would).</summary>
    public bool AutoStart { get; init; }

    /// <summary>Let a bot choose the player's forms.</summary>
    public bool AutoPlay { get; init; }

    /// <summary>Seed of the bot's reaction times.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Build the game's screens (menu, HUD, panels): the race starts from the play button.</summary>
    public bool Screens { get; init; }

    /// <summary>How many computer racers join the player.</summary>
    public int AiRacers { get; init; } = 3;
}
