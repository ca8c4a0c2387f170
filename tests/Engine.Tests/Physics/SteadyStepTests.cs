using Morphosaur.Engine.Tests.Support;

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

        float measuredFrom = racer.Transform.Position.Z;
        long quietest = SteadyAllocation.Quietest(() => Steps(70));

        Assert.Equal(0, quietest);
        // Seventy steps at 11.3 m/s carry it well over ten metres.
        Assert.True(racer.Transform.Position.Z > measuredFrom + 10f, "the body kept moving");
    }

    [Fact]
    public void A_child_collider_hidden_and_shown_again_goes_back_on_its_body_without_allocating()
    {
        // A racer's forms take turns: each switch hides one form's collider and shows another's.
        StaticBox("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var racer = new GameObject("Racer");
        racer.Transform.Position = new Vector3(0f, 1.5f, 0f);
        Rigidbody body = racer.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var forms = new GameObject[2];
        for (int i = 0; i < forms.Length; i++)
        {
            forms[i] = new GameObject("Form" + i);
            forms[i].Transform.SetParent(racer.Transform, worldPositionStays: false);
            forms[i].AddComponent<BoxCollider>().Size = new Vector3(1f, 1f + i, 1f);
            forms[i].SetActive(i == 0);
        }
        for (int i = 0; i < 6; i++)
            Switch(forms, i);

        // The switch itself: the library's own records for the new contacts its step meets are its business.
        long bytes = 0;
        for (int i = 0; i < 10; i++)
            bytes += Switch(forms, i);

        Assert.Equal(0, bytes);
        // The form shown last, the unit box, stands on the ground: its box is the one on the body.
        Assert.True(forms[0].ActiveSelf);
        Assert.InRange(racer.Transform.Position.Y, 0.45f, 0.55f);
    }

    // Bytes allocated by hiding one form and showing the other.
    private long Switch(GameObject[] forms, int i)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        forms[i % 2].SetActive(false);
        forms[(i + 1) % 2].SetActive(true);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Steps(20);
        return bytes;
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
