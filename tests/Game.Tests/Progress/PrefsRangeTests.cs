/*
 * Checks that the Prefs getters bring saved integers into their valid range and log a warning that
 * names the key. The tests write straight to Storage, past the Prefs setters, and read back
 * through Prefs. xUnit creates the class anew for each test case, so each has its own GameRuntime
 * and log.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Progress;

public sealed class PrefsRangeTests : IDisposable
{
    private readonly GameRuntime _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each row holds the key, the saved value and the bound it must read as; a TutorialNode of 7
    /// reads as 2 and one of -1 as 0.
    /// </summary>
    public static TheoryData<string, int, int> OutOfRange => new()
    {
        { "UserGoldBars", -40, 0 },
        { "UserGoldBars", int.MaxValue, 1_000_000_000 },
        { "UserLevel", 0, 1 },
        { "UserLevel", int.MinValue, 1 },
        { "TutorialNode", 7, 2 },
        { "TutorialNode", -1, 0 },
        { "LevelIndexer", -5, 0 },
        { "LevelIndexer", int.MaxValue, 1_000_000_000 },
        { "TotalPlayTime", -1, 0 },
        { "LifeTimeEarnedCashString", -9, 0 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_value_out_of_range_reads_as_the_nearest_valid_one_with_one_warning(string key, int stored, int expected)
    {
        Storage.SetInt(key, stored);

        Assert.Equal(expected, Read(key));
        // The second read must give the same value without a second warning, which the
        // Assert.Single below relies on.
        Assert.Equal(expected, Read(key));

        string warning = Assert.Single(_game.Lines, l => l.Contains("outside", StringComparison.Ordinal));
        Assert.Contains(key, warning);
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(int.MaxValue)]
    [InlineData(-3)]
    public void A_saved_form_level_out_of_range_reads_within_the_catalogue_levels(int stored)
    {
        Storage.SetInt("Styracosaurus_DinoLevel", stored);
        RaceScene.Build(_game, forcedLevel: 0);
        DataManager data = DataManager.instance!;
        // The upper bound is not a constant but comes from the DataManager, which is why the race
        // scene is built before the level is read.
        int expected = stored < 0 ? 0 : data.maxDinoLevels;

        Assert.Equal(expected, Prefs.GetDinoLevel(DinoType.Styracosaurus));
        // Each level adds 5% speed, so level 4 would give 1.2. This reads the level again and
        // still may not add a warning.
        Assert.Equal(1f + 0.05f * expected, data.SpeedModifier(DinoType.Styracosaurus), 5);
        string warning = Assert.Single(_game.Lines, l => l.Contains("outside", StringComparison.Ordinal));
        Assert.Contains("Styracosaurus_DinoLevel", warning);
    }

    [Fact]
    public void Values_within_range_read_unchanged_without_a_word()
    {
        // Zero gold and node 2 are themselves bounds, so this also proves that the limits are
        // inclusive.
        Storage.SetInt("UserGoldBars", 0);
        Storage.SetInt("UserLevel", 1_000_000_000);
        Storage.SetInt("TutorialNode", 2);

        Assert.Equal(0, Prefs.UserGoldBars);
        Assert.Equal(1_000_000_000, Prefs.UserLevel);
        Assert.Equal(2, Prefs.TutNode);
        Assert.Empty(_game.Lines);
    }

    /// <summary>
    /// The last arm takes any key not listed, so a new row in OutOfRange needs its own arm or it
    /// would read the earned cash.
    /// </summary>
    private static int Read(string key) => key switch
    {
        "UserGoldBars" => Prefs.UserGoldBars,
        "UserLevel" => Prefs.UserLevel,
        "TutorialNode" => Prefs.TutNode,
        "LevelIndexer" => Prefs.LevelIndexer,
        "TotalPlayTime" => Prefs.TotalPlayTime,
        _ => Prefs.LifeTimeEarnedCash,
    };
}
