using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Game.Content;

/// <summary>
/// Chooses the level from the saved indexer, lays its segments end to end along +z from the origin,
/// unlocks the forms it offers, starts the race and turns a racer's z into progress from 0 to 1.
/// </summary>
public sealed partial class LevelManager : Component
{
    public static LevelManager? Instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private static readonly RuntimeSlot<LevelManager?> InstanceSlot = new();

    private LevelShuffleType levelShuffleType;
    public int leveRewardValue;
    private LevelDataSO[] levels = [];
    public int lastLoadedUserLevel;
    public CameraController? cameraController;
    private int _lastLoadedLevIndex;
    public LevelSate currentLevelState = LevelSate.ToBeStarted;
    public bool currentLevelLoaded;
    private float _levelStartingZ;
    private float _levelEndingZPos;

    /// <summary>A level index to build instead of the saved indexer's (a designer trying a level); -1 for none.</summary>
    public int forcedLevelIndex = -1;

    private readonly List<PlatformHandler> _placedSegments = new();

    public bool GameInPlay => currentLevelState == LevelSate.InPlay;

    public LevelDataSO CurrentLoadedLevelData => levels[_lastLoadedLevIndex];

    /// <summary>The stage id reported to analytics: the level index + 1.</summary>
    public int LastLoadedStageID => _lastLoadedLevIndex + 1;

    /// <summary>The segments of the built track in placement order, Start first and End last.</summary>
    public IReadOnlyList<PlatformHandler> PlacedSegments => _placedSegments;

    public float LevelStartingZ => _levelStartingZ;

    public float LevelEndingZ => _levelEndingZPos;

    internal int LevelCount => levels.Length;

    private int LevelIndexerToLevID
    {
        get
        {
            int indexer = Prefs.LevelIndexer;
            if (indexer < 0)
            {
                // A damaged save must not take the game down; play from the first level.
                Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "LevelIndexer {0} is negative, playing the first level", indexer));
                return 0;
            }

            if (indexer < levels.Length)
                return indexer;

            return levelShuffleType switch
            {
                LevelShuffleType.Sequenced => indexer % levels.Length,
                LevelShuffleType.Random => GameRandom.Range(0, levels.Length),
                _ => throw new ArgumentOutOfRangeException(nameof(levelShuffleType), levelShuffleType, null),
            };
        }
    }

    /// <summary>Sets every authored value from the level catalogue; the scene does this before the service wakes.</summary>
    public void ApplyContent(LevelCatalogue catalogue)
    {
        levels = catalogue.Levels;
        levelShuffleType = catalogue.LevelShuffleType;
        leveRewardValue = catalogue.LeveRewardValue;
    }

    /// <summary>Progress of a racer at world z: 0 at the start, 1 at the end of the last segment.</summary>
    public float DistanceCoveredIn01(float zPos)
    {
        if (_levelStartingZ == _levelEndingZPos)
            return 0f;
        return Mathf.Clamp01((zPos - _levelStartingZ) / (_levelEndingZPos - _levelStartingZ));
    }

    protected override void Awake()
    {
        lastLoadedUserLevel = Prefs.UserLevel;
        Instance = this;
        cameraController = FindObjectOfType<CameraController>();
    }

    protected override void Start()
    {
        currentLevelLoaded = false;
        LoadLevel(forcedLevelIndex >= 0 ? forcedLevelIndex : LevelIndexerToLevID);
    }
}
