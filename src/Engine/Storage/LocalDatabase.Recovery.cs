using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine;

public sealed partial class LocalDatabase
{
    // The new file is built under the first name and renamed to the second once complete, so a start
    // after a kill knows whether a finished rebuild is waiting to be put in place.
    private const string BuildingSuffix = ".recovering";
    private const string BuiltSuffix = ".recovered";
    private const string SnapshotSuffix = ".salvage";

    /// <summary>
    /// Rebuilds a damaged file: every readable row goes into a new file beside it in one transaction, the
    /// damaged file is moved aside as found and the new one renamed into its place.
    /// </summary>
    /// <param name="trustJournal">False when the -wal beside the file is known to belong to another database,
    /// whose rows are then not read.</param>
    private static (string Aside, int Kept) Recover(string path, IReadOnlyList<LocalTable> tables, List<string>[] shapes, bool trustJournal)
    {
        string building = path + BuildingSuffix;
        DeleteWithJournal(building);
        int kept = BuildFromReadableRows(path, building, tables, shapes, trustJournal);
        File.Move(building, path + BuiltSuffix, overwrite: true);
        string aside = MoveAside(path);
        File.Move(path + BuiltSuffix, path);
        return (aside, kept);
    }

    /// <summary>
    /// Completes a rebuild that a kill interrupted: a finished new file is put in place (the damaged one, if still
    /// there, moved aside first); an unfinished one is dropped, as the damaged file is still in place.
    /// Returns where the damaged file went, or null when there was nothing to finish.
    /// </summary>
    private static string? FinishInterruptedRecovery(string path)
    {
        DeleteWithJournal(path + BuildingSuffix);
        string built = path + BuiltSuffix;
        if (!File.Exists(built))
            return null;
        string aside = File.Exists(path) || File.Exists(path + "-wal") || File.Exists(path + "-shm")
            ? MoveAside(path)
            : "(already moved)";
        File.Move(built, path);
        return aside;
    }

    private static int BuildFromReadableRows(string damaged, string building, IReadOnlyList<LocalTable> tables, List<string>[] shapes,
        bool trustJournal)
    {
        using SqliteConnection target = Connect(building, SqliteOpenMode.ReadWriteCreate);
        // Built in WAL mode, so the file put in place needs no change of journal that a kill could cut short.
        Scalar(target, "PRAGMA journal_mode = WAL");
        Scalar(target, "PRAGMA synchronous = FULL");
        CreateTables(target, tables);
        using SqliteTransaction transaction = target.BeginTransaction();
        var inserts = new SqliteCommand[tables.Count];
        for (int i = 0; i < tables.Count; i++)
            inserts[i] = RowInsert(target, transaction, tables[i].Name, ColumnNames(shapes[i]));

        // The file as found, its journal included, holds the newest rows; the file alone may hold rows that
        // damage seen through the journal hides. Where both have a row, the first read wins. A journal
        // known to belong to another database is left out: its rows are not this file's.
        int kept = 0;
        if (trustJournal)
            kept += CopyRowsFrom(damaged, tables, shapes, inserts);
        if (File.Exists(damaged + "-wal"))
        {
            string snapshot = damaged + SnapshotSuffix;
            try
            {
                DeleteWithJournal(snapshot);
                File.Copy(damaged, snapshot);
                kept += CopyRowsFrom(snapshot, tables, shapes, inserts);
            }
            finally
            {
                DeleteWithJournal(snapshot);
            }
        }
        transaction.Commit();
        foreach (SqliteCommand insert in inserts)
            insert.Dispose();
        return kept;
    }

    private static int CopyRowsFrom(string source, IReadOnlyList<LocalTable> tables, List<string>[] shapes, SqliteCommand[] inserts)
    {
        int kept = 0;
        SqliteConnection connection;
        try
        {
            connection = Connect(source, SqliteOpenMode.ReadOnly);
        }
        catch (SqliteException)
        {
            return 0;
        }
        using (connection)
        {
            for (int i = 0; i < tables.Count; i++)
            {
                SqliteCommand insert = inserts[i];
                RowSalvage.ReadEveryRow(connection, tables[i].Name, ColumnNames(shapes[i]), row =>
                {
                    for (int c = 0; c < row.Length; c++)
                    {
                        insert.Parameters[2 * c].Value = row[c].Type;
                        insert.Parameters[2 * c + 1].Value = row[c].Value ?? DBNull.Value;
                    }
                    try
                    {
                        kept += insert.ExecuteNonQuery();
                    }
                    catch (SqliteException)
                    {
                        // A row that breaks the table's rules (a missing key, a wrong type) is not kept.
                    }
                });
            }
        }
        return kept;
    }

    /// <summary>An insert that keeps a row's values with their own types, texts exactly; a row whose key is taken is skipped.</summary>
    private static SqliteCommand RowInsert(SqliteConnection connection, SqliteTransaction transaction, string table, List<string> columns)
    {
        SqliteCommand insert = connection.CreateCommand();
        insert.Transaction = transaction;
        var values = new List<string>();
        for (int c = 0; c < columns.Count; c++)
        {
            values.Add($"CASE WHEN $t{c} = 'text' THEN CAST($v{c} AS TEXT) ELSE $v{c} END");
            insert.Parameters.Add("$t" + c.ToString(CultureInfo.InvariantCulture), SqliteType.Text);
            insert.Parameters.Add(new SqliteParameter { ParameterName = "$v" + c.ToString(CultureInfo.InvariantCulture) });
        }
        string names = string.Join(", ", columns.Select(n => $"\"{n}\""));
        insert.CommandText = $"INSERT OR IGNORE INTO \"{table}\" ({names}) VALUES ({string.Join(", ", values)})";
        return insert;
    }

    private static List<string> ColumnNames(List<string> shape) =>
        shape.Select(c => c.EndsWith(" (key)", StringComparison.Ordinal) ? c[..^" (key)".Length] : c).ToList();

    /// <summary>Moves the file and its -wal and -shm aside, untouched; returns the new name of the file.</summary>
    private static string MoveAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside) || File.Exists(aside + "-wal"); n++)
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);

        if (File.Exists(path))
            File.Move(path, aside);
        // The journal belongs to the damaged file; left behind it would be replayed into the new one.
        foreach (string journal in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + journal))
                File.Move(path + journal, aside + journal);
        }
        return aside;
    }

    private static void DeleteWithJournal(string path)
    {
        foreach (string suffix in new[] { "", "-journal", "-wal", "-shm" })
            File.Delete(path + suffix);
    }
}
