namespace Morphosaur.Engine;

/// <summary>What a ray cast found: the collider, where and how far along the ray, and the surface normal.</summary>
public struct RaycastHit
{
    public Collider Collider { get; internal set; }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; internal set; }

    public Vector3 Point { get; internal set; }

    public Vector3 Normal { get; internal set; }

    public readonly Transform Transform => Collider.Transform;

    /// <summary>The body the hit collider belongs to, or null for a static collider.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
