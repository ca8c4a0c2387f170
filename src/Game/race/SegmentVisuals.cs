using Morphosaur.Engine;

/// <summary>
/// Gives a placed segment its look: the static boxes of a template are baked into one opaque and one
/// see-through mesh (water surfaces), shared by every copy of that template; the boxes of breakable
/// obstacles and their pieces each keep a mesh of their own, so they can fly apart.
/// </summary>
public static class SegmentVisuals
{
    private static readonly Dictionary<(PlatformTemplate Template, bool Transparent), Mesh?> Baked = new();
    private static readonly Dictionary<(Vector3 Size, Color Color), Mesh> Boxes = new();

    public static void Attach(GameObject segment, PlatformTemplate template)
    {
        AttachBaked(segment, template, transparent: false);
        AttachBaked(segment, template, transparent: true);
        foreach (SegmentBreakable breakable in segment.GetComponentsInChildren<SegmentBreakable>(includeInactive: true))
        {
            foreach (SegmentBox box in breakable.GetComponentsInChildren<SegmentBox>(includeInactive: true))
            {
                if (!box.visible)
                    continue;
                MeshRenderer renderer = box.GameObject.AddComponent<MeshRenderer>();
                renderer.Mesh = BoxMesh(box.size, box.color);
            }
        }
    }

    private static void AttachBaked(GameObject segment, PlatformTemplate template, bool transparent)
    {
        if (!Baked.TryGetValue((template, transparent), out Mesh? mesh))
        {
            mesh = Bake(segment, transparent);
            Baked[(template, transparent)] = mesh;
        }
        if (mesh is null)
            return;
        var look = new GameObject(transparent ? "Water surfaces" : "Scenery");
        look.Transform.SetParent(segment.Transform, worldPositionStays: false);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transparent = transparent;
        renderer.CastShadows = !transparent;
        if (transparent)
            look.AddComponent<WaterShimmer>();
    }

    private static Mesh? Bake(GameObject segment, bool transparent)
    {
        var combiner = new MeshCombiner();
        Transform root = segment.Transform;
        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            if (!box.visible || (box.color.A < 0.999f) != transparent || box.GetComponentInParent<SegmentBreakable>() is not null)
                continue;
            Transform t = box.Transform;
            Vector3 local = root.InverseTransformPoint(t.Position);
            Quaternion rotation = Quaternion.Inverse(root.Rotation) * t.Rotation;
            combiner.Add(BoxMesh(Vector3.One, Color.White), local, rotation, Vector3.Scale(box.size, t.LossyScale), box.color);
        }
        return combiner.VertexCount == 0 ? null : combiner.Build(segment.Name);
    }

    private static Mesh BoxMesh(Vector3 size, Color color)
    {
        if (!Boxes.TryGetValue((size, color), out Mesh? mesh))
        {
            mesh = Meshes.Box(size, color, "Segment box");
            Boxes[(size, color)] = mesh;
        }
        return mesh;
    }
}
