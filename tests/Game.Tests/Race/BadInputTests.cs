/*
 * Runs whole races on deliberately broken level data and checks how the player's racer copes. Each
 * test builds a race through RaceFixture, damages the ground information the racer reads, steps
 * the simulation and then inspects the racer's state. One removes surface behaviours before the
 * start, the other alters a detected behaviour in mid-race.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class BadInputTests
{
    [Fact]
    public void Surface_without_a_behaviour_keeps_the_last_terrain_and_the_racer_runs_on()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Struthiomimus], PlatformType.LongRoad, PlatformType.LongRoad), aiRacers: 0);
        MainController player = race.Player;
        // Only surfaces directly under a LongRoad segment go, so the other segments can still give
        // the racer a terrain to remember.
        foreach (ObstacleBehaviour surface in EngineObject.FindObjectsOfType<ObstacleBehaviour>())
        {
            if (surface.Transform.Parent!.Name == "LongRoad")
                EngineObject.DestroyImmediate(surface);
        }

        race.Start();
        race.StepUntil(() => player.Transform.Position.Z > 14f + 60f, 1500);

        Assert.Equal(Behaviours.Road, player.CurrentDetectedBehaviours);
        Assert.True(player.IsMoving);
    }

    [Fact]
    public void Terrain_missing_from_the_speed_table_is_reported_and_stops_the_racer_while_the_race_goes_on()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Struthiomimus], PlatformType.LongRoad), aiRacers: 1);
        MainController player = race.Player;
        race.Start();
        race.StepSeconds(1f);
        race.Game.ClearLog();

        // The two flags together form one value, which the log prints as "Road, Mud"; a lookup by
        // exact terrain finds no row for it.
        player.lastDetectedGroundObBehaviour!.behaviours = Behaviours.Road | Behaviours.Mud;
        player.UpdateDinoControllerStats();
        race.StepSeconds(2f);

        Assert.Contains(race.Game.Errors, e => e.StartsWith("Couldn't find speed for the behaviour type: Road, Mud", StringComparison.Ordinal));
        Assert.True(player.currentSpeed < 0.1f);
        Assert.False(player.died);
    }
}
