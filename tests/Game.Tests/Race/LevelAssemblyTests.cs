/*
 * Checks how LevelManager turns level data into a track and keeps the state of the race on it.
 * Tests build a scene through RaceScene, with their own levels, a forced level or the one saved in
 * Prefs, and then read the placed segments, the progress, the report and the log. Saved values
 * such as dino levels, LevelIndexer and UserLevel have to be set before the build or the start
 * that reads them. Each test has its own GameRuntime, which Dispose closes.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Tests.Content;

namespace Morphosaur.Game.Tests.Race;

public sealed class LevelAssemblyTests : IDisposable
{
    private static readonly DinoType[] RunnerAndSwimmer = [DinoType.Struthiomimus, DinoType.Elasmosaurus];
    private readonly GameRuntime _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Segments_are_laid_end_to_end_from_the_origin()
    {
        var level = RaceScene.Level("Drops", RunnerAndSwimmer, PlatformType.GliderDrop, PlatformType.Water1, PlatformType.UpwardSlop);
        var manager = RaceScene.Build(_game, RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, level));

        // Holds the running sum of the end points: the second segment must stand at the end of the
        // first, the third at the sum of the first two.
        var expected = Vector3.Zero;
        var segments = manager.PlacedSegments;
        // The level names only the three middle segments; the manager adds the start and the end
        // around them.
        Assert.Equal([PlatformType.Start, PlatformType.GliderDrop, PlatformType.Water1, PlatformType.UpwardSlop, PlatformType.End],
            segments.Select(s => s.platformType));
        foreach (var segment in segments)
        {
            Assert.Equal(expected, segment.Transform.Position);
            expected += ShippedContent.Value.PlatformData.GetPlatform(segment.platformType)!.endPoint;
        }

        // After the loop the sum includes the end segment as well, so the level ends at the far
        // side of that segment and not where it begins.
        Assert.Equal(expected.Z, manager.LevelEndingZ);
        Assert.Equal(expected, segments[^1].EndingPos);
        Assert.True(manager.currentLevelLoaded);
        Assert.Equal(LevelSate.ToBeStarted, manager.currentLevelState);
    }

    [Fact]
    public void A_level_without_segments_is_start_and_end()
    {
        var manager = RaceScene.Build(_game, RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, RaceScene.Level("Bare", RunnerAndSwimmer)));

        Assert.Equal([PlatformType.Start, PlatformType.End], manager.PlacedSegments.Select(s => s.platformType));
        var level = GameObject.FindWithTag("Level")!;
        Assert.Equal("Level_[id:0,LevIndexer:0]", level.Name);
        Assert.Same(manager.Transform, level.Transform.Parent);
    }

    [Fact]
    public void Building_again_replaces_the_previous_track_at_once()
    {
        var manager = RaceScene.Build(_game, forcedLevel: 0);
        // Counted before the second load, because the old segments are gone afterwards.
        int first = EngineObject.FindObjectsOfType<PlatformHandler>().Count;

        manager.LoadLevel(4);

        // No step runs in between, so old segments that were only marked for later removal would
        // still be found and make the count too high.
        Assert.Equal(manager.PlacedSegments.Count, EngineObject.FindObjectsOfType<PlatformHandler>().Count);
        Assert.NotEqual(first, manager.PlacedSegments.Count);
        // The stage number is the level's index plus one.
        Assert.Equal(5, manager.LastLoadedStageID);
    }

    /// <summary>
    /// Positions before the start give 0 and those far past the finish give 1; in between, progress
    /// is the share of LevelEndingZ covered, so half the way gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(1e6f, 1f)]
    public void Progress_is_held_between_start_and_finish(float z, float expected)
    {
        var manager = RaceScene.Build(_game, forcedLevel: 2);

        Assert.Equal(expected, manager.DistanceCoveredIn01(z));
        Assert.Equal(0.5f, manager.DistanceCoveredIn01(manager.LevelEndingZ / 2f), 5);
    }

    [Fact]
    public void Locked_forms_of_the_level_are_unlocked_with_an_error()
    {
        // One form of the level is already upgraded and the other still locked. The build must
        // raise only the locked one to level 1 and leave the 4 as it is.
        Prefs.SetDinoLevel(DinoType.Struthiomimus, 4);

        RaceScene.Build(_game, forcedLevel: 0);

        Assert.Equal(4, Prefs.GetDinoLevel(DinoType.Struthiomimus));
        Assert.Equal(1, Prefs.GetDinoLevel(DinoType.Elasmosaurus));
        Assert.Equal(["Loading Level in which Elasmosaurus is Locked, unlocking it..."], _game.Errors);
    }

    [Fact]
    public void The_report_lists_the_built_level()
    {
        // With no forced level, the build takes its index from here, so index 3 is reported as
        // stage 4.
        Prefs.LevelIndexer = 3;
        var manager = RaceScene.Build(_game);

        var report = LevelReport.From(manager);

        Assert.Equal(3, report.Index);
        Assert.Equal(4, report.StageId);
        Assert.Equal(["Start", "ShortRoad", "Rock", "MediumRoad", "Water1", "Timber", "End"], report.Segments);
        Assert.Equal(0f, report.StartZ);
        Assert.Equal(manager.LevelEndingZ, report.EndZ);
        Assert.Equal(manager.CurrentLoadedLevelData.dinoTypes, report.DinoTypes);
    }

    [Fact]
    public void Starting_the_first_race_starts_the_tutorial()
    {
        var manager = RaceScene.Build(_game);

        manager.StartGameplay();

        // On fresh settings, starting the race moves the tutorial from node 0 to node 1.
        Assert.Equal(1, Prefs.TutNode);
        Assert.True(manager.GameInPlay);
    }

    [Fact]
    public void A_later_race_leaves_the_tutorial_alone()
    {
        // Has to be saved before StartGameplay, where a user level past the first keeps the
        // tutorial at node 0.
        Prefs.UserLevel = 2;
        var manager = RaceScene.Build(_game);

        manager.StartGameplay();

        Assert.Equal(0, Prefs.TutNode);
        Assert.Equal(LevelSate.InPlay, manager.currentLevelState);
    }

    [Fact]
    public void A_segment_without_its_end_marker_ends_at_the_origin()
    {
        var segment = new GameObject("Broken").AddComponent<PlatformHandler>();
        // Placed away from the origin, so that a zero result can't be mistaken for the segment's
        // own position.
        segment.Transform.Position = new Vector3(0f, 0f, 40f);

        Assert.Equal(Vector3.Zero, segment.EndingPos);
        Assert.Equal(["End Point object not found in the segment: Broken"], _game.Errors);
    }
}
