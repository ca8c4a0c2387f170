/*
 * Checks how a computer racer picks a form for the terrain, how it delays its first choice and how
 * it gets moving again after a stop. Each test puts one such racer on a long road, advances time
 * by hand and reads the handler's own flags and timers. The first 0.6 s lets the handler
 * initialize before the test acts on it.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class AiHandlerTests
{
    private static readonly DinoType[] Forms = [DinoType.Struthiomimus, DinoType.Elasmosaurus, DinoType.Styracosaurus];

    /// <summary>
    /// Combined flags allow a form for either one. None and LandSlide suit none of the three forms
    /// and must end in Struthiomimus.
    /// </summary>
    public static TheoryData<Behaviours, DinoType[]> Candidates => new()
    {
        { Behaviours.Water, [DinoType.Elasmosaurus] },
        { Behaviours.Road | Behaviours.Water, [DinoType.Struthiomimus, DinoType.Elasmosaurus] },
        { Behaviours.Timber, [DinoType.Styracosaurus] },
        { Behaviours.None, [DinoType.Struthiomimus] },
        { Behaviours.LandSlide, [DinoType.Struthiomimus] },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void Decision_picks_among_the_level_forms_made_for_a_flag_of_the_terrain(Behaviours terrain, DinoType[] expected)
    {
        using var race = new RaceFixture(RaceFixture.Level(Forms, PlatformType.LongRoad), aiRacers: 1);
        MainController racer = race.Ai(1);
        AI_Handler ai = racer.GetComponent<AI_Handler>()!;
        race.StepSeconds(0.6f);
        Assert.True(ai._initialized);

        // Collects the forms over 30 rounds because the pick can vary; with two equally likely
        // candidates, missing one has a chance of about 1 in 500 million.
        var chosen = new HashSet<DinoType>();
        for (int i = 0; i < 30; i++)
        {
            // Set again each round, since the time stepped in between can let the handler detect
            // the real road.
            ai._lastDetectedBehaviours = terrain;
            ai.DecisionBasedSwitch();
            chosen.Add(racer.currentActivatedDinoController!.dinoType);
            race.StepSeconds(0.6f);
        }

        Assert.Equal(expected.OrderBy(t => t), chosen.OrderBy(t => t));
    }

    [Fact]
    public void First_terrain_after_the_start_is_decided_on_after_a_reaction_time()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Elasmosaurus, DinoType.Struthiomimus], PlatformType.LongRoad), aiRacers: 1);
        MainController racer = race.Ai(1);
        AI_Handler ai = racer.GetComponent<AI_Handler>()!;
        race.StepSeconds(0.6f);
        race.Start();
        race.Step();
        Assert.True(ai._needToSwitch);
        // X is the shortest and Y the longest reaction time. The lower limit is eased by 0.05
        // because the step just taken may already have run the timer down a little.
        Assert.InRange(ai._switchTimer, ai.randomSwitchingTime.X - 0.05f, ai.randomSwitchingTime.Y);

        race.StepSeconds(ai.randomSwitchingTime.Y + 0.05f);
        Assert.False(ai._needToSwitch);
        Assert.Equal(DinoType.Struthiomimus, racer.currentActivatedDinoController!.dinoType);
    }

    [Fact]
    public void Stopped_racer_is_nudged_half_a_unit_once_its_stop_timer_runs_out_and_the_timer_is_rearmed()
    {
        using var race = new RaceFixture(RaceFixture.Level(Forms, PlatformType.LongRoad), aiRacers: 1);
        MainController racer = race.Ai(1);
        AI_Handler ai = racer.GetComponent<AI_Handler>()!;
        race.StepSeconds(0.6f);
        race.Start();
        race.StepSeconds(1f);
        // Stops the racer through its speed while the race goes on, so that its stop timer keeps
        // running.
        racer.speedModifier = 0f;
        race.StepSeconds(0.1f);
        Assert.Equal(0f, racer.currentSpeed);

        float stoppedZ = racer.Transform.Position.Z;
        // The timer must not have run out yet, so the racer stays where it stopped.
        race.StepSeconds(2.8f);
        Assert.InRange(racer.Transform.Position.Z, stoppedZ - 0.01f, stoppedZ + 0.01f);

        race.StepSeconds(1.8f);
        float nudged = racer.Transform.Position.Z - stoppedZ;
        // One nudge is half a unit and the timer can run out twice in this time, so 0.5 and 1.0
        // are both accepted, with 0.01 of tolerance.
        Assert.InRange(nudged, 0.49f, 1.01f);
        Assert.InRange(ai._safeTimer, 0.5f, ai._safeTime.Y);
    }
}
