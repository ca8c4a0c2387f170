using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// A wide meadow far below the track, laid once the level is built, so the track runs over land instead of
/// hanging in the sky. It has no collider: racers never reach it.
/// </summary>
public sealed class Meadow : Component
{
    public float depthBelowTrack = 7f;
    public float margin = 150f;
    public Color color = Color.FromBytes(104, 164, 72);

    protected override void Update()
    {
        LevelManager? level = LevelManager.Instance;
        if (level == null || !level.currentLevelLoaded || level.PlacedSegments.Count == 0)
            return;
        float lowest = float.PositiveInfinity;
        foreach (PlatformHandler segment in level.PlacedSegments)
            lowest = MathF.Min(lowest, MathF.Min(segment.Transform.Position.Y, segment.EndingPos.Y));
        float length = level.LevelEndingZ - level.LevelStartingZ + margin * 2f;
        var ground = new GameObject("Meadow");
        ground.Transform.Position = new Vector3(0f, lowest - depthBelowTrack, (level.LevelStartingZ + level.LevelEndingZ) * 0.5f);
        MeshRenderer look = ground.AddComponent<MeshRenderer>();
        look.Mesh = Meshes.Box(new Vector3(margin * 2f, 1f, length), color, "Meadow");
        look.CastShadows = false;
        // Mostly hidden under the track pieces: drawn after them, its covered part costs no shading.
        look.DrawOrder = 1;
        Enabled = false;
    }
}
