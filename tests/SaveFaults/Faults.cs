/*
 * Stresses the key-value store with real processes that are killed or started together, then
 * reopens the save to see what survived. Each run loops over fresh temporary folders, starts
 * probes on the save path, and opens the store in this process only after the probes were killed.
 * The recovery run first builds one damaged save, records what an undisturbed rebuild keeps, and
 * measures the time window in which to kill. A return value of 0 means that nothing was lost.
 */
using System.Diagnostics;
using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Engine.Tests.Storage;

namespace Morphosaur.SaveFaults;

/// <summary>The three fault runs; each prints one line of figures and returns how many values were lost.</summary>
internal static class Faults
{
    /// <summary>
    /// Sets both how many rows are written and how many keys CleanRecovery looks up, so the two
    /// loops stay in step.
    /// </summary>
    private const int RecoveryRows = 20000;

    private static readonly EngineLog Quiet = new() { EchoToConsole = false };

    /// <summary>A probe counts up under one key, printing each committed value; a kill at a random moment must lose none of them.</summary>
    public static async Task<int> KillDuringWrites(int times)
    {
        // The fixed seed repeats the sequence of delays, though where a kill lands still depends
        // on the machine's timing.
        var random = new Random(9);
        int lost = 0;
        long committed = 0;
        for (int i = 0; i < times; i++)
        {
            using var folder = new Folder();
            int last = 0;
            using (var probe = StoreProbeRun.Start(folder.SavePath, "count", "Gold", "1000000"))
            {
                // Waiting for the first line keeps process start-up out of the random delay, so
                // the kill falls once counting has begun.
                string? first = await probe.ReadLineAsync();
                Task reading = Task.Run(async () =>
                {
                    while (await probe.Process.StandardOutput.ReadLineAsync() is string line)
                    {
                        if (int.TryParse(line, CultureInfo.InvariantCulture, out int value))
                            last = value;
                    }
                });
                await Task.Delay(random.Next(5, 400));
                probe.Kill();
                // The kill closes the probe's output, which ends the reading loop. Only after this
                // await is last final and free of races with the reader task.
                await reading;
                if (first != "1")
                    throw new InvalidOperationException("the probe did not start counting: " + first);
            }
            using KeyValueStore store = KeyValueStore.Open(folder.SavePath, Quiet);
            // The store may be ahead of the output, since a kill can fall between a commit and its
            // print. With 41 as the last line read, 41 or 42 is fine, but 40 is a lost write.
            int kept = store.GetInt("Gold");
            committed += last;
            if (kept < last)
                lost++;
        }
        Console.WriteLine($"kill -9 during writes: {times} kills, {committed} writes reported committed, {lost} runs lost a committed write");
        return lost;
    }

    /// <summary>A probe opens a damaged save and is killed while it rebuilds it; the next start must keep every value a clean rebuild keeps.</summary>
    public static async Task<int> KillDuringRecovery(int times)
    {
        using var source = new Folder();
        // The block closes the store before the file's bytes are damaged below.
        using (KeyValueStore store = KeyValueStore.Open(source.SavePath, Quiet))
        {
            for (int i = 0; i < RecoveryRows; i++)
                store.SetString(Key(i), "value " + i.ToString(CultureInfo.InvariantCulture));
        }
        DamageMiddleTablePage(source.SavePath);
        Dictionary<string, string> expected = CleanRecovery(source.SavePath);
        (double quick, double full) = await ProbeTimes(source.SavePath);

        var random = new Random(11);
        int lost = 0;
        var states = new Dictionary<string, int>();
        for (int i = 0; i < times; i++)
        {
            using var folder = new Folder();
            File.Copy(source.SavePath, folder.SavePath);
            using (var probe = StoreProbeRun.Start(folder.SavePath, "int", "Probe", "1"))
            {
                // Picks a moment evenly between the two measured times: with 100 and 500 ms, a
                // draw of 0.5 waits 300 ms.
                await Task.Delay(TimeSpan.FromMilliseconds(quick + random.NextDouble() * (full - quick)));
                probe.Kill();
            }
            // The state must be read before the store is opened, because opening resumes or
            // performs the recovery and changes these files.
            string state = StateOf(folder.SavePath);
            states[state] = states.GetValueOrDefault(state) + 1;
            using KeyValueStore store = KeyValueStore.Open(folder.SavePath, Quiet);
            foreach ((string key, string value) in expected)
            {
                // No stored value equals the fallback, so a missing key and an altered value both
                // count. The tally is per value, not per kill.
                if (store.GetString(key, "lost") != value)
                    lost++;
            }
        }
        string found = string.Join(", ", states.Select(s => $"{s.Value}× {s.Key}"));
        Console.WriteLine($"kill -9 during recovery: {times} kills between {quick:F0} and {full:F0} ms after start ({found}); "
            + $"{expected.Count} values kept by a clean rebuild, {lost} lost");
        return lost;
    }

