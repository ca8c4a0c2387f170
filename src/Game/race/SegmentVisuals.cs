using Morphosaur.Engine;

/// <summary>
/// Gives a placed segment its look: the static boxes of a template, shaped by <see cref="SegmentLooks"/>, are
/// baked into a ground mesh, a tall mesh (walls, towers, cliffs), a see-through mesh (the water's body) and the
/// roadside scenery growing from the verges, shared by every copy of that template; each copy's water gets its own
/// moving face (<see cref="WaterWaves"/>) with the lily pads on it; the boxes of breakable
/// obstacles and their pieces each keep a mesh of their own, so they can fly apart.
/// </summary>
public static class SegmentVisuals
{
    /// <summary>Boxes reaching higher than this above the segment (walls, towers, cliffs) are baked apart so the renderer can tell when they hide a racer.</summary>
    public const float TallBox = 2.5f;

    private enum Layer
    {
        Ground,
        Tall,
        Water,
        Roadside,
    }

    // The looks are made once per run and shared by every copy of a template, across scene reloads.
    private static readonly RuntimeSlot<Dictionary<(PlatformTemplate Template, Layer Layer), Mesh?>?> BakedSlot = new();
    private static readonly RuntimeSlot<Dictionary<(Vector3 Size, Color Color), Mesh>?> BoxesSlot = new();

    private static Dictionary<(PlatformTemplate Template, Layer Layer), Mesh?> Baked => BakedSlot.Value ??= new();

    private static Dictionary<(Vector3 Size, Color Color), Mesh> Boxes => BoxesSlot.Value ??= new();

    private static readonly RuntimeSlot<Dictionary<(string Name, Vector3 Size, Color Color), Mesh?>?> LooksSlot = new();

    private static Dictionary<(string Name, Vector3 Size, Color Color), Mesh?> Looks => LooksSlot.Value ??= new();

    public static void Attach(GameObject segment, PlatformTemplate template)
    {
        AttachBaked(segment, template, Layer.Ground);
        AttachBaked(segment, template, Layer.Tall);
        AttachBaked(segment, template, Layer.Water);
        AttachBaked(segment, template, Layer.Roadside);
        AttachWaves(segment);
        AttachRockfall(segment);
        foreach (SegmentBreakable breakable in segment.GetComponentsInChildren<SegmentBreakable>(includeInactive: true))
        {
            foreach (SegmentBox box in breakable.GetComponentsInChildren<SegmentBox>(includeInactive: true))
            {
                if (!box.visible)
                    continue;
                // The look hangs on a child of its own, so it can shrink away without touching the piece's collider.
                GameObject holder = box.GameObject.AddChild("Look");
                MeshRenderer renderer = holder.AddComponent<MeshRenderer>();
                string name = box.GameObject.Name == "Model" ? breakable.GameObject.Name : box.GameObject.Name;
                renderer.Mesh = LookOf(name, box.size, box.color) ?? BoxMesh(box.size, box.color);
                if (box.GameObject.Name != "Model")
                {
                    // Shown once the obstacle breaks and its pieces fly as bodies of their own.
                    holder.AddComponent<BreakPieceFade>().shadow = box.GameObject.AddComponent<GroundShadow>();
                }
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
        var look = new GameObject(layer switch { Layer.Water => "Water surfaces", Layer.Tall => "Tall scenery", Layer.Roadside => "Roadside scenery", _ => "Scenery" });
        look.Transform.SetParent(segment.Transform, worldPositionStays: false);
        MeshRenderer renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Transparent = transparent;
        renderer.CastShadows = layer is Layer.Ground or Layer.Tall;
        renderer.FadesWhenBlockingView = layer == Layer.Tall;
    }

    /// <summary>The moving face of each water box of the segment, with the lily pads that lie on it.</summary>
    private static void AttachWaves(GameObject segment)
    {
        Transform root = segment.Transform;
        var pads = new List<Vector3>();
        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            if (box.visible && IsLilyPad(box))
                pads.Add(root.InverseTransformPoint(box.Transform.Position));
        }
        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            if (!box.visible || box.color.A >= 0.999f || box.GetComponentInParent<SegmentBreakable>() is not null)
                continue;
            Vector3 centre = root.InverseTransformPoint(box.Transform.Position);
            Vector3 size = Vector3.Scale(box.size, box.Transform.LossyScale);
            var onThis = new List<Vector3>();
            foreach (Vector3 pad in pads)
            {
                if (MathF.Abs(pad.X - centre.X) <= size.X * 0.5f && MathF.Abs(pad.Z - centre.Z) <= size.Z * 0.5f)
                    onThis.Add(pad);
            }
            GameObject waves = segment.AddChild("Water waves");
            waves.AddComponent<WaterWaves>().Build(centre, size, box.color, onThis);
        }
    }

