/*
 * Checks how a form looks and is measured: growth by level, eye position and shape, and the ray
 * length, height and collider size taken when the player switches form. The tests act on the
 * AnimationController or MainController of a RaceFixture and compare transforms and blend weights.
 * Switching animates the model's scale over time, so it matters whether a test steps the race
 * before it measures.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public class AppearanceTests
{
    /// <summary>
    /// Looks up the active form on each call, so a result fetched before a switch belongs to the
    /// previous form.
    /// </summary>
    private static AnimationController Look(RaceFixture race) => race.Player.currentActivatedDinoController!.animationController!;

    private static SkinnedBlendShapes Shapes(AnimationController look, string child) =>
        look.Transform.Find(child)!.GetComponent<SkinnedBlendShapes>()!;

    /// <summary>
    /// The cases fit a growth of level times the whole part of 10 / maxLevels, in tenths and capped
    /// at 1. Level 3 of 4 gives 3 * 2 = 6 tenths, while 12 of 12 gives 0 because 10 / 12 has no
    /// whole part.
    /// </summary>
    [Theory]
    [InlineData(10, 10, 1f, 0f)]
    [InlineData(0, 10, 0f, 100f)]
    [InlineData(15, 10, 1f, 0f)]
    [InlineData(5, 10, 0.5f, 50f)]
    [InlineData(3, 4, 0.6f, 40f)]
    [InlineData(12, 12, 0f, 100f)]
    public void Upgrade_level_sets_the_growth_in_whole_steps_of_the_level_count(int level, int maxLevels, float growth, float babyWeight)
    {
        using var race = new RaceFixture();
        DataManager.instance!.maxDinoLevels = maxLevels;
        AnimationController look = Look(race);
        // The two scales lie exactly 1 apart, so the expected scale is simply 0.5 plus the growth.
        look.babyToAdultScale = new Vector2(0.5f, 1.5f);

        look.SetLevel(level);

        Assert.InRange(look.Transform.LocalScale.X, 0.5f + growth - 1e-4f, 0.5f + growth + 1e-4f);
        // Blend shape 0 is the baby look, whose weight falls from 100 to 0 as growth rises from 0
        // to 1.
        Assert.InRange(look.GetComponent<SkinnedBlendShapes>()!.GetBlendShapeWeight(0), babyWeight - 1e-3f, babyWeight + 1e-3f);
    }

    [Fact]
    public void Growth_moves_the_eyes_from_the_young_to_the_old_markers()
    {
        using var race = new RaceFixture();
        AnimationController look = Look(race);
        Transform eye = look.Transform.Find("EyeLeft")!;
        look.SetGrowth(0f);
        Assert.True(eye.Position == look.Transform.Find("YoungEyeLeft")!.Position);
        look.SetGrowth(1f);
        Assert.True(eye.Position == look.Transform.Find("OldEyeLeft")!.Position);
        Assert.True(eye.LocalScale == look.Transform.Find("OldEyeLeft")!.LocalScale);
    }

    [Fact]
    public void Negative_level_is_reported_and_leaves_the_baby_look_with_an_overweighted_baby_shape()
    {
        using var race = new RaceFixture();
        race.Game.ClearLog();
        AnimationController look = Look(race);
        look.SetLevel(-2);

        Assert.Contains("target age wasn't specified correctly", race.Game.Errors);
        Assert.InRange(look.Transform.LocalScale.X, look.babyToAdultScale.X - 1e-4f, look.babyToAdultScale.X + 1e-4f);
        Assert.True(look.GetComponent<SkinnedBlendShapes>()!.GetBlendShapeWeight(0) > 100f);
    }

    /// <summary>
    /// The last value is the index of the one blend shape left at 100; -1 means that none is, as
    /// Simple uses no blend.
    /// </summary>
    [Theory]
    [InlineData(DinoEyeballType.Angry, DinoEyeballType.Big, 4)]
    [InlineData(DinoEyeballType.Cross, DinoEyeballType.Simple, -1)]
    [InlineData(DinoEyeballType.Simple, DinoEyeballType.Glider, 1)]
    public void Eye_shape_change_leaves_only_the_new_shapes_blend_on_both_eyes(DinoEyeballType from, DinoEyeballType to, int shown)
    {
        using var race = new RaceFixture();
        AnimationController look = Look(race);
        // Leaves the first shape's blend switched on, so the second change has something to clear.
        look.ChangeEyeballShape(from);
        look.ChangeEyeballShape(to);

        foreach (string eye in new[] { "EyeLeft", "EyeRight" })
        {
            SkinnedBlendShapes shapes = Shapes(look, eye);
            for (int i = 0; i < shapes.BlendShapeCount; i++)
                Assert.Equal(i == shown ? 100f : 0f, shapes.GetBlendShapeWeight(i));
        }
    }

    [Fact]
    public void Every_form_shows_its_adult_look_when_activated()
    {
        using var race = new RaceFixture();
        race.Player.SwitchToDino(DinoType.Elasmosaurus);
        // Gives the switch time to finish, so that the settled scale is compared and not one from
        // the middle of the animation.
        race.StepSeconds(0.7f);
        AnimationController look = Look(race);
        Assert.Equal(look.babyToAdultScale.Y, look.Transform.LocalScale.X, 4);
        Assert.Equal(0f, look.GetComponent<SkinnedBlendShapes>()!.GetBlendShapeWeight(0), 3);
        Assert.Equal(look.babyToAdultScale.Y, race.Player.currentActivatedDinoController!.dinoCharacter.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Form_switched_back_is_measured_at_its_settled_size_not_its_shrunk_model()
    {
        using var race = new RaceFixture();
        MainController player = race.Player;
        DinoController first = player.currentActivatedDinoController!;
        // Ray, height and collider size are noted while the form is settled, as the reference for
        // after the switch back.
        float ray = first.dinoStats.frontRaycastDistance;
        float height = player.dinoHeight;
        BoxCollider collider = first.GetComponent<BoxCollider>()!;
        Vector3 size = collider.Size;

        player.SwitchToDino(DinoType.Elasmosaurus);
        race.StepSeconds(0.6f);
        player.SwitchToDino(DinoType.Struthiomimus);
        // Guards the test's premise: no time is stepped after the switch back, so the model is
        // still shrunk, and measuring it now would give far smaller values than the ones noted.
        Assert.True(first.dinoCharacter.Transform.LocalScale.X < 0.2f);

        Assert.Equal(ray, first.dinoStats.frontRaycastDistance, 4);
        Assert.Equal(height, player.dinoHeight, 4);
        Assert.True(collider.Size == size);
    }

    [Fact]
    public void Form_shown_for_the_first_time_is_measured_at_its_authored_model_size()
    {
        using var race = new RaceFixture();
        MainController player = race.Player;
        DinoController form = player.GetDinoController(DinoType.Elasmosaurus)!;
        BoxCollider collider = form.GetComponent<BoxCollider>()!;
        // Read before the switch, because showing the form rescales its collider.
        Vector3 authoredSize = collider.Size;
        // A model authored at its baby size, smaller than the adult size it grows to once shown.
        float authored = form.dinoCharacter.Transform.LocalScale.X * 0.6f;
        form.dinoCharacter.Transform.LocalScale = Vector3.One * authored;

        player.SwitchToDino(DinoType.Elasmosaurus);

        Vector2 ages = form.dinoStats.babyToAdultScale;
        Vector2 rays = form.dinoStats.frontRayCastBabyToAdult;
        // Places the authored scale between baby and adult as a fraction from 0 to 1, which then
        // picks the ray length. With ages 0.5 to 1.5, a scale of 0.9 gives 0.4, and rays of 1 to 2
        // would give 1.4.
        float grown = Mathf.Clamp01((authored - ages.X) / (ages.Y - ages.X));
        Assert.Equal(rays.X + grown * (rays.Y - rays.X), form.dinoStats.frontRaycastDistance, 4);
        // The height is half the bounds' height at the authored scale.
        Assert.Equal(form.colBoundsSizeY * authored * 0.5f, player.dinoHeight, 4);
        Assert.Equal(authoredSize.X * authored, collider.Size.X, 4);
        Assert.Equal(authoredSize.Z * authored, collider.Size.Z, 4);
    }
}
