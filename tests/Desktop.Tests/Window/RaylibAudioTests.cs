/*
 * Plays clips through RaylibAudio and checks one of two outcomes, chosen at run time by
 * IsAvailable: with a device the clips start and stop, without one there is a single warning and
 * nothing plays.
 */
using Morphosaur.Desktop.Audio;

namespace Morphosaur.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public class RaylibAudioTests
{
    private static readonly ClipLibrary Library = new();

    [Fact]
    public void Clips_play_and_stop_or_without_a_device_everything_is_a_quiet_no_op()
    {
        var warnings = new List<string>();
        using var audio = new RaylibAudio(Library, warnings.Add);

        audio.Play(ClipLibrary.Tap, 0.5f);
        audio.Play(ClipLibrary.Music, 0.3f, loop: true);
        audio.Update();
        // An unknown name must neither throw nor warn: the warnings below stay at none with a
        // device and one without.
        audio.Play("no such clip");

        if (audio.IsAvailable)
        {
            Assert.Empty(warnings);
            Assert.True(audio.IsPlaying(ClipLibrary.Tap));
            Assert.True(audio.IsPlaying(ClipLibrary.Music));
            audio.Stop(ClipLibrary.Music);
            Assert.False(audio.IsPlaying(ClipLibrary.Music));
        }
        else
        {
            Assert.Single(warnings);
            Assert.False(audio.IsPlaying(ClipLibrary.Tap));
            Assert.False(audio.IsPlaying(ClipLibrary.Music));
        }

        Assert.False(audio.IsPlaying("no such clip"));
    }
}
