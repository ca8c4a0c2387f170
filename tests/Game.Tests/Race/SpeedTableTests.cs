/*
 * Checks the lookup from terrain flags to a form's speed, first on a small table made here and
 * then on the shipped forms. A lookup that finds no row returns default stats and logs an error,
 * so several tests judge it by game.Errors and need a GameRuntime before they ask. The shipped
 * tests guard the balance: each listed terrain has a clear best form, and each form has a terrain
 * it is bad at.
 */
using Morphosaur.Game.Content;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public sealed class SpeedTableTests
{
    /// <summary>
    /// Row order matters: both rows hold Road, so a plain Road request is answered by the first and
    /// never reaches the second.
    /// </summary>
    private static readonly DinoStats RoadAndRoadWater = new(
    [
        new BehaviourBasedStats(Behaviours.Road, new DinoControllerStats(10f, 1f)),
        new BehaviourBasedStats(Behaviours.Road | Behaviours.Water, new DinoControllerStats(4f, 1.5f)),
    ]);

    /// <summary>
    /// Water skips the Road row and gets 4. None asks for no flag, which the first row already
    /// satisfies, so it gets 10.
    /// </summary>
    [Theory]
    [InlineData(Behaviours.Water, 4f)]
    [InlineData(Behaviours.Road, 10f)]
    [InlineData(Behaviours.Road | Behaviours.Water, 4f)]
    [InlineData(Behaviours.None, 10f)]
    public void The_first_row_holding_every_asked_flag_answers(Behaviours asked, float expectedSpeed)
    {
        using var game = new GameRuntime();

        var stats = RoadAndRoadWater.ControllerStatsForBehaviours(asked);

        Assert.Equal(expectedSpeed, stats.speed);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_combination_no_row_holds_gives_zero_stats_and_names_it()
    {
        using var game = new GameRuntime();

        // Road alone would match, but no row holds Road and Mud together, and a partial match must
        // not count.
        var stats = RoadAndRoadWater.ControllerStatsForBehaviours(Behaviours.Road | Behaviours.Mud);

        Assert.Equal(default, stats);
        Assert.Equal(["Couldn't find speed for the behaviour type: Road, Mud"], game.Errors);
    }

    [Fact]
    public void Every_form_has_a_speed_for_every_terrain_the_segments_carry()
    {
        using var game = new GameRuntime();
        var content = ShippedContent.Value;

        foreach (var template in content.PlatformData.Templates)
        {
            foreach (var (behaviours, _, _) in ContentConsistency.Surfaces(template))
            {
                // The returned stats are dropped; a missing row shows up in game.Errors, which is
                // checked once after the loops.
                foreach (var type in Enum.GetValues<DinoType>())
                    content.Dinos.DinoData.GetDinoData(type).dinoStats.ControllerStatsForBehaviours(behaviours);
            }
        }

        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// Where two forms are listed, either may lead.
    /// </summary>
    [Theory]
    [InlineData(Behaviours.Road, new[] { DinoType.Struthiomimus })]
    [InlineData(Behaviours.Road | Behaviours.UpwardSlope, new[] { DinoType.Struthiomimus })]
    [InlineData(Behaviours.Water, new[] { DinoType.Elasmosaurus })]
    [InlineData(Behaviours.Mud, new[] { DinoType.Lystrosaurus })]
    [InlineData(Behaviours.Rock, new[] { DinoType.Styracosaurus })]
    [InlineData(Behaviours.Timber, new[] { DinoType.Styracosaurus })]
    [InlineData(Behaviours.VerticalClimb, new[] { DinoType.Tupuxuara, DinoType.Dimorphodon })]
    [InlineData(Behaviours.Jump, new[] { DinoType.Tupuxuara, DinoType.Dimorphodon })]
    [InlineData(Behaviours.DownwardSlope, new[] { DinoType.Tupuxuara, DinoType.Dimorphodon })]
    [InlineData(Behaviours.LandSlide, new[] { DinoType.Ankylosaurus })]
    public void Each_terrain_has_a_clear_fastest_form(Behaviours terrain, DinoType[] fastest)
    {
        using var game = new GameRuntime();
        var dinos = ShippedContent.Value.Dinos.DinoData;
        var speeds = Enum.GetValues<DinoType>()
            .Select(t => (Type: t, Speed: dinos.GetDinoData(t).dinoStats.ControllerStatsForBehaviours(terrain).speed))
            .OrderByDescending(s => s.Speed)
            .ToList();

        Assert.Contains(speeds[0].Type, fastest);
        // The rival is the fastest form outside the list, so two listed forms may be close to each
        // other.
        var bestOther = speeds.First(s => !fastest.Contains(s.Type)).Speed;
        // A rival at speed 10 needs a leader at 11.5 or more.
        Assert.True(speeds[0].Speed >= bestOther * 1.15f, $"{speeds[0].Type} at {speeds[0].Speed} is not clearly ahead of {bestOther} on {terrain}");
        // One shared flag is enough, so for Road with UpwardSlope the form may be marked for
        // either.
        Assert.True((dinos.GetDinoData(speeds[0].Type).bestForBehaviour & terrain) != 0, $"{speeds[0].Type} is not marked best for {terrain}");
    }

    [Fact]
    public void Every_form_has_terrain_where_it_is_a_poor_choice()
    {
        using var game = new GameRuntime();
        var dinos = ShippedContent.Value.Dinos.DinoData;
        Behaviours[] terrains = [Behaviours.Road, Behaviours.Water, Behaviours.Mud, Behaviours.Rock, Behaviours.VerticalClimb, Behaviours.LandSlide];

        foreach (var type in Enum.GetValues<DinoType>())
        {
            // Poor means at most 60 percent of the best speed: with a best of 10, a form at 6
            // counts and one at 7 does not. One such terrain is enough.
            bool poorSomewhere = terrains.Any(terrain =>
            {
                float own = dinos.GetDinoData(type).dinoStats.ControllerStatsForBehaviours(terrain).speed;
                float best = Enum.GetValues<DinoType>().Max(t => dinos.GetDinoData(t).dinoStats.ControllerStatsForBehaviours(terrain).speed);
                return own <= best * 0.6f;
            });
            Assert.True(poorSomewhere, $"{type} is never a poor choice");
        }
    }
}
