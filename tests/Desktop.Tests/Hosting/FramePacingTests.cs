/*
 * Checks how FramePacing.Choose picks the frame rate and how the command line supplies the --fps
 * value and the designer switches.
 */
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class FramePacingTests
{
    /// <summary>
    /// A null means no rate was forced, -1 that the game asks for none, and a screen rate of 0
    /// leads to FallbackRate. With 120, 60 and 144 the forced 120 wins.
    /// </summary>
    [Theory]
    [InlineData(null, -1, 144, 144)]
    [InlineData(null, -1, 0, FramePacing.FallbackRate)]
    [InlineData(null, 60, 144, 60)]
    [InlineData(120, 60, 144, 120)]
    [InlineData(30, -1, 60, 30)]
    public void The_window_holds_the_command_line_rate_over_the_games_request_over_the_screens_own(int? forced, int gameAsks, int screen, int expected)
    {
        Assert.Equal(expected, FramePacing.Choose(forced, gameAsks, screen));
    }

    [Fact]
    public void The_designers_options_are_read_from_the_command_line()
    {
        HostOptions? o = CommandLine.Parse(["--diagnostics", "--free-camera", "--fps", "144"], out string? error);

        Assert.Null(error);
        Assert.True(o!.Diagnostics && o.FreeCamera);
        Assert.Equal(144, o.Fps);
        // Without --fps the value stays null rather than 0.
        Assert.Null(CommandLine.Parse([], out _)!.Fps);
    }
}
