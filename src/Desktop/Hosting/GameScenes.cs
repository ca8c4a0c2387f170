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
        if (_options.AutoStart)
        {
            RaceSceneBuilder.Build(runtime, new RaceSceneOptions
            {
                Content = _content,
                Level = _options.Level,
                AutoStart = true,
                AutoPlay = _options.AutoPlay,
                Seed = _options.Seed,
            });
            return;
        }
        TrackScene.Build(_content, _options.Level);
        TrackScene.AddViewer();
    }

    public JsonObject Report(EngineRuntime runtime) => new() { ["level"] = RunReport.Level() };
}
