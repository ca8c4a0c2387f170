/*
 * Checks which enter and exit messages the physics step sends, to which objects and how often. A
 * test places boxes and bodies with the fixture's helpers, hangs journals on them, runs steps of
 * 0.02 seconds and compares whole journal lists, so one message too many fails as surely as one
 * missing. Messages come out of the steps, so journals must be attached before the step in which
 * the first contact can arise, and a change to an object needs further steps before its effect is
 * checked.
 */
namespace Morphosaur.Engine.Tests.Physics;

public sealed class ContactTests : PhysicsFixture
{
    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_and_exit_once_on_both_objects()
    {
        // The finish fills z 4.5 to 5.5 and the runner reaches 0.5 to either side of its centre,
        // so they overlap while the runner's centre is between about 4 and 6. At 5 units a second,
        // 100 steps cover about 10 units, which takes it right through.
        BoxCollider finish = StaticBox("Finish", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), trigger: true);
        Rigidbody runner = BodyBox("Runner", Vector3.Zero);
        runner.UseGravity = false;
        ContactJournal runnerJournal = Journal(runner);
        ContactJournal finishJournal = Journal(finish);
        Steps(1);
        runner.Velocity = new Vector3(0f, 0f, 5f);

        Steps(100);

        Assert.Equal(new[] { "TriggerEnter:Finish", "TriggerExit:Finish" }, runnerJournal.Entries);
        Assert.Equal(new[] { "TriggerEnter:Runner", "TriggerExit:Runner" }, finishJournal.Entries);
        Assert.True(runner.Position.Z > 8f, "the trigger must not stop the body");
    }

    [Fact]
    public void A_kinematic_body_moved_through_a_trigger_counts_but_two_static_colliders_never_meet()
    {
        BoxCollider zone = StaticBox("Zone", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        // The rock sits inside the zone from the start. Were two static colliders to meet, the
        // zone's journal would hold a "TriggerEnter:Rock" and the comparison at the end would
        // fail.
        StaticBox("Rock", new Vector3(0f, 0f, 3f), Vector3.One);
        Rigidbody carrier = BodyBox("Carrier", Vector3.Zero);
        carrier.IsKinematic = true;
        ContactJournal zoneJournal = Journal(zone);
        Steps(1);

        // Thirty moves of 0.2 take the carrier to z = 6. The zone spans z 2.5 to 3.5, so with its
        // half size of 0.5 the carrier overlaps it from about 2 to 4 and is well clear at the end.
        for (int i = 1; i <= 30; i++)
        {
            carrier.MovePosition(new Vector3(0f, 0f, i * 0.2f));
            Steps(1);
        }

        Assert.Equal(new[] { "TriggerEnter:Carrier", "TriggerExit:Carrier" }, zoneJournal.Entries);
    }

    [Fact]
    public void A_box_landing_on_the_ground_reports_one_collision_enter_and_one_exit_when_lifted_off()
    {
        BoxCollider ground = Ground();
        Rigidbody box = BodyBox("Box", new Vector3(0f, 2f, 0f));
        ContactJournal boxJournal = Journal(box);
        ContactJournal groundJournal = Journal(ground);

        // Three seconds for a fall of 1.5 units, so the box also lies on the ground for a good
        // while. The single entry shows that neither a bounce nor the long rest adds messages.
        Steps(150);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, boxJournal.Entries);
        Assert.Equal(new[] { "CollisionEnter:Box" }, groundJournal.Entries);

        // Lifted by its transform, with the speed cleared, the box is still far above the ground
        // after two steps, so the exit can't be followed by a second enter.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        box.Velocity = Vector3.Zero;
        Steps(2);
        Assert.Equal(new[] { "CollisionEnter:Ground", "CollisionExit:Ground" }, boxJournal.Entries);
        Assert.Equal(new[] { "CollisionEnter:Box", "CollisionExit:Box" }, groundJournal.Entries);
    }

    [Fact]
    public void Disabling_a_trigger_while_inside_sends_no_exit_and_enabling_it_again_sends_a_new_enter()
    {
        BoxCollider zone = StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        Rigidbody body = BodyBox("Body", Vector3.Zero);
        body.UseGravity = false;
        ContactJournal journal = Journal(body);
        Steps(2);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, journal.Entries);

        // The body stays where it is. Only the collider's switch changes, so the unchanged list
        // shows that switching off is silent, and the second enter further down that the old
        // contact was forgotten.
        zone.Enabled = false;
        Steps(5);
        Assert.Equal(new[] { "TriggerEnter:Zone" }, journal.Entries);

        zone.Enabled = true;
        Steps(2);
        Assert.Equal(new[] { "TriggerEnter:Zone", "TriggerEnter:Zone" }, journal.Entries);
    }

    [Fact]
    public void Destroying_a_body_inside_a_trigger_sends_the_trigger_no_exit()
    {
        BoxCollider zone = StaticBox("Zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        Rigidbody body = BodyBox("Body", Vector3.Zero);
        body.UseGravity = false;
        // The journal hangs on the zone because one on the body would be destroyed along with it.
        ContactJournal journal = Journal(zone);
        Steps(2);

        EngineObject.Destroy(body.GameObject);
        Steps(5);

        Assert.Equal(new[] { "TriggerEnter:Body" }, journal.Entries);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_the_child_and_to_the_body_object()
    {
        StaticBox("Finish", new Vector3(0f, 0f, 3f), new Vector3(4f, 4f, 1f), trigger: true);
        var racer = new GameObject("Racer");
        Rigidbody body = racer.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // The only collider is on the child and the only body on the parent, so the parent's
        // journal fills only if messages for the child's collider are passed on to the body's
        // object.
        var form = new GameObject("Form");
        form.Transform.SetParent(racer.Transform, worldPositionStays: false);
        form.AddComponent<BoxCollider>();
        ContactJournal racerJournal = racer.AddComponent<ContactJournal>();
        ContactJournal formJournal = form.AddComponent<ContactJournal>();
        Steps(1);
        // Thirty steps at 10 units a second cover about 6 units, past the far end of the overlap
        // at about z = 4, so the exit is in both journals too.
        body.Velocity = new Vector3(0f, 0f, 10f);

        Steps(30);

        Assert.Equal(new[] { "TriggerEnter:Finish", "TriggerExit:Finish" }, racerJournal.Entries);
        Assert.Equal(racerJournal.Entries, formJournal.Entries);
    }

    [Fact]
    public void A_racer_moved_along_the_ground_every_step_keeps_one_contact_and_stays_upright()
    {
        Ground();
        Rigidbody racer = BodyBox("Racer", new Vector3(0f, 0.5f, 0f));
        racer.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        ContactJournal journal = Journal(racer);
        // Lets the racer come to rest first, so that its one enter comes from this contact and the
        // moves begin on the ground.
        Steps(20);

        for (int i = 0; i < 200; i++)
        {
            // A step of 0.16 is 8 units a second, and 200 of them make 32 units, still on the
            // ground, which ends at z = 50. The target is taken from the position reached so far,
            // so lost movement adds up; the check for more than 30 allows 2 units of it.
            racer.MovePosition(racer.Position + new Vector3(0f, 0f, 8f * 0.02f));
            Steps(1);
        }

        Assert.Equal(new[] { "CollisionEnter:Ground" }, journal.Entries);
        Assert.Equal(0.5f, racer.Position.Y, 1);
        Assert.True(racer.Position.Z > 30f);
        Assert.True(Quaternion.Angle(Quaternion.Identity, racer.Rotation) < 0.01f);
    }
}
