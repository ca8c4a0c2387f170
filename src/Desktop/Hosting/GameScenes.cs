using Morphosaur.Desktop.Demo;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;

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
    public HostScene Scene => new() { Build = Build, IsRace = BuildsRace };

    /// <summary>A race with racers: headless with --autostart, and in the window unless a level is only looked at.</summary>
    private bool BuildsRace => !_options.Demo && (_options.Headless
        ? _options.AutoStart
        : _options.Level is null || _options.AutoStart || _options.AutoPlay);

    public void Build(EngineRuntime runtime)
    {
        if (_options.Demo)
        {
            DemoScene.Build(runtime);
            return;
        }
        if (_options.Headless && BuildsRace)
        {
            // As fast as it goes: no light, no hints, nobody to read them.
            RaceSceneBuilder.Build(runtime, RaceOptions());
            return;
        }
        if (!BuildsRace)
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
        RaceSceneBuilder.Build(runtime, RaceOptions());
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

    private RaceSceneOptions RaceOptions() => new()
    {
        Content = _content,
        Level = _options.Level,
        AutoStart = _options.AutoStart,
        AutoPlay = _options.AutoPlay,
        Seed = _options.Seed,
    };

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
}
