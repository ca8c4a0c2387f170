/*
 * Tests LookAtAssigner, which waits briefly, makes the object tagged MainCamera the source of the
 * LookAtConstraint beside it, switches the constraint on and removes itself. The tests cover the
 * normal case, a scene without such a camera, and the rule that this set-up leaves the race's
 * random numbers alone.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Decor;

public class LookAtAssignerTests
{
    [Fact]
    public void Within_half_a_second_the_object_faces_the_main_camera_wherever_it_moves_and_the_assigner_is_gone()
    {
        using var game = new GameRuntime();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 10f, -20f);
        var billboard = new GameObject("Billboard");
        LookAtConstraint constraint = billboard.AddComponent<LookAtConstraint>();
        billboard.AddComponent<LookAtAssigner>();

        // After 0.1 s the constraint must still be off; the next 25 steps bring the time to 0.6 s,
        // past the half second allowed.
        game.Step(5, 0.02f);
        Assert.False(constraint.ConstraintActive);
        game.Step(25, 0.02f);

        Assert.True(constraint.ConstraintActive);
        Assert.Equal(1, constraint.SourceCount);
        Assert.Equal(new ConstraintSource(camera.Transform, 1f), constraint.GetSource(0));
        Assert.Null(billboard.GetComponent<LookAtAssigner>());
        // The camera moves after the assigner has gone, so the constraint alone must keep
        // following it. From the origin, a camera at x 30 lies straight to the right.
        camera.Transform.Position = new Vector3(30f, 0f, 0f);
        game.Step();
        Assert.True(billboard.Transform.Forward == Vector3.Right, $"faces {billboard.Transform.Forward}");
    }

    [Fact]
    public void Without_a_main_camera_the_object_keeps_its_turn_and_says_why()
    {
        using var game = new GameRuntime();
        var billboard = new GameObject("Billboard");
        // A turn of 45 degrees makes an unwanted reset to no rotation visible.
        billboard.Transform.Rotation = Quaternion.Euler(0f, 45f, 0f);
        LookAtConstraint constraint = billboard.AddComponent<LookAtConstraint>();
        billboard.AddComponent<LookAtAssigner>();

        game.Step(30, 0.02f);

        Assert.False(constraint.ConstraintActive);
        // The assigner removes itself even when it finds no camera, so it does not go on
        // searching.
        Assert.Null(billboard.GetComponent<LookAtAssigner>());
        Assert.True(billboard.Transform.Rotation == Quaternion.Euler(0f, 45f, 0f));
        Assert.Contains(game.Lines, l => l.Contains("found no object tagged MainCamera", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_up_the_look_never_draws_from_the_race_random_numbers()
    {
        using var game = new GameRuntime(seed: 9);
        new GameObject("Main Camera") { Tag = "MainCamera" }.Transform.Position = new Vector3(0f, 0f, -5f);
        for (int i = 0; i < 10; i++)
        {
            var billboard = new GameObject("Billboard" + i);
            billboard.AddComponent<LookAtConstraint>();
            billboard.AddComponent<LookAtAssigner>();
        }
        game.Step(30, 0.02f);

        // Both generators start from seed 9, so their first numbers agree only if none of the ten
        // assigners has drawn from the runtime's generator.
        Assert.Equal(new RandomSource(9).NextUInt(), game.Runtime.Random.NextUInt());
    }
}
