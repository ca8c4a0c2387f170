public partial class UIManager
{
    /// <summary>The player's racer has died: the race is lost.</summary>
    internal void LevelFailed()
    {
        if (LevelManager.Instance != null)
            LevelManager.Instance.currentLevelState = LevelSate.Failed;
    }
}
