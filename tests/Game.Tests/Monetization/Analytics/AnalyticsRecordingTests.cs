/*
 * Checks what reaches the analytics database and what is refused or lost on the way, mostly
 * through a whole run built by AnalyticsFixture. Tests send events through the tracker or straight
 * to the Firebase and Adjust classes, then read rows back with Deliveries and Drops, which flush
 * first, so a frame step is needed only where frame timing matters. Others break the database on
 * purpose and compare the service counts. The last ones read the services settings, from the
 * shipped file and from malformed JSON.
 */
using Morphosaur.Engine;
using Morphosaur.Engine.Content;
using Morphosaur.Sdk.Analytics;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Analytics.Recording;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class AnalyticsRecordingTests
{
    [Fact]
    public void A_frames_deliveries_are_written_together_at_the_next_frame_boundary()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        // One more frame writes out the rows left from getting ready; otherwise they would be
        // added to the pending count below.
        run.Game.Step();

        tracker.TrackEvent("first", null);
        tracker.TrackEvent("second", null);
        // Two events to two services give four rows, all still waiting because no frame has
        // passed.
        Assert.Equal(4, run.Services.Database!.PendingCount);

        run.Game.Step();
        Assert.Equal(0, run.Services.Database.PendingCount);
        // Rows keep the order of sending: each event goes to ByteBrew and then Firebase before the
        // next event starts.
        Assert.Equal(["ByteBrew:first", "Firebase:first", "ByteBrew:second", "Firebase:second"],
            run.Deliveries().Where(d => d.Name is "first" or "second").Labels());
    }

    [Fact]
    public void A_frame_whose_parameter_texts_outgrow_their_buffer_writes_every_row_with_its_own_text()
    {
        using var run = new AnalyticsFixture();
        run.AddTracker(trace: false);
        run.StepUntilReady();
        run.Game.Step();

        // Far more text than one frame usually brings, each event's different, so a row read from the wrong
        // place or cut short shows.
        for (int i = 0; i < 30; i++)
            FirebaseAnalytics.LogEvent("long" + i, Story(i));
        run.Game.Step();

        for (int i = 0; i < 30; i++)
        {
            // Story is computed again as the expected value. For i = 29 and k = 0 it gives 89
            // letters 'd', since 29 % 26 is 3. Events 26 apart share letters but differ in length,
            // so mixed-up rows still show. The whole frame carries 22,350 letters.
            IReadOnlyList<RecordedParameter> recorded = Assert.Single(run.Deliveries("long" + i)).Parameters;
            Assert.Equal(Story(i).Select(p => p.Text), recorded.Select(p => p.Text));
        }
    }

    // Ten texts of 60 to 89 letters, the longest Firebase takes.
    private static Parameter[] Story(int i) =>
        Enumerable.Range(0, 10).Select(k => new Parameter("line" + k, new string((char)('a' + (i + k) % 26), 60 + i))).ToArray();

    [Fact]
    public void The_last_frames_deliveries_are_written_when_the_run_ends()
    {
        // The test has its own folder because the file is read after the game has been disposed.
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-last-frame-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var game = new GameRuntime())
            {
                AnalyticsServices.Install(game.Runtime, AnalyticsFixture.Prompt, folder);
                VantrelMonetization.AdsManagement.FirebaseManager.Initialize();
                game.Step(2);
                // No step follows, so only the end of the run can write this row.
                FirebaseAnalytics.LogEvent("lastWords");
            }

            using AnalyticsLog log = AnalyticsLog.Open(Path.Combine(folder, AnalyticsDatabase.FileName), out _)!;
            Assert.Single(log.Deliveries("lastWords"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unusable_database_gives_one_error_and_the_game_goes_on_counting_what_it_could_not_record()
    {
        string blocked = Path.Combine(Path.GetTempPath(), "morphosaur-blocked-" + Guid.NewGuid().ToString("N"));
        // A file with the folder's name keeps the data folder, and so the database, from being
        // created.
        File.WriteAllText(blocked, "a file where the data folder should be");
        try
        {
            using var run = new AnalyticsFixture(folder: Path.Combine(blocked, "inside"));
            EventsTracker tracker = run.AddTracker();
            run.StepUntilReady();

            tracker.TrackEvent("lost", null);
            run.Game.Step(10);

            Assert.Single(run.Game.Errors, e => e.Contains("analytics file", StringComparison.Ordinal));
            // Delivered counts what the service accepted, whether or not it was stored. With no
            // usable database the two counts must match.
            Assert.Equal(run.Services.Counts.Delivered(AnalyticsService.Firebase), run.Services.Counts.NotRecorded(AnalyticsService.Firebase));
            // The event above adds only one to this count, so the bound also relies on what the
            // tracker sends by itself.
            Assert.True(run.Services.Counts.NotRecorded(AnalyticsService.ByteBrew) >= 4);
            // Play time must still advance, which shows that the tracker goes on running after the
            // failure.
            Assert.True(tracker.SessionPlayTime > 0);
        }
        finally
        {
            File.Delete(blocked);
        }
    }

    [Fact]
    public void A_database_that_fails_mid_run_gives_one_error_and_counts_the_lost_frame()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();
        // This writes the start-up rows while the table still exists, so they do not add to the
        // lost rows counted below.
        run.Game.Step();
        // Pooling is off so that disposing the connection really closes the file instead of
        // keeping a handle in the pool.
        using (var sabotage = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + run.DatabasePath + ";Pooling=False"))
        {
            sabotage.Open();
            using var drop = sabotage.CreateCommand();
            // With the table gone, the next write fails although the file itself stays open and
            // valid.
            drop.CommandText = "DROP TABLE events";
            drop.ExecuteNonQuery();
        }

        tracker.TrackEvent("doomed", null);
        tracker.TrackEvent("after", null);
        // The first two events fail together in one write. The third is sent when the database has
        // already been given up, and must add no second error.
        run.Game.Step(3);
        tracker.TrackEvent("later", null);
        run.Game.Step(3);

        Assert.Single(run.Game.Errors, e => e.StartsWith("Could not write to the analytics file", StringComparison.Ordinal));
        // Three are lost for Firebase: "doomed" and "after" in the failed write, and "later" with
        // no database to go to.
        Assert.Equal(3, run.Services.Counts.NotRecorded(AnalyticsService.Firebase));
        Assert.Null(run.Services.Database);
    }

    /// <summary>
    /// Each name breaks one limit, and the second value is a fragment of the recorded reason. The
    /// first name has 47 characters, against a limit of 40.
    /// </summary>
    [Theory]
    [InlineData("a_name_that_is_far_longer_than_forty_characters", "longer than 40")]
    [InlineData("2fast", "does not start with a letter")]
    [InlineData("firebase_reserved", "reserved")]
    [InlineData("level win", "not a letter, digit or underscore")]
    public void Firebase_refuses_an_event_that_breaks_its_limits_and_the_refusal_is_recorded(string name, string reason)
    {
        using var run = new AnalyticsFixture();
        FirebaseManagerStarted(run);

        FirebaseAnalytics.LogEvent(name);

        Assert.Empty(run.Deliveries(name));
        // Single also proves that starting Firebase without a tracker causes no drops of its own.
        RecordedDrop drop = Assert.Single(run.Drops());
        Assert.Contains(reason, drop.Reason, StringComparison.Ordinal);
        Assert.Equal(1, run.Services.Counts.Rejected(AnalyticsService.Firebase));
    }

    [Fact]
    public void Firebase_refuses_a_text_parameter_over_100_characters_and_more_than_25_parameters()
    {
        using var run = new AnalyticsFixture();
        FirebaseManagerStarted(run);

        FirebaseAnalytics.LogEvent("long_text", new Parameter("note", new string('x', 101)));
        FirebaseAnalytics.LogEvent("crowded", Enumerable.Range(0, 26).Select(i => new Parameter("p" + i, (long)i)).ToArray());
        // Exactly 100 characters is still accepted, while 101 characters and 26 parameters, each
        // one over the limit, are refused above.
        FirebaseAnalytics.LogEvent("fine", new Parameter("note", new string('x', 100)));

        Assert.Equal(["long_text", "crowded"], run.Drops().Select(d => d.Name));
        Assert.Single(run.Deliveries("fine"));
    }

    [Fact]
    public void An_event_without_a_name_is_refused_and_the_frames_other_deliveries_are_still_written()
    {
        using var run = new AnalyticsFixture();
        EventsTracker tracker = run.AddTracker();
        run.StepUntilReady();

        tracker.TrackEvent(null!, null);
        tracker.TrackEvent("named", null);
        run.Game.Step();

        Assert.Equal(2, run.Deliveries("named").Count);
        // Both services refuse the null name, and each drop is stored with an empty text as its
        // name.
        Assert.Equal(2, run.Drops().Count(d => d.Name == ""));
        // The database is set to null after a failed write, so a value here shows that the
        // nameless event did not spoil the frame's write.
        Assert.NotNull(run.Services.Database);
    }

    [Theory]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    [InlineData(-1L)]
    [InlineData(0L)]
    public void Firebase_integers_are_stored_as_sent(long value)
    {
        using var run = new AnalyticsFixture();
        run.AddTracker();
        run.StepUntilReady();

        FirebaseAnalytics.LogEvent("numbers", new Parameter("n", value));

        RecordedParameter stored = run.Deliveries("numbers").Single().Parameter("n");
        // The kind is compared too, so a number that came back as a double or a text would fail
        // even if it looked equal.
        Assert.Equal((AnalyticsValueKind.Integer, value), (stored.Kind, stored.Integer));
    }

    [Theory]
    [InlineData(0.1)]
    [InlineData(-0.0)]
    [InlineData(1e-5)]
    [InlineData(double.MaxValue)]
    [InlineData(-double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(0.001500000013038516)]
    [InlineData(double.NaN)]
    [InlineData(double.NegativeInfinity)]
    public void Firebase_doubles_are_stored_bit_for_bit(double value)
    {
        using var run = new AnalyticsFixture();
        run.AddTracker();
        run.StepUntilReady();

        FirebaseAnalytics.LogEvent("numbers", new Parameter("x", value));

        RecordedParameter stored = run.Deliveries("numbers").Single().Parameter("x");
        Assert.Equal(AnalyticsValueKind.Double, stored.Kind);
        // Bits are compared because == treats -0.0 and 0.0 as equal and NaN as unequal to itself.
        // NaN also needs care in storage, since SQLite turns a NaN bound as a REAL into NULL.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(stored.Double));
    }

    [Fact]
    public void Adjust_records_ad_revenue_with_its_source_amount_and_network_and_refuses_a_bad_token()
    {
        using var run = new AnalyticsFixture();
        var revenue = new AdjustAdRevenue("admob_sdk") { AdRevenueNetwork = "Simple_Admob" };
        // The division is done in float, so the nearest float to 0.0015 widens to
        // 0.001500000013038516, the exact double expected below.
        revenue.SetRevenue((float)1500 / 1000000f, "EUR");

        Adjust.TrackAdRevenue(revenue);
        Adjust.TrackEvent(new AdjustEvent("abc123"));
        Adjust.TrackEvent(new AdjustEvent("toolongtoken"));

        // An ad revenue row is named after its source, so it is looked up by "admob_sdk".
        RecordedDelivery paid = Assert.Single(run.Deliveries("admob_sdk"));
        Assert.Equal(DeliveryKind.AdRevenue, paid.Kind);
        Assert.Equal(0.001500000013038516, paid.Parameter("revenue").Value);
        Assert.Equal(("EUR", "Simple_Admob"), (paid.Parameter("currency").Text, paid.Parameter("network").Text));
        Assert.Single(run.Deliveries("abc123"));
        Assert.Equal("toolongtoken", Assert.Single(run.Drops()).Name);
    }

    [Fact]
    public void The_services_settings_are_read_from_the_shipped_file()
    {
        AnalyticsSettings settings = ContentFile.Read(ShippedFolder, "content/services.json", AnalyticsSettingsReader.Read);

        Assert.Equal(DependencyStatus.Available, settings.FirebaseDependencyStatus);
        // Only the order of the bounds is checked, so the seconds in the file can change without
        // breaking this test.
        Assert.True(settings.ByteBrewReady.Max >= settings.ByteBrewReady.Min);
        // The remote keys are compared with their order, so adding, removing or moving one in the
        // file means changing this list.
        Assert.Equal(["InterAdsGapTime", "InterAdLocation", "ShowNoInternetPanel", "InterStartLevel"], settings.RemoteConfig.Keys);
    }

    /// <summary>
    /// Each text has one mistake: a range whose minimum exceeds its maximum, an unknown status, a
    /// repeated key, and a misspelt name that leaves the required field missing. For the repeated
    /// key the second entry is blamed, hence index 1 counting from zero.
    /// </summary>
    [Theory]
    [InlineData("""{"analytics":{"firebase":{"answerSeconds":[2,1]},"byteBrew":{"readySeconds":[1,2]}},"remoteConfig":{"arrivalSeconds":[0,1],"values":[]}}""", "analytics.firebase.answerSeconds")]
    [InlineData("""{"analytics":{"firebase":{"answerSeconds":[0,1],"dependencyStatus":"Fine"},"byteBrew":{"readySeconds":[1,2]}},"remoteConfig":{"arrivalSeconds":[0,1],"values":[]}}""", "analytics.firebase.dependencyStatus")]
    [InlineData("""{"analytics":{"firebase":{"answerSeconds":[0,1]},"byteBrew":{"readySeconds":[1,2]}},"remoteConfig":{"arrivalSeconds":[0,1],"values":[{"key":"A","value":"1"},{"key":"A","value":"2"}]}}""", "remoteConfig.values[1].key")]
    [InlineData("""{"analytics":{"firebase":{"answerSeconds":[0,1]},"byteBrew":{"readySecs":[1,2]}},"remoteConfig":{"arrivalSeconds":[0,1],"values":[]}}""", "analytics.byteBrew.readySeconds")]
    public void A_malformed_analytics_section_is_refused_naming_the_file_and_field(string json, string field)
    {
        var refused = Assert.Throws<ContentException>(() => ContentFile.Parse("content/services.json", json, AnalyticsSettingsReader.Read));

        Assert.StartsWith("content/services.json", refused.Message, StringComparison.Ordinal);
        Assert.Contains($"field '{field}'", refused.Message, StringComparison.Ordinal);
    }

    private static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Starts Firebase without a tracker, so no tracker events mix with the test's own. The steps
    /// let the service answer, which the Prompt settings allow at the first frame boundary, before
    /// anything is logged.
    /// </summary>
    private static void FirebaseManagerStarted(AnalyticsFixture run)
    {
        VantrelMonetization.AdsManagement.FirebaseManager.Initialize();
        run.Game.Step(2);
    }
}
