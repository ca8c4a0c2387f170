using Morphosaur.Desktop.Rendering.Dinos;
using Morphosaur.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlVector3 = System.Numerics.Vector3;
using Transform = Morphosaur.Engine.Transform;

namespace Morphosaur.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>The racers' procedural dinosaurs, posed by their animation state.</summary>
    private void DrawDinosaurs(SceneVisuals visuals)
    {
        IReadOnlyList<Component> custom = visuals.Custom;
        for (int i = 0; i < custom.Count; i++)
        {
            if (custom[i] is not DinoModel model || !model.IsActiveAndEnabled)
                continue;
            Transform t = model.Transform;
            var look = new DinoLook(
                model.dinoType,
                model.State,
                model.StateTime,
                model.BabyWeight,
                model.Eyes,
                Handedness.ModelMatrix(t.Position.ToNumerics(), t.Rotation.ToNumerics(), t.LossyScale.ToNumerics()),
                model.State == DinoAnimType.Glide ? 1f : 0f);
            _dinos.Draw(_shader, in look);
            DrawCalls += 11;
        }
    }

    /// <summary>A dark disc on the ground under each moving body, smaller and fainter the higher it flies.</summary>
    private void DrawShadows(EngineRuntime runtime)
    {
        IReadOnlyList<Rigidbody> bodies = runtime.Physics.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody body = bodies[i];
            if (body.IsKinematic || !body.IsActiveAndEnabled)
                continue;
            Vector3 p = body.Transform.Position;
            if (!Physics.Raycast(p + Vector3.Up * 0.3f, Vector3.Down, out RaycastHit hit, 40f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
                continue;
            float height = MathF.Max(0f, hit.Distance - 0.3f);
            Collider? shape = body.GetComponentInChildren<Collider>();
            float footprint = shape is not null ? (shape.Bounds.Size.X + shape.Bounds.Size.Z) * 0.4f : 1f;
            float size = MathF.Max(0.2f, footprint * (1.1f - height * 0.04f));
            float alpha = Mathf.Clamp01(0.4f - height * 0.02f);
            if (alpha <= 0.01f)
                continue;
            Vector3 at = hit.Point + Vector3.Up * 0.04f;
            var model = Handedness.ModelMatrix(at.ToNumerics(), System.Numerics.Quaternion.Identity, new RlVector3(size, 1f, size));
            _shader.Draw(_shadowDisc, model, new RlColor((byte)0, (byte)0, (byte)0, (byte)(alpha * 255)));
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
