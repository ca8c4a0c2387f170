/*
 * Runs races with the flying forms and the rock and timber breaker, and checks how they get past
 * the obstacles made for them. The flyer tests follow height, lift and glide time around a wall
 * and over a long road. The breaker tests follow a Breakable from the call to Break, through its
 * delay, to the moment its pieces fly, and look at sound, physics bodies and the racer's speed.
 * Small helpers at class level read or set the racer's state so that the tests needn't know which
 * form is active.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class FlyerAndBreakerTests
{
    [Theory]
    [InlineData(DinoType.Tupuxuara)]
    [InlineData(DinoType.Dimorphodon)]
    public void Flyer_rises_over_the_wall_ahead_and_stops_climbing_once_past_it(DinoType flyer)
    {
        using var race = new RaceFixture(RaceFixture.Level([flyer, DinoType.Struthiomimus], PlatformType.Wall), aiRacers: 0);
        MainController player = race.Player;
        // The segment and the obstacle inside it share a name, so the first search finds the
        // segment and the second its child.
        Transform wall = GameObject.Find("Wall")!.Transform.Find("Wall")!;
        float wallTop = wall.Position.Y + 3f;
        race.Start();

        float highest = 0f;
        bool liftSpent = false;
        float climbAfterLift = 0f;
        race.StepUntil(() =>
        {
            highest = MathF.Max(highest, player.Transform.Position.Y);
            // The climb is measured before the flag is updated, so the frame in which the lift
            // runs out isn't counted itself. The maximum starts at 0, so only upward speed can
            // fail the check below.
            if (liftSpent)
                climbAfterLift = MathF.Max(climbAfterLift, player.rb.Velocity.Y);
            // Once set, the flag stays set. It needs all three: the racer past the wall's centre,
            // nothing seen ahead and almost no up force left.
            liftSpent |= player.Transform.Position.Z > wall.Position.Z && player.frontObstacleDist == 0f && Lift(player) < 0.1f;
            // Watched for 12 units past the wall: the forward ray starts behind the racer, so the top stays in sight a little after the racer has cleared it.
            return player.Transform.Position.Z > wall.Position.Z + 12f;
        }, 1500);

        Assert.True(highest > wallTop, $"highest {highest}");
        Assert.True(liftSpent);
        Assert.True(climbAfterLift <= 0f, $"still climbing at {climbAfterLift}");
    }

    [Theory]
    [InlineData(DinoType.Tupuxuara)]
    [InlineData(DinoType.Dimorphodon)]
    public void Fully_upgraded_flyer_taken_again_at_the_foot_of_the_wall_still_climbs_it(DinoType flyer)
    {
        // An upgraded racer that reached the wall as a runner and took its flyer again (shrunk footprint)
        // once pressed itself against the wall face, lost sight of it and stayed there for the whole race.
        using var race = new RaceFixture(RaceFixture.Level([flyer, DinoType.Struthiomimus], PlatformType.MediumRoad, PlatformType.Wall, PlatformType.ShortRoad), aiRacers: 0);
        // The level is saved after the race is built but before the flyer is taken again, since a
        // switch picks up the level saved at that time.
        Prefs.SetDinoLevel(flyer, DataManager.instance!.maxDinoLevels);
        MainController player = race.Player;
        Transform wall = GameObject.Find("Wall")!.Transform.Find("Wall")!;
        race.Start();
        race.Step(2);
        player.SwitchToDino(DinoType.Struthiomimus);
        race.StepUntil(() => player.Transform.Position.Z > wall.Position.Z - 2f, 2000);
        // Gives the runner time to come up against the wall, so that the flyer is taken right at
        // its foot.
        race.StepSeconds(0.5f);

        player.SwitchToDino(flyer);
        race.StepSeconds(3f);

        Assert.True(player.Transform.Position.Z > wall.Position.Z + 5f, $"still at z {player.Transform.Position.Z}, the wall at {wall.Position.Z}");
    }

    /// <summary>
    /// The two flyers each keep their own up force, so the value has to be read by type; a form
    /// that can't fly counts as having none.
    /// </summary>
    private static float Lift(MainController racer) => racer.currentActivatedDinoController switch
    {
        Tupuxuara_DinoController t => t._currentUpForce,
        Dimorphodon_DinoController d => d._currentUpForce,
        _ => 0f,
    };

    [Fact]
    public void Wing_trails_show_once_a_second_of_gliding_has_built_up_across_landings()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Dimorphodon, DinoType.Struthiomimus], PlatformType.LongRoad), aiRacers: 0);
        MainController player = race.Player;
        var flyer = (Dimorphodon_DinoController)player.currentActivatedDinoController!;
        race.Start();
        race.StepSeconds(0.5f);
        Assert.False(flyer.trailsOnGlide[0].ActiveSelf);

        // The first glide lasts 0.6 seconds, too short for the trails. The second adds 0.5, which
        // makes 1.1 in all, so the trails can only show if landing keeps the time already
        // gathered.
        Lift(player, 30f);
        race.StepSeconds(0.6f);
        Assert.True(flyer._gliding);
        Assert.False(flyer.trailsOnGlide[0].ActiveSelf);

        Land(player);
        race.StepUntil(() => player.isGrounded, 300);
        race.Step();
        Assert.False(flyer._gliding);

        Lift(player, 30f);
        race.StepSeconds(0.5f);
        Assert.True(flyer.trailsOnGlide[0].ActiveSelf);
        Assert.True(flyer.trailsOnGlide[1].ActiveSelf);
    }

    /// <summary>
    /// Moves the racer straight up without touching its velocity, unlike the one-argument overload,
    /// which only reads the lift.
    /// </summary>
    private static void Lift(MainController racer, float height) =>
        racer.Transform.Position = racer.Transform.Position + Vector3.Up * height;

    private static void Land(MainController racer)
    {
        Vector3 p = racer.Transform.Position;
        racer.Transform.Position = new Vector3(p.X, 0.05f, p.Z);
        // Without this the racer would bring its falling speed, or any climb, into the landing.
        racer.rb.Velocity = Vector3.Zero;
    }

    [Fact]
    public void Breakers_smash_their_own_rocks_once_and_only_the_players_break_is_heard()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Styracosaurus, DinoType.Struthiomimus], PlatformType.Rock));
        // The array is taken before the race because broken rocks are later destroyed and a new
        // search would miss them.
        Breakable[] rocks = EngineObject.FindObjectsOfType<Breakable>().ToArray();
        Assert.Equal(4, rocks.Length);
        race.Start();
        // A destroyed engine object compares equal to null, so a rock that has already been
        // removed counts as broken and its field isn't read.
        race.StepUntil(() => rocks.All(r => r == null || r.broken), 1500);

        // All four rocks break, but three of them for AI racers, so one play is expected.
        Assert.Equal(1, race.BreakSound.Plays);
        MainController[] racers = [race.Player, race.Ai(1), race.Ai(2), race.Ai(3)];
        race.StepSeconds(3f);
        Assert.All(racers, r => Assert.True(r.Transform.Position.Z > 25f + 14f));
        Assert.All(racers, r => Assert.False(((Styracosaurus_DinoController)r.GetDinoController(DinoType.Styracosaurus)!)._breakInitiated));
    }

    [Fact]
    public void Second_break_is_ignored_and_the_pieces_fly_with_the_first_callers_power()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Struthiomimus, DinoType.Styracosaurus], PlatformType.Rock), aiRacers: 0);
        Breakable rock = EngineObject.FindObjectsOfType<Breakable>()[0];
        rock.Break(2f, 0f, 0.1f, null, isPlayer: false);
        // The second call differs in power, push and player flag. Had it counted, the pieces would
        // fly far faster than 2.5 and the break would be heard.
        rock.Break(50f, 10f, 0.1f, null, isPlayer: true);
        Assert.True(rock.IsBreaking);
        Assert.False(rock.piecesContainer!.ActiveSelf);

        race.StepUntil(() => rock.broken, 30);
        Transform pieces = rock.piecesContainer!.Transform;
        Assert.True(pieces.ChildCount > 0);
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            Rigidbody body = pieces.GetChild(i).GetComponent<Rigidbody>()!;
            Assert.InRange(body.Velocity.Magnitude, 0f, 2.5f);
            Assert.Equal(0, pieces.GetChild(i).GameObject.Layer);
        }

        Assert.Equal(0, race.BreakSound.Plays);
        // By now the rock has removed itself, and the check below relies on the engine's equality
        // with null for destroyed objects.
        race.StepSeconds(5.1f);
        Assert.True(rock == null);
    }

    [Fact]
    public void The_pieces_join_the_physics_only_when_the_rock_flies_apart_and_the_break_adds_no_component()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Struthiomimus, DinoType.Styracosaurus], PlatformType.Rock), aiRacers: 0);
        Breakable rock = EngineObject.FindObjectsOfType<Breakable>()[0];
        Transform pieces = rock.piecesContainer!.Transform;
        // Components are counted before the break and again after it; equal sums show that the
        // pieces' bodies were there all along and were only enabled.
        int components = 0;
        for (int i = 0; i < pieces.ChildCount; i++)
            components += pieces.GetChild(i).GameObject.GetComponents<Component>().Count;
        int bodies = EngineRuntime.Current.Physics.BodyCount;

        rock.Break(2f, 0f, 0.1f, null, isPlayer: false);
        // Half of the 0.1 second delay has passed, so the break is under way but no piece may have
        // joined the physics yet.
        race.StepSeconds(0.05f);
        Assert.Equal(bodies, EngineRuntime.Current.Physics.BodyCount);
        race.StepUntil(() => rock.broken, 30);

        // Every piece adds exactly one body, and the rest of the scene must not change its count
        // in the meantime.
        Assert.Equal(bodies + pieces.ChildCount, EngineRuntime.Current.Physics.BodyCount);
        int after = 0;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            after += pieces.GetChild(i).GameObject.GetComponents<Component>().Count;
            Assert.True(pieces.GetChild(i).GetComponent<Rigidbody>()!.Enabled);
        }
        Assert.Equal(components, after);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Racer_whose_timber_ahead_is_broken_behind_its_back_takes_the_road_speed_while_the_breaker_keeps_its_charge(bool breakerActive)
    {
        // In one case the player is the breaker itself; in the other it runs as the runner and the
        // breaker is an inactive form of the same racer.
        DinoType form = breakerActive ? DinoType.Styracosaurus : DinoType.Struthiomimus;
        using var race = new RaceFixture(RaceFixture.Level([form, DinoType.Styracosaurus, DinoType.Struthiomimus], PlatformType.Timber), aiRacers: 0);
        MainController player = race.Player;
        var breaker = (Styracosaurus_DinoController)player.GetDinoController(DinoType.Styracosaurus)!;
        race.Start();
        // Waits until the racer has the timber in front of it, since the target speed depends on
        // what it has detected.
        race.StepUntil(() => player.lastDetectedFrontCollider?.GetComponent<Breakable>() is not null, 1500);
        Breakable timber = player.lastDetectedFrontCollider!.GetComponent<Breakable>()!;
        float timberSpeed = TargetSpeed(player, Behaviours.Timber);

        // As when the breaker, still on its way out after a switch to the runner, smashes the timber the runner has just seen.
        Assert.Equal(timberSpeed, player.ControllerStats.speed);
        // An active breaker smashes the timber by itself within one step. For the runner the test
        // makes the same call with the breaker's own values.
        if (breakerActive)
            race.Step();
        else
            timber.Break(breaker.breakingPower, breaker.forwardBreakingPush, breaker.stoppingDelayToBreak, breaker, isPlayer: true);

        Assert.True(timber.IsBreaking);
        race.Step(2);

        // The breaker goes on at its timber speed, while the runner must drop the terrain of an
        // obstacle that is no longer there and take the road speed.
        Assert.Equal(breakerActive ? timberSpeed : TargetSpeed(player, Behaviours.Road), player.ControllerStats.speed);
        race.StepSeconds(0.4f);
        Assert.True(player.currentSpeed > 5f, $"speed {player.currentSpeed}");
    }

    /// <summary>
    /// The form's table speed for the terrain times its upgrade modifier, which is what the
    /// controller should be aiming at. At level 3, with a modifier of 1.15, a table speed of 10
    /// would give 11.5.
    /// </summary>
    private static float TargetSpeed(MainController racer, Behaviours terrain)
    {
        DinoController form = racer.currentActivatedDinoController!;
        return form.dinoStats.ControllerStatsForBehaviours(terrain).speed * DataManager.instance!.SpeedModifier(form.dinoType);
    }
}
