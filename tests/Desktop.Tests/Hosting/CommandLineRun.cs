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
        TextWriter outputs = TextWriter.Synchronized(output);
        TextWriter errorLines = TextWriter.Synchronized(errors);
        // A run in the window uses the test run's one window, on its thread.
        if (!full.Contains("--headless") && Morphosaur.Desktop.Platform.DisplayProbe.HasDisplay)
        {
            (int width, int height) = WindowSize(full);
            Exit = Morphosaur.Desktop.Tests.Window.TestWindow.Run(() => Launcher.Run(full, outputs, errorLines), width, height);
        }
        else
        {
            Exit = Launcher.Run(full, outputs, errorLines);
        }
        Output = output.ToString();
        Errors = errors.ToString();
        return this;
    }

    private static (int Width, int Height) WindowSize(string[] args)
    {
        int at = Array.IndexOf(args, "--window");
        if (at >= 0 && at + 1 < args.Length && args[at + 1].Split('x') is [string w, string h]
            && int.TryParse(w, out int width) && int.TryParse(h, out int height))
            return (width, height);
        return (540, 960);
    }

    public string PathIn(string name) => Path.Combine(Folder, name);

    public void Dispose() => Directory.Delete(Folder, recursive: true);
}
