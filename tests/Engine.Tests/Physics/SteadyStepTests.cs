namespace Morphosaur.Engine.Tests.Physics;

public class SteadyStepTests : PhysicsFixture
{
    [Theory]
    [InlineData(0f)]
    [InlineData(450f)]
    public void A_moving_body_with_a_collider_on_a_child_allocates_nothing_per_step(float distanceFromOrigin)
    {
        // The racer's code turns it every step, so its collider is measured again each step. Far from the
        // origin the world poses carry float noise; the collider's place on its body must not be rebuilt from it.
        var racer = new GameObject("Racer");
        racer.Transform.Position = new Vector3(0.3f, 2f, distanceFromOrigin);
        Rigidbody body = racer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(0f, 0.37f, 11.3f);
        racer.AddComponent<Turner>();
        var form = new GameObject("Form");
        form.Transform.SetParent(racer.Transform, worldPositionStays: false);
        form.Transform.LocalPosition = new Vector3(0f, 1.1f, 0.2f);
        form.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 2.2f, 2.2f);
        Steps(60);

        // A real per-step allocation shows in every window; a one-off (a late first call being prepared
        // by the runtime) shows in one at most.
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Steps(70);
            quietest = System.Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        Assert.True(racer.Transform.Position.Z > distanceFromOrigin + 40f, "the body kept moving");
    }

    private sealed class Turner : Component
    {
        private float _angle;

        protected internal override void FixedUpdate()
        {
            _angle += 0.5f;
            Transform.Rotation = Quaternion.Euler(0f, _angle, 0f);
        }
    }
}
