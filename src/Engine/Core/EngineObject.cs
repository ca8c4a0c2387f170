namespace Morphosaur.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null, so game code can
/// keep a reference and simply test it, as it would in a mainstream engine.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    internal bool IsDestroyed { get; set; }

    /// <summary>Set while the object waits for its end-of-frame destruction.</summary>
    internal bool IsPendingDestroy { get; set; }

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True for a live object: not null and not destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => _name;

    /// <summary>Builds a copy of the template; its components wake after the whole copy is built.</summary>
    public static GameObject Instantiate(Prefab template) => Runtime.Instantiate(template, null, null, null);

    /// <summary>Builds a copy under a parent, keeping the template's own local position, rotation and scale.</summary>
    public static GameObject Instantiate(Prefab template, Transform? parent) => Runtime.Instantiate(template, parent, null, null);

    /// <summary>Builds a copy at a world position and rotation, optionally under a parent; the template's scale stays.</summary>
    public static GameObject Instantiate(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, parent, position, rotation);

    public static T Instantiate<T>(Prefab template, Transform? parent = null) where T : Component =>
        RequireComponent<T>(Instantiate(template, parent), template);

    public static T Instantiate<T>(Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component =>
        RequireComponent<T>(Instantiate(template, position, rotation, parent), template);

    /// <summary>Removes the object at the end of the frame (after <paramref name="delay"/> game seconds when given).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Runtime.Destroy(obj, delay);
    }

    /// <summary>Removes the object now; its OnDisable and OnDestroy run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Runtime.DestroyNow(obj);
    }

    /// <summary>Keeps the root of the object alive across scene reloads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        GameObject? go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go is null)
            return;
        go.Transform.Root.GameObject.SurvivesSceneLoad = true;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => Runtime.FindComponent<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => Runtime.FindComponents<T>(includeInactive);

    private static EngineRuntime Runtime => EngineRuntime.Current;

    private static T RequireComponent<T>(GameObject go, Prefab template) where T : Component =>
        go.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name} on its root");
}
