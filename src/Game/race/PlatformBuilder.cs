/*
 * Turns a template into a fresh tree of objects under one root, which PlatformTemplate's prefab
 * requests for each copy. Build adds the end marker, then the boxes, breakables and triggers, and
 * finally hands the root to SegmentVisuals. AddBox gives a part its drawn shape and, when solid,
 * its collider, while AttachSurface makes it terrain that the racers' rays can read.
 */
using Morphosaur.Engine;

/// <summary>Builds a segment's objects from its template: boxes, surfaces, breakable obstacles, triggers and the end marker.</summary>
public static class PlatformBuilder
{
    /// <summary>The layer the racers' detection rays hit.</summary>
    public const int DetectionLayer = 6;

    public static GameObject Build(PlatformTemplate template)
    {
        var root = new GameObject(template.platformType.ToString());
        root.AddComponent<PlatformHandler>().platformType = template.platformType;

        // PlatformHandler.EndingPos looks these two objects up by name, so a renamed one makes it
        // return the zero vector and the next segment loses its place.
        var dev = root.AddChild("Dev");
        dev.AddChild("endPoint", template.endPoint);

        foreach (var box in template.boxes)
        {
            var part = root.AddChild(box.name, box.position, box.rotation);
            // Only a box with a surface gets a collider; one without is scenery that racers pass
            // through.
            AddBox(part, box.size, box.color, visible: true, solid: box.surface != null);
            if (box.surface != null)
                AttachSurface(part, box.surface);
        }

        foreach (var breakable in template.breakables)
            AddBreakable(root, breakable);

        foreach (var trigger in template.triggers)
            AddTrigger(root, trigger);

        SegmentVisuals.Attach(root, template);
        return root;
    }

    private static void AddBreakable(GameObject root, BreakableData data)
    {
        // The parent holds the invisible collider and the terrain, while its Model child is only
        // drawn. Rays therefore hit the parent, where the front detection looks for
        // ObstacleBehaviour and Breakable.
        var obstacle = root.AddChild(data.name, data.position);
        AddBox(obstacle, data.size, data.color, visible: false, solid: true);
        AttachSurface(obstacle, new SurfaceData { behaviours = data.behaviours });

        var model = obstacle.AddChild("Model");
        AddBox(model, data.size, data.color, visible: true, solid: false);

        var pieces = obstacle.AddChild("Pieces");
        foreach (var piece in data.pieces)
        {
            var chunk = pieces.AddChild(piece.name, piece.position, piece.rotation);
            AddBox(chunk, piece.size, piece.color, visible: true, solid: true);
        }

        // The pieces have solid colliders of their own, so they stay inactive while the obstacle
        // is whole.
        pieces.SetActive(false);

        var breakable = obstacle.AddComponent<SegmentBreakable>();
        breakable.data = data;
        breakable.singleModel = model;
        breakable.piecesContainer = pieces;

        var obstacleBreak = obstacle.AddComponent<Breakable>();
        obstacleBreak.singleModel = model;
        obstacleBreak.piecesContainer = pieces;
        // The collider exists because AddBox was called with solid true above; the pieces'
        // colliders are not in this list.
        obstacleBreak.collidersToDisable = [obstacle.GetComponent<BoxCollider>()!];
        obstacleBreak.soundOnBreak = data.soundOnBreak;
        obstacleBreak.blocksMassAfterBreak = data.blocksMassAfterBreak;
    }

    private static void AddTrigger(GameObject root, SegmentTriggerData data)
    {
        var volume = root.AddChild(data.name, data.position);
        var box = volume.AddComponent<SegmentBox>();
        box.size = data.size;
        box.visible = false;
        box.trigger = true;
        var collider = volume.AddComponent<BoxCollider>();
        collider.Size = data.size;
        // A trigger reports entry without blocking the racer, and the role then picks which
        // component or tag reacts to it.
        collider.IsTrigger = true;
        switch (data.role)
        {
            case SegmentTriggerRole.Finish:
                volume.AddComponent<LevelEndingDetection>();
                break;
            case SegmentTriggerRole.Stopper:
                volume.AddComponent<DinoStopper>();
                break;
            case SegmentTriggerRole.Respawn:
                volume.Tag = "Respawn";
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(data), data.role, "Unknown trigger role");
        }
    }

    private static void AttachSurface(GameObject part, SurfaceData surface)
    {
        // Must stay the layer in the racers' ray mask, 1 << 6, or the surface goes undetected.
        part.Layer = DetectionLayer;
        part.AddComponent<SegmentSurface>().data = surface;
        var obstacle = part.AddComponent<ObstacleBehaviour>();
        obstacle.behaviours = surface.behaviours;
        obstacle.extraForce = surface.extraForce;
        // The text must name a ForceMode member, matching case, or the parse throws and the
        // segment is not built. Breakables set only behaviours, so SurfaceData's default must
        // parse too.
        obstacle.forceMode = Enum.Parse<ForceMode>(surface.forceMode);
        obstacle.forceOnLocalForward = surface.forceOnLocalForward;
    }

    private static void AddBox(GameObject part, Vector3 size, Color color, bool visible, bool solid)
    {
        var box = part.AddComponent<SegmentBox>();
        box.size = size;
        box.color = color;
        box.visible = visible;
        box.solid = solid;
        // The collider takes the same size as the drawn box, so what is seen and what is hit
        // agree.
        if (solid)
            part.AddComponent<BoxCollider>().Size = size;
    }
}
