/*
 * Checks that help describes each subcommand and that bad command lines are refused with a useful
 * hint. The help test calls the launcher directly, the refusals go through CommandLineRun, and the
 * player kinds go straight to CommandLine.Parse. Refusals must give the bad command line exit code
 * and explain themselves on the error stream.
 */
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class CommandHelpTests
{
    /// <summary>
    /// The rows come from the command table itself, so a subcommand added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Subcommands => new(CommandLine.Commands.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Subcommands))]
    public void Help_on_each_subcommand_says_what_it_does_with_an_example(string name)
    {
        HostCommand command = CommandLine.Command(name)!;
        var output = new StringWriter();

        // CommandLineRun would put --data-dir in front, and here the subcommand name has to be the
        // first argument.
        int exit = Launcher.Run([name, "--help"], output, new StringWriter());

        Assert.Equal(HostExit.Ok, exit);
        string help = output.ToString();
        Assert.Contains(command.Help, help, StringComparison.Ordinal);
        Assert.Contains("Example: Morphosaur " + command.Example, help, StringComparison.Ordinal);
        foreach ((string option, _, _) in command.Options)
            Assert.Contains(option, help, StringComparison.Ordinal);
    }

    /// <summary>
    /// One row lacks a letter and the other swaps two, so the suggestion must cope with both kinds
    /// of slip.
    /// </summary>
    [Theory]
    [InlineData("--headles", "--headless")]
    [InlineData("--autoplya", "--autoplay")]
    public void A_mistyped_option_is_refused_with_the_option_it_was_probably_meant_to_be(string typed, string meant)
    {
        using var run = new CommandLineRun();

        run.Run(typed);

        Assert.Equal(HostExit.BadCommandLine, run.Exit);
        Assert.Contains($"'{typed}'", run.Errors, StringComparison.Ordinal);
        Assert.Contains("Did you mean", run.Errors, StringComparison.Ordinal);
        Assert.Contains(meant, run.Errors, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }

    [Theory]
    [InlineData("events")]
    [InlineData("lab")]
    public void A_subcommand_with_options_of_its_own_must_come_first(string name)
    {
        using var run = new CommandLineRun();

        // CommandLineRun puts --data-dir before the name, which is what makes the subcommand come
        // too late.
        run.Run(name);

        Assert.Equal(HostExit.BadCommandLine, run.Exit);
        Assert.Contains("give the subcommand first", run.Errors, StringComparison.Ordinal);
    }

    [Fact]
    public void Player_kinds_are_read_by_name_and_anything_else_is_refused()
    {
        Assert.Equal(Morphosaur.Game.Scene.SimulatedPlayerKind.Stubborn, CommandLine.Parse(["--player", "Stubborn"], out _)!.Player);
        // Enum.TryParse would accept a number such as "2", so the parser has to insist on a name.
        Assert.Null(CommandLine.Parse(["--player", "2"], out string? error));
        Assert.Contains("--player", error, StringComparison.Ordinal);
    }
}
