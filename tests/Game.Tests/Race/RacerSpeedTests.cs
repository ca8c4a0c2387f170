/*
 * Checks how a racer's currentSpeed climbs toward the speed in its stats and how it drops to zero
 * at the stopper. The climb tests compare each physics step with a figure worked out by hand, so
 * they rely on RaceFixture running one physics step per frame.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class RacerSpeedTests
{
    /// <summary>
    /// The rows fit 1 - smoothness held between 0.01 and 0.99: 0 gives 0.99, while 1 and 1.5 both
    /// give 0.01.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.99f)]
    [InlineData(1f, 0.01f)]
    [InlineData(1.5f, 0.01f)]
    public void Speed_closes_the_gap_to_the_target_by_the_smoothing_fraction_each_step(float smoothness, float fraction)
    {
        using var race = new RaceFixture();
        MainController player = race.Player;
        player.currentActivatedDinoController!.dinoStats.accelerationSmoothness = smoothness;
        float target = player.ControllerStats.speed;
        // Keeps the target large enough that even a one percent step, over 0.05, stands well clear
        // of the 0.001 tolerance.
        Assert.True(target > 5f);

        race.Start();
        float expected = 0f;
        for (int step = 0; step < 3; step++)
        {
            long before = race.PhysicsSteps;
            race.Step();
            Assert.Equal(before + 1, race.PhysicsSteps);
            expected += (target - expected) * fraction;
            Assert.InRange(player.currentSpeed, expected - 1e-3f, expected + 1e-3f);
        }
    }

    [Fact]
    public void Road_speed_of_the_first_form_figures_one_then_one_point_nine_then_two_point_seven_tenths_of_the_target()
    {
        using var race = new RaceFixture();
        MainController player = race.Player;
        float target = player.ControllerStats.speed;
        race.Start();
        // Each step closes a tenth of the remaining gap: 1, then 1 + 0.9 = 1.9, then 1.9 + 0.81 =
        // 2.71.
        float[] tenths = [1f, 1.9f, 2.71f];
        foreach (float t in tenths)
        {
            race.Step();
            Assert.InRange(player.currentSpeed, target * t / 10f - 1e-3f, target * t / 10f + 1e-3f);
        }
    }

    [Fact]
    public void Stopper_past_the_finish_halts_every_racer_on_its_next_step()
    {
        using var race = new RaceFixture(autoPlay: true);
        race.Start();
        float stopperZ = EngineObject.FindObjectOfType<DinoStopper>()!.Transform.Position.Z;
        MainController[] racers = [race.Player, race.Ai(1), race.Ai(2), race.Ai(3)];
        race.StepUntil(() => racers.Any(r => r.speedModifier == 0f), 3000);
        MainController first = racers.First(r => r.speedModifier == 0f);
        // The modifier is already zero while the racer still moves; the next step must bring it to
        // exactly zero, with no smoothing.
        Assert.True(first.currentSpeed > 5f);
        race.Step();
        Assert.Equal(0f, first.currentSpeed);

        race.StepUntil(() => racers.All(r => r.speedModifier == 0f), 600);
        race.StepSeconds(1f);
        foreach (MainController racer in racers)
        {
            Assert.Equal(0f, racer.currentSpeed);
            Assert.InRange(racer.Transform.Position.Z, stopperZ - 3f, stopperZ + 1f);
        }
    }
}
