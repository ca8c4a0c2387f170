using System.Text.Json.Nodes;
using Morphosaur.Desktop.Demo;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Scene.AdScreens;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Desktop.Hosting;

/// <summary>Chooses the scene the command line asks for: the demo, a level's track to look at, or a race.</summary>
public sealed class GameScenes
{
    private readonly HostOptions _options;
    private readonly GameContent _content;

    public GameScenes(HostOptions options, GameContent content)
    {
        _options = options;
        _content = content;
    }

    /// <summary>The chosen scene for <see cref="HostCore.Run"/>.</summary>
    public HostScene Scene => new() { Build = Build, IsRace = BuildsRace, Races = _options.Races, AddToReport = AddServicesReport, RehearseFirstFrame = true };

    /// <summary>A race with racers: headless with --autostart, and in the window unless a level is only looked at.</summary>
    private bool BuildsRace => !_options.Demo && (_options.Headless
        ? _options.AutoStart || _options.Races is not null
        : _options.Level is null || _options.AutoStart || _options.AutoPlay);

    public void Build(EngineRuntime runtime)
    {
        if (_options.Demo)
        {
            DemoScene.Build(runtime);
            return;
        }
        if (runtime.SceneLoadCount == 1)
            PrepareServices(runtime);
        AdsSceneObjects.Create(_content.Ads);
        AnalyticsSceneObjects.Create();
        if (_options.Headless && BuildsRace)
        {
            // As fast as it goes: no light.
            RaceSceneBuilder.Build(RaceOptions());
            AttachSimulatedPlayer();
            return;
        }
        if (!BuildsRace)
        {
            TrackScene.Build(_content, _options.Level);
            if (!_options.Headless)
                TrackScene.AddViewer();
            return;
        }
        BuildRace();
        if (_options.AdTest && runtime.SceneLoadCount == 1)
            AdTestPanel.Open();
    }

    /// <summary>The game in the window: the menu, the race from the play button (or --autostart), the panels.</summary>
    private void BuildRace()
    {
        RaceSceneBuilder.Build(RaceOptions());
        AttachSimulatedPlayer();
        TrackScene.AddSun();
    }

    // Once per run: the seeded ad services, and the simulated network as --offline says.
    private void PrepareServices(EngineRuntime runtime)
    {
        AdsSceneObjects.ConfigureServices(_content.AdServices, _options.Seed);
        // Nobody watches a headless run, and the bot plays for the person: a seeded viewer acts on the ads.
        if (_options.Headless || _options.AutoPlay)
            ServiceClock.Of(runtime).Display.Viewer = new SimulatedViewer(_options.Seed);
        AnalyticsSceneObjects.ConfigureServices(runtime, _content.Analytics);
        if (_options.Offline && runtime.Platform is HeadlessPlatform headless)
            headless.ReachabilityOverride = NetworkReachability.NotReachable;
    }

    private void AttachSimulatedPlayer()
    {
        if (_options.Player is SimulatedPlayerKind kind && GameObject.Find(RaceSceneBuilder.PlayerName) is GameObject player)
            SimulatedPlayer.Attach(player, kind, _options.Seed);
    }

    private static void AddServicesReport(JsonObject report)
    {
        if (RaceLog.Entries.Count > 0)
        {
            report["races"] = RaceLogReport.Races();
            report["prefs"] = RaceLogReport.Prefs();
        }
        if (Lab.LabRaceSection.Build() is JsonObject lab)
            report["lab"] = lab;
        if (AdsReport.Build() is JsonObject ads)
            report["ads"] = ads;
        report["analytics"] = AnalyticsReport.Build();
    }

    private RaceSceneOptions RaceOptions() => new()
    {
        Content = _content,
        Level = _options.Level,
        AutoStart = _options.AutoStart,
        AutoPlay = _options.AutoPlay,
        Seed = _options.Seed,
        Screens = true,
        BotLooksAway = _options.AutoPlay,
        Diagnostics = _options.Diagnostics,
        FreeCamera = _options.FreeCamera,
    };
}
