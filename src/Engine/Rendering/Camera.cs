namespace Morphosaur.Engine;

/// <summary>A perspective camera looking along its object's forward axis (+Z local), y up.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>The colour the screen is cleared to before the scene is drawn.</summary>
    public Color ClearColor { get; set; } = Color.FromBytes(49, 77, 121);

    /// <summary>What the camera is watching (a racer), when it has one: scenery marked to fade that stands between them is drawn see-through.</summary>
    public Vector3? FocusPoint { get; set; }

    /// <summary>Cameras with a higher depth draw later, over lower ones.</summary>
    public float Depth { get; set; }

    /// <summary>The first enabled camera on an active object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            IReadOnlyList<Camera> cameras = EngineRuntime.Current.Visuals.Cameras;
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag("MainCamera"))
                    return cameras[i];
            }
            return null;
        }
    }

    /// <summary>
    /// A world point on the screen: x, y in pixels (y down) and z the distance in front of the camera
    /// (negative behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Vector3 view = Quaternion.Inverse(Transform.Rotation) * (world - Transform.Position);
        float width = Screen.Width;
        float height = Screen.Height;
        if (MathF.Abs(view.Z) < 1e-6f || height <= 0f)
            return new Vector3(width * 0.5f, height * 0.5f, view.Z);
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
        float aspect = width / height;
        float ndcX = view.X * f / (aspect * view.Z);
        float ndcY = view.Y * f / view.Z;
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, view.Z);
    }

    /// <summary>
    /// A world point in the viewport: x and y run from (0, 0) at the bottom left of the screen to (1, 1) at
    /// its top right, z is the distance in front of the camera (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 screen = WorldToScreenPoint(world);
        float width = Screen.Width;
        float height = Screen.Height;
        if (width <= 0f || height <= 0f)
            return new Vector3(0.5f, 0.5f, screen.Z);
        return new Vector3(screen.X / width, 1f - screen.Y / height, screen.Z);
    }

    /// <summary>
    /// The world point seen at a screen point: x, y in pixels (y down) and z the distance in front of the
    /// camera. The inverse of <see cref="WorldToScreenPoint"/>; a z of 0 gives the camera's own position.
    /// </summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float width = Screen.Width;
        float height = Screen.Height;
        if (width <= 0f || height <= 0f)
            return Transform.Position + Transform.Forward * screen.Z;
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * (MathF.PI / 180f));
        float aspect = width / height;
        float ndcX = screen.X / width * 2f - 1f;
        float ndcY = 1f - screen.Y / height * 2f;
        var view = new Vector3(ndcX * aspect * screen.Z / f, ndcY * screen.Z / f, screen.Z);
        return Transform.Position + Transform.Rotation * view;
    }

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.Remove(this);
}
