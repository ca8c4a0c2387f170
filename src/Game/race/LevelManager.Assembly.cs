/*
 * Builds a level's track and opens its race. LoadLevel replaces the old track, then chains
 * segments from Start to End through Place, which returns the point where the next segment begins,
 * and unlocks the level's forms. MoveLevelIndexerToDino only advances the saved indexer and loads
 * nothing. StartGameplay later releases the racers.
 */
using System.Globalization;
using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

public sealed partial class LevelManager
{
    /// <summary>Builds the track of level <paramref name="levIdIndex"/>, replacing any track already built.</summary>
    public void LoadLevel(int levIdIndex)
    {
        _lastLoadedLevIndex = levIdIndex;
        var previous = GameObject.FindWithTag("Level");
        // Removed at once, so the old track is gone before its replacement takes the same tag.
        if (previous != null)
            DestroyImmediate(previous);
        _placedSegments.Clear();

        var level = new GameObject(string.Format(CultureInfo.InvariantCulture, "Level_[id:{0},LevIndexer:{1}]", levIdIndex, Prefs.LevelIndexer));
        level.Transform.SetParent(Transform, worldPositionStays: false);
        level.Transform.LocalPosition = Vector3.Zero;
        level.Tag = "Level";

        var data = CurrentLoadedLevelData;
        var placement = Vector3.Zero;
        _levelStartingZ = 0f;
        placement = Place(PlatformType.Start, level.Transform, placement);
        foreach (var kind in data.platformTypes)
            placement = Place(kind, level.Transform, placement);
        placement = Place(PlatformType.End, level.Transform, placement);
        // Z where the End segment finishes, since Place has already moved past it.
        _levelEndingZPos = placement.Z;

        foreach (var dinoType in data.dinoTypes)
        {
            if (Prefs.IsDinoUnlocked(dinoType))
                continue;
            Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Loading Level in which {0} is Locked, unlocking it...", dinoType));
            Prefs.UnlockDino(dinoType);
        }

        currentLevelLoaded = true;
    }

    /// <summary>Moves the saved indexer forward, one level at a time, until the level it gives offers the form.</summary>
    public void MoveLevelIndexerToDino(DinoType dinoType)
    {
        int remaining = levels.Length;
        while (true)
        {
            // With 3 levels and no match, remaining runs 3, 2, 1, 0, -1: five advances, one logged
            // error on the last, then -2 returns here.
            if (levels[LevelIndexerToLevID].HaveDino(dinoType) || remaining < -1)
                return;

            Prefs.LevelIndexer += 1;
            if (remaining < 0)
                Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "DinoType: {0} was not found in any level", dinoType));
            remaining--;
        }
    }

    /// <summary>The player pressed play: the race begins.</summary>
    public void StartGameplay()
    {
        if (Prefs.TutNode == 0 && lastLoadedUserLevel == 1)
        {
            // Leaving node 0 keeps the event from being sent again on the next start.
            Prefs.TutNode = 1;
            EventsTracker.Instance?.TrackEvent("TutorialStarted", null);
        }
        DataManager.instance?.TrackTutorialStep(TutorialStepType.LevelStart);
        if (cameraController != null)
            cameraController.firstTouch = true;
        currentLevelState = LevelSate.InPlay;
        // Forms skip their physics step until this is set; DinoController.Initialize clears it, so
        // forms must be initialized before this call.
        DinoController.CanRun = true;
    }

    private Vector3 Place(PlatformType kind, Transform level, Vector3 placement)
    {
        var template = DataManager.instance!.platformData.GetPlatform(kind);
        // A kind without a template leaves no gap: the next segment starts at the same point.
        if (template == null)
            return placement;

        var copy = Instantiate(template.Prefab, level);
        copy.Transform.Position = placement;
        var handler = copy.GetComponent<PlatformHandler>()!;
        _placedSegments.Add(handler);
        return handler.EndingPos;
    }
}
