using Morphosaur.Engine;

/// <summary>
/// Gives a placed segment its look: the static boxes of a template are baked into one opaque and one
/// see-through mesh (water surfaces), shared by every copy of that template; the boxes of breakable
/// obstacles and their pieces each keep a mesh of their own, so they can fly apart.
/// </summary>
public static class SegmentVisuals
{
    /// <summary>Boxes reaching higher than this above the segment (walls, towers, cliffs) are baked apart so they can fade when they hide a racer.</summary>
    public const float TallBox = 2.5f;

    private enum Layer
    {
        Ground,
        Tall,
        Water,
    }

    // The looks are made once per run and shared by every copy of a template, across scene reloads.
    private static readonly RuntimeSlot<Dictionary<(PlatformTemplate Template, Layer Layer), Mesh?>?> BakedSlot = new();
    private static readonly RuntimeSlot<Dictionary<(Vector3 Size, Color Color), Mesh>?> BoxesSlot = new();

    private static Dictionary<(PlatformTemplate Template, Layer Layer), Mesh?> Baked => BakedSlot.Value ??= new();

    private static Dictionary<(Vector3 Size, Color Color), Mesh> Boxes => BoxesSlot.Value ??= new();

    public static void Attach(GameObject segment, PlatformTemplate template)
    {
        AttachBaked(segment, template, Layer.Ground);
        AttachBaked(segment, template, Layer.Tall);
        AttachBaked(segment, template, Layer.Water);
        foreach (SegmentBreakable breakable in segment.GetComponentsInChildren<SegmentBreakable>(includeInactive: true))
        {
            foreach (SegmentBox box in breakable.GetComponentsInChildren<SegmentBox>(includeInactive: true))
            {
                if (!box.visible)
                    continue;
                MeshRenderer renderer = box.GameObject.AddComponent<MeshRenderer>();
                renderer.Mesh = BoxMesh(box.size, box.color);
                // Shown once the obstacle breaks and its pieces fly as bodies of their own.
                box.GameObject.AddComponent<GroundShadow>();
            }
        }
    }

    private static void AttachBaked(GameObject segment, PlatformTemplate template, Layer layer)
    {
        if (!Baked.TryGetValue((template, layer), out Mesh? mesh))
        {
            mesh = Bake(segment, layer);
            Baked[(template, layer)] = mesh;
        }
        if (mesh is null)
            return;
        bool transparent = layer == Layer.Water;
        var look = new GameObject(layer switch { Layer.Water => "Water surfaces", Layer.Tall => "Tall scenery", _ => "Scenery" });
        look.Transform.SetParent(segment.Transform, worldPositionStays: false);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transparent = transparent;
        renderer.CastShadows = !transparent;
        renderer.FadesWhenBlockingView = layer == Layer.Tall;
        if (transparent)
            look.AddComponent<WaterShimmer>();
    }

    private static Mesh? Bake(GameObject segment, Layer layer)
    {
        var combiner = new MeshCombiner();
        Transform root = segment.Transform;
        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            if (!box.visible || box.GetComponentInParent<SegmentBreakable>() is not null || LayerOf(box) != layer)
                continue;
            Transform t = box.Transform;
            Vector3 local = root.InverseTransformPoint(t.Position);
            Quaternion rotation = Quaternion.Inverse(root.Rotation) * t.Rotation;
            combiner.Add(BoxMesh(Vector3.One, Color.White), local, rotation, Vector3.Scale(box.size, t.LossyScale), box.color);
        }
        return combiner.VertexCount == 0 ? null : combiner.Build(segment.Name);
    }

    private static Layer LayerOf(SegmentBox box)
    {
        if (box.color.A < 0.999f)
            return Layer.Water;
        float top = box.Transform.Position.Y + 0.5f * box.size.Y * box.Transform.LossyScale.Y;
        return top > TallBox ? Layer.Tall : Layer.Ground;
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
