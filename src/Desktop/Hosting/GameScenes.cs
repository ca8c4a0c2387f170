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

    public JsonObject Report(EngineRuntime runtime) => new() { ["level"] = RunReport.Level() };
}
