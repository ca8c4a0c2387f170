namespace Morphosaur.Engine;

/// <summary>Building a hierarchy in code: a named child placed in its parent's space.</summary>
public static class ChildObjects
{
    /// <summary>
    /// A new object under <paramref name="parent"/> at a local position and local rotation (degrees, applied
    /// z, then x, then y), with unit local scale.
    /// </summary>
    public static GameObject AddChild(this GameObject parent, string name, Vector3 localPosition = default, Vector3 localEulerAngles = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        if (localEulerAngles.X != 0f || localEulerAngles.Y != 0f || localEulerAngles.Z != 0f)
            child.Transform.LocalRotation = Quaternion.Euler(localEulerAngles.X, localEulerAngles.Y, localEulerAngles.Z);
        return child;
    }
}
