/*
 * Checks the lookups that DataManager offers on upgrade speeds, prices, pictures and form rows,
 * and its saving of the close time. The constructor builds a scene for each test, takes the
 * manager from its static instance and empties the log, and Dispose tears the game down. Tests
 * then set Prefs or pass unusual arguments, and read both the result and the list of errors.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public sealed class DataManagerTests : IDisposable
{
    private readonly GameRuntime _game = new();
    private readonly DataManager _data;

    public DataManagerTests()
    {
        RaceScene.Build(_game, forcedLevel: 0);
        _data = DataManager.instance!;
        // Building this level can log an error about a locked form. The tests below compare the
        // whole error list, so it has to start empty.
        _game.ClearLog();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The modifier is 1 plus 0.05 for each level: level 3 gives 1 + 0.15 = 1.15.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.05f)]
    [InlineData(3, 1.15f)]
    [InlineData(10, 1.5f)]
    public void Each_upgrade_level_adds_its_increment(int level, float expected)
    {
        Prefs.SetDinoLevel(DinoType.Ankylosaurus, level);

        Assert.Equal(expected, _data.SpeedModifier(DinoType.Ankylosaurus), 5);
    }

    [Fact]
    public void The_upgrade_to_level_two_costs_the_first_price()
    {
        // The level passed in is the one being bought, so prices start at level 2 and end at level
        // 10.
        Assert.Equal(100, _data.GetDinoUpgradePrice(DinoType.Struthiomimus, 2));
        Assert.Equal(1500, _data.GetDinoUpgradePrice(DinoType.Struthiomimus, 10));
        Assert.Empty(_game.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    public void An_upgrade_level_out_of_range_costs_the_last_price(int level)
    {
        // Level 1 has no price and level 11 lies past the end; both fall back to the level 10
        // price and log one error.
        Assert.Equal(1500, _data.GetDinoUpgradePrice(DinoType.Struthiomimus, level));
        Assert.Equal(["upgrading level is out of bounds"], _game.Errors);
    }

    [Theory]
    [InlineData(DinoSpriteType.Icon, "lystrosaurus_icon")]
    [InlineData(DinoSpriteType.Silhouette, "lystrosaurus_silhouette")]
    [InlineData(DinoSpriteType.Progression, "lystrosaurus_progression")]
    [InlineData(DinoSpriteType.UpgradeCard, "lystrosaurus_upgrade_card")]
    public void Each_picture_kind_names_its_picture(DinoSpriteType kind, string expected)
    {
        Assert.Equal(expected, _data.GetDinoSprite(DinoType.Lystrosaurus, kind));
    }

    [Fact]
    public void An_impossible_picture_kind_is_a_programming_error()
    {
        Assert.Throws<NotImplementedException>(() => _data.GetDinoSprite(DinoType.Lystrosaurus, (DinoSpriteType)7));
    }

    [Fact]
    public void A_missing_form_row_gives_a_zero_row_and_names_the_form()
    {
        // The cast makes a form without a name, which is why the message ends in the bare number.
        // The returned row carries the default form, so only the log tells it from a real one.
        var data = _data.dinoData.GetDinoData((DinoType)9);

        Assert.Equal(default(DinoType), data.dinoType);
        Assert.Equal(0, data.dinoStats.mass);
        Assert.Equal(["Couldn't find Dino Data for the Dino type: 9"], _game.Errors);
    }

    [Fact]
    public void Pausing_or_quitting_notes_the_close_time()
    {
        Prefs.DateTimeOfApplicationClose = new DateTime(2001, 1, 1);

        _game.Runtime.SetPaused(true);
        var paused = Prefs.DateTimeOfApplicationClose;
        // The old marker is put back between the two events, so quitting has to write the time
        // itself and can't pass on what pausing wrote.
        Prefs.DateTimeOfApplicationClose = new DateTime(2001, 1, 1);
        _game.Runtime.NotifyQuit();

        Assert.True(paused > new DateTime(2020, 1, 1));
        Assert.True(Prefs.DateTimeOfApplicationClose > new DateTime(2020, 1, 1));
    }

    [Fact]
    public void A_missing_segment_kind_is_reported()
    {
        Assert.Null(new PlatformDataSO([]).GetPlatform(PlatformType.Wall));
        Assert.Equal(["Couldn't find Platform Handler of type : Wall"], _game.Errors);
    }
}
