using Morphosaur.Engine;

/// <summary>
/// The flow controller of the game scene. So far it holds the player's feedback settings, which the
/// sound and haptics services obey, and takes the player's finishing place from the finish line.
/// </summary>
public partial class UIManager : Component
{
    public static UIManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private static readonly RuntimeSlot<UIManager?> InstanceSlot = new();

    /// <summary>Sound effects are on.</summary>
    internal bool soundAllowed = true;

    /// <summary>Vibration is on.</summary>
    internal bool hapticsAllowed = true;

    /// <summary>The player's finishing place of this race, held to 1..3 for the trophy; 0 before the finish.</summary>
    internal int playerRacePositionIndex;

    protected override void Awake()
    {
        instance = this;
        soundAllowed = Prefs.SoundsToggle;
        hapticsAllowed = Prefs.HapticsToggle;
    }

    /// <summary>The player's racer crossed the finish line in 1-based place <paramref name="playerRaceIndex"/>.</summary>
    internal void LevelEnded(int playerRaceIndex)
    {
        playerRacePositionIndex = Mathf.Clamp(playerRaceIndex, 1, 3);
    }
}
