using System.Text.Json.Nodes;
using Morphosaur.Desktop.Demo;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Desktop.Hosting;

/// <summary>Chooses the scene the command line asks for and what its report holds.</summary>
public sealed class GameScenes
{
    private readonly HostOptions _options;
    private readonly GameContent _content;

    public GameScenes(HostOptions options, GameContent content)
    {
        _options = options;
        _content = content;
    }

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
        if (_options.Headless || (_options.Level is not null && !_options.AutoStart && !_options.AutoPlay))
        {
            TrackScene.Build(_content, _options.Level);
            if (!_options.Headless)
                TrackScene.AddViewer();
            return;
        }
        BuildRace();
    }

    /// <summary>The race in the window: started by --autostart or by Space, forms on the keys 1 to 7.</summary>
    private void BuildRace()
    {
        RaceSceneBuilder.Build(new RaceSceneOptions
        {
            Content = _content,
            Level = _options.Level,
            AutoStart = _options.AutoStart,
            AutoPlay = _options.AutoPlay,
            Seed = _options.Seed,
        });
        TrackScene.AddSun();
        RaceHints.Build(withPlayKey: !_options.AutoStart);
    }

    public JsonObject Report(EngineRuntime runtime) => new() { ["level"] = RunReport.Level(), ["ads"] = AdsReport.Build(), ["analytics"] = AnalyticsReport.Build() };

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
}
