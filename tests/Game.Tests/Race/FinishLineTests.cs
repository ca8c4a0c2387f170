/*
 * Checks the two triggers at the end of the track: the finish line, which records racers in order
 * of arrival, and the stopper, which halts them. The constructor builds a level and finds both,
 * and the tests call Passed and Reached directly with colliders of hand-made racers, so no physics
 * step is needed. The player's place is read back from UIManager.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Race;

public sealed class FinishLineTests : IDisposable
{
    private readonly GameRuntime _game = new();
    private readonly LevelEndingDetection _finish;
    private readonly DinoStopper _stopper;

    public FinishLineTests()
    {
        RaceScene.Build(_game, forcedLevel: 0);
        _finish = EngineObject.FindObjectOfType<LevelEndingDetection>()!;
        _stopper = EngineObject.FindObjectOfType<DinoStopper>()!;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_end_segment_carries_the_finish_line_before_the_stopper()
    {
        Assert.Equal("FinishLine", _finish.Name);
        Assert.True(_finish.GetComponent<SegmentBox>()!.trigger);
        // The line has to come first along the track, or a racer would be halted before its place
        // was recorded.
        Assert.True(_finish.Transform.Position.Z < _stopper.Transform.Position.Z);
        Assert.IsType<PlatformHandler>(_finish.Transform.Parent!.GetComponent<PlatformHandler>());
    }

    [Fact]
    public void Two_racers_ahead_make_the_player_third_and_repeated_contacts_count_once()
    {
        var first = TestRacer.Create("AI 1", PlayerType.AI);
        var second = TestRacer.Create("AI 2", PlayerType.AI);
        var player = TestRacer.Create("Player", PlayerType.Player);

        _finish.Passed(first.Collider);
        _finish.Passed(second.Collider);
        // A racer already in the list must not be added again; a second entry would push the
        // player down to fourth.
        _finish.Passed(first.Collider);
        // The place stays 0 while only AI racers have crossed. It is set when the player arrives,
        // as the player's position in the list counted from one: two ahead gives 3.
        Assert.Equal(0, UIManager.instance!.playerRacePositionIndex);
        _finish.Passed(player.Collider);
        _finish.Passed(player.Collider);

        Assert.Equal([first, second, player], _finish.PassedDinos);
        Assert.Equal(3, UIManager.instance.playerRacePositionIndex);
    }

    [Fact]
    public void The_player_crossing_first_is_first()
    {
        var player = TestRacer.Create("Player", PlayerType.Player);

        _finish.Passed(player.Collider);

        Assert.Equal(1, UIManager.instance!.playerRacePositionIndex);
    }

    [Fact]
    public void A_collider_that_is_not_a_racer_is_ignored()
    {
        // The child has a parent, as a racer's collider does, but there is no racer on it, so a
        // search through the parent must cope with finding none.
        var stray = new GameObject("Piece");
        new GameObject("Chunk").Transform.SetParent(stray.Transform);

        _finish.Passed(stray.Transform.GetChild(0));
        _stopper.Reached(stray.Transform.GetChild(0));

        Assert.Empty(_finish.PassedDinos);
    }

    [Fact]
    public void The_stopper_halts_any_racer()
    {
        var racer = TestRacer.Create("AI 1", PlayerType.AI);

        _stopper.Reached(racer.Collider);

        Assert.Equal(0f, racer.SpeedModifier);
    }
}
