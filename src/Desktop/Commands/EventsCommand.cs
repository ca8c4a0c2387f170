/*
 * Reads the analytics database and shows what it holds in one of three ways: a text table, a JSON
 * object or a report folder. Run parses the options into locals, works out the database path and
 * then either hands over to Report or opens the log itself and passes the deliveries and drops to
 * WriteTable or Json. Results go to the output writer and complaints to the error writer. The exit
 * code is 0 once the table or JSON is printed, 1 when the database cannot be opened and 2 for bad
 * arguments; a report returns the code of its writer. No state is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.Recording;

namespace Morphosaur.Desktop.Commands;

/// <summary>
/// The "events" subcommand: prints what the analytics services received, from the analytics database
/// beside the save, as a table or as JSON, and what was dropped before a service was ready.
/// </summary>
public static class EventsCommand
{
    public const string Usage = "Usage: Morphosaur events [--data-dir DIR] [--name NAME] [--last N] [--json] [--report DIR]";

    /// <summary>
    /// Copied from the shared options so that only this copy indents; Parameters uses the shared
    /// ones to keep each table row on one line.
    /// </summary>
    private static readonly JsonSerializerOptions Indented = new(JsonText.Options) { WriteIndented = true };

    /// <summary>Runs the command on the arguments that follow "events"; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? folder = null;
        string? name = null;
        int? last = null;
        bool json = false;
        string? report = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The next argument is taken as the value whatever it looks like, so "--name --json"
            // filters on the name "--json". It is null only at the end of the list.
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (arg)
            {
                case "--json":
                    json = true;
                    // Skips the extra step below the switch, since this option uses up no value.
                    continue;
                // The guard covers all four names and has to come before their own cases, which
                // can then rely on a value being there.
                case "--data-dir" or "--name" or "--last" or "--report" when value is null:
                    return Refuse(errors, $"{arg} needs a value");
                case "--data-dir":
                    folder = value;
                    break;
                case "--name":
                    name = value;
                    break;
                case "--report":
                    report = value;
                    break;
                case "--last":
                    // Signs parse, so "0" and "-3" are turned down by the lower bound, while "abc"
                    // or a number too large for an int fails the parse itself.
                    if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int count) || count < 1)
                        return Refuse(errors, $"--last needs a whole number of at least 1, got '{value}'");
                    last = count;
                    break;
                default:
                    return Refuse(errors, $"Unknown option '{arg}'");
            }
            // Steps over the value just used; the loop's own increment then moves to the next
            // option.
            i++;
        }

        string path = Path.Combine(folder ?? KeyValueStore.DefaultFolder(), AnalyticsDatabase.FileName);
        // Branches off before the log is opened, because a missing database is an error below but
        // not for a report. The name, count and JSON options have no effect on this path.
        if (report is not null)
            return Report(report, path, output, errors);
        using AnalyticsLog? log = AnalyticsLog.Open(path, out string? problem);
        if (log is null)
        {
            errors.WriteLine($"Cannot read the analytics database {path}: {problem}. It appears once the game has run with that data folder.");
            return 1;
        }

        List<RecordedDelivery> deliveries = log.Deliveries(name, last);
        // Drops are read unfiltered, so the name is matched here, exactly and by case. The --last
        // limit applies to deliveries only.
        List<RecordedDrop> drops = log.Drops();
        if (name is not null)
            drops = drops.FindAll(d => d.Name == name);
        if (json)
            output.WriteLine(Json(deliveries, drops).ToJsonString(Indented));
        else
            WriteTable(output, path, deliveries, drops, log.SessionCount());
        return 0;
    }

    // The whole database, as a page: a missing one gives a page that says so.
    private static int Report(string folder, string path, TextWriter output, TextWriter errors)
    {
        // Stays null only when there is no file, which lets the report writer tell a missing
        // database from an empty one.
        EventsFigures? figures = null;
        if (File.Exists(path) && new FileInfo(path).Length == 0)
        {
            // A file of zero bytes counts as a database with nothing recorded and is never opened.
            figures = EventsFigures.From([], [], 0);
        }
        else if (File.Exists(path))
        {
            using AnalyticsLog? log = AnalyticsLog.Open(path, out string? problem);
            // A file that exists but cannot be opened ends the command here, before any page is
            // written.
            if (log is null)
            {
                errors.WriteLine($"Cannot read the analytics database {path}: {problem}.");
                return 1;
            }

            figures = EventsFigures.From(log.Deliveries(), log.Drops(), log.SessionCount());
        }

        return EventsReport.Write(folder, path, figures, output, errors);
    }

    /// <summary>
    /// Returns the exit code so that a caller can report the problem and leave in one statement.
    /// </summary>
    private static int Refuse(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        errors.WriteLine(Usage);
        return 2;
    }

    private static void WriteTable(TextWriter output, string path, List<RecordedDelivery> deliveries, List<RecordedDrop> drops, long sessions)
    {
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {deliveries.Count} deliveries shown; sessions recorded: {sessions}"));
        if (deliveries.Count > 0)
        {
            // The header goes in as the first row, so it counts towards the column widths and sets
            // the number of columns; each later row needs the same six cells.
            var rows = new List<string[]> { new[] { "session", "time", "service", "kind", "name", "parameters" } };
            foreach (RecordedDelivery d in deliveries)
            {
                rows.Add(
                [
                    d.Session.ToString(CultureInfo.InvariantCulture),
                    d.Time.ToString("0.00", CultureInfo.InvariantCulture),
                    d.Service,
                    JsonNamingPolicy.CamelCase.ConvertName(d.Kind.ToString()),
                    d.Name,
                    Parameters(d.Parameters),
                ]);
            }
            WriteColumns(output, rows);
        }
        // The two conditions are opposites, so each drop is counted in exactly one of these lines.
        // Both are printed even when there are no deliveries.
        output.WriteLine("dropped before ready: " + Summary(drops, d => d.Reason == "not ready"));
        output.WriteLine("refused by a service: " + Summary(drops, d => d.Reason != "not ready"));
    }

    private static void WriteColumns(TextWriter output, List<string[]> rows)
    {
        int columns = rows[0].Length;
        var widths = new int[columns];
        foreach (string[] row in rows)
        {
            // The last column is left out, so a long parameter list does not pad the other rows.
            for (int c = 0; c < columns - 1; c++)
                widths[c] = Math.Max(widths[c], row[c].Length);
        }
        var line = new StringBuilder();
        foreach (string[] row in rows)
        {
            line.Clear();
            for (int c = 0; c < columns; c++)
            {
                // Numbers line up on the right, names on the left.
                string cell = row[c];
                line.Append(c < 2 ? cell.PadLeft(widths[c]) : c < columns - 1 ? cell.PadRight(widths[c]) : cell);
                if (c < columns - 1)
                    line.Append("  ");
            }
            // Trimming removes the padding and gap left at the end when a delivery has no
            // parameters.
            output.WriteLine(line.ToString().TrimEnd());
        }
    }

    /// <summary>name=value pairs: texts quoted, integers bare, doubles always with a decimal point.</summary>
    private static string Parameters(IReadOnlyList<RecordedParameter> parameters)
    {
        var text = new StringBuilder();
        foreach (RecordedParameter p in parameters)
        {
            if (text.Length > 0)
                text.Append(' ');
            text.Append(p.Name).Append('=');
            switch (p.Kind)
            {
                case AnalyticsValueKind.Text:
                    // Serialized as JSON, so quotes and line breaks inside a text are escaped and
                    // cannot break the row.
                    text.Append(JsonSerializer.Serialize(p.Text ?? "", JsonText.Options));
                    break;
                case AnalyticsValueKind.Double:
                    string real = p.ValueText;
                    text.Append(real);
                    // Keeps a double distinguishable from an integer: "3" becomes "3.0", while
                    // "2.5", "1E+20" and non-finite values stay as they are.
                    if (double.IsFinite(p.Double) && !real.Contains('.', StringComparison.Ordinal) && !real.Contains('E', StringComparison.Ordinal))
                        text.Append(".0");
                    break;
                default:
                    text.Append(p.ValueText);
                    break;
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Counts the matching drops per service in ordinal name order, so the line reads the same on
    /// each run: two drops for "b" and one for "a" give "a 1, b 2".
    /// </summary>
    private static string Summary(List<RecordedDrop> drops, Func<RecordedDrop, bool> which)
    {
        var counts = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (RecordedDrop drop in drops)
        {
            if (which(drop))
                counts[drop.Service] = counts.GetValueOrDefault(drop.Service) + 1;
        }
        if (counts.Count == 0)
            return "none";
        var parts = new List<string>();
        foreach (KeyValuePair<string, int> entry in counts)
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{entry.Key} {entry.Value}"));
        return string.Join(", ", parts);
    }

    private static JsonObject Json(List<RecordedDelivery> deliveries, List<RecordedDrop> drops)
    {
        var rows = new JsonArray();
        foreach (RecordedDelivery d in deliveries)
        {
            var parameters = new JsonArray();
            foreach (RecordedParameter p in d.Parameters)
            {
                // JSON has no number for NaN or the infinities, so such a double is written as its
                // text; the type field beside it still names the kind.
                JsonNode? value = p.Kind switch
                {
                    AnalyticsValueKind.Integer => JsonValue.Create(p.Integer),
                    AnalyticsValueKind.Double => double.IsFinite(p.Double) ? JsonValue.Create(p.Double) : JsonValue.Create(p.ValueText),
                    _ => JsonValue.Create(p.Text ?? ""),
                };
                parameters.Add(new JsonObject { ["name"] = p.Name, ["type"] = p.KindName, ["value"] = value });
            }
            // Times keep three decimals here against two in the table: 12.34567 gives 12.346 here
            // and 12.35 there.
            rows.Add(new JsonObject
            {
                ["session"] = d.Session,
                ["time"] = Math.Round(d.Time, 3),
                ["service"] = d.Service,
                ["kind"] = JsonNamingPolicy.CamelCase.ConvertName(d.Kind.ToString()),
                ["name"] = d.Name,
                ["parameters"] = parameters,
            });
        }
        var dropped = new JsonArray();
        foreach (RecordedDrop d in drops)
        {
            dropped.Add(new JsonObject
            {
                ["session"] = d.Session,
                ["time"] = Math.Round(d.Time, 3),
                ["service"] = d.Service,
                ["kind"] = JsonNamingPolicy.CamelCase.ConvertName(d.Kind.ToString()),
                ["name"] = d.Name,
                ["reason"] = d.Reason,
            });
        }
        // Both keys are present even when their arrays are empty, so a reader of the JSON need not
        // test for them.
        return new JsonObject { ["deliveries"] = rows, ["drops"] = dropped };
    }
}
