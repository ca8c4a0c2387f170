/*
 * Casts the same ray through the engine and through Jitter2's own tree query, and demands the same
 * collider, distance and normal. Both tests build a scene, step it so that the tree holds the
 * boxes, then send many rays through SameAsTheLibrary, counting hits so that a scene where nearly
 * everything misses can't pass. LibraryRaycast spells out the engine's rules on layers, triggers
 * and disabled colliders as filters for the library, so a change to those rules must be made there
 * as well.
 */
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Morphosaur.Engine.Tests.Physics;

/// <summary>
/// Ray casts walk the broad phase themselves; which collider they report must stay exactly what the physics
/// library's own ray query reports, ties between equally near colliders included, or seeded races would change.
/// </summary>
public sealed class RayWalkTests : PhysicsFixture
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_ray_reports_what_the_library_query_reports_among_crowded_and_doubled_boxes(int seed)
    {
        // Scene and rays draw from this one sequence, so a seed gives the same run again. Adding
        // or removing a draw shifts the values after it and changes the rest of the scene and its
        // rays.
        var random = new RandomSource(seed);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 40; i++)
        {
            var position = new Vector3(random.Range(-10f, 10f), random.Range(-3f, 3f), random.Range(-10f, 10f));
            var size = new Vector3(random.Range(0.5f, 4f), random.Range(0.5f, 2f), random.Range(0.5f, 4f));
            BoxCollider box = StaticBox("Box" + i, position, size, layer: i % 3, trigger: i % 7 == 0);
            box.Transform.Rotation = Quaternion.Euler(random.Range(0f, 40f), random.Range(0f, 360f), 0f);
            boxes.Add(box);
            // Exact twins and ground pieces sharing one top face: equally near hits, so the order of the walk decides.
            if (i % 4 == 0)
            {
                // The twin is not a trigger even where its box is one (i = 0 and 28), so a ray
                // that ignores triggers must report the twin there, and other rays have to settle
                // a tie.
                BoxCollider twin = StaticBox("Twin" + i, position, size, layer: i % 3);
                twin.Transform.Rotation = box.Transform.Rotation;
            }
            if (i % 5 == 0)
                StaticBox("Tile" + i, new Vector3(position.X + 0.5f, -5f, position.Z), new Vector3(2f, 1f, 2f));
        }
        for (int i = 0; i < 6; i++)
        {
            Rigidbody body = BodyBox("Body" + i, new Vector3(random.Range(-8f, 8f), 6f, random.Range(-8f, 8f)));
            body.UseGravity = false;
        }
        // Box 3 has no twin and is no trigger, so being disabled is the only thing that singles it
        // out; the library side leaves it out through the InPhysics test.
        boxes[3].Enabled = false;
        Steps(2);

        int hits = 0;
        for (int ray = 0; ray < 3000; ray++)
        {
            var origin = new Vector3(random.Range(-14f, 14f), random.Range(-6f, 8f), random.Range(-14f, 14f));
            // Straight down has zeros in X and Z and meets the flat tile tops squarely. The same
            // ray % 3 picks the single layer and the trigger mode below, so a downward ray pairs
            // with layer 0 and the mode of value 0.
            Vector3 direction = ray % 3 == 0
                ? Vector3.Down
                : new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            // A direction shorter than 0.01 is skipped, because LibraryRaycast divides by its
            // length.
            if (direction.SqrMagnitude < 1e-4f)
                continue;
            // Infinity sends LibraryRaycast to the library's overload without a limit, so both
            // overloads are compared.
            float reach = ray % 5 == 0 ? float.PositiveInfinity : random.Range(1f, 30f);
            int mask = ray % 2 == 0 ? Engine.Physics.AllLayers : 1 << (ray % 3);
            var triggers = (QueryTriggerInteraction)(ray % 3);

            if (SameAsTheLibrary(origin, direction, reach, mask, triggers))
                hits++;
        }
        Assert.True(hits > 200, $"only {hits} rays hit anything");
    }

    [Fact]
    public void Rays_along_the_axes_from_faces_and_edges_of_abutting_boxes_report_what_the_library_reports()
    {
        // Unit boxes side by side: a ray starting on a shared face, or running along one, meets boxes exactly at
        // their bounds, where the walk's slab test must count the bounds as inside, as the library's does.
        for (int x = 0; x < 4; x++)
        {
            // Centres alternate between y = 0 and 0.5 like a chessboard, so tops lie at 0.5 and 1,
            // and neighbours share part of a side face.
            for (int z = 0; z < 4; z++)
                StaticBox($"Tile{x}{z}", new Vector3(x, (x + z) % 2 * 0.5f, z), Vector3.One, layer: (x + z) % 3);
        }
        Steps(2);

        Vector3[] directions =
        [
            Vector3.Down, Vector3.Up, Vector3.Right, Vector3.Left, Vector3.Forward, Vector3.Back,
            new Vector3(1f, -1f, 0f), new Vector3(0f, -1f, 1f), new Vector3(-1f, 0f, 1f),
        ];
        int hits = 0;
        for (int i = -2; i <= 8; i++)
        {
            for (int k = -2; k <= 8; k++)
            {
                // Half steps put origins on box centres and on shared faces such as x = 0.5. In C#
                // the remainder keeps the sign of k, so k = -2 gives y = -0.5 and k = 2 gives 1.5;
                // the heights from -0.5 to 1 are those of box bottoms and tops.
                var origin = new Vector3(i * 0.5f, k % 3 * 0.5f + 0.5f, k * 0.5f);
                foreach (Vector3 direction in directions)
                {
                    // i & 3 stays within 0 to 3 for negative i too (-2 gives 2), so finite reaches
                    // run from 0.5 to 3.5, and many end exactly at a face.
                    float reach = (i + k) % 3 == 0 ? float.PositiveInfinity : 0.5f + (i & 3);
                    int mask = (i + k) % 2 == 0 ? Engine.Physics.AllLayers : 1 << ((i + k) % 3);
                    if (SameAsTheLibrary(origin, direction, reach, mask, QueryTriggerInteraction.UseGlobal))
                        hits++;
                }
            }
        }
        Assert.True(hits > 100, $"only {hits} rays hit anything");
    }

    /// <summary>Casts the ray both ways, asserts the same answer to the bit, and says whether it hit.</summary>
    private bool SameAsTheLibrary(Vector3 origin, Vector3 direction, float reach, int mask, QueryTriggerInteraction triggers)
    {
        bool ours = Engine.Physics.Raycast(origin, direction, out RaycastHit hit, reach, mask, triggers);
        bool library = LibraryRaycast(origin, direction, reach, mask, triggers != QueryTriggerInteraction.Ignore,
            out Collider? expected, out float lambda, out JVector normal);

        // Hit or miss is compared first, since after a miss there is no collider, distance or
        // normal worth comparing.
        Assert.Equal(library, ours);
        if (!ours)
            return false;
        // Identity, not equality of place or size, is what tells a box from its exact twin, so
        // this line checks how ties are settled.
        Assert.Same(expected, hit.Collider);
        // Comparing the bits allows no rounding difference, so the engine's arithmetic must give
        // the library's very result.
        Assert.Equal(BitConverter.SingleToInt32Bits(lambda), BitConverter.SingleToInt32Bits(hit.Distance));
        Assert.Equal(normal.X, hit.Normal.X);
        Assert.Equal(normal.Y, hit.Normal.Y);
        Assert.Equal(normal.Z, hit.Normal.Z);
        return true;
    }

    private bool LibraryRaycast(Vector3 origin, Vector3 direction, float reach, int mask, bool hitTriggers,
        out Collider? collider, out float lambda, out JVector normal)
    {
        // With a direction of length 1 the library's lambda is a distance in world units and can
        // be compared with hit.Distance. The direction must not be zero.
        Vector3 unit = direction / direction.Magnitude;
        DynamicTree tree = T.Runtime.Physics.BroadPhase;
        // Runs on a proxy before its shape is tested. It drops proxies that are not collider
        // shapes, colliders out of the physics scene, layers missing from the mask, and triggers
        // when the ray ignores them.
        DynamicTree.RayCastFilterPre pre = proxy => proxy is ColliderShape { Collider: var c }
            && c.InPhysics && (mask & (1 << c.GameObject.Layer)) != 0 && (hitTriggers || !c.IsTrigger);
        // A shape that contains the origin gives a hit with a zero normal. Refusing it here lets
        // the query go on to what lies beyond, as the engine's cast does.
        DynamicTree.RayCastFilterPost post = result => result.Normal.LengthSquared() > 0f;
        var o = new JVector(origin.X, origin.Y, origin.Z);
        var d = new JVector(unit.X, unit.Y, unit.Z);
        IDynamicTreeProxy? proxy;
        bool found = float.IsPositiveInfinity(reach)
            ? tree.RayCast(o, d, pre, post, out proxy, out normal, out lambda)
            : tree.RayCast(o, d, reach, pre, post, out proxy, out normal, out lambda);
        collider = (proxy as ColliderShape)?.Collider;
        return found;
    }
}
