/*
 * Sets up a race for the tests and drives it frame by frame. The constructor picks the content,
 * loads the scene, steps until the racers are initialized and then swaps in counting sounds, so a
 * test receives a race that is ready but not yet started. A test usually adjusts a racer, calls
 * Start, and then advances time with the Step methods, which run on the fixed physics step.
 * Disposing the fixture disposes its GameRuntime.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

/// <summary>The race scene built headless from the shipped catalogues, on one level, stepped by hand.</summary>
internal sealed class RaceFixture : IDisposable
{
    /// <summary>
    /// A given level is wrapped in a catalogue of its own and played at index 0, so shippedLevel
    /// counts only when level is null.
    /// </summary>
    public RaceFixture(LevelDataSO? level = null, int shippedLevel = 0, bool autoPlay = false, int seed = 1, int aiRacers = 3)
    {
        GameContent shipped = ShippedContent.Value;
        GameContent content = level is null
            ? shipped
            : new GameContent
            {
                Dinos = shipped.Dinos,
                PlatformData = shipped.PlatformData,
                Levels = new LevelCatalogue { Levels = [level], LevelShuffleType = LevelManager.LevelShuffleType.Sequenced, LeveRewardValue = 100 },
            };
        Game = new GameRuntime(seed);
        var options = new RaceSceneOptions
        {
            Content = content,
            Level = level is null ? shippedLevel : 0,
            AutoPlay = autoPlay,
            Seed = seed,
            AiRacers = aiRacers,
        };
        Game.Runtime.SetSceneBuilder(RaceSceneBuilder.For(options));
        // The load is only requested here; the frames stepped next carry it out, so the builder
        // must be set before them.
        Game.Runtime.RequestSceneLoad();
        StepUntil(() => AllInitialized, 200);
        // Done after the wait, since the sound manager comes with the loaded scene. Rock and
        // timber share one counter, so their breaks add up.
        SoundManager.Instance!.SetAuthoredSources(null,
        [
            new SoundData(SoundType.ShiftingSound, SwitchSound),
            new SoundData(SoundType.RockBreak, BreakSound),
            new SoundData(SoundType.TimberBreak, BreakSound),
        ]);
    }

    public GameRuntime Game { get; }

    /// <summary>Counts the switch sounds the race asks for.</summary>
    public CountingSound SwitchSound { get; } = new();

    /// <summary>Counts the rock and timber break sounds.</summary>
    public CountingSound BreakSound { get; } = new();

    public MainController Player => Racer(RaceSceneBuilder.PlayerName);

    public MainController Ai(int number) => Racer("AIRacer" + number);

    public CameraController Camera => CameraController.inst!;

    public long PhysicsSteps => Game.Runtime.Clock.FixedStepCount;

    /// <summary>
    /// The count check matters because All is true for an empty list, which would end the wait
    /// before any racer exists.
    /// </summary>
    private static bool AllInitialized
    {
        get
        {
            var racers = EngineObject.FindObjectsOfType<MainController>();
            return racers.Count > 0 && racers.All(r => r.isInitialized);
        }
    }

    public static LevelDataSO Level(DinoType[] forms, params PlatformType[] segments) =>
        new() { name = "Test level", dinoTypes = forms, platformTypes = segments, progressingDino = DinoType.Styracosaurus };

    public MainController Racer(string name) => GameObject.Find(name)!.GetComponent<MainController>()!;

    /// <summary>Presses play.</summary>
    public void Start() => LevelManager.Instance!.StartGameplay();

    /// <summary>Steps frames of one physics step each.</summary>
    public void Step(int frames = 1) => Game.Step(frames, Clock.DefaultFixedDeltaTime);

    /// <summary>
    /// Rounds to whole physics steps, so the time run can differ from the time asked by up to half
    /// a step.
    /// </summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / Clock.DefaultFixedDeltaTime));

    /// <summary>Steps until the condition holds; fails the test when it does not within the frames given.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames)
    {
        // The condition is tested before each step, so one that already holds costs no frames.
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Step();
        }

        // Tests once more, because the last step may be the one that met the condition.
        Assert.True(condition(), $"condition not met within {maxFrames} frames");
    }

    public void Dispose() => Game.Dispose();
}
