using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>The race's dressing: the wind that streams past the player's racer once it runs fast.</summary>
public static class RaceDecorations
{
    /// <summary>Speed above which the wind shows: a form on the ground it is best for.</summary>
    public const float WindSpeedThreshold = 8f;

    /// <summary>Where the wind's box sits from the racer: a little up and ahead, so it streams past toward the camera.</summary>
    public static readonly Vector3 WindOffset = new(0f, 1.5f, 5f);

    public static WindParticlesManager AddWind(GameObject player)
    {
        var root = new GameObject("WindParticles");
        var streaks = new GameObject("WindStreaks");
        streaks.Transform.SetParent(root.Transform, worldPositionStays: false);
        streaks.AddComponent<WindStreaks>();
        // The streaks flow along the effect's forward axis, which faces the camera: the air rushes at the viewer.
        // The constraint sits on the root, which never hides, so it is set up before the wind first shows.
        root.AddComponent<LookAtConstraint>();
        root.AddComponent<LookAtAssigner>();
        WindParticlesManager wind = root.AddComponent<WindParticlesManager>();
        wind.Author(player, streaks, WindOffset, WindSpeedThreshold);
        return wind;
    }
}
