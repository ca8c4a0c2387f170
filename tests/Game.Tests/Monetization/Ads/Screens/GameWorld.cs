using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;
using Morphosaur.Sdk.Simulation;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Ads.Screens;

/// <summary>
/// The whole game scene as the host builds it (screens, loading screens, ads and analytics on the local
/// services, the autoplay player and a seeded viewer in front of the ads), stepped headless at 60 frames
/// a second through scene reloads.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly GameRuntime _game;

    public GameWorld(int seed = 1, bool autoPlay = true, Action<AdsSetting>? configure = null, Action<EngineRuntime>? prepare = null)
    {
        _game = new GameRuntime(seed);
        GameContent content = ShippedContent.Value;
        AdsSetting ads = content.Ads.Copy();
        configure?.Invoke(ads);
        prepare?.Invoke(_game.Runtime);
        AdsSceneObjects.ConfigureServices(content.AdServices, seed);
        ServiceClock.Of(_game.Runtime).Display.Viewer = new SimulatedViewer(seed);
        AnalyticsSceneObjects.ConfigureServices(_game.Runtime, content.Analytics);
        var options = new RaceSceneOptions { Content = content, AutoPlay = autoPlay, Seed = seed, Screens = true };
        _game.Runtime.SetSceneBuilder(_ =>
        {
            AdsSceneObjects.Create(ads);
            AnalyticsSceneObjects.Create();
            RaceSceneBuilder.Build(options);
        });
        _game.Runtime.RequestSceneLoad();
    }

    public EngineRuntime Runtime => _game.Runtime;

    public ServiceDisplay Display => ServiceClock.Of(Runtime).Display;

    public AdsManager Ads => AdsManager.Instance!;

    public IReadOnlyList<string> Errors => _game.Errors;

    public IReadOnlyList<string> Lines => _game.Lines;

    public void Step(int frames = 1) => _game.Step(frames, FrameTime);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> have passed; true when it held.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (done())
                return true;
            Step();
        }
        return done();
    }

    public void Dispose() => _game.Dispose();
}