    /// <summary>A landslide's falling boulders and earth, down its scarp and on along the slide.</summary>
    private static void AttachRockfall(GameObject segment)
    {
        Transform root = segment.Transform;
        SegmentBox? scarp = null;
        var slides = new List<(Vector3 From, Vector3 To)>();
        var boulders = new List<(Vector3 At, Mesh Look)>();
        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            string name = box.GameObject.Name;
            Transform t = box.Transform;
            if (name.StartsWith("Scarp", StringComparison.Ordinal))
                scarp = box;
            else if (IsFallingBoulder(box))
                boulders.Add((root.InverseTransformPoint(t.Position), LookOf(name, box.size, box.color) ?? BoxMesh(box.size, box.color)));
            else if (box.solid && box.GetComponent<ObstacleBehaviour>() is { } ground && (ground.behaviours & Behaviours.LandSlide) != 0)
            {
                Vector3 h = box.size * 0.5f;
                slides.Add((root.InverseTransformPoint(t.TransformPoint(new Vector3(0f, h.Y, -h.Z))), root.InverseTransformPoint(t.TransformPoint(new Vector3(0f, h.Y, h.Z)))));
            }
        }
        if (scarp is null || slides.Count == 0 || boulders.Count == 0)
            return;
        slides.Sort((a, b) => a.From.Z.CompareTo(b.From.Z));
        var face = new ScarpFace(root, scarp.Transform, scarp.size);
        float start = MathF.Max(face.Start, slides[0].From.Z);
        float end = MathF.Min(face.End, slides[^1].To.Z);
        var clipped = new ScarpFace(face, start, end);
        GameObject fall = segment.AddChild("Landslide rockfall");
        fall.AddComponent<LandslideRockfall>().Build(clipped, z => SlideHeight(slides, z), boulders);
    }

    /// <summary>The height of the slide's surface at track distance <paramref name="z"/>, from its pieces in order.</summary>
    private static float SlideHeight(List<(Vector3 From, Vector3 To)> slides, float z)
    {
        if (z <= slides[0].From.Z)
            return slides[0].From.Y;
        for (int i = 0; i < slides.Count; i++)
        {
            (Vector3 from, Vector3 to) = slides[i];
            if (z <= to.Z)
                return z <= from.Z ? Mathf.Lerp(slides[i - 1].To.Y, from.Y, (z - slides[i - 1].To.Z) / MathF.Max(0.01f, from.Z - slides[i - 1].To.Z)) : Mathf.Lerp(from.Y, to.Y, (z - from.Z) / (to.Z - from.Z));
        }
        return slides[^1].To.Y;
    }

    // The falling boulders roll down the landslide, so they are drawn moving rather than baked.
    private static bool IsFallingBoulder(SegmentBox box) => box.GameObject.Name.StartsWith("FallingBoulder", StringComparison.Ordinal);

    // Lily pads float on the waves, so they are laid on the moving face rather than baked.
    private static bool IsLilyPad(SegmentBox box) => box.GameObject.Name.StartsWith("Lily", StringComparison.Ordinal);

    private static Mesh? Bake(GameObject segment, Layer layer)
    {
        var combiner = new MeshCombiner();
        Transform root = segment.Transform;
        foreach (SegmentBox box in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            if (!box.visible || IsLilyPad(box) || IsFallingBoulder(box) || box.GetComponentInParent<SegmentBreakable>() is not null)
                continue;
            if (layer == Layer.Roadside)
            {
                if (RoadsideScenery.IsVerge(box.GameObject.Name))
                    AddRoadside(combiner, root, box, segment.Name);
                continue;
            }
            if (LayerOf(box) != layer)
                continue;
            Transform t = box.Transform;
            Vector3 local = root.InverseTransformPoint(t.Position);
            Quaternion rotation = Quaternion.Inverse(root.Rotation) * t.Rotation;
            if (IsPaint(box))
                LayOnSlope(segment, box, ref local, ref rotation);
            string name = box.GameObject.Name;
            if (LookOf(name, box.size, box.color) is Mesh look)
                combiner.Add(look, local, rotation, t.LossyScale, Color.White);
            else
                combiner.Add(BoxMesh(Vector3.One, Color.White), local, rotation, Vector3.Scale(box.size, t.LossyScale), box.color);
        }
        return combiner.VertexCount == 0 ? null : combiner.Build(segment.Name);
    }

    // A painted strip: a thin box on the ground that is only drawn (a stripe, a line, a kerb).
    private static bool IsPaint(SegmentBox box) => !box.solid && box.size.Y <= 0.1f;

    /// <summary>
    /// A strip over a sloping surface (the kicker's stripe) is laid on that surface, tilted with it, so it never
    /// stands out of the slope; a strip over a level surface stays as it is.
    /// </summary>
    private static void LayOnSlope(GameObject segment, SegmentBox strip, ref Vector3 local, ref Quaternion rotation)
    {
        Vector3 at = strip.Transform.Position;
        foreach (SegmentBox surface in segment.GetComponentsInChildren<SegmentBox>(includeInactive: true))
        {
            Transform t = surface.Transform;
            if (!surface.solid || surface.trigger || MathF.Abs((t.Rotation * Vector3.Up).Y - 1f) < 1e-4f)
                continue;
            Vector3 q = t.InverseTransformPoint(at);
            Vector3 h = surface.size * 0.5f;
            if (MathF.Abs(q.X) > h.X || MathF.Abs(q.Z) > h.Z || q.Y < -h.Y || q.Y > h.Y + 0.5f)
                continue;
            Vector3 onTop = t.TransformPoint(new Vector3(q.X, h.Y + strip.size.Y * 0.5f + 0.004f, q.Z));
            local = segment.Transform.InverseTransformPoint(onTop);
            rotation = Quaternion.Inverse(segment.Transform.Rotation) * t.Rotation;
            return;
        }
    }

    /// <summary>The trees, rocks, hills and clouds that grow from a verge, placed as the verge is.</summary>
    private static void AddRoadside(MeshCombiner combiner, Transform root, SegmentBox verge, string segment)
    {
        Transform t = verge.Transform;
        Vector3 local = root.InverseTransformPoint(t.Position);
        Quaternion rotation = Quaternion.Inverse(root.Rotation) * t.Rotation;
        Mesh scenery = RoadsideScenery.Build(verge.size, MathF.Sign(local.X), Seed(segment, local));
        combiner.Add(scenery, local, rotation, t.LossyScale, Color.White);
    }

    private static Layer LayerOf(SegmentBox box)
    {
        if (box.color.A < 0.999f)
            return Layer.Water;
        float top = box.Transform.Position.Y + 0.5f * box.size.Y * box.Transform.LossyScale.Y;
        return top > TallBox ? Layer.Tall : Layer.Ground;
    }

    /// <summary>The shaped look of a box by its name (shared by every box of that name, size and colour), or null for a plain box.</summary>
    private static Mesh? LookOf(string name, Vector3 size, Color color)
    {
        var key = (name, size, color);
        if (!Looks.TryGetValue(key, out Mesh? mesh))
        {
            mesh = SegmentLooks.Build(name, size, color);
            Looks[key] = mesh;
        }
        return mesh;
    }

    private static int Seed(string segment, Vector3 at)
    {
        int h = (int)(at.X * 7f) * 92821 + (int)(at.Z * 13f) * 68917;
        foreach (char c in segment)
            h = h * 31 + c;
        return h;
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
