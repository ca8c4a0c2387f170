/*
 * Pins how Prefs maps its properties to Storage: key names, defaults, stored formats and the
 * corrections made to bad values. Most tests use one side and check the other, writing through
 * Prefs and reading the raw key or the reverse, so a renamed key or changed format shows up here.
 * Each test case runs on its own GameRuntime, which Dispose ends.
 */
using System.Globalization;
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Progress;

public sealed class PrefsTests : IDisposable
{
    private readonly GameRuntime _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_fresh_install_reads_the_defaults()
    {
        Assert.Equal(50, Prefs.UserGoldBars);
        Assert.Equal("你", Prefs.UserName);
        Assert.Equal(1, Prefs.UserLevel);
        Assert.Equal(0, Prefs.LevelIndexer);
        Assert.Equal(0, Prefs.LastLoadedLevelID);
        Assert.Equal(0, Prefs.TotalPlayTime);
        Assert.Equal(0, Prefs.LifeTimeEarnedCash);
        Assert.True(Prefs.SoundsToggle);
        Assert.True(Prefs.MusicToggle);
        Assert.True(Prefs.HapticsToggle);
        // This must come before the first read of TutNode, because that read creates the key.
        Assert.False(Storage.HasKey("TutorialNode"));
        Assert.Equal(0, Prefs.TutNode);
        Assert.True(Storage.HasKey("TutorialNode"));
        foreach (var type in Enum.GetValues<DinoType>())
            Assert.Equal(0, Prefs.GetDinoLevel(type));
    }

    [Fact]
    public void Negative_gold_is_stored_as_zero_with_an_error()
    {
        Prefs.UserGoldBars = -5;

        // The fallback of 99 tells a stored zero from a missing key.
        Assert.Equal(0, Storage.GetInt("UserGoldBars", 99));
        Assert.Equal(["UserGoldBars unexpectedly negative"], _game.Errors);
    }

    [Fact]
    public void An_empty_name_reads_as_the_default_and_is_stored_back()
    {
        Prefs.UserName = "";

        Assert.Equal("你", Prefs.UserName);
        Assert.Equal("你", Storage.GetString("UserName"));
    }

    [Theory]
    [InlineData("SoundEnabled")]
    [InlineData("MusicEnabled")]
    [InlineData("HapticsEnabled")]
    public void A_toggle_is_on_only_for_a_stored_one(string key)
    {
        // Picks the property for the key as delegates, so that the same steps run against each
        // toggle; the last arm stands for "HapticsEnabled".
        Func<bool> read = key switch
        {
            "SoundEnabled" => () => Prefs.SoundsToggle,
            "MusicEnabled" => () => Prefs.MusicToggle,
            _ => () => Prefs.HapticsToggle,
        };
        Action<bool> write = key switch
        {
            "SoundEnabled" => v => Prefs.SoundsToggle = v,
            "MusicEnabled" => v => Prefs.MusicToggle = v,
            _ => v => Prefs.HapticsToggle = v,
        };

        // Any number but 1 counts as off, so 2 must read as false even though it is not zero.
        Storage.SetInt(key, 2);
        Assert.False(read());
        write(true);
        Assert.Equal(1, Storage.GetInt(key));
        write(false);
        // A fallback of 7 would surface if switching off removed the key instead of storing 0.
        Assert.Equal(0, Storage.GetInt(key, 7));
        Assert.False(read());
    }

    [Theory]
    [InlineData("UserGoldBars", 1234)]
    [InlineData("UserLevel", 7)]
    [InlineData("TutorialNode", 2)]
    [InlineData("LastLoadedLevelID", 3)]
    [InlineData("LevelIndexer", 19)]
    [InlineData("TotalPlayTime", 600)]
    [InlineData("LifeTimeEarnedCashString", 4000)]
    public void Each_counter_writes_and_reads_its_own_key(string key, int value)
    {
        // Finds the property by reflection. Two keys differ from their property's name and are
        // mapped by hand; Single throws if no property matches, so a rename fails the test.
        var property = typeof(Prefs).GetProperties().Single(p => key switch
        {
            "TutorialNode" => p.Name == "TutNode",
            "LifeTimeEarnedCashString" => p.Name == "LifeTimeEarnedCash",
            _ => p.Name == key,
        });

        // The target is null because the properties are static.
        property.SetValue(null, value);

        Assert.Equal(value, Storage.GetInt(key));
        Assert.Equal(value, property.GetValue(null));
    }

    [Fact]
    public void Asking_whether_a_form_is_unlocked_creates_its_key_at_zero()
    {
        Assert.False(Prefs.IsDinoUnlocked(DinoType.Lystrosaurus));

        Assert.True(Storage.HasKey("Lystrosaurus_DinoLevel"));
        // The fallback of 9 shows that the question itself stored a zero.
        Assert.Equal(0, Storage.GetInt("Lystrosaurus_DinoLevel", 9));
    }

    /// <summary>
    /// Null leaves the key unwritten. A level below 1 is raised to 1, and 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(-2, 1)]
    [InlineData(3, 3)]
    public void Unlocking_a_form_never_lowers_its_level(int? stored, int expected)
    {
        if (stored.HasValue)
            Storage.SetInt("Tupuxuara_DinoLevel", stored.Value);

        Prefs.UnlockDino(DinoType.Tupuxuara);

        Assert.Equal(expected, Prefs.GetDinoLevel(DinoType.Tupuxuara));
        Assert.True(Prefs.IsDinoUnlocked(DinoType.Tupuxuara));
    }

    [Fact]
    public void Random_names_come_from_the_table_weighted_by_repeats()
    {
        var counts = new Dictionary<string, int>();
        // Draws 43,600 names, about 400 for each of the 109 table entries, so that chance hardly
        // affects the checks below.
        for (int i = 0; i < 109 * 400; i++)
        {
            string name = Prefs.RandomPlayerName;
            counts[name] = counts.GetValueOrDefault(name) + 1;
        }

        Assert.Equal(109, Prefs.RandomPlayerNameCount);
        Assert.All(counts.Keys, name => Assert.Equal(name.ToLowerInvariant(), name));
        // The accepted range is centred on 3: zephyrus should come up about 1,200 times against
        // some 400 for jareth.
        double ratio = counts["zephyrus"] / (double)counts["jareth"];
        Assert.InRange(ratio, 2.4, 3.6);
        // 102 different names from 109 entries means that seven entries are repeats. With about
        // 400 draws per entry, missing a name is practically impossible.
        Assert.Equal(102, counts.Count);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("ja-JP")]
    [InlineData("fa-IR")]
    public void The_close_time_round_trips_to_the_second_in_any_culture(string culture)
    {
        // These cultures differ in date separators and some in calendar, so the stored text
        // matches only if it is written and parsed independently of the current culture. The
        // finally block restores the old one, or later code on this thread would run under the
        // test's culture.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            var closed = new DateTime(2026, 12, 18, 0, 54, 47);

            Prefs.DateTimeOfApplicationClose = closed;

            Assert.Equal("12/18/2026 00:54:47", Storage.GetString("DateTimeOfApplicationClose"));
            Assert.Equal(closed, Prefs.DateTimeOfApplicationClose);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_close_time_never_written_reads_as_now()
    {
        // One second of slack on either side absorbs the time that passes between the calls.
        var before = DateTime.Now.AddSeconds(-1);

        var read = Prefs.DateTimeOfApplicationClose;

        Assert.InRange(read, before, DateTime.Now.AddSeconds(1));
        // Unlike TutNode, reading the close time leaves the key absent.
        Assert.False(Storage.HasKey("DateTimeOfApplicationClose"));
    }
}
