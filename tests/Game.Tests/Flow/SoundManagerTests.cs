/*
 * Checks the SoundManager service: when a sound starts, what is logged for one without a source,
 * how the music is muted, and that the first service outlives a scene reload. The sources are
 * RecordingSource objects that count plays and stay playing until a test clears IsPlaying. The
 * scene is built through a scene builder, so a test can register another one and load again.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Flow;

public sealed class SoundManagerTests : IDisposable
{
    private readonly GameRuntime _game = new();
    /// <summary>
    /// A volume other than 1 shows whether switching the music back on restores the authored value
    /// or just full volume.
    /// </summary>
    private readonly RecordingSource _music = new() { Volume = 0.6f };
    private readonly RecordingSource _tap = new();
    public SoundManagerTests()
    {
        _game.Runtime.SetSceneBuilder(_ => BuildScene(_music, _tap));
        SceneManager.LoadScene();
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Two_taps_in_one_frame_play_the_sound_once()
    {
        SoundManager.PlaySound(SoundType.TapSound);
        // The source still reports that it is playing, so this second call does not start it
        // again.
        SoundManager.PlaySound(SoundType.TapSound);

        Assert.Equal(1, _tap.Plays);
    }

    [Fact]
    public void A_finished_sound_plays_again()
    {
        SoundManager.PlaySound(SoundType.TapSound);
        _tap.IsPlaying = false;
        SoundManager.PlaySound(SoundType.TapSound);

        Assert.Equal(2, _tap.Plays);
    }

    [Fact]
    public void With_sound_off_nothing_plays_and_nothing_is_logged()
    {
        UIManager.instance!.soundAllowed = false;

        SoundManager.PlaySound(SoundType.TapSound);
        // This sound has no source and would normally log an error, so the empty error list shows
        // that the switch is checked first.
        SoundManager.PlaySound(SoundType.WinSound);

        Assert.Equal(0, _tap.Plays);
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(SoundType.WinSound)]
    [InlineData(SoundType.RockBreak)]
    public void A_sound_without_a_source_is_named(SoundType type)
    {
        // WinSound is registered with a null source and RockBreak is not registered at all; both
        // end in the same message.
        SoundManager.PlaySound(type);

        Assert.Equal([$"SoundManager: SoundType {type} not found or audio source is not assigned."], _game.Errors);
    }

    [Fact]
    public void Music_off_and_on_restores_the_authored_volume()
    {
        SoundManager.EnableMusic = false;
        Assert.Equal(0f, _music.Volume);

        SoundManager.EnableMusic = true;

        Assert.Equal(0.6f, _music.Volume);
        Assert.True(_music.Loop);
    }

    [Fact]
    public void The_first_service_survives_reloads_and_later_copies_remove_themselves()
    {
        var first = SoundManager.Instance;
        var otherTap = new RecordingSource();

        // The second scene brings its own sources, so the play counts tell which service answered.
        _game.Runtime.SetSceneBuilder(_ => BuildScene(new RecordingSource(), otherTap));
        SceneManager.LoadScene();
        _game.Step(2);
        SoundManager.PlaySound(SoundType.TapSound);

        Assert.Same(first, SoundManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
        // The tap reaches the source from the first scene, so the surviving service keeps its own
        // sources and does not take over the copy's.
        Assert.Equal(1, _tap.Plays);
        Assert.Equal(0, otherTap.Plays);
    }

    private static void BuildScene(RecordingSource music, RecordingSource tap)
    {
        new GameObject("UIManager").AddComponent<UIManager>();
        var service = new GameObject("SoundManager");
        service.AddComponent<SoundManager>().SetAuthoredSources(music,
        [
            new SoundData(SoundType.TapSound, tap),
            new SoundData(SoundType.WinSound, null),
        ]);
    }
}
