/*
 * Checks CommandLine.Parse on its own, without starting the launcher. A good command line gives
 * filled options and a null error; a bad one gives null options and an error that names what was
 * wrong.
 */
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void A_full_command_line_is_read_into_its_options()
    {
        // The seed's value starts with a dash, so it must be taken as a number and not as another
        // option.
        HostOptions? o = CommandLine.Parse(
            ["--headless", "--frames", "120", "--seed", "-3", "--level", "4", "--window", "720x1280", "--autostart", "--autoplay", "--report", "r.json"],
            out string? error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless && o.AutoStart && o.AutoPlay);
        Assert.Equal(120, o.Frames);
        Assert.Equal(-3, o.Seed);
        Assert.Equal(4, o.Level);
        Assert.Equal((720, 1280), (o.WindowWidth, o.WindowHeight));
        Assert.Equal("r.json", o.ReportPath);
    }

    /// <summary>
    /// A null value leaves the option last with nothing after it. The size rows test each side
    /// against the 360x640 minimum: 359x640 is one too narrow, and 640x360 is wide enough but too
    /// low.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten", "--frames")]
    [InlineData("--frames", "0", "--frames")]
    [InlineData("--level", "-1", "--level")]
    [InlineData("--window", "10x10", "--window")]
    [InlineData("--window", "359x640", "360x640")]
    [InlineData("--window", "640x360", "360x640")]
    [InlineData("--window", "wide", "--window")]
    [InlineData("--seconds", "-2", "--seconds")]
    [InlineData("--data-dir", null, "--data-dir")]
    [InlineData("--fly", null, "--fly")]
    [InlineData("--fps", "0", "--fps")]
    [InlineData("--fps", "fast", "--fps")]
    public void A_bad_option_gives_a_message_naming_it_and_no_options(string option, string? value, string named)
    {
        string[] args = value is null ? [option] : [option, value];

        HostOptions? o = CommandLine.Parse(args, out string? error);

        Assert.Null(o);
        Assert.Contains(named, error);
    }
}
