using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    private int[] _rayStack = new int[64];
    private int _rayMask;
    private bool _rayHitsTriggers;

    /// <summary>The library's broad phase, for checks that compare a query with the library's own.</summary>
    internal DynamicTree BroadPhase => _world.DynamicTree;

    /// <summary>
    /// The closest collider on <paramref name="layerMask"/> along the ray within <paramref name="maxDistance"/>;
    /// colliders containing the origin are skipped. Sees the poses of the last step.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        float length = direction.Magnitude;
        if (layerMask == 0 || length < 1e-12f || !(maxDistance > 0f))
            return false;
        Vector3 unit = direction / length;
        _rayMask = layerMask;
        _rayHitsTriggers = queryTriggerInteraction switch
        {
            QueryTriggerInteraction.Ignore => false,
            QueryTriggerInteraction.Collide => true,
            _ => QueriesHitTriggers,
        };
        float reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!CastThroughTree(origin.ToJitter(), unit.ToJitter(), reach, out ColliderShape? shape, out JVector normal, out float lambda))
            return false;
        hit = new RaycastHit
        {
            Collider = shape.Collider,
            Distance = lambda,
            Point = origin + unit * lambda,
            Normal = normal.ToEngine(),
        };
        return true;
    }

    /// <summary>
    /// The broad phase's own ray walk, written out here so the walk calls no filters through delegates and
    /// casts no proxies to interfaces: the same nodes in the same order, the same box tests, the same shape
    /// test at each leaf and the same closest-hit rule (the first of equal distances wins), so which collider
    /// a ray reports, and so every race, stays as the library would have it.
    /// </summary>
    private bool CastThroughTree(in JVector origin, in JVector direction, float reach, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out ColliderShape? hitShape,
        out JVector hitNormal, out float hitLambda)
    {
        hitShape = null;
        hitNormal = default;
        hitLambda = reach;
        DynamicTree tree = _world.DynamicTree;
        if (tree.Root == DynamicTree.NullNode)
            return false;
        var ray = new RaySlabs(origin, direction);
        ReadOnlySpan<DynamicTree.Node> nodes = tree.Nodes;
        int[] stack = _rayStack;
        int top = 0;
        stack[top++] = tree.Root;
        while (top > 0)
        {
            ref readonly DynamicTree.Node node = ref nodes[stack[--top]];
            if (node.Proxy is not null)
            {
                if (node.Proxy is ColliderShape shape && AcceptRayCandidate(shape)
                    && shape.RayCast(origin, direction, out JVector normal, out float lambda) && lambda < hitLambda
                    // The library reports a zero normal when the ray starts inside the shape; such a collider is not hit.
                    && normal.LengthSquared() > 0f)
                {
                    hitShape = shape;
                    hitNormal = normal;
                    hitLambda = lambda;
                }
                continue;
            }

            ref readonly DynamicTree.Node left = ref nodes[node.Left];
            ref readonly DynamicTree.Node right = ref nodes[node.Right];
            bool intoLeft = ray.Enters(left.ExpandedBox, out float enterLeft) && !(enterLeft > hitLambda);
            bool intoRight = ray.Enters(right.ExpandedBox, out float enterRight) && !(enterRight > hitLambda);
            if (top + 2 > stack.Length)
            {
                Array.Resize(ref _rayStack, stack.Length * 2);
                stack = _rayStack;
            }
            // The nearer child is walked first, as the library does.
            if (intoLeft && intoRight)
            {
                if (enterLeft < enterRight)
                {
                    stack[top++] = node.Right;
                    stack[top++] = node.Left;
                }
                else
                {
                    stack[top++] = node.Left;
                    stack[top++] = node.Right;
                }
                continue;
            }
            if (intoLeft)
                stack[top++] = node.Left;
            if (intoRight)
                stack[top++] = node.Right;
        }
        return hitShape is not null;
    }

    private bool AcceptRayCandidate(ColliderShape shape)
    {
        Collider c = shape.Collider;
        return c.InPhysics && (_rayMask & (1 << c.GameObject.Layer)) != 0 && (_rayHitsTriggers || !c.IsTrigger);
    }
}
