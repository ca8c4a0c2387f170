/*
 * Pins down the exact results of the small helpers: colour codes, shortened numbers, ranges,
 * random picks, enum positions, dictionary text and the log. Most tests call a helper directly and
 * compare with a worked value. Those that draw random numbers or log create a GameRuntime first,
 * and those that change a global setting put it back in a finally block.
 */
using System.Globalization;
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Support;

public sealed class HelperTests
{
    /// <summary>
    /// Each channel is scaled by 255 and rounded: 0.5 gives 127.5, which becomes 128 or 80 in hex,
    /// and 0.002 gives 0.51, which becomes 1. The alpha of 0.3 leaves no trace in the code.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, "#FF8000")]
    [InlineData(0.002f, 0f, 0f, "#010000")]
    [InlineData(0f, 1f, 1f, "#00FFFF")]
    public void Hex_codes_round_halves_to_even(float r, float g, float b, string expected)
    {
        Assert.Equal(expected, new Color(r, g, b, 0.3f).ToHexCode());
    }

    /// <summary>
    /// At most two decimals are kept and trailing zeros dropped. The suffix is chosen before
    /// rounding, so 999999 is still divided by a thousand, and 999.999 rounds up to 1000K instead
    /// of turning into 1M.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(-1234, "-1234")]
    [InlineData(1500, "1.5K")]
    [InlineData(1234567, "1.23M")]
    [InlineData(2147483647, "2.15B")]
    [InlineData(999999, "1000K")]
    public void Large_numbers_are_shortened_with_a_suffix(int number, string expected)
    {
        // The expected texts use a point as decimal separator, so the culture is pinned for the
        // call and restored even if the assertion fails.
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(expected, Extensions.ConvertTo_K_M_B_Format(number));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Ranges_lerp_both_ways_and_clamp()
    {
        var range = new MinMax(2f, 6f);
        var ints = new MinMaxInt(3, 5);

        // Reverse lerping runs from the maximum down: 6 - 0.25 × (6 - 2) = 5. Lerping at 2 is
        // clamped to the maximum, 6.
        Assert.Equal(5f, range.ReverseLerped(0.25f));
        Assert.Equal(6f, range.Lerped(2f));
        // Both argument orders give 2.5, since the fraction is measured from the smaller bound.
        Assert.Equal(2.5f, Extensions.UniDirLerp(10f, 0f, 0.25f));
        Assert.Equal(2.5f, Extensions.UniDirLerp(0f, 10f, 0.25f));
        Assert.True(ints.Includes(5));
        Assert.False(ints.Includes(6));
        Assert.Equal(2, ints.Difference);
    }

    [Fact]
    public void Random_picks_stay_inside_their_ranges()
    {
        using var game = new GameRuntime();
        var seen = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            // The bounds 1.9 and 3.9 must yield exactly 1, 2 and 3, upper end included. Over 300
            // draws, missing one of them by chance is practically impossible.
            seen.Add(new Vector2(1.9f, 3.9f).RandomIntInVector2());
            Assert.InRange(new MinMaxInt(3, 5).Random, 3, 5);
            var donut = Extensions.GetRandomInDonut(2f, 4f);
            Assert.Equal(0f, donut.Y, 5);
            Assert.InRange(donut.Magnitude, 2f - 1e-4f, 4f + 1e-4f);
        }

        Assert.Equal([1, 2, 3], seen.Order());
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Bad_input_to_the_helpers_is_refused()
    {
        Assert.Equal("Array is null or empty", Assert.Throws<ArgumentException>(() => Array.Empty<int>().FindMax()).Message);
        Assert.Equal("v3Type", Assert.Throws<ArgumentOutOfRangeException>(() => Extensions.V3TypeToVector3(Vector3Type.None)).ParamName);
        Assert.Equal(-1, ((DinoEyeballType)42).EnumIndex());
        Assert.Equal(3, DinoEyeballType.Small.EnumIndex());
        Assert.Equal("Unknown", Extensions.GetFullCountryName("not a country"));
        Assert.Equal("Germany", Extensions.GetFullCountryName("DE"));
    }

    /// <summary>
    /// Declared out of numeric order, so an index taken from declaration order would fail: Down, at
    /// -7, is written last but has index 0.
    /// </summary>
    private enum Tilt
    {
        Level = 0,
        Back = -2,
        Forward = 3,
        Down = -7,
    }

    /// <summary>
    /// The extremes of long catch a comparison that subtracts values or narrows them to int, as
    /// either would overflow.
    /// </summary>
    private enum Depth : long
    {
        Surface = 0,
        Abyss = long.MinValue,
        Sky = long.MaxValue,
    }

    /// <summary>
    /// Half and Full lie above long.MaxValue; compared as signed numbers they would turn negative
    /// and sort before Still.
    /// </summary>
    private enum Spin : ulong
    {
        Still = 0,
        Full = ulong.MaxValue,
        Half = 1UL << 63,
    }

    public static TheoryData<Enum, int> EnumPositions => new()
    {
        { Tilt.Down, 0 },
        { Tilt.Back, 1 },
        { Tilt.Level, 2 },
        { Tilt.Forward, 3 },
        { (Tilt)1, -1 },
        { Depth.Abyss, 0 },
        { Depth.Surface, 1 },
        { Depth.Sky, 2 },
        { Spin.Still, 0 },
        { Spin.Half, 1 },
        { Spin.Full, 2 },
    };

    [Theory]
    [MemberData(nameof(EnumPositions))]
    public void Enum_index_counts_declared_values_in_ascending_order_negative_ones_first(Enum value, int expected)
    {
        // The theory data arrives as a plain Enum, so the switch recovers the concrete type and
        // EnumIndex is called on that.
        int index = value switch
        {
            Tilt t => t.EnumIndex(),
            Depth d => d.EnumIndex(),
            Spin s => s.EnumIndex(),
            _ => throw new ArgumentOutOfRangeException(nameof(value)),
        };

        Assert.Equal(expected, index);
    }

    [Fact]
    public void Dictionaries_render_on_one_line()
    {
        var parameters = new Dictionary<string, object> { ["level"] = 3, ["name"] = "nyx" };

        Assert.Equal("{level : 3, name : nyx}", Extensions.ConvertToString(parameters));
        Assert.Equal("{}", Extensions.ConvertToString(new Dictionary<string, object>()));
    }

    [Fact]
    public void The_game_log_prints_in_development_and_is_silent_on_a_device()
    {
        using var game = new GameRuntime();

        Debugger.LogWarning("slow frame");
        Debugger.LogEvent("level_start");
        Debugger.Enabled = false;
        try
        {
            Debugger.LogError("hidden");
        }
        finally
        {
            Debugger.Enabled = true;
        }

        Assert.Equal(["WARNING: slow frame", "SendingEvent: level_start"], game.Lines);
    }
}
