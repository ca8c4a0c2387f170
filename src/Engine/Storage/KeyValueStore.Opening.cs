using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine;

public sealed partial class KeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const string InMemory = ":memory:";

    private enum OpenOutcome
    {
        Ready,
        Damaged,
        Unusable,
    }

    /// <summary>The user's data folder for the game: XDG_DATA_HOME (or ~/.local/share), then "morphosaur".</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "morphosaur");
    }

    /// <summary>
    /// Opens the store at <paramref name="filePath"/>, creating the file and its folder when missing.
    /// A damaged file is moved aside with one warning, what can still be read from it is kept, and a new
    /// file is started; when no file can be used at all the store lives in memory for this run.
    /// </summary>
    public static KeyValueStore Open(string filePath, EngineLog log)
    {
        string path;
        try
        {
            path = Path.GetFullPath(filePath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return OpenInMemory(log, $"Could not create the folder for the save file {filePath} ({e.Message})");
        }

        OpenOutcome outcome = TryConnect(path, out SqliteConnection? connection, out string problem);
        if (outcome == OpenOutcome.Ready)
            return new KeyValueStore(connection!, log, path);
        if (outcome == OpenOutcome.Unusable)
            return OpenInMemory(log, $"Could not open the save file {path} ({problem})");

        string aside;
        try
        {
            aside = MoveAside(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return OpenInMemory(log, $"The save file {path} is damaged ({problem}) and could not be moved aside ({e.Message})");
        }

        if (TryConnect(path, out connection, out string retryProblem) != OpenOutcome.Ready)
            return OpenInMemory(log, $"Could not start a new save file {path} ({retryProblem})");

        var store = new KeyValueStore(connection!, log, path);
        int kept = store.CopyReadableValuesFrom(aside);
        log.Warning($"The save file {path} was damaged ({problem}); moved it to {aside} and started a new save file"
            + (kept > 0 ? $", keeping the {kept} values that could still be read." : "."));
        return store;
    }

    private static KeyValueStore OpenInMemory(EngineLog log, string reason)
    {
        log.Error(reason + "; progress will not be kept after this run.");
        TryConnect(InMemory, out SqliteConnection? connection, out _);
        return new KeyValueStore(connection!, log, InMemory);
    }

    private static OpenOutcome TryConnect(string path, out SqliteConnection? connection, out string problem)
    {
        connection = null;
        problem = "";
        // Pooling off: the file must be really closed before a damaged one is moved aside.
        var candidate = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            candidate.Open();
            // Checked before anything is written, so a damaged file is moved aside exactly as it was found.
            string check = Execute(candidate, "PRAGMA quick_check") as string ?? "";
            problem = check == "ok" ? CheckSchema(candidate) : "integrity check: " + OneLine(check);
            if (problem.Length > 0)
            {
                candidate.Dispose();
                return OpenOutcome.Damaged;
            }
            Execute(candidate, "PRAGMA journal_mode = WAL");
            Execute(candidate, "PRAGMA synchronous = NORMAL");
            connection = candidate;
            return OpenOutcome.Ready;
        }
        catch (SqliteException e)
        {
            candidate.Dispose();
            problem = e.Message;
            return e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase ? OpenOutcome.Damaged : OpenOutcome.Unusable;
        }
    }

    /// <summary>Creates the table when missing; returns what is wrong with one that has another shape, or "".</summary>
    private static string CheckSchema(SqliteConnection connection)
    {
        var columns = new List<string>();
        using (SqliteCommand info = connection.CreateCommand())
        {
            info.CommandText = "SELECT name, pk FROM pragma_table_info('prefs') ORDER BY cid";
            using SqliteDataReader reader = info.ExecuteReader();
            while (reader.Read())
                columns.Add(reader.GetString(0) + (reader.GetInt32(1) == 1 ? " (key)" : ""));
        }
        if (columns.Count == 0)
        {
            Execute(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL)");
            return "";
        }
        bool expected = columns.Count == 2 && columns[0] == "key (key)" && columns[1] == "value";
        return expected ? "" : $"its prefs table has the columns {string.Join(", ", columns)}";
    }

    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++)
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        File.Move(path, aside);
        // The journal belongs to the damaged file; left behind it would be replayed into the new one.
        if (File.Exists(path + "-wal"))
            File.Move(path + "-wal", aside + "-wal");
        File.Delete(path + "-shm");
        return aside;
    }

    /// <summary>Copies every row still readable from a damaged file, in key order, until the damage stops it.</summary>
    private int CopyReadableValuesFrom(string damagedPath)
    {
        int kept = 0;
        try
        {
            using var source = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = damagedPath,
                Mode = SqliteOpenMode.ReadWrite,
                Pooling = false,
            }.ToString());
            source.Open();
            using SqliteCommand rows = source.CreateCommand();
            rows.CommandText = "SELECT key, value FROM prefs ORDER BY key";
            using SqliteDataReader reader = rows.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0))
                    continue;
                string key = reader.GetString(0);
                object value = reader.GetValue(1);
                if (value is long number && number is >= int.MinValue and <= int.MaxValue)
                    SetInt(key, (int)number);
                else if (value is string text)
                    SetString(key, text);
                else
                    continue;
                kept++;
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidCastException)
        {
            // Reading stops at the first damaged page; what was copied before it stays.
        }
        return kept;
    }

    private static string OneLine(string text)
    {
        string line = text.ReplaceLineEndings(" ");
        return line.Length <= 160 ? line : line[..160] + "...";
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
