using System.Diagnostics;
using Morphosaur.Desktop.Tests.Window;

namespace Morphosaur.Desktop.Tests.Hosting;

// In the window collection: a test there takes DISPLAY away for a moment, and the child would inherit that.
[Collection(WindowCollection.Name)]
public sealed class SoundLibraryNoiseTests
{
    // What the sound libraries print on their own when a machine has no sound card.
    private static readonly string[] LibraryNoise = ["ALSA lib", "AUDIO:", "Cannot connect to server"];

    /// <summary>
    /// Runs the executable itself: the sound libraries write to the process's own error stream, below
    /// anything a test could capture in-process.
    /// </summary>
    [DisplayFact]
    public void Opening_the_sound_device_puts_at_most_the_games_one_warning_on_the_terminal()
    {
        string folder = Path.Combine(Path.GetTempPath(), "morphosaur-sound-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "Morphosaur.dll"), "--demo", "--frames", "3", "--window", "360x640", "--data-dir", folder })
                start.ArgumentList.Add(arg);
            using Process game = Process.Start(start)!;
            Task<string> output = game.StandardOutput.ReadToEndAsync();
            Task<string> errors = game.StandardError.ReadToEndAsync();
            Assert.True(game.WaitForExit(120_000), "the game did not close after three frames");

            Assert.Equal(0, game.ExitCode);
            string printed = output.Result + errors.Result;
            foreach (string noise in LibraryNoise)
                Assert.DoesNotContain(noise, printed);
            string[] audioLines = printed.Split('\n').Where(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)).ToArray();
            Assert.True(audioLines.Length <= 1, "more than one line about audio:\n" + string.Join('\n', audioLines));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
