/*
 * Checks the win panel's dial: which multiplier an angle gives, how the pointer swings, and what
 * reward and trophy are shown. Exact cases open the panel with rotation speed 0, then set a speed
 * and call Swing by hand within one game.In, so no frame moves the pointer in between. A swing
 * covers 10 degrees × speed × seconds, and positive speed starts towards negative angles.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Economy;

public sealed class DialTests
{
    /// <summary>
    /// The zones mirror around zero: 2.5 from about 4.9 to 15.1 degrees, 2 around 20, 1.5 around
    /// 30. The value 3 belongs to the middle and is also the fallback for the gaps between zones
    /// (15.2, 24.5) and for angles past the last one (34.5, -90).
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)]
    [InlineData(4.8f, 3f)]
    [InlineData(-4.8f, 3f)]
    [InlineData(4.9f, 2.5f)]
    [InlineData(10f, 2.5f)]
    [InlineData(-15.1f, 2.5f)]
    [InlineData(15.2f, 3f)]
    [InlineData(-15.2f, 3f)]
    [InlineData(20f, 2f)]
    [InlineData(-20f, 2f)]
    [InlineData(24.5f, 3f)]
    [InlineData(-24.5f, 3f)]
    [InlineData(30f, 1.5f)]
    [InlineData(-30f, 1.5f)]
    [InlineData(34.4f, 1.5f)]
    [InlineData(34.5f, 3f)]
    [InlineData(-90f, 3f)]
    public void The_zone_under_the_pointer_gives_the_multiplier(float angle, float multiplier) =>
        Assert.Equal(multiplier, WinPanelHandler.MultiplierAt(angle));

    /// <summary>
    /// One step puts the pointer at -10 degrees, in the 2.5 zone: 25 × 2.5 = 62.5, shown as 62.
    /// Three steps give 25 × 1.5 = 37.5 and 37, which tells truncation from rounding to even, as
    /// that would give 38.
    /// </summary>
    [Theory]
    [InlineData(1f, 25, 62, "62")]
    [InlineData(-1f, 25, 62, "62")]
    [InlineData(2f, 25, 50, "50")]
    [InlineData(3f, 25, 37, "37")]
    [InlineData(0f, 25, 75, "75")]
    [InlineData(3f, 1_000_001, 1_500_001, "1500001")]
    public void The_multiplied_reward_is_truncated_towards_zero(float tenDegreeSteps, int reward, int multiplied, string shown)
    {
        using var game = new EconomyGame();
        // A still pointer stays in the middle while the panel opens.
        game.OpenWinPanel(reward: reward, rotationSpeed: 0f);
        Assert.Equal(0f, game.Win.CurrentRotation);
        game.In(() =>
        {
            // One swing of one second at this speed turns the pointer by ten degrees per step, towards the right first.
            game.Win.rotationSpeed = tenDegreeSteps;
            game.Win.Swing(1f);
        });

        Assert.Equal(-10f * tenDegreeSteps, game.Win.CurrentRotation, 3);
        Assert.Equal(multiplied, game.Win.MultipliedValue);
        Assert.Equal(shown, game.Win.multipliedText!.Content);
    }

    [Fact]
    public void The_pointer_swings_to_each_bound_pins_there_and_turns_back()
    {
        using var game = new EconomyGame();
        game.OpenWinPanel(rotationSpeed: 0f);
        game.In(() =>
        {
            WinPanelHandler win = game.Win;
            win.rotationSpeed = 10f;
            // At speed 10 the pointer covers 100 degrees a second: 0.34 s reaches -34, 0.68 s
            // crosses all 68 degrees to 34, and 0.1 s more comes back to 24.
            win.Swing(0.34f);
            Assert.Equal(-34f, win.CurrentRotation, 3);
            win.Swing(0.68f);
            Assert.Equal(34f, win.CurrentRotation, 3);
            win.Swing(0.1f);
            Assert.Equal(24f, win.CurrentRotation, 3);
            // A long frame past the bound pins the pointer to it, never beyond.
            win.Swing(5f);
            Assert.Equal(-34f, win.CurrentRotation, 3);
            Assert.Equal(-34f, AngleOf(win.pointerRotator!), 2);
        });
    }

    [Fact]
    public void The_open_panel_swings_the_pointer_in_game_time()
    {
        using var game = new EconomyGame();
        game.OpenWinPanel();
        float before = game.Win.CurrentRotation;
        game.StepSeconds(0.2f);
        Assert.NotEqual(before, game.Win.CurrentRotation);
        Assert.InRange(game.Win.CurrentRotation, -34f, 34f);

        // Frames still tick at time scale 0, so an unchanged angle shows that the swing follows
        // scaled time.
        game.In(() => Time.TimeScale = 0f);
        float paused = game.Win.CurrentRotation;
        game.StepSeconds(0.5f);
        Assert.Equal(paused, game.Win.CurrentRotation);
        game.In(() => Time.TimeScale = 1f);
    }

    /// <summary>
    /// OpenWinPanel clamps the place to 1 to 3, so place 4 reaches the panel as 3.
    /// </summary>
    [Theory]
    [InlineData(1, "econ_trophy_gold")]
    [InlineData(2, "econ_trophy_silver")]
    [InlineData(3, "econ_trophy_bronze")]
    [InlineData(4, "econ_trophy_bronze")]
    public void The_trophy_is_the_one_for_the_place(int place, string trophy)
    {
        using var game = new EconomyGame();
        game.OpenWinPanel(place);
        Assert.Equal(trophy, game.Win.trophyImage!.Sprite!.Name);
        Assert.Equal("100", game.Win.levelRewardText!.Content);
    }

    /// <summary>
    /// Turns an Euler angle of 0 to 360 into a signed one, so that it compares with
    /// CurrentRotation: 326 becomes -34, while 34 stays as it is.
    /// </summary>
    private static float AngleOf(RectTransform rt)
    {
        float z = rt.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
