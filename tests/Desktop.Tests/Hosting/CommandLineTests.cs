/*
 * Checks that impossible command lines are refused before anything starts, and that the general
 * help lists the options and subcommands. Each refused case passes through Fill, which puts in the
 * level count, and then through CommandLineRun, which puts in the scratch folder and runs the
 * launcher. The level count is read from the default content folder, so the cases follow the
 * catalogue as it grows.
 */
using Morphosaur.Desktop.Hosting;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class CommandLineTests
{
    private static readonly int LevelCount = ContentLoader.Load(ContentLoader.DefaultFolder).Levels.Levels.Length;

    /// <summary>Command lines that cannot work, each with the words its refusal must contain ("{levels}" is the catalogue's count).</summary>
    public static TheoryData<string, string[], string[]> Refused => new()
    {
        { "a headless race past the last level", ["--headless", "--autostart", "--autoplay", "--level", "{past}"], ["--level {past}", "{levels} levels"] },
        { "a headless track past the last level", ["--headless", "--level", "{past}"], ["--level {past}", "{levels} levels"] },
        { "far past the last level", ["--headless", "--autostart", "--level", "99"], ["--level 99", "{levels} levels"] },
        { "a window past the last level", ["--level", "{past}"], ["--level {past}", "{levels} levels"] },
        { "a screenshot of a headless run", ["--headless", "--autostart", "--screenshot", "{dir}/shot.png"], ["--screenshot", "--headless"] },
        { "an unknown option", ["--fly"], ["--fly"] },
        { "a benchmark without a name", ["bench"], ["bench"] },
    };

    /// <summary>
    /// The first string only labels the case in failure messages; the last array holds the words
    /// the error text must contain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_command_line_that_cannot_work_is_refused_before_anything_starts(string why, string[] args, string[] named)
    {
        using var run = new CommandLineRun();

        run.Run([.. args.Select(Fill)]);

        Assert.True(run.Exit == HostExit.BadCommandLine, $"{why}: exit {run.Exit}, errors: {run.Errors}");
        foreach (string words in named)
            Assert.Contains(Fill(words), run.Errors);
        // .NET stack trace lines begin this way, so the user must get a message and not an
        // exception dump.
        Assert.DoesNotContain("   at ", run.Errors);
        Assert.Equal("", run.Output);
        // The run's save folder would exist if the game had got as far as opening a save.
        Assert.False(Directory.Exists(run.PathIn("save")), $"{why}: nothing should have started, yet a save was opened");
    }

    [Fact]
    public void Help_prints_every_option_and_subcommand_and_exits_zero()
    {
        using var run = new CommandLineRun();

        run.Run("--help");

        Assert.Equal(HostExit.Ok, run.Exit);
        Assert.Equal("", run.Errors);
        foreach (HostOption option in CommandLine.Options)
            Assert.Contains(option.Name, run.Output);
        // The space after the name keeps a longer word that merely begins with it from counting as
        // a match.
        foreach (HostCommand command in CommandLine.Commands)
            Assert.Contains(command.Name + " ", run.Output);
    }

    /// <summary>
    /// Levels are numbered from 0, so the count itself is the first number past the end: with 20
    /// levels, "--level {past}" becomes "--level 20" and the message must say "20 levels". "{dir}"
    /// is left alone for CommandLineRun to fill.
    /// </summary>
    private static string Fill(string text) => text
        .Replace("{past}", LevelCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
        .Replace("{levels}", LevelCount.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
