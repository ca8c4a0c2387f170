/*
 * Checks which level a scene loads for a stored level indexer, and how asking for a form moves
 * that indexer. Each test makes a GameRuntime, sets Prefs.LevelIndexer where it needs to, and then
 * builds the scene, because the manager has already picked its level when RaceScene.Build returns.
 * The pick is read back through LastLoadedStageID, which is one more than the level's index.
 */
namespace Morphosaur.Game.Tests.Race;

public sealed class LevelChoiceTests
{
    private static readonly DinoType[] Runner = [DinoType.Struthiomimus];

    /// <summary>
    /// Gives a new array on each call, so a test may replace one slot without changing what another
    /// test gets.
    /// </summary>
    private static LevelDataSO[] FiveLevels() =>
    [
        RaceScene.Level("A", Runner), RaceScene.Level("B", Runner), RaceScene.Level("C", Runner),
        RaceScene.Level("D", Runner), RaceScene.Level("E", Runner),
    ];

    /// <summary>
    /// With five levels, 7 wraps to 7 - 5 = 2, which is stage ID 3, and 10 wraps to index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(7, 2)]
    [InlineData(10, 0)]
    public void Sequenced_indexer_past_last_level_wraps(int indexer, int expectedIndex)
    {
        using var game = new GameRuntime();
        Prefs.LevelIndexer = indexer;

        var manager = RaceScene.Build(game, RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, FiveLevels()));

        Assert.Equal(expectedIndex + 1, manager.LastLoadedStageID);
    }

    [Fact]
    public void Random_indexer_past_last_level_picks_any_level()
    {
        var picked = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            using var game = new GameRuntime(seed);
            Prefs.LevelIndexer = 7;
            var manager = RaceScene.Build(game, RaceScene.Levels(LevelManager.LevelShuffleType.Random, FiveLevels()));
            picked.Add(manager.LastLoadedStageID - 1);
        }

        Assert.Subset(new HashSet<int> { 0, 1, 2, 3, 4 }, picked);
        // One level may be missed, so this asks for spread across the seeds and not for a full
        // draw.
        Assert.True(picked.Count >= 4, $"only {picked.Count} levels picked in 40 runs");
    }

    [Fact]
    public void Random_mode_plays_the_authored_order_before_the_end()
    {
        using var game = new GameRuntime();
        Prefs.LevelIndexer = 3;

        var manager = RaceScene.Build(game, RaceScene.Levels(LevelManager.LevelShuffleType.Random, FiveLevels()));

        // Index 3 is still inside the five levels, so the shuffle must not apply yet.
        Assert.Equal(4, manager.LastLoadedStageID);
    }

    [Fact]
    public void Moving_to_a_form_stops_at_the_first_level_offering_it()
    {
        using var game = new GameRuntime();
        var levels = FiveLevels();
        // Indexes 0 to 2 lack the form, so the search has to pass them before it stops here.
        levels[3] = RaceScene.Level("D", [DinoType.Struthiomimus, DinoType.Lystrosaurus]);
        var manager = RaceScene.Build(game, RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, levels));
        // Drops what the build logged, so the error check covers the move alone.
        game.ClearLog();

        manager.MoveLevelIndexerToDino(DinoType.Lystrosaurus);

        Assert.Equal(3, Prefs.LevelIndexer);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Moving_to_a_form_already_offered_stays_put()
    {
        using var game = new GameRuntime();
        Prefs.LevelIndexer = 1;
        var manager = RaceScene.Build(game, RaceScene.Levels(LevelManager.LevelShuffleType.Sequenced, FiveLevels()));

        manager.MoveLevelIndexerToDino(DinoType.Struthiomimus);

        Assert.Equal(1, Prefs.LevelIndexer);
    }

    [Theory]
    [InlineData(LevelManager.LevelShuffleType.Sequenced)]
    [InlineData(LevelManager.LevelShuffleType.Random)]
    public void Moving_to_a_form_no_level_offers_gives_up_after_the_levels_and_two(LevelManager.LevelShuffleType shuffle)
    {
        using var game = new GameRuntime();
        Prefs.LevelIndexer = 2;
        var manager = RaceScene.Build(game, RaceScene.Levels(shuffle, FiveLevels()));
        game.ClearLog();

        manager.MoveLevelIndexerToDino(DinoType.Ankylosaurus);

        // From 2 the search passes five levels and two more steps, ending at 9 in both shuffle
        // modes.
        Assert.Equal(2 + 5 + 2, Prefs.LevelIndexer);
        Assert.Equal(["DinoType: Ankylosaurus was not found in any level"], game.Errors);
    }
}
