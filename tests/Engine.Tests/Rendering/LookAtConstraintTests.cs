/*
 * Checks that a look-at constraint turns its object towards the weighted average position of its
 * sources. Each test creates a runtime, places source objects, switches the constraint on and
 * steps, then compares the forward direction or the rotation. The constraint has to act after
 * LateUpdate, so that it sees where sources moved in the same frame. When it is inactive or has
 * nothing to face, the rotation must stay as it was.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public class LookAtConstraintTests
{
    /// <summary>Moves its object in LateUpdate, as a following camera does.</summary>
    private sealed class LateMover : Component
    {
        public Vector3 To;

        protected internal override void LateUpdate() => Transform.Position = To;
    }

    [Fact]
    public void Constraint_faces_where_its_source_moved_to_in_this_frames_LateUpdate()
    {
        using var test = new TestRuntime();
        var source = new GameObject("Camera");
        LateMover mover = source.AddComponent<LateMover>();
        LookAtConstraint look = new GameObject("Billboard").AddComponent<LookAtConstraint>();
        look.AddSource(new ConstraintSource(source.Transform, 1f));
        look.ConstraintActive = true;

        mover.To = new Vector3(0f, 0f, -8f);
        test.Step();
        Assert.True(look.Transform.Forward == Vector3.Back, $"faces {look.Transform.Forward}");

        // The second move is the telling one: a constraint that ran before LateUpdate would still
        // see the source at z -8 and go on facing back.
        mover.To = new Vector3(5f, 0f, 0f);
        test.Step();
        Assert.True(look.Transform.Forward == Vector3.Right, $"faces {look.Transform.Forward}");
    }

    /// <summary>
    /// With the sources at x -1 and 1 and both at z 1, weights of three to one give x = (-3 + 1) /
    /// 4 = -0.5. The expected vectors are normalized because they are compared with a unit forward
    /// direction.
    /// </summary>
    public static TheoryData<string, float, float, Vector3> Weighted => new()
    {
        { "equal weights face the midpoint", 1f, 1f, new Vector3(0f, 0f, 1f) },
        { "three to one faces a quarter of the way", 3f, 1f, new Vector3(-0.5f, 0f, 1f).Normalized },
        { "a source without weight is left out", 0f, 2f, new Vector3(1f, 0f, 1f).Normalized },
    };

    [Theory]
    [MemberData(nameof(Weighted))]
    public void Constraint_faces_the_weighted_average_of_its_sources(string why, float leftWeight, float rightWeight, Vector3 expected)
    {
        using var test = new TestRuntime();
        var left = new GameObject("Left");
        left.Transform.Position = new Vector3(-1f, 0f, 1f);
        var right = new GameObject("Right");
        right.Transform.Position = new Vector3(1f, 0f, 1f);
        LookAtConstraint look = new GameObject("Billboard").AddComponent<LookAtConstraint>();
        look.SetSources([new ConstraintSource(left.Transform, leftWeight), new ConstraintSource(right.Transform, rightWeight)]);
        look.ConstraintActive = true;

        test.Step();

        Assert.True(look.Transform.Forward == expected, $"{why}: faces {look.Transform.Forward}, expected {expected}");
    }

    [Fact]
    public void Inactive_constraint_or_one_with_nothing_to_face_leaves_the_rotation_alone()
    {
        using var test = new TestRuntime();
        Quaternion turned = Quaternion.Euler(0f, 30f, 0f);
        var source = new GameObject("Source");
        source.Transform.Position = new Vector3(0f, 0f, -5f);

        // This one is never switched on, although its source is valid and away from it.
        LookAtConstraint inactive = Constrained("Inactive", turned, new ConstraintSource(source.Transform, 1f));
        LookAtConstraint onItsSource = Constrained("OnItsSource", turned, new ConstraintSource(source.Transform, 1f));
        // Standing exactly on its source leaves a direction of zero length, from which no rotation
        // can be made.
        onItsSource.Transform.Position = source.Transform.Position;
        onItsSource.ConstraintActive = true;
        LookAtConstraint gone = Constrained("SourceGone", turned, new ConstraintSource(new GameObject("Gone").Transform, 1f));
        gone.ConstraintActive = true;
        // The source is destroyed after it was added, so the constraint still holds an entry whose
        // object is gone and has to pass over it.
        EngineObject.DestroyImmediate(gone.GetSource(0).SourceTransform!.GameObject);

        test.Step(3);

        Assert.All(new[] { inactive, onItsSource, gone }, c => Assert.True(c.Transform.Rotation == turned, $"{c.Name} turned to {c.Transform.EulerAngles}"));
    }

    /// <summary>
    /// Returns the constraint without switching it on; callers set ConstraintActive where the case
    /// needs it.
    /// </summary>
    private static LookAtConstraint Constrained(string name, Quaternion rotation, ConstraintSource source)
    {
        var go = new GameObject(name);
        go.Transform.Rotation = rotation;
        LookAtConstraint look = go.AddComponent<LookAtConstraint>();
        look.AddSource(source);
        return look;
    }
}
