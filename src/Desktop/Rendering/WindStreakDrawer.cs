using Morphosaur.Engine;
using Raylib_cs;
using Transform = Morphosaur.Engine.Transform;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// Draws the wind's streaks as thin ribbons turned toward the eye, clear at the tail and brightest at the
/// head, all in one batch of triangles. They are see-through and write no depth, so they never hide
/// what lies behind them.
/// </summary>
public sealed class WindStreakDrawer : IVisualDrawer
{
    /// <inheritdoc/>
    public Type VisualType => typeof(WindStreaks);

    /// <inheritdoc/>
    public int Draw(Component visual, LitShader shader, in ViewFrustum view)
    {
        Camera? camera = EngineRuntime.Current.Visuals.ViewCamera;
        return camera is null ? 0 : Draw((WindStreaks)visual, camera.Transform.Position, in view);
    }

    /// <summary>Draws one wind effect seen from <paramref name="eye"/>, leaving out the streaks wholly outside <paramref name="view"/>.</summary>
    public static int Draw(WindStreaks wind, Vector3 eye, in ViewFrustum view)
    {
        ReadOnlySpan<WindStreaks.Streak> streaks = wind.Streaks;
        if (streaks.Length == 0)
            return 0;
        Transform t = wind.Transform;
        Vector3 along = t.Forward;
        Engine.Color c = wind.color;
        byte r = Byte(c.R), g = Byte(c.G), b = Byte(c.B);
        float halfWidth = wind.width * 0.5f;

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < streaks.Length; i++)
        {
            WindStreaks.Streak s = streaks[i];
            float alpha = wind.Fade(s.Head.Z) * c.A;
            if (alpha <= 0.01f)
                continue;
            Vector3 head = t.TransformPoint(s.Head);
            Vector3 tail = head - along * s.Length;
            if (!view.Sees((head + tail) * 0.5f, s.Length * 0.5f + halfWidth))
                continue;
            Vector3 side = Vector3.Cross(along, eye - head);
            float sideLength = side.Magnitude;
            if (sideLength < 1e-5f)
                continue;
            side *= halfWidth / sideLength;
            byte a = Byte(alpha);
            // The tail thins and clears, so a streak reads as a dash of moving air, not a stick.
            Vector3 tailSide = side * 0.3f;
            Vertex(tail - tailSide, r, g, b, 0);
            Vertex(tail + tailSide, r, g, b, 0);
            Vertex(head + side, r, g, b, a);
            Vertex(tail - tailSide, r, g, b, 0);
            Vertex(head + side, r, g, b, a);
            Vertex(head - side, r, g, b, a);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return 1;
    }

    private static void Vertex(Vector3 p, byte r, byte g, byte b, byte a)
    {
        Rlgl.Color4ub(r, g, b, a);
        System.Numerics.Vector3 v = Handedness.ToRaylib(p.ToNumerics());
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    private static byte Byte(float unit) => (byte)(Mathf.Clamp01(unit) * 255f);

    public void Dispose()
    {
        // Nothing uploaded: the streaks are drawn in the frame's own batch.
    }
}
