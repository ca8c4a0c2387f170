/*
 * Lets colliders settle in the physics scene, changes them in one particular way, runs a step, and
 * then asks the scene what it sees. The three theories ask by raycast, with rays that miss before
 * the change or distances that differ with it; the facts read trigger events from a journal or
 * compare shape numbers. The steps before a change matter as much as the one after it: without
 * them the collider would still count as new, and the change would be picked up anyway.
 */
namespace Morphosaur.Engine.Tests.Physics;

/// <summary>
/// The physics scene picks up only the colliders that changed since the last step: whatever way a collider
/// moves, turns or changes kind, the next step must see it, however long it stood still before.
/// </summary>
public sealed class ChangedColliderTests : PhysicsFixture
{
    /// <summary>
    /// Different routes to one result: each ends with the box at (0, 0, 5), so the same checks
    /// serve them all.
    /// </summary>
    public enum Change
    {
        MovedItself,
        MovedThroughItsParent,
        MovedThroughItsGrandparentTwiceBeforeTheStep,
        MovedWhileHiddenAndShownAgain,
        MovedAfterTheParentWasAlreadyMoved,
    }

    [Theory]
    [InlineData(Change.MovedItself)]
    [InlineData(Change.MovedThroughItsParent)]
    [InlineData(Change.MovedThroughItsGrandparentTwiceBeforeTheStep)]
    [InlineData(Change.MovedWhileHiddenAndShownAgain)]
    [InlineData(Change.MovedAfterTheParentWasAlreadyMoved)]
    public void A_static_collider_that_stood_still_for_long_is_found_at_its_new_place_after_the_next_step(Change change)
    {
        var grandparent = new GameObject("Grandparent");
        var parent = new GameObject("Parent");
        parent.Transform.SetParent(grandparent.Transform, worldPositionStays: false);
        BoxCollider box = StaticBox("Box", new Vector3(10f, 0f, 5f), Vector3.One);
        // Keeps the world position, so the box stays at (10, 0, 5) under its new parent.
        box.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Steps(50);
        // The box spans x 9.5 to 10.5, well beside the ray along z. This proves that a later hit
        // comes from the change.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, 20f));

        switch (change)
        {
            case Change.MovedItself:
                box.Transform.Position = new Vector3(0f, 0f, 5f);
                break;
            case Change.MovedThroughItsParent:
                // Only the parent is touched; the box follows from x 10 to 0 without its own
                // position being set.
                parent.Transform.Position = new Vector3(-10f, 0f, 0f);
                break;
            case Change.MovedThroughItsGrandparentTwiceBeforeTheStep:
                grandparent.Transform.Position = new Vector3(-4f, 0f, 0f);
                // The step must use the last position: after the first move alone the box would
                // stand at x = 6 and the ray would miss it.
                grandparent.Transform.Position = new Vector3(-10f, 0f, 0f);
                break;
            case Change.MovedWhileHiddenAndShownAgain:
                box.Transform.Position = new Vector3(0f, 0f, 5f);
                // Leaves and re-enters the scene between two steps, and must come back at the new
                // place rather than the old one.
                box.GameObject.SetActive(false);
                box.GameObject.SetActive(true);
                break;
            case Change.MovedAfterTheParentWasAlreadyMoved:
                parent.Transform.Position = new Vector3(0f, 7f, 0f);
                // 7 up from the parent and 7 down here cancel out, leaving the box at (0, 0, 5).
                // The box's own change comes after the parent's and must not be lost because a
                // move was already noted.
                box.Transform.LocalPosition = new Vector3(0f, -7f, 5f);
                break;
        }
        Steps(1);

        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out RaycastHit hit, 20f));
        Assert.Equal("Box", hit.Collider.Name);
        // The near face of the unit box is half a unit before its centre at z = 5.
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    /// <summary>
    /// Ways to turn the plank, with and without a body; the last one is checked without a step in
    /// between.
    /// </summary>
    public enum Turn
    {
        StaticColliderTurnedByItsTransform,
        BodyTurnedByItsTransform,
        BodyTurnedByMoveRotation,
        SleepingBodyTurnedByMoveRotation,
        BodyMovedAndTurnedInOneStep,
        BodyTurnedAtOnceBetweenSteps,
    }

    [Theory]
    [InlineData(Turn.StaticColliderTurnedByItsTransform)]
    [InlineData(Turn.BodyTurnedByItsTransform)]
    [InlineData(Turn.BodyTurnedByMoveRotation)]
    [InlineData(Turn.SleepingBodyTurnedByMoveRotation)]
    [InlineData(Turn.BodyMovedAndTurnedInOneStep)]
    [InlineData(Turn.BodyTurnedAtOnceBetweenSteps)]
    public void A_long_box_turned_across_the_ray_is_found_there_after_the_next_step(Turn turn)
    {
        // A plank 8 long along x beside two rays along x: only once turned a quarter about y does it cross them.
        Vector3 start = turn == Turn.BodyMovedAndTurnedInOneStep ? new Vector3(4f, 0f, 12f) : new Vector3(4f, 0f, 5f);
        // In the combined case the plank starts at z = 12, so both changes are needed: turned
        // only, it would span z 8 to 16 and miss the ray at 1.5; moved only, it would span 4.5 to
        // 5.5 and miss both.
        BoxCollider plank = StaticBox("Plank", start, new Vector3(8f, 1f, 1f));
        // Boxes far off, so that a ray has to go through the broad phase's tree to reach the plank.
        StaticBox("FarLeft", new Vector3(-40f, -40f, 0f), Vector3.One);
        StaticBox("FarRight", new Vector3(40f, -40f, 0f), Vector3.One);
        Rigidbody? body = null;
        if (turn != Turn.StaticColliderTurnedByItsTransform)
        {
            body = plank.GameObject.AddComponent<Rigidbody>();
            // Without gravity the body stays put, so the plank is still beside the rays after the
            // waiting steps.
            body.UseGravity = false;
        }
        Steps(20);
        // Not yet turned, the plank is only 1 deep in z and lies between the two rays or beyond
        // them.
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, 8.5f), Vector3.Right, 20f));
        Assert.False(Engine.Physics.Raycast(new Vector3(0f, 0f, 1.5f), Vector3.Right, 20f));

        Quaternion quarter = Quaternion.Euler(0f, 90f, 0f);
        switch (turn)
        {
            case Turn.StaticColliderTurnedByItsTransform:
            case Turn.BodyTurnedByItsTransform:
                // The same assignment serves both cases; what differs is whether a body owns the
                // collider.
                plank.Transform.Rotation = quarter;
                break;
            case Turn.BodyTurnedByMoveRotation:
                body!.MoveRotation(quarter);
                break;
            case Turn.SleepingBodyTurnedByMoveRotation:
                Steps(200);
                // Confirms that the body really fell asleep; otherwise this case would only repeat
                // the one for an awake body.
                Assert.True(body!.IsSleeping);
                body.MoveRotation(quarter);
                break;
            case Turn.BodyMovedAndTurnedInOneStep:
                body!.MovePosition(new Vector3(4f, 0f, 5f));
                body.MoveRotation(quarter);
                break;
            case Turn.BodyTurnedAtOnceBetweenSteps:
                // Setting Rotation takes effect at once, so the step below is skipped and the rays
                // must already find the plank turned.
                body!.Rotation = quarter;
                break;
        }
        if (turn != Turn.BodyTurnedAtOnceBetweenSteps)
            Steps(1);

        // Turned, the plank is 1 thick along x and spans z 1 to 9: both rays meet its near face 3.5 along.
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 8.5f), Vector3.Right, out RaycastHit far, 20f));
        Assert.True(Engine.Physics.Raycast(new Vector3(0f, 0f, 1.5f), Vector3.Right, out RaycastHit near, 20f));
        Assert.Equal("Plank", far.Collider.Name);
        Assert.Equal(3.5f, far.Distance, 3);
        Assert.Equal(3.5f, near.Distance, 3);
    }

    /// <summary>
    /// Each value changes a different link of the chain from carrier to part; Nothing is the
    /// control case, with drift alone.
    /// </summary>
    public enum PartChange
    {
        Nothing,
        PartMovedOnTheBody,
        PartScaled,
        BodyScaled,
        MountBetweenMoved,
        PartMovedToAnotherMount,
        CarrierAboveTheBodyScaled,
    }

    [Theory]
    [InlineData(PartChange.Nothing, 7.5f)]
    [InlineData(PartChange.PartMovedOnTheBody, 5.5f)]
    [InlineData(PartChange.PartScaled, 6.5f)]
    [InlineData(PartChange.BodyScaled, 5f)]
    [InlineData(PartChange.MountBetweenMoved, 6.5f)]
    [InlineData(PartChange.PartMovedToAnotherMount, 6.5f)]
    [InlineData(PartChange.CarrierAboveTheBodyScaled, 5f)]
    public void A_box_on_a_part_of_a_moving_body_takes_every_change_of_its_place_on_the_body_at_the_next_step(PartChange change, float distance)
    {
        // Carrier > Body > Mount > Part, the part's unit box 2 to the side of the body, which drifts on every step,
        // so the part moves in the world on every step while its place on the body stays the same.
        var carrier = new GameObject("Carrier");
        var bodyObject = new GameObject("Body");
        bodyObject.Transform.SetParent(carrier.Transform, worldPositionStays: false);
        Rigidbody body = bodyObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        var mount = new GameObject("Mount");
        mount.Transform.SetParent(bodyObject.Transform, worldPositionStays: false);
        // Set once more than the other mount (placed once): moving the part across leaves the sum of the changes
        // counted along its way to the body as it was, so the move itself must be noticed.
        mount.Transform.LocalPosition = Vector3.Zero;
        mount.Transform.LocalPosition = Vector3.Zero;
        var otherMount = new GameObject("OtherMount");
        otherMount.Transform.SetParent(bodyObject.Transform, worldPositionStays: false);
        otherMount.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var part = new GameObject("Part");
        part.Transform.SetParent(mount.Transform, worldPositionStays: false);
        part.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        part.AddComponent<BoxCollider>().Size = Vector3.One;
        Steps(1);
        body.Velocity = new Vector3(0f, 0f, 1f);
        // Enough steps for the part's place on the body to count as unchanged, though the body
        // keeps moving.
        Steps(30);

        switch (change)
        {
            case PartChange.PartMovedOnTheBody:
                // The box centre goes from 2 to 4 beside the body, so the ray meets it 2 units
                // sooner.
                part.Transform.LocalPosition = new Vector3(4f, 0f, 0f);
                break;
            case PartChange.PartScaled:
                // Scaling the part widens the box about its own centre: its half width grows from
                // 0.5 to 1.5 and its offset stays 2.
                part.Transform.LocalScale = new Vector3(3f, 1f, 1f);
                break;
            case PartChange.BodyScaled:
                bodyObject.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
            case PartChange.MountBetweenMoved:
                mount.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
                break;
            case PartChange.PartMovedToAnotherMount:
                // The part keeps its local offset of 2 and gains the 1 of the other mount, so it
                // ends 3 from the body.
                part.Transform.SetParent(otherMount.Transform, worldPositionStays: false);
                break;
            case PartChange.CarrierAboveTheBodyScaled:
                // Nothing between the body and the part changes here, yet the doubled scale must
                // still reach both the offset and the size of the box.
                carrier.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                break;
        }
        Steps(1);

        // Measured from where the body is now, so the drift drops out. The ray comes from 10 to
        // the right, and the distance is 10 less the offset and half width of the box: 10 - (2 +
        // 0.5) = 7.5 unchanged, 10 - (4 + 1) = 5 with the scale doubled.
        Vector3 origin = bodyObject.Transform.Position + new Vector3(10f, 0f, 0f);
        Assert.True(Engine.Physics.Raycast(origin, Vector3.Left, out RaycastHit hit, 20f));
        Assert.Equal("Part", hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void A_solid_box_made_a_trigger_in_the_scene_reports_the_body_inside_and_made_solid_again_reports_no_newcomer()
    {
        BoxCollider zone = StaticBox("Zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f));
        ContactJournal zoneJournal = Journal(zone);
        Rigidbody first = BodyBox("First", new Vector3(0f, 0f, 3f), new Vector3(0.5f, 0.5f, 0.5f));
        first.IsKinematic = true;
        Steps(5);
        // While the zone is solid, the body standing inside it must leave no entry, so the one
        // below can only come from the change of kind.
        Assert.Empty(zoneJournal.Entries);

        zone.IsTrigger = true;
        Steps(1);
        // The body did not move: becoming a trigger around it counts as its entering.
        Assert.Equal(new[] { "TriggerEnter:First" }, zoneJournal.Entries);

        // Taken out before the zone turns solid, which leaves Second as the only body that could
        // arrive.
        first.GameObject.SetActive(false);
        zone.IsTrigger = false;
        // Starts 5 above the zone and takes one step there, so it truly comes in from outside
        // afterwards.
        Rigidbody second = BodyBox("Second", new Vector3(0f, 5f, 3f), new Vector3(0.5f, 0.5f, 0.5f));
        second.IsKinematic = true;
        Steps(1);
        second.MovePosition(new Vector3(0f, 0f, 3f));
        Steps(3);
        // Only the arrival of Second is ruled out, so entries about First do not matter here.
        Assert.DoesNotContain("TriggerEnter:Second", zoneJournal.Entries);
    }

    [Fact]
    public void Overlapping_triggers_report_a_newcomer_in_the_order_they_entered_the_scene_even_after_one_changed_kind()
    {
        BoxCollider early = StaticBox("Early", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        StaticBox("Late", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        Steps(1);
        early.IsTrigger = false;
        Steps(1);
        // Early has now changed kind twice, with a step between, while Late stood untouched. Its
        // place ahead of Late must survive this.
        early.IsTrigger = true;
        Rigidbody runner = BodyBox("Runner", new Vector3(0f, 5f, 3f), new Vector3(0.5f, 0.5f, 0.5f));
        runner.IsKinematic = true;
        ContactJournal runnerJournal = Journal(runner);
        Steps(1);

        // Both triggers fill the same space, so the runner enters them in the same step and only
        // the order of reporting tells them apart.
        runner.MovePosition(new Vector3(0f, 0f, 3f));
        Steps(1);

        Assert.Equal(new[] { "TriggerEnter:Early", "TriggerEnter:Late" }, runnerJournal.Entries);
    }

    [Fact]
    public void Colliders_resized_in_any_order_get_their_new_shapes_in_the_order_they_entered_the_scene()
    {
        // The physics library orders its contact work by shape numbers, so a race replays the same only if
        // shapes are rebuilt in one fixed order, whatever order the game changed them in.
        BoxCollider first = StaticBox("First", new Vector3(0f, 0f, 5f), Vector3.One);
        BoxCollider second = StaticBox("Second", new Vector3(5f, 0f, 5f), Vector3.One);
        BoxCollider third = StaticBox("Third", new Vector3(10f, 0f, 5f), Vector3.One);
        Steps(3);

        // Resized third, first, second, so numbering the new shapes in the order of the changes
        // would break the check below.
        third.Size = new Vector3(2f, 2f, 2f);
        first.Size = new Vector3(2f, 2f, 2f);
        // Second is moved as well as resized; two changes to one collider must not alter its turn.
        second.Transform.Position = new Vector3(5f, 1f, 5f);
        second.Size = new Vector3(2f, 2f, 2f);
        Steps(1);

        // Read only after the step, because that is when the resized colliders have their new
        // shapes.
        ulong a = first.Shape!.ShapeId, b = second.Shape!.ShapeId, c = third.Shape!.ShapeId;
        Assert.True(a < b && b < c, $"shape numbers {a}, {b}, {c}");
    }
}
