namespace Morphosaur.Engine.Tests.Physics;

/// <summary>Rays against a box that sits turned and off-centre on a body, as a form's collider sits on a racer.</summary>
public sealed class BodyRaycastTests : PhysicsFixture
{
    public BodyRaycastTests()
    {
        // The body stands at (20, 0, 10); its child is turned a quarter about Y, and the box (4 x 1 x 2 in the
        // child's frame) is centred one unit ahead of the child: in the world it spans x 20..22, z 8..12, y -0.5..0.5.
        var racer = new GameObject("Racer");
        racer.Transform.Position = new Vector3(20f, 0f, 10f);
        Rigidbody body = racer.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var form = new GameObject("Form");
        form.Transform.SetParent(racer.Transform, worldPositionStays: false);
        form.Transform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
        BoxCollider box = form.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 2f);
        box.Center = new Vector3(0f, 0f, 1f);
    }

    public static TheoryData<Vector3, Vector3, float, Vector3> Rays => new()
    {
        { new Vector3(21f, 0f, 0f), Vector3.Forward, 8f, new Vector3(0f, 0f, -1f) },
        { new Vector3(15f, 0.2f, 10f), Vector3.Right, 5f, new Vector3(-1f, 0f, 0f) },
        { new Vector3(21f, 5f, 11.5f), Vector3.Down, 4.5f, new Vector3(0f, 1f, 0f) },
        { new Vector3(30f, 0f, 11.9f), new Vector3(-1f, 0f, 0f), 8f, new Vector3(1f, 0f, 0f) },
        { new Vector3(21f, 0f, 20f), new Vector3(0f, 0f, -2f), 8f, new Vector3(0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_the_turned_box_on_its_true_faces(Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        Steps(1);

        Assert.True(Engine.Physics.Raycast(origin, direction, out RaycastHit hit));
        Assert.Equal("Form", hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 4);
        Assert.Equal(normal.X, hit.Normal.X, 4);
        Assert.Equal(normal.Y, hit.Normal.Y, 4);
        Assert.Equal(normal.Z, hit.Normal.Z, 4);
    }

    [Theory]
    [InlineData(22.1f, 0f, 0f)]
    [InlineData(21f, 0.6f, 0f)]
    [InlineData(19.9f, 0f, 0f)]
    public void A_ray_just_past_the_turned_box_misses_it(float x, float y, float z)
    {
        Steps(1);

        Assert.False(Engine.Physics.Raycast(new Vector3(x, y, z), Vector3.Forward, out _, 30f));
    }

    [Fact]
    public void A_ray_that_starts_inside_the_turned_box_does_not_hit_it()
    {
        Steps(1);

        Assert.False(Engine.Physics.Raycast(new Vector3(21f, 0f, 11f), Vector3.Forward, out _, 30f));
    }
}
