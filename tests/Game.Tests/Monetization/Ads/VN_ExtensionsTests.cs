/*
 * Checks the static helpers of VN_Extensions, from rounding, formatting and letter case to stored
 * flags, logs and toasts, along with a few facts about the ad types they use. Helpers that only
 * compute are called directly, while those that touch storage, the log or the display run inside
 * an AdsWorld. Most of those worlds are created with start: false, and the toast tests step frames
 * because a toast does not appear within the call that asks for it.
 */
using System.Globalization;
using Morphosaur.Engine;
using VantrelMonetization;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class VN_ExtensionsTests
{
    /// <summary>
    /// Megabytes are divided by 1024 and rounded up: 3748 gives 3.66 and so 3.7, 3000 gives 2.93
    /// and so 3.0, and a single megabyte still counts as 0.1. Exact multiples and zero stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData(3748, 3.7f)]
    [InlineData(4096, 4.0f)]
    [InlineData(2048, 2.0f)]
    [InlineData(3000, 3.0f)]
    [InlineData(1, 0.1f)]
    [InlineData(0, 0f)]
    public void The_memory_size_is_gigabytes_rounded_up_to_one_decimal(int megabytes, float gigabytes)
    {
        Assert.Equal(gigabytes, VN_Extensions.RamSizeOf(megabytes), 4);
    }

    [Fact]
    public void The_first_app_open_query_after_installation_is_false_and_every_later_one_true()
    {
        using var world = new AdsWorld(start: false);
        // Reading the property changes its later answers, so the order of these reads matters and
        // a stray extra read would use up the one false.
        Assert.False(VN_Extensions.ShowAppOpenAfterwards);
        Assert.True(VN_Extensions.ShowAppOpenAfterwards);
        Assert.True(VN_Extensions.ShowAppOpenAfterwards);
    }

    [Fact]
    public void Only_a_stored_one_means_ads_removed_and_the_setter_tells_the_manager_first()
    {
        using var world = new AdsWorld(start: false);
        // Neither zero nor one, which shows that a stored value must equal 1 and not merely be
        // non-zero.
        Storage.SetInt("AdsRemoved", 2);
        Assert.False(VN_Extensions.AdsRemoved);

        VN_Extensions.AdsRemoved = true;
        // One assignment must reach both places: the manager's own flag here and the stored number
        // below.
        Assert.True(AdsManager.AdsRemoved);
        Assert.Equal(1, Storage.GetInt("AdsRemoved"));
        VN_Extensions.AdsRemoved = false;
        Assert.Equal(0, Storage.GetInt("AdsRemoved"));
    }

    /// <summary>
    /// Banner and MREC share one sample unit, while the collapsible banner and Undefined have none
    /// and give null.
    /// </summary>
    [Theory]
    [InlineData(AdType.Banner, "ca-app-pub-3940256099942544/6300978111")]
    [InlineData(AdType.Mrec, "ca-app-pub-3940256099942544/6300978111")]
    [InlineData(AdType.Interstitial, "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(AdType.Rewarded, "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(AdType.AppOpen, "ca-app-pub-3940256099942544/3419835294")]
    [InlineData(AdType.NativeAd, "ca-app-pub-3940256099942544/2247696110")]
    [InlineData(AdType.CollapsableBanner, null)]
    [InlineData(AdType.Undefined, null)]
    public void Test_ad_units_are_the_published_samples(AdType type, string? unit)
    {
        Assert.Equal(unit, VN_Extensions.GetAdmobTestID(type));
    }

    /// <summary>
    /// Each row holds keys, values and the expected text. A null value leaves "a :" without the
    /// space after the colon, and "x, ," loses its trailing commas and spaces to become "x". No
    /// parameters at all gives "{}".
    /// </summary>
    public static TheoryData<string[], object?[], string> Dictionaries => new()
    {
        { [], [], "{}" },
        { ["level", "stageID"], [3, 4], "{level : 3, stageID : 4}" },
        { ["a"], [null], "{a :}" },
        { ["a", "b"], [1, "x, ,"], "{a : 1, b : x}" },
    };

    [Theory]
    [MemberData(nameof(Dictionaries))]
    public void Parameters_read_as_one_line_without_trailing_commas_or_spaces(string[] keys, object?[] values, string expected)
    {
        // The value type is declared non-null, yet the null row is put in on purpose through the
        // "!" below, since the formatter must cope with it.
        var dictionary = new Dictionary<string, object>();
        for (int i = 0; i < keys.Length; i++)
            dictionary[keys[i]] = values[i]!;
        Assert.Equal(expected, VN_Extensions.DictionaryToString(dictionary));
    }

    [Fact]
    public void First_letters_follow_the_current_culture()
    {
        Assert.Equal("win", VN_Extensions.FirstLetterSmall("Win"));
        Assert.Equal("RewardedAd", VN_Extensions.FirstLetterCapital("rewardedAd"));
        CultureInfo before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
            Assert.Equal("ınterstitial", VN_Extensions.FirstLetterSmall("Interstitial"));
        }
        finally
        {
            // Restored even when the assertion fails, so later code on this thread does not run
            // under Turkish rules.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void An_undeclared_enumeration_value_has_no_index()
    {
        Assert.Equal(3, VN_Extensions.EnumIndex(AdType.Rewarded));
        // The cast is not checked by the language, so 42 becomes an AdType that no member
        // declares, and the lookup answers -1 rather than throwing.
        Assert.Equal(-1, VN_Extensions.EnumIndex((AdType)42));
        Assert.Equal(8, Enum.GetValues<AdType>().Length);
    }

    [Fact]
    public void A_record_never_written_holds_no_ad_unit_and_the_banner_type()
    {
        // A default struct is all zero bits, so its string is null and its enumeration is the
        // member with value 0, here Banner.
        AdmobImpressionData record = default;
        Assert.Null(record.adUnit);
        Assert.Equal(AdType.Banner, record.adType);
    }

    /// <summary>
    /// Logging depends on debugLogs alone, while a toast needs both switches: with only the toast
    /// switch on, nothing is written or shown.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, true, true)]
    public void Debug_logs_are_written_and_echoed_as_toasts_only_as_the_switches_say(bool debugLogs, bool onToast, bool logged, bool toasted)
    {
        using var world = new AdsWorld(s => { s.debugLogs = debugLogs; s.showDebugOnToast = onToast; }, start: true);
        // Drops what start-up wrote, so the checks below look at the probes.
        world.ClearLinesAfterStart();
        VN_Extensions.LogDebug("probe line");
        VN_Extensions.LogError("probe error");
        world.Step(2);

        Assert.Equal(logged, world.Lines.Contains("probe line"));
        Assert.Equal(logged, world.Errors.Contains("probe error"));
        Assert.Equal(toasted, world.Display.ToastHistory.Any(t => t.Text == "probe line"));
        // An error is not echoed as a toast even with both switches on.
        Assert.DoesNotContain(world.Display.ToastHistory, t => t.Text == "probe error");
    }

    [Fact]
    public void A_toast_without_an_activity_is_dropped_and_one_with_an_activity_appears_a_frame_later()
    {
        using var world = new AdsWorld(start: false);
        // A static switch, so it is set again below before the second toast is asked for.
        Sdk.Android.AndroidPlayer.HasActivity = false;
        VN_Extensions.ShowAndroidToast("lost", false);
        world.Step(2);
        Assert.Empty(world.Display.ToastHistory);

        Sdk.Android.AndroidPlayer.HasActivity = true;
        VN_Extensions.ShowAndroidToast("你好", true);
        // Read before any frame has run: the toast must not show within the call itself.
        Assert.Empty(world.Display.Toasts);
        world.Step(2);
        Assert.Equal("你好", Assert.Single(world.Display.Toasts).Text);
        // Toasts lists what is on screen now, so it is empty again once the toast has run out;
        // ToastHistory is the list the other tests use to find past ones.
        world.Wait(2.5f);
        Assert.Empty(world.Display.Toasts);
    }

    [Fact]
    public void The_game_side_toast_goes_through_the_same_Android_bridge()
    {
        using var world = new AdsWorld(start: false);
        Extensions.ShowAndroidToast("关卡 3");
        world.Step(2);
        Assert.Equal("关卡 3", Assert.Single(world.Display.ToastHistory).Text);
    }
}
