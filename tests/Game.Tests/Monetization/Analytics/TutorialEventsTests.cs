/*
 * Checks when tutorial events are sent and what they carry. Each test makes one Google Analytics
 * tracker ready, sets Prefs, builds a race scene and then starts the race or tracks a step
 * directly. The user level and Prefs.TutNode together decide whether anything is reported, and the
 * results are counted by event name among the recorded deliveries.
 */
using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace Morphosaur.Game.Tests.Monetization.Analytics;

public sealed class TutorialEventsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void Starting_the_first_race_of_a_new_player_reports_that_the_tutorial_started(int userLevel, int expected)
    {
        using var run = new AnalyticsFixture();
        run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();
        Prefs.UserLevel = userLevel;
        LevelManager level = RaceScene.Build(run.Game);

        level.StartGameplay();
        // The second start must add nothing: a level 1 player still gets one TutorialStarted
        // event, because the first call has already moved TutNode from 0 to 1.
        level.StartGameplay();

        Assert.Equal(expected, run.Deliveries("TutorialStarted").Count);
        Assert.Equal(expected == 1 ? 1 : 0, Prefs.TutNode);
    }

    [Fact]
    public void The_race_start_is_a_tutorial_step_of_the_loaded_stage()
    {
        using var run = new AnalyticsFixture();
        run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();
        Prefs.LevelIndexer = 2;
        LevelManager level = RaceScene.Build(run.Game);

        level.StartGameplay();

        var step = Assert.Single(run.Deliveries("tutorialInProgress"));
        Assert.Equal("levelStart", step.Parameter("stepName").Value);
        // LevelIndexer counts from zero and stageID from one, so an index of 2 is reported as 3.
        // The recorded numbers are longs, hence the L suffix.
        Assert.Equal(3L, step.Parameter("stageID").Value);
        Assert.Equal(1L, step.Parameter("level").Value);
    }

    [Theory]
    [InlineData(3, 1, false)]
    [InlineData(4, 0, true)]
    public void Tutorial_steps_are_reported_up_to_the_last_tutorial_level(int userLevel, int expected, bool refused)
    {
        using var run = new AnalyticsFixture();
        run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();
        Prefs.UserLevel = userLevel;
        // Puts the tutorial in its running state by hand, so that the user level alone decides: 3
        // is still reported, 4 is refused with a log line.
        Prefs.TutNode = 1;
        RaceScene.Build(run.Game);
        run.Game.ClearLog();

        DataManager.instance!.TrackTutorialStep(TutorialStepType.Completion50);

        Assert.Equal(expected, run.Deliveries("tutorialInProgress").Count);
        Assert.Equal(refused, run.Game.Lines.Any(l => l.Contains("Tutorials are being logged event user level passed threshold", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_tutorial_step_is_reported_before_the_tutorial_runs_or_after_it_ended()
    {
        using var run = new AnalyticsFixture();
        run.AddTracker(EventsTracker.SDKType.GoogleAnalytics);
        run.StepUntilReady();
        RaceScene.Build(run.Game);

        // 0 is the state before the tutorial and 2 the state after it. The user level stays at its
        // default of 1, so only the node can hold the step back.
        foreach (int node in new[] { 0, 2 })
        {
            Prefs.TutNode = node;
            DataManager.instance!.TrackTutorialStep(TutorialStepType.LevelComplete);
        }

        Assert.Empty(run.Deliveries("tutorialInProgress"));
    }
}
