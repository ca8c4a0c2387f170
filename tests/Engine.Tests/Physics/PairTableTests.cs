namespace Morphosaur.Engine.Tests.Physics;

/// <summary>
/// The broad phase's pair table is sized to the scene through the physics library's insides; these tests
/// fail when a new version of the library moves them, instead of the race silently getting slower.
/// </summary>
public class PairTableTests : PhysicsFixture
{
    [Fact]
    public void A_new_world_walks_a_small_pair_table()
    {
        PhysicsWorld world = T.Runtime.Physics;

        Assert.True(world.PairTableFollowsPairs, "the physics library no longer lets the pair table be sized");
        Assert.Equal(PhysicsWorld.SmallPairTableSlots, world.PairTableSize.Slots);
    }

    [Fact]
    public void The_pair_table_grows_for_a_crowd_and_shrinks_back_once_it_has_gone()
    {
        Ground();
        var crowd = new List<Rigidbody>();
        for (int i = 0; i < 400; i++)
            crowd.Add(BodyBox("Crate" + i, new Vector3(i % 20 * 0.9f, 0.6f + i / 20 * 1.05f, 0f)));
        Steps(2);
        (int slots, int pairs) = T.Runtime.Physics.PairTableSize;
        Assert.True(pairs > PhysicsWorld.SmallPairTableSlots / 2, $"the crowd made {pairs} pairs");
        Assert.True(slots >= 2 * pairs, $"{pairs} pairs in {slots} slots");

        foreach (Rigidbody body in crowd.GetRange(0, 390))
            EngineObject.DestroyImmediate(body.GameObject);
        Steps(2);

        Assert.Equal(PhysicsWorld.SmallPairTableSlots, T.Runtime.Physics.PairTableSize.Slots);
        Assert.All(crowd.GetRange(390, 10), body => Assert.True(body.Transform.Position.Y > 0f, "the crates left stand on the ground"));
    }
}
