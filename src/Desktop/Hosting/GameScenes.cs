using System.Text.Json.Nodes;
using Morphosaur.Desktop.Demo;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;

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
        if (!_options.AutoStart)
            new GameObject("PlayKey").AddComponent<PlayKey>().hint = HintText();
    }

    private static Text HintText()
    {
        var canvas = new GameObject("HintCanvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var go = new GameObject("Hint");
        RectTransform rect = go.AddComponent<RectTransform>();
        rect.SetParent(canvas.Transform, false);
        rect.SetLayout(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1000f, 120f));
        rect.AnchoredPosition = new Vector2(0f, 260f);
        Text text = go.AddComponent<Text>();
        text.FontSize = 56f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
        text.Bold = true;
        text.RaycastTarget = false;
        return text;
    }

    public JsonObject Report(EngineRuntime runtime) => new() { ["level"] = RunReport.Level() };
}
