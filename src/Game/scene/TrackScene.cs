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
    public static LevelManager Build(GameContent content, int? forcedLevel, bool withFlowController = true)
    {
        // A scene with screens has its flow controller on their canvas already.
        if (withFlowController)
            new GameObject("UIManager").AddComponent<UIManager>();
        new GameObject("DataManager").AddComponent<DataManager>().ApplyContent(content);
        var levelManager = new GameObject("LevelManager").AddComponent<LevelManager>();
        levelManager.ApplyContent(content.Levels);
        levelManager.forcedLevelIndex = forcedLevel ?? -1;
        levelManager.GameObject.AddComponent<Meadow>();
        return levelManager;
    }

    /// <summary>The sky, the sun and a camera that flies along the track, for looking at a level in the window.</summary>
    public static void AddViewer()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        Camera view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.FarClip = 140f;
        view.ClearColor = Color.FromBytes(150, 206, 240);
        camera.AddComponent<TrackFlyCamera>();
        AddSun();
    }

    /// <summary>The race's light: a warm sun from behind and to the right, with a cool sky ambient.</summary>
    public static Light AddSun()
    {
        var sun = new GameObject("Directional Light");
        Light light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.85f;
        light.Ambient = new Color(0.45f, 0.5f, 0.6f);
        sun.Transform.Rotation = Quaternion.Euler(50f, -30f, 0f);
        return light;
    }
}
