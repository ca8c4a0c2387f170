namespace Morphosaur.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among its siblings.
/// World values are derived from the parent chain and cached until something above changes.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private bool _worldDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    /// <summary>Grows whenever the world pose changes, so physics knows to pick up edits made by code.</summary>
    internal int PoseVersion { get; private set; }

    /// <summary>Grows whenever this transform's own local position, rotation, scale or parent changes (not its parents').</summary>
    internal int LocalVersion { get; private set; }

    /// <summary>Grows whenever this transform's own local scale or parent changes.</summary>
    internal int ScaleVersion { get; private set; }

    /// <summary>Colliders of this object in the physics scene; while there are any, pose changes are reported to it.</summary>
    internal int CollidersInPhysics { get; set; }

    /// <summary>Set while the physics scene holds this transform in its list of moved ones.</summary>
    internal bool PoseChangeQueued { get; set; }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null)
                t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    internal List<Transform> Children => _children;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            LocalVersion++;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            LocalVersion++;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            LocalVersion++;
            ScaleVersion++;
            MarkDirty();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _position;
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _rotation;
        }
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>
    /// Sets the world position and rotation together, exactly as setting <see cref="Position"/> and then
    /// <see cref="Rotation"/> would, with one notice of the change instead of two (physics writes every moving
    /// body back this way after each step).
    /// </summary>
    internal void SetWorldPose(Vector3 position, Quaternion rotation)
    {
        _localPosition = _parent is null ? position : _parent.InverseTransformPoint(position);
        _localRotation = Quaternion.Normalize(_parent is null ? rotation : Quaternion.Inverse(_parent.Rotation) * rotation);
        LocalVersion++;
        MarkDirty();
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring any skew that rotated non-uniform parents would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Vector3 Up => Rotation * Vector3.Up;

    public Vector3 Right => Rotation * Vector3.Right;

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, _parent))
            return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
            return;
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        bool wasRoot = _parent is null;
        Transform? oldParent = _parent;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        GameObject.Runtime.HierarchyChanged();
        if (wasRoot != (parent is null))
            GameObject.Runtime.OnRootChanged(GameObject, isRoot: parent is null);

        if (worldPositionStays)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        else
            _localPosition = LocalPositionKeptFrom(oldParent);
        OnParentChanged(oldParent);
        LocalVersion++;
        ScaleVersion++;
        MarkDirty();
        GameObject.RefreshActiveInHierarchy();
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, other))
                return true;
        }
        return false;
    }

    /// <summary>The direct child with this name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
                return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.Runtime.RootIndex(GameObject) : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null)
        {
            GameObject.Runtime.MoveRoot(GameObject, index);
            return;
        }
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>Moves the object to the end of its siblings: drawn last, so on top, and first to take a tap.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Vector3 TransformPoint(Vector3 point) => Position + Rotation * Vector3.Scale(LossyScale, point);

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Vector3 local = Quaternion.Inverse(Rotation) * (point - Position);
        Vector3 s = LossyScale;
        return new Vector3(Divide(local.X, s.X), Divide(local.Y, s.Y), Divide(local.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Quaternion.Inverse(Rotation) * direction;

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.World ? translation : Rotation * translation;

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion delta = Quaternion.Euler(eulerAngles);
        if (relativeTo == Space.Self)
            LocalRotation = _localRotation * delta;
        else
            Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.Up);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        Vector3 direction = worldPoint - Position;
        if (direction.SqrMagnitude > 1e-12f)
            Rotation = Quaternion.LookRotation(direction, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    /// <summary>The local position after a move to a new parent that keeps local values; UI rectangles keep their anchored position instead.</summary>
    internal virtual Vector3 LocalPositionKeptFrom(Transform? oldParent) => _localPosition;

    /// <summary>Called once the transform hangs under its new parent (its local position already settled).</summary>
    internal virtual void OnParentChanged(Transform? oldParent) { }

    /// <summary>Takes over the pose and place of the transform this one replaces on the same object.</summary>
    internal virtual void CopyFrom(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
        {
            int index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }
        foreach (Transform child in old._children)
        {
            child._parent = this;
            _children.Add(child);
        }
        old._children.Clear();
        CollidersInPhysics = old.CollidersInPhysics;
        LocalVersion = old.LocalVersion + 1;
        ScaleVersion = old.ScaleVersion + 1;
        MarkDirty();
    }

    internal void MarkDirty()
    {
        PoseVersion++;
        if (CollidersInPhysics != 0 && !PoseChangeQueued)
            GameObject.Runtime.Physics.QueueMoved(this);
        // A dirty transform's descendants are dirty too: each of them refreshes through its parent.
        if (_worldDirty)
            return;
        _worldDirty = true;
        for (int i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
        OnTransformChanged();
    }

    /// <summary>Called when the world pose of this transform changes (UI layout and physics listen).</summary>
    protected virtual void OnTransformChanged() { }

    private void Refresh()
    {
        if (!_worldDirty)
            return;
        if (_parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _position = _parent.TransformPoint(_localPosition);
            _rotation = _parent.Rotation * _localRotation;
            _lossyScale = Vector3.Scale(_parent.LossyScale, _localScale);
        }
        _worldDirty = false;
    }
}
