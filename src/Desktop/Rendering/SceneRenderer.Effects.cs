using Morphosaur.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlVector3 = System.Numerics.Vector3;
using Transform = Morphosaur.Engine.Transform;

namespace Morphosaur.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>The scene's own kinds of visual (the racers' dinosaurs), each by the drawer registered for its type.</summary>
    private void DrawCustomVisuals(SceneVisuals visuals)
    {
        IReadOnlyList<Component> custom = visuals.Custom;
        for (int i = 0; i < custom.Count; i++)
        {
            Component visual = custom[i];
            if (visual.IsActiveAndEnabled && Drawers.TryGet(visual.GetType(), out IVisualDrawer drawer))
                DrawCalls += drawer.Draw(visual, _shader, in _view);
        }
    }

    /// <summary>A dark disc on the ground under each moving body, as its shadow worked it out after the frame.</summary>
    private void DrawShadows(SceneVisuals visuals)
    {
        IReadOnlyList<GroundShadow> shadows = visuals.Shadows;
        for (int i = 0; i < shadows.Count; i++)
        {
            GroundShadow shadow = shadows[i];
            // The disc is a flat cylinder of the shadow's size.
            if (!shadow.IsVisible || !_view.Sees(shadow.Point, shadow.Size * 0.5f + 0.05f))
                continue;
            var model = Handedness.ModelMatrix(shadow.Point.ToNumerics(), System.Numerics.Quaternion.Identity, new RlVector3(shadow.Size, 1f, shadow.Size));
            _shader.Draw(_shadowDisc, model, new RlColor((byte)0, (byte)0, (byte)0, (byte)(shadow.Alpha * 255)));
            DrawCalls++;
        }
    }

    private void DrawParticles(ParticleSystem system)
    {
        ReadOnlySpan<Particle> live = system.Particles;
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly Particle p = ref live[i];
            // Puffs shrink away as they age instead of vanishing at once.
            float size = p.Size * (1f - 0.85f * p.NormalizedAge);
            if (!_view.Sees(p.Position, size * 0.5f))
                continue;
            var model = Handedness.ModelMatrix(p.Position.ToNumerics(), System.Numerics.Quaternion.Identity, new RlVector3(size, size, size));
            _shader.Draw(_particleMesh, model, ToRaylib(p.Color));
            DrawCalls++;
        }
    }

    private static void DrawTrail(TrailRenderer trail)
    {
        int count = trail.PointCount;
        for (int i = 1; i < count; i++)
        {
            Vector3 a = trail.GetPoint(i - 1, out _);
            Vector3 b = trail.GetPoint(i, out float age);
            float fade = Mathf.Clamp01(1f - age / MathF.Max(0.01f, trail.Time));
            Raylib.DrawLine3D(Handedness.ToRaylib(a.ToNumerics()), Handedness.ToRaylib(b.ToNumerics()), ToRaylib(trail.Color.WithAlpha(trail.Color.A * fade)));
        }
    }
}
