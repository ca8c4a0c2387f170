using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Morphosaur.Engine;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private int _rayMask;
    private bool _rayHitsTriggers;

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
        JVector o = origin.ToJitter(), d = unit.ToJitter();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape)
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

    private bool AcceptRayCandidate(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape)
            return false;
        Collider c = shape.Collider;
        return c.InPhysics && (_rayMask & (1 << c.GameObject.Layer)) != 0 && (_rayHitsTriggers || !c.IsTrigger);
    }

    // The library reports a zero normal when the ray starts inside the shape; such a collider is not hit.
    private static bool AcceptRayResult(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;
}
