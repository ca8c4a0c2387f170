using System.Globalization;
using Morphosaur.Desktop.Hosting;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>The stage traces of several runs (<see cref="StartupStages"/>' lines), summed up as each stage's medians.</summary>
internal sealed class StageTable
{
    private readonly Dictionary<string, (string Thread, List<double> At, List<double> Took)> _stages = new(StringComparer.Ordinal);

    /// <summary>Takes in the trace lines of one run's output; other lines are passed over.</summary>
    public void Add(string output)
    {
        foreach (string line in output.Split('\n'))
        {
            string[] fields = line.TrimEnd('\r').Split('\t');
            if (fields.Length != 5 || fields[0] != StartupStages.Prefix
                || !double.TryParse(fields[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double at)
                || !double.TryParse(fields[3], NumberStyles.Float, CultureInfo.InvariantCulture, out double took))
                continue;
            string key = fields[1] + "\t" + fields[4];
            if (!_stages.TryGetValue(key, out var stage))
            {
                stage = (fields[1], [], []);
                _stages[key] = stage;
            }
            stage.At.Add(at);
            stage.Took.Add(took);
        }
    }

    /// <summary>One line per stage, in the order they end: median end, median length, thread, name.</summary>
    public void Write(TextWriter output)
    {
        var rows = new List<(double At, int Seen, double Took, string Thread, string Name)>();
        foreach ((string key, var stage) in _stages)
            rows.Add((Median(stage.At), rows.Count, Median(stage.Took), stage.Thread, key[(key.IndexOf('\t') + 1)..]));
        // Stages that end together keep the order the runs noted them in.
        rows.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Seen.CompareTo(b.Seen));
        foreach ((double at, _, double took, string thread, string name) in rows)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {at,7:0} {took,7:0}  {thread,-6}  {name}"));
    }

    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
