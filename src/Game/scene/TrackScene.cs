using Morphosaur.Engine;
using Morphosaur.Game.Content;

namespace Morphosaur.Game.Scene;

/// <summary>
/// The scene services that assemble a level's track, without racers: what a designer looks at with
/// --level, and the base the race scene adds its racers and camera to.
/// </summary>
public static class TrackScene
{
    /// <summary>Creates the flow, data and level services; <paramref name="forcedLevel"/> overrides the saved level.</summary>
    public static LevelManager Build(GameContent content, int? forcedLevel)
    {
        new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("DataManager").AddComponent<DataManager>().ApplyContent(content);
        var levelManager = new GameObject("LevelManager").AddComponent<LevelManager>();
        levelManager.ApplyContent(content.Levels);
        levelManager.forcedLevelIndex = forcedLevel ?? -1;
        return levelManager;
    }
}
