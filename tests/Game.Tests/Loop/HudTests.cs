/*
 * Checks the progress bar of the HUD in a running race on a plain road. The tests start from
 * Racing, move the player's racer by writing its Z between the level's start and end, and read
 * back icon positions or the reported mark after some frames. CanRun is switched off where a
 * placed racer must stay put.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Loop;

public sealed class HudTests
{
    private static GameLoop Racing()
    {
        var game = new GameLoop(FlowLevels.Of(FlowLevels.Road()));
        game.Play();
        return game;
    }

    /// <summary>
    /// The search has no end of its own, so the racer must be one the HUD tracks.
    /// </summary>
    private static RectTransform IconOf(GameLoop game, Transform racer)
    {
        for (int i = 0; ; i++)
        {
            if (game.Hud.RacerAt(i) == racer)
                return game.Hud.dinoIconsRTs[i];
        }
    }

    /// <summary>
    /// The bar runs from -340 to 340, so x is (share - 0.5) * 680: 0.75 gives 170, while 1.3 would
    /// give 544 and is held to 340.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.3f, 340f)]
    [InlineData(-0.2f, -340f)]
    [InlineData(0.75f, 170f)]
    public void A_racers_icon_sits_on_the_bar_at_its_share_of_the_track_held_to_the_ends(float share, float x)
    {
        using GameLoop game = Racing();
        Transform racer = game.Player.Transform;
        float z = game.Level.LevelStartingZ + share * (game.Level.LevelEndingZ - game.Level.LevelStartingZ);
        racer.Position = new Vector3(racer.Position.X, racer.Position.Y, z);
        DinoController.CanRun = false;

        // Icons take turns, one a frame, so four frames give each of the four racers its turn.
        game.Step(4);

        Assert.Equal(x, IconOf(game, racer).AnchoredPosition.X, 1);
    }

    [Fact]
    public void With_four_racers_each_icon_moves_every_fourth_frame_and_the_players_is_larger()
    {
        using GameLoop game = Racing();
        game.StepSeconds(2f);
        RectTransform[] icons = game.Hud.dinoIconsRTs[..4];
        var moves = new int[4];
        float[] last = icons.Select(i => i.AnchoredPosition.X).ToArray();

        for (int frame = 0; frame < 40; frame++)
        {
            game.Step();
            int moved = 0;
            for (int i = 0; i < 4; i++)
            {
                if (icons[i].AnchoredPosition.X != last[i])
                {
                    moves[i]++;
                    moved++;
                }
                last[i] = icons[i].AnchoredPosition.X;
            }
            Assert.True(moved <= 1, "more than one icon moved in one frame");
        }

        // 40 frames shared by four icons make 10 moves each; a racer standing still would fall
        // short.
        Assert.All(moves, m => Assert.Equal(10, m));
        Assert.Equal(1.1f, game.Hud.dinoIconsRTs[game.Hud.PlayerIconIndex].LocalScale.X, 3);
        Assert.False(game.Hud.dinoIconsRTs[4].GameObject.ActiveSelf);
    }

    [Fact]
    public void Progress_marks_are_reported_in_order_once_each_and_a_quarter_never_after_a_half()
    {
        using GameLoop game = Racing();
        DinoController.CanRun = false;
        var seen = new List<int>();
        void Put(float share, int frames)
        {
            Transform racer = game.Player.Transform;
            racer.Position = new Vector3(racer.Position.X, racer.Position.Y, game.Level.LevelStartingZ + share * (game.Level.LevelEndingZ - game.Level.LevelStartingZ));
            for (int i = 0; i < frames; i++)
            {
                game.Step();
                // Only changes of the mark are kept, so a return to 25 after 50 would show up as a
                // second 25.
                if (seen.Count == 0 || seen[^1] != game.Hud.ProgressMarkReported)
                    seen.Add(game.Hud.ProgressMarkReported);
            }
        }

        Put(0.6f, 12);
        // Moving back to 0.3, past the quarter but short of the half, must not bring 25 up again.
        Put(0.3f, 12);
        Put(0.9f, 20);

        Assert.Equal([25, 50, 75], seen.Where(m => m > 0));
    }
}
