public sealed partial class LevelManager
{
    /// <summary>Which level follows once the saved indexer has passed the last authored level.</summary>
    public enum LevelShuffleType
    {
        Random = 0,
        Sequenced = 1,
    }
}
