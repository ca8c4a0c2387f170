using Morphosaur.Engine;

public static partial class Extensions
{
    private static readonly Rect Viewport = new(0f, 0f, 1f, 1f);

    /// <summary>Places the UI rectangle's pivot on the main camera's screen point of the world position.</summary>
    public static void SetWorldToCanvas(this RectTransform rectToSet, Vector3 locPos)
    {
        Camera? camera = Camera.Main;
        Canvas? canvas = rectToSet.GetComponentInParent<Canvas>();
        if (camera is null || canvas is null)
        {
            Debugger.LogError(camera is null ? "No main camera to place a UI rectangle by" : "The UI rectangle to place is not on a canvas");
            return;
        }

        Vector3 screen = camera.WorldToScreenPoint(locPos);
        Vector2 onCanvas = canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
        Transform canvasTransform = canvas.Transform;
        float depth = canvasTransform.InverseTransformPoint(rectToSet.Position).Z;
        rectToSet.Position = canvasTransform.TransformPoint(new Vector3(onCanvas.X, onCanvas.Y, depth));
    }

    /// <summary>Whether the object's position lies in front of the main camera and inside its view.</summary>
    public static bool InCameraView(this Transform t) => InCameraView(t.Position);

    /// <summary>Whether the world position lies in front of the main camera and inside its view.</summary>
    public static bool InCameraView(this Vector3 pos)
    {
        Camera? camera = Camera.Main;
        if (camera is null)
            return false;
        Vector3 viewport = camera.WorldToViewportPoint(pos);
        return viewport.Z > 0f && Viewport.Contains(new Vector2(viewport.X, viewport.Y));
    }

    /// <summary>
    /// The world point under the pointer on the plane z = 0, through the main camera: what the pointer
    /// points at in a flat scene laid out on that plane. The camera's own x and y when the plane is not in
    /// front of it; zero without a main camera.
    /// </summary>
    public static Vector3 MousePosition2D
    {
        get
        {
            Camera? camera = Camera.Main;
            if (camera is null)
                return Vector3.Zero;
            Vector2 pointer = Input.PointerPosition;
            Vector3 origin = camera.Transform.Position;
            Vector3 direction = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, 1f)) - origin;
            float along = MathF.Abs(direction.Z) < 1e-6f ? -1f : -origin.Z / direction.Z;
            Vector3 point = along > 0f ? origin + direction * along : origin;
            return new Vector3(point.X, point.Y, 0f);
        }
    }
}
