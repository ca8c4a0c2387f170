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

    /// <summary>The bot, playing the whole game, now and then looks away as a person would (and falls).</summary>
    public bool BotLooksAway { get; init; }

    /// <summary>Dress the race with the wind past the player (a benchmark leaves it out to weigh it).</summary>
    public bool Wind { get; init; } = true;

    /// <summary>Show the frame-rate and memory read-outs from the start (F1 switches them).</summary>
    public bool Diagnostics { get; init; }

    /// <summary>Look through the designer's keyboard camera from the start (F2 switches it, F3 the follower).</summary>
    public bool FreeCamera { get; init; }

    /// <summary>The time base of the loading screens' bars (the authored 7 s; a test about what follows them may shorten it).</summary>
    public float LoadingScreenSeconds { get; init; } = 7f;

    /// <summary>How many computer racers join the player.</summary>
    public int AiRacers { get; init; } = 3;
}
