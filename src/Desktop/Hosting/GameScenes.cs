using System.Text.Json.Nodes;
using Morphosaur.Desktop.Demo;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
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
        BuildRace(runtime);
    }

    /// <summary>The race in the window: started by --autostart or by Space, forms on the keys 1 to 7.</summary>
    private void BuildRace(EngineRuntime runtime)
    {
        RaceSceneBuilder.Build(runtime, new RaceSceneOptions
        {
            Content = _content,
            Level = _options.Level,
            AutoStart = _options.AutoStart,
            AutoPlay = _options.AutoPlay,
            Seed = _options.Seed,
        });
        TrackScene.AddSun();
        var canvas = new GameObject("HintCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        new GameObject("FormKeysHint").AddComponent<FormKeysHint>().label = HintText(canvas, new Vector2(0.5f, 1f), new Vector2(0f, -70f), 44f);
        if (!_options.AutoStart)
        {
            PlayKey play = new GameObject("PlayKey").AddComponent<PlayKey>();
            play.hint = HintText(canvas, new Vector2(0.5f, 0f), new Vector2(0f, 260f), 56f);
            play.hintRoot = play.hint.Transform.Parent!.GameObject;
        }
    }

    /// <summary>A line of text on a soft dark strip, so it reads over sky and track alike.</summary>
    private static Text HintText(GameObject canvas, Vector2 anchor, Vector2 position, float size)
    {
        var strip = new GameObject("Hint");
        RectTransform rect = strip.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.SetLayout(anchor, anchor, anchor, new Vector2(1040f, size * 1.9f));
        rect.AnchoredPosition = position;
        Image backdrop = strip.AddComponent<Image>();
        backdrop.Color = new Color(0f, 0f, 0f, 0.35f);
        backdrop.RaycastTarget = false;

        var line = new GameObject("Text");
        RectTransform lineRect = line.AddComponent<RectTransform>();
        lineRect.SetParent(strip.Transform, false);
        lineRect.StretchToParent();
        Text text = line.AddComponent<Text>();
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    public JsonObject Report(EngineRuntime runtime) => new() { ["level"] = RunReport.Level(), ["ads"] = AdsReport.Build(), ["analytics"] = AnalyticsReport.Build() };

    // Once per run: the seeded ad services, and the simulated network as --offline says.
    private void PrepareServices(EngineRuntime runtime)
    {
        AdsSceneObjects.ConfigureServices(_content.AdServices, _options.Seed);
        AnalyticsSceneObjects.ConfigureServices(runtime, _content.Analytics);
        if (_options.Offline && runtime.Platform is HeadlessPlatform headless)
            headless.ReachabilityOverride = NetworkReachability.NotReachable;
    }
}
