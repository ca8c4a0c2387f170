/*
 * Checks how four remote configuration values become stored A/B settings: interstitial gap,
 * interstitial location, no-internet panel and starting level. Start builds a fixture with the
 * given remote values and arrival delay, loads the monetization scene and steps frames; with no
 * delay the values have been read by the time it returns. The tests then compare AB_TestValues,
 * raw Storage keys and the gap held by AdsManager.Instance. All of these are reached through
 * static members, so a test must keep its fixture alive until its last assertion.
 */
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class RemoteTuningTests
{
    /// <summary>
    /// A number outside the range moves to the nearer bound, so "-3" gives 10 and "200" gives 150.
    /// Text that does not parse, the empty string included, gives the default 20 instead of a
    /// bound.
    /// </summary>
    [Theory]
    [InlineData("5", 10)]
    [InlineData("200", 150)]
    [InlineData("45", 45)]
    [InlineData(" 30 ", 30)]
    [InlineData("-3", 10)]
    [InlineData("twenty", 20)]
    [InlineData("", 20)]
    public void The_remote_gap_is_clamped_to_10_to_150_stored_and_handed_to_the_ads_manager(string remote, int stored)
    {
        using var run = Start(new() { ["InterAdsGapTime"] = remote });

        Assert.Equal(stored, AB_TestValues.AdsIntervalGapTime);
        Assert.Equal(stored, AdsManager.Instance!.AdsGapTime);
        // NumberStyles.Integer accepts surrounding blanks and a leading sign, so " 30 " and "-3"
        // must log no error, while "twenty" and "" must log the message with the fetched text at
        // its end.
        bool parses = int.TryParse(remote, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out _);
        Assert.Equal(!parses, run.Game.Errors.Contains("Failed to fetch remote config int value form key: InterAdsGapTime, fetched value is : " + remote));
    }

    /// <summary>
    /// The case of the letter does not matter for B. Letters without a location of their own, such
    /// as A and D, fall back to the win panel, as does an empty value.
    /// </summary>
    [Theory]
    [InlineData("B", InterstitialCallLocations.FinishLine)]
    [InlineData("b", InterstitialCallLocations.FinishLine)]
    [InlineData("c", InterstitialCallLocations.AfterMrec)]
    [InlineData("A", InterstitialCallLocations.WinPanelContinue)]
    [InlineData("D", InterstitialCallLocations.WinPanelContinue)]
    [InlineData("", InterstitialCallLocations.WinPanelContinue)]
    public void The_remote_interstitial_location_is_read_by_its_letter(string remote, InterstitialCallLocations stored)
    {
        using var run = Start(new() { ["InterAdLocation"] = remote });

        Assert.Equal(stored, AB_TestValues.InterstitialCallLocation);
    }

    [Theory]
    [InlineData(1, InterstitialCallLocations.FinishLine)]
    [InlineData(2, InterstitialCallLocations.AfterMrec)]
    [InlineData(3, InterstitialCallLocations.WinPanelContinue)]
    [InlineData(-1, InterstitialCallLocations.WinPanelContinue)]
    [InlineData(int.MaxValue, InterstitialCallLocations.WinPanelContinue)]
    public void A_saved_interstitial_location_the_game_does_not_know_reads_as_the_win_panels(int saved, InterstitialCallLocations read)
    {
        using var run = Start(new() { ["InterAdLocation"] = "B" });
        // Overwrites what the run stored for "B", so the getter has to read storage at the time of
        // the call and map unknown numbers itself; a saved 2 must give AfterMrec although
        // FinishLine was fetched.
        Storage.SetInt("ABTested_InterCallLoc", saved);

        Assert.Equal(read, AB_TestValues.InterstitialCallLocation);
    }

    [Theory]
    [InlineData("b", 1)]
    [InlineData("B", 1)]
    [InlineData("true", 0)]
    public void The_no_internet_panel_is_used_only_for_the_letter_b(string remote, int stored)
    {
        using var run = Start(new() { ["ShowNoInternetPanel"] = remote });

        // The raw key is checked beside the property to pin the stored format, 1 for on and 0 for
        // off.
        Assert.Equal(stored, Storage.GetInt("ABTested_ShowNoInternetPanel"));
        Assert.Equal(stored == 1, AB_TestValues.ShowNoInternetPanel);
    }

    /// <summary>
    /// "fourth" does not parse and gives the default 1, which is also the lower bound that "0" is
    /// raised to.
    /// </summary>
    [Theory]
    [InlineData("0", 1)]
    [InlineData("12", 10)]
    [InlineData("4", 4)]
    [InlineData("fourth", 1)]
    public void The_remote_starting_level_is_clamped_to_1_to_10(string remote, int stored)
    {
        using var run = Start(new() { ["InterStartLevel"] = remote });

        Assert.Equal(stored, AB_TestValues.InterstitialStartingLevel);
    }

    [Fact]
    public void A_configuration_without_the_keys_stores_the_defaults_and_counts_the_tests_as_read()
    {
        using var run = Start(new());

        Assert.Equal((20, InterstitialCallLocations.WinPanelContinue, false, 1),
            (AB_TestValues.AdsIntervalGapTime, AB_TestValues.InterstitialCallLocation, AB_TestValues.ShowNoInternetPanel, AB_TestValues.InterstitialStartingLevel));
        // The flags are set although no key was supplied, so falling back to a default also counts
        // as a finished test.
        Assert.All(new[] { "ABConducted_AdsGapTime", "ABConducted_InterCallLoc", "ABConducted_NoInternetPanel", "ABConducted_InterStartLevel" },
            key => Assert.Equal(1, Storage.GetInt(key)));
    }

    [Fact]
    public void A_second_remote_update_in_the_same_run_changes_nothing()
    {
        using var run = Start(new() { ["InterAdsGapTime"] = "45", ["InterAdLocation"] = "b", ["InterStartLevel"] = "3" });

        run.Services.UpdateRemoteConfig(new Dictionary<string, string> { ["InterAdsGapTime"] = "90", ["InterAdLocation"] = "c", ["InterStartLevel"] = "7" });
        run.Game.Step(5);

        // Two listener calls and the new "90" below prove that the second update did arrive, so
        // the unchanged settings show that it was ignored and not lost.
        Assert.Equal(2, run.Services.RemoteConfigListenerCalls);
        Assert.Equal("90", ByteBrew.GetRemoteConfigForKey("InterAdsGapTime", "20"));
        Assert.Equal((45, InterstitialCallLocations.FinishLine, 3),
            (AB_TestValues.AdsIntervalGapTime, AB_TestValues.InterstitialCallLocation, AB_TestValues.InterstitialStartingLevel));
        Assert.Equal(45, AdsManager.Instance!.AdsGapTime);
    }

    [Fact]
    public void A_later_run_hands_the_stored_gap_to_the_ads_manager_and_never_reads_the_remote_values_again()
    {
        using var run = Start(new() { ["InterAdsGapTime"] = "45", ["InterAdLocation"] = "b", ["InterStartLevel"] = "3" });
        // The next run on this installation: new services with other remote values, a new tester.
        AnalyticsServices next = AnalyticsServices.Install(run.Game.Runtime, AnalyticsFixture.Prompt with
        {
            RemoteConfig = new Dictionary<string, string> { ["InterAdsGapTime"] = "90", ["InterAdLocation"] = "c", ["InterStartLevel"] = "7" },
        });
        ByteBrew.InitializeByteBrew();
        // 99 is neither the stored 45 nor the new remote 90, so finding 45 at the end proves that
        // the new tester wrote the stored gap.
        AdsManager.Instance!.AdsGapTime = 99;
        // The old tester has to be gone before the new objects are created, since a second tester
        // removes itself while the first exists.
        EngineObject.DestroyImmediate(ABTester.Instance!.GameObject);
        AnalyticsSceneObjects.Create();
        run.Game.Step(200);

        Assert.Equal(1, next.RemoteConfigListenerCalls);
        Assert.Equal((45, InterstitialCallLocations.FinishLine, 3),
            (AB_TestValues.AdsIntervalGapTime, AB_TestValues.InterstitialCallLocation, AB_TestValues.InterstitialStartingLevel));
        Assert.Equal(45, AdsManager.Instance.AdsGapTime);
    }

    [Fact]
    public void On_a_fresh_installation_the_ads_managers_gap_is_20_until_the_gap_test_is_read()
    {
        using var run = Start(new() { ["InterAdsGapTime"] = "60" }, arrival: 30, frames: 120);

        // The scene is loaded with an interstitialGap of 40, so 20 can only be the tuning default,
        // in force before the remote values arrive at 30 s.
        Assert.Equal(20, AdsManager.Instance!.AdsGapTime);
        Assert.False(Storage.HasKey("ABConducted_AdsGapTime"));

        run.Game.Step(1600);
        Assert.Equal(60, AdsManager.Instance.AdsGapTime);
    }

    [Fact]
    public void A_reloaded_scenes_copy_of_the_tester_removes_itself()
    {
        using var run = Start(new());
        ABTester first = ABTester.Instance!;

        var copy = new GameObject("ABTester (reloaded)");
        copy.AddComponent<ABTester>();
        // The copy gets a frame in which to take itself out of the scene.
        run.Game.Step();

        Assert.Same(first, ABTester.Instance);
        // The variable still holds a reference, so this passes only because the engine's equality
        // operator treats a destroyed object as null; Assert.Null would fail here.
        Assert.True(copy == null);
    }

    /// <summary>The scene's ads manager and A/B tester on services whose remote values arrive after <paramref name="arrival"/> s.</summary>
    private static AnalyticsFixture Start(Dictionary<string, string> remote, double arrival = 0, int frames = 200)
    {
        var run = new AnalyticsFixture(AnalyticsFixture.Prompt with { RemoteConfig = remote, RemoteConfigArrival = ServiceDelay.Exactly(arrival) });
        // No test expects a gap of 40, so a setting that was left in place cannot pass for a tuned
        // value.
        run.LoadMonetizationScene(new AdsSetting { interstitialGap = 40 });
        run.Game.Step(frames);
        return run;
    }
}
