using Microsoft.Data.Sqlite;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// The save's values as a run starts (levels, gold, upgrades change how a race goes), so a replay can start
/// from the same save, rebuilt in a scratch folder: the player's own save is never touched by a replay.
/// </summary>
public static class SaveSnapshot
{
    /// <summary>Every value of the save in <paramref name="folder"/>; none when there is no save yet or it cannot be read.</summary>
    public static IReadOnlyList<ReplaySaveEntry> Read(string folder, TextWriter errors)
    {
        string path = Path.Combine(folder, KeyValueStore.FileName);
        if (!File.Exists(path))
            return [];
        var entries = new List<ReplaySaveEntry>();
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using SqliteCommand select = connection.CreateCommand();
            select.CommandText = "SELECT key, value FROM prefs ORDER BY key";
            using SqliteDataReader rows = select.ExecuteReader();
            while (rows.Read())
            {
                object value = rows.GetValue(1);
                entries.Add(value is long number
                    ? new ReplaySaveEntry(rows.GetString(0), number, null)
                    : new ReplaySaveEntry(rows.GetString(0), null, LocalDatabase.FromExactText(value) ?? ""));
            }
        }
        catch (SqliteException ex)
        {
            errors.WriteLine($"The save {path} could not be read for the recording ({ex.Message}); the replay will start from a new save.");
            return [];
        }

        return entries;
    }

    /// <summary>Writes <paramref name="entries"/> into a new save in <paramref name="folder"/>.</summary>
    public static void Restore(string folder, IReadOnlyList<ReplaySaveEntry> entries)
    {
        var log = new EngineLog { EchoToConsole = false };
        using KeyValueStore store = KeyValueStore.Open(Path.Combine(folder, KeyValueStore.FileName), log);
        foreach (ReplaySaveEntry entry in entries)
        {
            if (entry.Number is long number && number is >= int.MinValue and <= int.MaxValue)
                store.SetInt(entry.Key, (int)number);
            else if (entry.Text is string text)
                store.SetString(entry.Key, text);
        }
    }
}
