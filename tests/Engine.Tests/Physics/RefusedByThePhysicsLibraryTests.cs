/*
 * Feeds the engine a box and a body that Jitter2 refuses, then checks that one error is logged and
 * the other objects go on moving. The class makes its own runtime instead of using PhysicsFixture,
 * whose Dispose fails a test that logged an error, while errors are expected here. Tests step the
 * scene, count the errors, then use the crate's height and a ray to see what is in the physics
 * scene.
 */
namespace Morphosaur.Engine.Tests.Physics;

/// <summary>Robustness: what the physics library refuses is named once and left out; the scene and the frame go on.</summary>
public sealed class RefusedByThePhysicsLibraryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// ground and crate are made.
    /// </summary>
    private readonly TestRuntime _t = new();
    private readonly Rigidbody _crate;

    public RefusedByThePhysicsLibraryTests()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -1f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 2f, 100f);
        var crate = new GameObject("Crate");
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        crate.AddComponent<BoxCollider>();
        _crate = crate.AddComponent<Rigidbody>();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Filters the whole log anew at each read, so a count of one after more steps means that the
    /// error was not repeated.
    /// </summary>
    private List<string> Errors => _t.Messages.FindAll(m => m.Level == LogLevel.Error).ConvertAll(m => m.Text);

    /// <summary>A huge tilted slab, as a mistyped size in a segment file gives: its bounds are too large for the library's tree.</summary>
    private static BoxCollider HugeTiltedSlab(Transform? parent = null)
    {
        var slab = new GameObject("Slab");
        slab.Transform.SetParent(parent, worldPositionStays: false);
        slab.Transform.Position = new Vector3(0f, -1f, 80f);
        slab.Transform.Rotation = Quaternion.Euler(7f, 30f, 0f);
        BoxCollider box = slab.AddComponent<BoxCollider>();
        box.Size = new Vector3(1e9f, 1f, 3f);
        return box;
    }

    [Fact]
    public void A_box_the_library_refuses_is_named_once_and_the_rest_of_the_scene_runs_on()
    {
        var segment = new GameObject("Segment");
        BoxCollider slab = HugeTiltedSlab(segment.Transform);

        _t.Step(100);
        // Moving the slab gives the engine a reason to look at it again; the single error below
        // shows that this does not name it twice.
        slab.Transform.Position += Vector3.Up;
        _t.Step(10);

        string error = Assert.Single(Errors);
        Assert.StartsWith("Physics: BoxCollider on 'Segment/Slab' is left out of the physics scene: its box of size (1E+09, 1, 3) was refused", error, StringComparison.Ordinal);
        // The crate's half height is 0.5 and the ground's top is at 0, so this is the height of a
        // crate that fell and was held.
        Assert.InRange(_crate.Transform.Position.Y, 0.45f, 0.55f);
        // The ground ends at z = 50, so at z = 80 only the slab could be hit.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 80f), Vector3.Down, 20f));
    }

    [Fact]
    public void A_refused_box_is_tried_again_once_its_size_is_sane()
    {
        BoxCollider slab = HugeTiltedSlab();
        _t.Step(5);
        Assert.Single(Errors);

        slab.Size = new Vector3(12f, 1f, 3f);
        _t.Step(2);

        // Still the one error from before, so the second try was accepted, and the ray now finds
        // the slab.
        Assert.Single(Errors);
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 5f, 80f), Vector3.Down, 20f));
    }

    [Fact]
    public void A_body_whose_mass_the_library_refuses_leaves_with_its_colliders_and_comes_back_when_enabled_again()
    {
        _t.Step(50);
        Transform crate = _crate.Transform;
        crate.LocalScale = new Vector3(1e8f, 1f, 1f);

        _t.Step(20);

        string error = Assert.Single(Errors);
        Assert.StartsWith("Physics: Rigidbody on 'Crate' is left out of the simulation with its colliders: its mass 1 on its boxes was refused", error, StringComparison.Ordinal);
        // The ray ends at y = 0.6, below the top of a crate at rest (y = 1) and above the ground
        // (y = 0), so only the crate's box could stop it.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.Down, 4.4f), "the refused body's box must not stand in as a static box");

        crate.LocalScale = Vector3.One;
        crate.Position = new Vector3(0f, 3f, 0f);
        // Scale and place are put right first, so that switching the body off and on offers the
        // library a sane box, 3 units up, which then falls and settles.
        _crate.Enabled = false;
        _crate.Enabled = true;
        _t.Step(100);

        Assert.Single(Errors);
        Assert.InRange(crate.Position.Y, 0.45f, 0.55f);
    }
}
