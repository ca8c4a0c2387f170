using Morphosaur.Engine;
using Morphosaur.Game.Scene.AdScreens;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Builds the race scene: the scene services, the track's level service, the player's racer and the
/// computer racers in their lanes on the start line, and the race camera following the player.
/// </summary>
public static class RaceSceneBuilder
{
    /// <summary>Lane centres across the track, left to right.</summary>
    public static readonly float[] LaneX = [-4.5f, -1.5f, 1.5f, 4.5f];

    /// <summary>The player's lane index.</summary>
    public const int PlayerLane = 1;

    /// <summary>How far up the start segment the racers stand.</summary>
    public const float StartLineZ = 4f;

    public const string PlayerName = "PlayerRacer";

    /// <summary>A scene builder for <see cref="EngineRuntime.SetSceneBuilder"/>.</summary>
    public static Action<EngineRuntime> For(RaceSceneOptions options) => _ => Build(options);

    /// <summary>Builds the race scene into the current run.</summary>
    public static void Build(RaceSceneOptions options)
    {
        CameraController camera = CreateCamera();
        if (options.Screens)
        {
            UIManager ui = GameScreens.Build();
            SpecialOfferView.Build(ui);
            // The loading screens hand over to the menu themselves.
            if (ui.GetComponent<LoadingHandOver>() is LoadingHandOver handOver)
                handOver.Enabled = false;
            LoadingScreens.Build(ui, options.LoadingScreenSeconds);
            BannerRoom.Make(ui);
            AdTestPanel.Build();
            new GameObject("RaceLogger").AddComponent<RaceLogger>();
        }
        TrackScene.Build(options.Content, options.Level, withFlowController: !options.Screens);
        FeedbackServices.Create();

        GameObject player = Racer(PlayerName, ai: false, LaneX[PlayerLane]);
        camera.target = player;
        if (options.Wind)
            RaceDecorations.AddWind(player);
        DesignerTools.StartWith(options.Diagnostics, options.FreeCamera);
        DesignerSceneObjects.Build(player, camera.GetComponent<Camera>()!);
        int lane = 0;
        for (int i = 0; i < options.AiRacers; i++)
        {
            if (lane == PlayerLane)
                lane++;
            Racer("AIRacer" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), ai: true, LaneX[lane % LaneX.Length]);
            lane++;
        }

        if (options.AutoStart)
            new GameObject("RaceControls").AddComponent<RaceStarter>();
        if (options.AutoPlay)
        {
            AutoplayBot bot = player.AddComponent<AutoplayBot>();
            bot.seed = options.Seed;
            if (options.BotLooksAway)
                bot.distractionChance = 0.05f;
            if (options.Screens)
            {
                new GameObject("AutoplayPlayer").AddComponent<AutoplayPlayer>().seed = options.Seed;
            }
        }
    }

    private static CameraController CreateCamera()
    {
        var go = new GameObject("RaceCamera") { Tag = "MainCamera" };
        Camera view = go.AddComponent<Camera>();
        view.ClearColor = Color.FromBytes(150, 206, 240);
        view.FarClip = 170f;
        CameraController camera = go.AddComponent<CameraController>();
        go.AddComponent<CameraFocus>();
        camera.distanceChangeMinMax = new Vector2(10f, 14f);
        camera.speedAnglesMinMax = new Vector2(-32f, -15f);
        camera.horizontalAnglesMinMax = new Vector2(15f, 25f);
        camera.transitionSpeedMinMax = new Vector2(2f, 12f);
        camera.zMinMax = new Vector2(0f, -3f);
        camera.constantOffset = new Vector3(0f, 1.5f, 0f);
        camera.posOffset = new Vector3(0f, 4f, 0f);
        return camera;
    }

    private static GameObject Racer(string name, bool ai, float laneX)
    {
        GameObject racer = EngineObject.Instantiate(RacerFactory.Prefab(name, ai), new Vector3(laneX, 0f, StartLineZ), Quaternion.Identity);
        racer.AddComponent<RaceRecorder>();
        return racer;
    }
}
