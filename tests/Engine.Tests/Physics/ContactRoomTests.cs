namespace Morphosaur.Engine.Tests.Physics;

/// <summary>
/// Before the first step the physics library's contact records, islands and working lists are filled and
/// sized through its insides. These tests fail when a library update moves those insides, and when a pooled
/// record or island comes back to a new pair carrying what an old one left in it.
/// </summary>
public class ContactRoomTests : PhysicsFixture
{
    [Fact]
    public void The_first_step_fills_the_physics_pools()
    {
        Ground();
        BodyBox("Crate", new Vector3(0f, 0.5f, 0f));
        Steps(1);

        Assert.True(T.Runtime.Physics.ContactRoomMade, "the physics library no longer lets its contact pools be filled");
    }

    [Fact]
    public void Heaps_that_meet_part_and_meet_again_fall_exactly_as_without_the_filled_pools()
    {
        string grown;
        using (var plain = new TestRuntime())
        {
            plain.Runtime.Physics.MakesRoom = false;
            grown = Heap(plain);
        }

        Assert.False(T.Runtime.Physics.ContactRoomMade);
        string pooled = Heap(T);

        Assert.True(T.Runtime.Physics.ContactRoomMade);
        Assert.Equal(grown, pooled);
    }

    [Fact]
    public void Pieces_waiting_for_their_break_fall_exactly_as_without_the_room_made_for_them()
    {
        string grown;
        using (var plain = new TestRuntime())
        {
            plain.Runtime.Physics.MakesRoom = false;
            grown = Break(plain, out _);
        }

        string pooled = Break(T, out int roomTaken);

        Assert.True(roomTaken >= 24, $"only {roomTaken} of the 24 pieces took the room made for them with the track");
        Assert.Equal(grown, pooled);
    }

    // A wall that waits, then breaks into pieces that fly, land in one heap and pile up on the first ones; the
    // pieces come in as a break brings them: shown first (a box standing alone), their bodies switched on after.
    private static string Break(TestRuntime t, out int roomTaken)
    {
        t.Runtime.MakeCurrent();
        Ground();
        Rigidbody racer = BodyBox("Racer", new Vector3(0f, 0.5f, -3f));
        var pieces = new List<Rigidbody>();
        for (int i = 0; i < 24; i++)
        {
            Rigidbody piece = BodyBox("Piece" + i, new Vector3(i % 3 * 0.45f - 0.45f, 0.3f + i / 3 * 0.5f, i % 2 * 0.2f), new Vector3(0.4f, 0.4f, 0.4f));
            piece.Enabled = false;
            piece.GameObject.SetActive(false);
            pieces.Add(piece);
        }
        t.Step(20, 0.02f);
        int spareBefore = t.Runtime.Physics.SpareBodyRooms;
        foreach (Rigidbody piece in pieces)
            piece.GameObject.SetActive(true);
        foreach (Rigidbody piece in pieces)
        {
            piece.Enabled = true;
            piece.Velocity = new Vector3(0f, 2f, 1.5f);
        }
        racer.Velocity = new Vector3(0f, 0f, 3f);
        t.Step(300, 0.02f);
        roomTaken = spareBefore - t.Runtime.Physics.SpareBodyRooms;

        pieces.Add(racer);
        return Poses(pieces);
    }

    private static string Poses(List<Rigidbody> bodies)
    {
        var poses = new System.Text.StringBuilder();
        foreach (Rigidbody body in bodies)
        {
            if (body == null)
                continue;
            Vector3 p = body.Transform.Position;
            Quaternion r = body.Transform.Rotation;
            poses.Append($"{body.Name} {BitConverter.SingleToInt32Bits(p.X):X8} {BitConverter.SingleToInt32Bits(p.Y):X8} {BitConverter.SingleToInt32Bits(p.Z):X8} ")
                .Append($"{BitConverter.SingleToInt32Bits(r.X):X8} {BitConverter.SingleToInt32Bits(r.Y):X8} {BitConverter.SingleToInt32Bits(r.Z):X8} {BitConverter.SingleToInt32Bits(r.W):X8}\n");
        }
        return poses.ToString();
    }

    // Crates dropped in two heaps that touch and settle until they sleep, half of them removed (the library takes
    // their contacts and islands back into its pools), then a second wave that takes those out again, falls on
    // the rest, wakes them and settles with them.
    private static string Heap(TestRuntime t)
    {
        t.Runtime.MakeCurrent();
        Ground();
        var crates = new List<Rigidbody>();
        for (int i = 0; i < 16; i++)
            crates.Add(BodyBox("Crate" + i, new Vector3(i % 4 * 0.7f - (i < 8 ? 2f : -0.4f), 0.6f + i / 4 * 1.1f, i % 3 * 0.3f)));
        t.Step(150, 0.02f);
        for (int i = 0; i < crates.Count; i += 2)
            EngineObject.DestroyImmediate(crates[i].GameObject);
        for (int i = 0; i < 12; i++)
            crates.Add(BodyBox("Late" + i, new Vector3(i % 3 * 0.8f - 1f, 3f + i / 3 * 1.1f, i % 2 * 0.4f)));
        t.Step(250, 0.02f);

        return Poses(crates);
    }
}
