using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests;

/// <summary>The scene services of a race, built from the shipped catalogues (or a given level list).</summary>
internal static class RaceScene
{
    public static LevelManager Build(GameRuntime game, LevelCatalogue? levels = null, int forcedLevel = -1)
    {
        GameContent shipped = ShippedContent.Value;
        GameContent content = levels is null
            ? shipped
            : new GameContent { Dinos = shipped.Dinos, PlatformData = shipped.PlatformData, Levels = levels };
        LevelManager manager = TrackScene.Build(content, forcedLevel);
        game.Step();
        return manager;
    }

    /// <summary>A catalogue of the given levels with the given follow-up rule.</summary>
    public static LevelCatalogue Levels(LevelManager.LevelShuffleType shuffle, params LevelDataSO[] levels) =>
        new() { Levels = levels, LevelShuffleType = shuffle, LeveRewardValue = 100 };

    public static LevelDataSO Level(string name, DinoType[] dinos, params PlatformType[] segments) =>
        new() { name = name, dinoTypes = dinos, platformTypes = segments, progressingDino = DinoType.Styracosaurus };
}
