namespace Morphosaur.Engine;

/// <summary>
/// Where an element's local plane lands on the screen: the screen point of its pivot and the screen steps of
/// one local unit along x and y (pixels, y down). Rotation and scale of the whole chain are in the axes.
/// </summary>
public readonly struct UIQuad
{
    public UIQuad(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public Vector2 Origin { get; }
    public Vector2 AxisX { get; }
    public Vector2 AxisY { get; }

    /// <summary>Signed area of one local unit on screen; zero when the element is squashed flat.</summary>
    public float Determinant => AxisX.X * AxisY.Y - AxisX.Y * AxisY.X;

    /// <summary>The screen point of a local point.</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>The local point under a screen point; false when the element is squashed flat.</summary>
    public bool TryToLocal(Vector2 screen, out Vector2 local)
    {
        float det = Determinant;
        if (MathF.Abs(det) < 1e-9f)
        {
            local = default;
            return false;
        }
        Vector2 d = screen - Origin;
        local = new Vector2((d.X * AxisY.Y - d.Y * AxisY.X) / det, (AxisX.X * d.Y - AxisX.Y * d.X) / det);
        return true;
    }
}
