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

        var poses = new System.Text.StringBuilder();
        foreach (Rigidbody crate in crates)
        {
            if (crate == null)
                continue;
            Vector3 p = crate.Transform.Position;
            Quaternion r = crate.Transform.Rotation;
            poses.Append($"{crate.Name} {BitConverter.SingleToInt32Bits(p.X):X8} {BitConverter.SingleToInt32Bits(p.Y):X8} {BitConverter.SingleToInt32Bits(p.Z):X8} ")
                .Append($"{BitConverter.SingleToInt32Bits(r.X):X8} {BitConverter.SingleToInt32Bits(r.Y):X8} {BitConverter.SingleToInt32Bits(r.Z):X8} {BitConverter.SingleToInt32Bits(r.W):X8}\n");
        }
        return poses.ToString();
    }
}
