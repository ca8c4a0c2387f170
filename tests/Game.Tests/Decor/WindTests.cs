/*
 * Checks when the race wind shows, where it rides and how its streaks move. Two tests drive the
 * WindParticlesManager of a RaceFixture, one with forced speeds and one through an autoplayed
 * race. The last steps a lone WindStreaks in a bare GameRuntime, so no race or manager influences
 * its bounds.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Race;

namespace Morphosaur.Game.Tests.Decor;

public class WindTests
{
    [Fact]
    public void Wind_shows_just_above_the_threshold_and_hides_again_exactly_at_it()
    {
        using var race = new RaceFixture();
        WindParticlesManager wind = EngineObject.FindObjectOfType<WindParticlesManager>()!;
        GameObject effect = wind.GetComponentInChildren<WindStreaks>(includeInactive: true)!.GameObject;
        wind.Author(race.Player.GameObject, effect, RaceDecorations.WindOffset, threshold: 5f);
        HeldSpeed held = new GameObject("HeldSpeed").AddComponent<HeldSpeed>();
        held.racer = race.Player;

        var seen = new List<bool>();
        // The comparison is strict: 5 stays hidden, 5.01 shows, a second 5.01 keeps it shown, and
        // dropping back to 5 hides it at once, with no hysteresis.
        foreach (float speed in new[] { 5f, 5.01f, 5.01f, 5f, 4f })
        {
            held.speed = speed;
            race.Step();
            seen.Add(effect.ActiveSelf);
            Assert.Equal(effect.ActiveSelf, wind.IsShown);
        }

        Assert.Equal([false, true, true, false, false], seen);
    }

    [Fact]
    public void In_a_race_the_wind_comes_once_the_player_runs_fast_and_rides_at_its_offset()
    {
        using var race = new RaceFixture(shippedLevel: 2, autoPlay: true);
        WindParticlesManager wind = EngineObject.FindObjectOfType<WindParticlesManager>()!;
        race.StepSeconds(1f);
        Assert.False(wind.IsShown);

        race.Start();
        race.StepUntil(() => wind.IsShown, 600);

        Assert.True(race.Player.currentSpeed > RaceDecorations.WindSpeedThreshold);
        Vector3 expected = race.Player.Transform.Position + RaceDecorations.WindOffset;
        Assert.True((wind.Transform.Position - expected).Magnitude < 1e-3f, $"wind at {wind.Transform.Position}, racer + offset at {expected}");
        WindStreaks streaks = wind.GetComponentInChildren<WindStreaks>()!;
        Assert.Contains(streaks, race.Game.Runtime.Visuals.Custom);
        // From the first frame it shows, the wind streams at the camera.
        Vector3 toCamera = (race.Camera.Transform.Position - streaks.Transform.Position).Normalized;
        // Both vectors have unit length, so a dot product above 0.999 allows about 2.6 degrees
        // between them.
        Assert.True(Vector3.Dot(streaks.Transform.Forward, toCamera) > 0.999f, $"streams along {streaks.Transform.Forward}, camera along {toCamera}");
    }

    [Fact]
    public void Streaks_keep_flowing_through_their_box_and_never_leave_it()
    {
        using var game = new GameRuntime();
        WindStreaks streaks = new GameObject("Wind").AddComponent<WindStreaks>();
        float front = streaks.boxSize.Z * 0.5f;
        float firstHead = streaks.Streaks[0].Head.Z;
        bool moved = false;

        for (int frame = 0; frame < 600; frame++)
        {
            game.Step(1, 1f / 60f);
            foreach (WindStreaks.Streak s in streaks.Streaks)
            {
                // The checked value is the tail, head minus length. It may trail behind the back
                // face by up to lengthMinMax.Y: with a half depth of 10 and a longest streak of 3,
                // from -13 to 10.
                Assert.InRange(s.Head.Z - s.Length, -front - streaks.lengthMinMax.Y, front);
                Assert.InRange(MathF.Abs(s.Head.X), 0f, streaks.boxSize.X * 0.5f);
                Assert.InRange(MathF.Abs(s.Head.Y), 0f, streaks.boxSize.Y * 0.5f);
            }
            // Latches the first difference, so a streak that happens to be back at its starting
            // depth on the last frame cannot fail the test.
            moved |= streaks.Streaks[0].Head.Z != firstHead;
        }

        Assert.True(moved);
        Assert.Equal(0f, streaks.Fade(front));
        Assert.Equal(1f, streaks.Fade(0f));
    }
}
