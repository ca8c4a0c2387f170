/*
 * Checks how terrain acts on a racer: the animation it picks, death on a landslide, revival, and
 * jumping a pit. The tests build short levels through RaceFixture.Level, where the first form
 * listed is the one the player starts in. Results are read from the player's state, the level
 * state and the animator's "State" integer, which holds a DinoAnimType value. Deaths and jumps
 * need simulated time, so those tests step until an event or for a set number of seconds.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class TerrainRuleTests
{
    /// <summary>
    /// Struthiomimus swims when the terrain is exactly Water but runs once Road is added, so the
    /// water rule wants the whole value. Jump added to Mud still gives JumpForward, so that rule
    /// tests a single flag.
    /// </summary>
    [Theory]
    [InlineData(DinoType.Struthiomimus, Behaviours.Water, DinoAnimType.Swim)]
    [InlineData(DinoType.Struthiomimus, Behaviours.Water | Behaviours.Road, DinoAnimType.Run)]
    [InlineData(DinoType.Elasmosaurus, Behaviours.Water | Behaviours.Road, DinoAnimType.Walk)]
    [InlineData(DinoType.Tupuxuara, Behaviours.Road, DinoAnimType.Fly)]
    [InlineData(DinoType.Struthiomimus, Behaviours.Mud, DinoAnimType.Walk)]
    [InlineData(DinoType.Lystrosaurus, Behaviours.Mud, DinoAnimType.Roll)]
    [InlineData(DinoType.Struthiomimus, Behaviours.Mud | Behaviours.Jump, DinoAnimType.JumpForward)]
    [InlineData(DinoType.Ankylosaurus, Behaviours.LandSlide, DinoAnimType.Run)]
    public void Terrain_is_compared_whole_for_water_mud_and_landslide_and_by_flag_for_jumps(DinoType form, Behaviours terrain, DinoAnimType expected)
    {
        using var race = new RaceFixture(RaceFixture.Level([form, DinoType.Struthiomimus], PlatformType.LongRoad));
        MainController player = race.Player;
        race.Start();
        // Gives the racer time to find the ground under it, as the next line needs a detected
        // ground object.
        race.StepSeconds(0.5f);

        // Overwrites the terrain of the road piece the racer is on, so one step shows the new rule
        // without a matching segment.
        player.lastDetectedGroundObBehaviour!.behaviours = terrain;
        race.Step();

        Animator animator = player.currentActivatedDinoController!.animationController!.GetComponent<Animator>()!;
        Assert.Equal((int)expected, animator.GetInteger("State"));
    }

    [Fact]
    public void Standing_racer_idles()
    {
        using var race = new RaceFixture();
        race.Start();
        // A zero modifier halts the racer even though the race is running.
        race.Player.speedModifier = 0f;
        race.StepSeconds(0.1f);

        Animator animator = race.Player.currentActivatedDinoController!.animationController!.GetComponent<Animator>()!;
        Assert.Equal((int)DinoAnimType.Idle, animator.GetInteger("State"));
    }

    [Theory]
    [InlineData(DinoType.Struthiomimus, true)]
    [InlineData(DinoType.Tupuxuara, true)]
    [InlineData(DinoType.Ankylosaurus, false)]
    [InlineData(DinoType.Dimorphodon, false)]
    public void Players_racer_on_a_landslide_dies_unless_it_is_a_survivor(DinoType form, bool dies)
    {
        // Ankylosaurus is in the level's forms, so the computer racers have a survivor to switch
        // to.
        using var race = new RaceFixture(RaceFixture.Level([form, DinoType.Ankylosaurus, DinoType.Struthiomimus], PlatformType.LandSliding2));
        race.Start();
        race.StepSeconds(12f);

        Assert.Equal(dies, race.Player.died);
        // A survivor races on; by now it may have crossed the finish and won.
        if (dies)
            Assert.Equal(LevelSate.Failed, LevelManager.Instance!.currentLevelState);
        else
            Assert.NotEqual(LevelSate.Failed, LevelManager.Instance!.currentLevelState);
        Assert.False(race.Ai(1).died);
        Assert.False(race.Ai(2).died);
    }

    [Fact]
    public void Death_waits_a_moment_and_a_second_death_does_not_fail_twice()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Struthiomimus, DinoType.Ankylosaurus], PlatformType.LandSliding1));
        race.Start();
        race.StepUntil(() => race.Player.died, 600);
        // The level is still in play 1.2 seconds after the death and has failed by 1.7, so the
        // delay lies between the two.
        race.StepSeconds(1.2f);
        Assert.Equal(LevelSate.InPlay, LevelManager.Instance!.currentLevelState);
        race.StepSeconds(0.5f);
        Assert.Equal(LevelSate.Failed, LevelManager.Instance.currentLevelState);

        Animator animator = race.Player.currentActivatedDinoController!.animationController!.GetComponent<Animator>()!;
        Assert.Equal((int)DinoAnimType.Death, animator.GetInteger("State"));
        Assert.True(race.Player.isInitialized);
    }

    [Theory]
    [InlineData(DinoType.Struthiomimus, PlatformType.LandSliding1)]
    [InlineData(DinoType.Tupuxuara, PlatformType.LandSliding2)]
    public void Dead_racer_lies_where_it_fell_in_its_death_pose_until_a_revive(DinoType form, PlatformType landslide)
    {
        // No computer racers, so nothing else can push the body, and the road after the landslide
        // gives it somewhere to slide to.
        using var race = new RaceFixture(RaceFixture.Level([form, DinoType.Ankylosaurus], landslide, PlatformType.LongRoad), aiRacers: 0);
        MainController player = race.Player;
        race.Start();
        race.StepUntil(() => player.died, 900);
        // Lets the body come to rest before its place is recorded.
        race.StepSeconds(2f);
        float restingZ = player.Transform.Position.Z;

        // Long enough to have slid down the whole landslide and onto the road below.
        race.StepSeconds(8f);

        Assert.Equal(restingZ, player.Transform.Position.Z, 0.05f);
        Assert.True(player.currentSpeed < 0.01f, $"speed {player.currentSpeed}");
        Assert.Equal((int)DinoAnimType.Death, State(player));

        // The revive clears the death and turns the racer into the survivor, which runs on.
        player.died = false;
        // Without a survivor form the racer would still be on the landslide in one that dies
        // there.
        player.SwitchToDino(DinoType.Ankylosaurus);
        race.StepSeconds(3f);

        Assert.True(player.Transform.Position.Z > restingZ + 3f, $"z {player.Transform.Position.Z} from {restingZ}");
        Assert.NotEqual((int)DinoAnimType.Death, State(player));
    }

    /// <summary>
    /// Reads the animator of the form active now, so after a switch it reports the new form's pose.
    /// </summary>
    private static int State(MainController racer) =>
        racer.currentActivatedDinoController!.animationController!.GetComponent<Animator>()!.GetInteger("State");

    [Theory]
    [InlineData(DinoType.Struthiomimus, true)]
    [InlineData(DinoType.Ankylosaurus, false)]
    public void Jumper_clears_the_jump_drop_pit_that_a_non_jumper_falls_into(DinoType form, bool clears)
    {
        using var race = new RaceFixture(RaceFixture.Level([form, DinoType.Struthiomimus], PlatformType.JumpDrop), aiRacers: 0);
        MainController player = race.Player;
        // Measured from the segment's own position, so it holds wherever the builder places the
        // segment.
        float pitEnd = GameObject.Find("JumpDrop")!.Transform.Position.Z + 18f;
        race.Start();
        float lowest = 0f;
        // The condition also records the lowest height, which works because StepUntil calls it
        // before each step. A racer that falls in must still get past the pit, or the wait fails
        // after 3000 frames.
        race.StepUntil(() =>
        {
            lowest = MathF.Min(lowest, player.Transform.Position.Y);
            return player.Transform.Position.Z > pitEnd + 2f;
        }, 3000);

        // The comparison binds tighter than ==, so this reads clears == (lowest > -3). A
        // non-jumper that sank to -5 gives false == false and passes.
        Assert.True(clears == lowest > -3f, $"lowest point {lowest}");
    }
}
