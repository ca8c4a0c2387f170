/*
 * Checks what happens when a racer changes form: when a switch is accepted or refused, what is
 * heard and felt, how far ahead it looks and which upgrade level it takes. Tests call SwitchToDino
 * on a racer from RaceFixture and step the game through the transition, in which the old form
 * shrinks before the new one pops up. Vibration pulses are gathered in a static list, so the tests
 * compare its count before and after.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Tests.Content;
using Morphosaur.Sdk.Vibration;

namespace Morphosaur.Game.Tests.Race;

public class FormSwitchTests
{
    [Fact]
    public void Switch_to_the_active_form_does_nothing()
    {
        using var race = new RaceFixture();
        MainController player = race.Player;
        int pulses = Vibration.Pulses.Count;

        player.SwitchToDino(DinoType.Struthiomimus);

        Assert.False(player.isTransiting);
        Assert.Equal(0, race.SwitchSound.Plays);
        Assert.Equal(pulses, Vibration.Pulses.Count);
    }

    [Fact]
    public void Switch_during_shrink_is_refused_and_one_during_pop_up_is_accepted()
    {
        using var race = new RaceFixture();
        MainController player = race.Player;

        player.SwitchToDino(DinoType.Elasmosaurus);
        race.StepSeconds(0.1f);
        Assert.True(player.isTransiting);
        // The refused request must not be kept for later either: the form checked next is still
        // the one asked for first.
        player.SwitchToDino(DinoType.Struthiomimus);
        Assert.Equal(DinoType.Elasmosaurus, player.currentActivatedDinoController!.dinoType);

        // At 0.3 seconds the shrink is over and the models have been exchanged, which clears
        // isTransiting, so the way back is open.
        race.StepSeconds(0.2f);
        Assert.False(player.isTransiting);
        Assert.True(player.GetDinoController(DinoType.Elasmosaurus)!.GameObject.ActiveSelf);
        Assert.False(player.GetDinoController(DinoType.Struthiomimus)!.GameObject.ActiveSelf);
        player.SwitchToDino(DinoType.Struthiomimus);
        Assert.Equal(DinoType.Struthiomimus, player.currentActivatedDinoController!.dinoType);
    }

    [Fact]
    public void Dead_or_locked_racer_refuses_every_switch()
    {
        using var race = new RaceFixture();
        MainController player = race.Player;
        player.died = true;
        player.SwitchToDino(DinoType.Elasmosaurus);
        // The first flag is cleared before the second is set, so each has to refuse a switch by
        // itself.
        player.died = false;
        player.lockSwitching = true;
        player.SwitchToDino(DinoType.Elasmosaurus);

        Assert.Equal(DinoType.Struthiomimus, player.currentActivatedDinoController!.dinoType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_players_switch_sounds_and_vibrates_but_every_switch_puffs_particles(bool player)
    {
        using var race = new RaceFixture();
        MainController racer = player ? race.Player : race.Ai(1);
        race.StepSeconds(0.3f);
        int pulses = Vibration.Pulses.Count;

        racer.SwitchToDino(DinoType.Elasmosaurus);

        Assert.True(racer.conversionParticles!.IsPlaying);
        // AI racers get the particles alone; sound and vibration belong to the player.
        Assert.Equal(player ? 1 : 0, race.SwitchSound.Plays);
        Assert.Equal(player ? pulses + 1 : pulses, Vibration.Pulses.Count);
        if (player)
            Assert.Equal(35, Vibration.Pulses[^1].Milliseconds);
    }

    [Fact]
    public void Switch_of_an_almost_stopped_racer_looks_three_times_as_far_ahead()
    {
        var level = RaceFixture.Level([DinoType.Struthiomimus, DinoType.Tupuxuara], PlatformType.Wall);
        using var race = new RaceFixture(level);
        MainController player = race.Player;
        // The wall's position is its centre, and its near face lies half a unit before it. The
        // racer is then put 10 units from that face.
        float wallFace = GameObject.Find("Wall")!.Transform.Find("Wall")!.Position.Z - 0.5f;
        player.Transform.Position = new Vector3(player.Transform.Position.X, 0f, wallFace - 10f);
        race.Start();

        // No step has run since the start, so the racer has hardly any speed. None follows either,
        // so the distance checked below must be measured within the switch.
        player.SwitchToDino(DinoType.Tupuxuara);

        // The ray starts a little behind the racer's centre.
        DinoStats stats = player.GetDinoController(DinoType.Tupuxuara)!.dinoStats;
        // A negative offset puts the ray's origin behind the racer and lengthens the way: an
        // offset of -1 would give 11.
        float toWall = 10f - stats.frontRayOriginOffset.Z;
        Assert.InRange(player.frontObstacleDist, toWall - 0.1f, toWall + 0.1f);
        // Shows that the wall lies beyond the normal ray length, so an ordinary look ahead would
        // have missed it.
        Assert.True(toWall > stats.frontRaycastDistance);
    }

    [Fact]
    public void Form_upgraded_after_the_racer_took_it_runs_at_its_new_level_from_its_next_switch()
    {
        using var race = new RaceFixture(RaceFixture.Level([DinoType.Struthiomimus, DinoType.Elasmosaurus], PlatformType.LongRoad), aiRacers: 0);
        MainController player = race.Player;
        race.Start();
        race.StepSeconds(0.5f);
        player.SwitchToDino(DinoType.Elasmosaurus);
        // Lets the first switch finish, as the switch back would be refused during the shrink.
        race.StepSeconds(0.6f);
        int level = Prefs.GetDinoLevel(DinoType.Struthiomimus);

        // Bought in the menu while the race scene already stands.
        Prefs.SetDinoLevel(DinoType.Struthiomimus, level + 4);
        player.SwitchToDino(DinoType.Struthiomimus);

        float road = player.currentActivatedDinoController!.dinoStats.ControllerStatsForBehaviours(Behaviours.Road).speed;
        float increment = ShippedContent.Value.Dinos.PerLeveDinoSpeedIncrement;
        // The speed grows by the increment for each level: with 0.05 and level 5 it is 1.25 times
        // the road speed. A modifier remembered from the form's first use would give a lower
        // value.
        Assert.Equal(road * (1f + increment * (level + 4)), player.ControllerStats.speed, 4);
    }
}
