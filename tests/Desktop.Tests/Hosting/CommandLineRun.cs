using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Tests.Hosting;

/// <summary>One run of the executable's entry point in-process, in a fresh save folder, with what it printed.</summary>
internal sealed class CommandLineRun : IDisposable
{
    public CommandLineRun()
    {
        Folder = Path.Combine(Path.GetTempPath(), "morphosaur-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
    }

    /// <summary>A scratch folder for the save and for the files the run writes.</summary>
    public string Folder { get; }

    public int Exit { get; private set; } = -1;

    public string Output { get; private set; } = "";

    public string Errors { get; private set; } = "";

    /// <summary>The lines the run printed to standard output.</summary>
    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Runs the command line, with the save kept in <see cref="Folder"/>; "{dir}" in an argument stands for the folder.</summary>
    public CommandLineRun Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        string[] full = ["--data-dir", Path.Combine(Folder, "save"), .. args.Select(a => a.Replace("{dir}", Folder, StringComparison.Ordinal))];
        Exit = Launcher.Run(full, TextWriter.Synchronized(output), TextWriter.Synchronized(errors));
        Output = output.ToString();
        Errors = errors.ToString();
        return this;
    }

    public string PathIn(string name) => Path.Combine(Folder, name);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