    /// <summary>Two probes start at once on a save that does not exist; one must keep it, the other must be told it is in use.</summary>
    public static async Task<int> TwoCopiesOnANewSave(int times)
    {
        int silent = 0;
        int told = 0;
        for (int i = 0; i < times; i++)
        {
            using var folder = new Folder();
            // The "new" subfolder is not created here, so both probes also compete over a missing
            // directory.
            string path = Path.Combine(folder.Path, "new", KeyValueStore.FileName);
            using var first = StoreProbeRun.Start(path, "int", "Copy", "1");
            using var second = StoreProbeRun.Start(path, "int", "Copy", "2");
            // Both answers are read before either probe is killed, so neither is cut off before it
            // has reported.
            string? a = await first.ReadLineAsync();
            string? b = await second.ReadLineAsync();
            first.Kill();
            second.Kill();
            using KeyValueStore store = KeyValueStore.Open(path, Quiet);
            int expected = a == "written" ? 1 : b == "written" ? 2 : 0;
            // Exactly one probe may claim the write, and the store must hold that probe's number.
            // If both say "written", the start counts as a silent loss whatever value was kept.
            bool oneKept = (a == "written") != (b == "written") && store.GetInt("Copy") == expected;
            bool otherTold = a == "in use" || b == "in use";
            if (oneKept && otherTold)
                told++;
            else
                silent++;
        }
        Console.WriteLine($"two copies on a new save: {times} starts, {told} with one copy keeping the save and the other told it is in use, {silent} silent losses");
        return silent;
    }

    private static async Task<(double Quick, double Full)> ProbeTimes(string damaged)
    {
        // The lower bound is 80% of the time a probe needs on a new save, the upper bound the time
        // it needs on a damaged copy, rebuild included.
        using var healthy = new Folder();
        double quick = await TimeToWritten(healthy.SavePath);
        using var copy = new Folder();
        File.Copy(damaged, copy.SavePath);
        double full = await TimeToWritten(copy.SavePath);
        return (quick * 0.8, full);
    }

    /// <summary>
    /// Measures from before the process starts until its first line, so start-up time is included,
    /// as it is in the delay before a kill.
    /// </summary>
    private static async Task<double> TimeToWritten(string path)
    {
        var clock = Stopwatch.StartNew();
        using var probe = StoreProbeRun.Start(path, "int", "Probe", "1");
        await probe.ReadLineAsync();
        return clock.Elapsed.TotalMilliseconds;
    }

    private static Dictionary<string, string> CleanRecovery(string damaged)
    {
        // Works on a copy, because opening the save repairs it and the source must stay damaged
        // for the later runs.
        using var folder = new Folder();
        File.Copy(damaged, folder.SavePath);
        using KeyValueStore store = KeyValueStore.Open(folder.SavePath, Quiet);
        var values = new Dictionary<string, string>();
        for (int i = 0; i < RecoveryRows; i++)
        {
            if (store.HasKey(Key(i)))
                values[Key(i)] = store.GetString(Key(i));
        }
        return values;
    }

    /// <summary>What a kill left: the damaged save untouched, a rebuild under way or finished, or the rebuilt save in place.</summary>
    private static string StateOf(string path)
    {
        // The order matters: the finished rebuild is tested first, so it decides the state even if
        // a ".recovering" file exists as well.
        if (File.Exists(path + ".recovered"))
            return "rebuilt, not yet in place";
        if (File.Exists(path + ".recovering"))
            return "rebuild under way";
        bool aside = Directory.GetFiles(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*").Length > 0;
        return aside ? "rebuilt save in place" : "damaged save untouched";
    }

    /// <summary>
    /// Overwrites one whole page and leaves the file length alone. Pages are numbered from 1, so
    /// page 3 starts at byte 8192; page 1 is never a candidate. Among the pages starting with the
    /// leaf mark the middle one is taken, index 4 of 9, and at least one must exist.
    /// </summary>
    private static void DamageMiddleTablePage(string path)
    {
        const int pageSize = 4096;
        byte[] bytes = File.ReadAllBytes(path);
        var leaves = new List<int>();
        for (int page = 2; page <= bytes.Length / pageSize; page++)
        {
            if (bytes[(page - 1) * pageSize] == 0x0D)
                leaves.Add(page);
        }
        Array.Fill(bytes, (byte)0xA5, (leaves[leaves.Count / 2] - 1) * pageSize, pageSize);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Five digits keep the keys equally long, so their text order matches their number order, as
    /// in Key00042 before Key00100.
    /// </summary>
    private static string Key(int i) => "Key" + i.ToString("D5", CultureInfo.InvariantCulture);

    private sealed class Folder : IDisposable
    {
        public Folder()
        {
            // The class's own Path property hides the framework's Path class here, hence the full
            // names.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "morphosaur-faults-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public string SavePath => System.IO.Path.Combine(Path, KeyValueStore.FileName);

        public void Dispose()
        {
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (IOException)
            {
                // A probe just killed may hold a file for a moment; the temp folder is cleaned up later anyway.
            }
        }
    }
}
