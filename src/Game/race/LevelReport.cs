/// <summary>What a built level is: for reports and for a designer checking a level.</summary>
public sealed record LevelReport(int Index, int StageId, IReadOnlyList<string> Segments, float StartZ, float EndZ, IReadOnlyList<DinoType> DinoTypes)
{
    /// <summary>The level the service has built, with its segments in placement order.</summary>
    public static LevelReport From(LevelManager manager)
    {
        var segments = new List<string>(manager.PlacedSegments.Count);
        foreach (var segment in manager.PlacedSegments)
            segments.Add(segment.platformType.ToString());
        return new LevelReport(manager.LastLoadedStageID - 1, manager.LastLoadedStageID, segments,
            manager.LevelStartingZ, manager.LevelEndingZ, manager.CurrentLoadedLevelData.dinoTypes.ToArray());
    }
}
