using Morphosaur.Engine;

public static partial class Extensions
{
    /// <summary>Destroys every child object, from the last child to the first.</summary>
    public static void DestroyAllChildren(this Transform parentTransform)
    {
        for (int i = parentTransform.ChildCount - 1; i >= 0; i--)
            EngineObject.Destroy(parentTransform.GetChild(i).GameObject);
    }

    public static Transform GetLastChild(this Transform parent) => parent.GetChild(parent.ChildCount - 1);

    public static Transform GetFirstChild(this Transform parent) => parent.GetChild(0);

    /// <summary>Freezes every position and rotation axis of the body.</summary>
    public static void SetAllConstraints(this Rigidbody rb) => rb.Constraints = RigidbodyConstraints.FreezeAll;

    /// <summary>Tucks the object out of sight below the ground.</summary>
    public static void BeUnderGround<T>(this T obj)
        where T : Component => obj.Transform.LocalPosition = new Vector3(0f, -3.5f, 0f);
}
