using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Puts a simulated player of a given kind in charge of the player's racer, with a log of its segments.</summary>
public static class SimulatedPlayer
{
    /// <summary>Adds the kind's form chooser (none for a stubborn player) and a <see cref="SegmentLog"/> to <paramref name="player"/>.</summary>
    public static void Attach(GameObject player, SimulatedPlayerKind kind, int seed)
    {
        switch (kind)
        {
            case SimulatedPlayerKind.Smart:
                if (player.GetComponent<AutoplayBot>() is null)
                    player.AddComponent<AutoplayBot>().seed = seed;
                break;
            case SimulatedPlayerKind.Random:
                player.AddComponent<RandomFormBot>().seed = seed;
                break;
        }

        player.AddComponent<SegmentLog>();
    }
}
