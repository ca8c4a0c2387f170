/*
 * Checks how RacerMarks hands out accent colours and how long a stored mark stays readable. Each
 * test starts its own EngineRuntime with a fresh data folder and makes it current before creating
 * GameObjects, then passes their transforms to RacerMarks as keys.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Rendering;

public sealed class RacerMarksTests
{
    [Fact]
    public void Each_racer_keeps_an_accent_of_its_own_and_only_the_watched_one_wears_gold()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "morphosaur-marks-" + Guid.NewGuid().ToString("N")), Log = new EngineLog { EchoToConsole = false } });
        runtime.MakeCurrent();
        var marks = new RacerMarks();
        Transform[] racers = [new GameObject("A").Transform, new GameObject("B").Transform, new GameObject("C").Transform];

        Color[] first = racers.Select(r => marks.AccentOf(r, watched: false)).ToArray();
        // Asks in the opposite order and turns the answers back round, so a colour that depended
        // on the order of calls, and not on the racer, would break the equality below.
        Color[] again = racers.Reverse().Select(r => marks.AccentOf(r, watched: false)).Reverse().ToArray();

        Assert.Equal(first, again);
        Assert.Equal(3, first.Distinct().Count());
        Assert.DoesNotContain(RacerMarks.PlayerAccent, first);
        Assert.Equal(RacerMarks.PlayerAccent, marks.AccentOf(racers[0], watched: true));
    }

    [Fact]
    public void A_mark_from_an_earlier_frame_is_not_shown()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "morphosaur-marks-" + Guid.NewGuid().ToString("N")), Log = new EngineLog { EchoToConsole = false } });
        runtime.MakeCurrent();
        var marks = new RacerMarks { Frame = 7 };
        Transform racer = new GameObject("A").Transform;
        marks.Set(racer, new Vector3(0f, 2f, 0f), RacerMarks.PlayerAccent, watched: true);

        Assert.True(marks.TryGet(racer, out RacerMarks.Mark mark));
        Assert.True(mark.Watched);
        // The mark was set while Frame was 7, so moving to 8 is enough to hide it without any
        // removal.
        marks.Frame = 8;
        Assert.False(marks.TryGet(racer, out _));
    }
}
