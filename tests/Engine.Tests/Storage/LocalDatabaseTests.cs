/*
 * Exercises LocalDatabase directly, with an events table in a file separate from the key-value
 * save. Rows go in through a prepared SqliteCommand whose parameter values are replaced for each
 * run, or through a RowWrite bound by position, and a batch commits many at once. Results are
 * checked from outside with a plain read-only connection or after opening the file again, together
 * with the warnings in the folder's log. The database is closed before its file is damaged or
 * reopened.
 */
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine.Tests.Storage;

public sealed class LocalDatabaseTests : IDisposable
{
    /// <summary>
    /// An INTEGER PRIMARY KEY is SQLite's own row id, so inserts may leave id out and get one
    /// assigned. NOT NULL on name is what makes the table refuse a row below.
    /// </summary>
    private static readonly LocalTable Events = new("events", "id INTEGER PRIMARY KEY, name TEXT NOT NULL, frame INTEGER NOT NULL");

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string EventsPath => Path.Combine(_folder.Path, "analytics.db");

    [Fact]
    public void A_second_file_keeps_its_own_table_and_a_batch_commits_its_rows_together()
    {
        using (LocalDatabase database = LocalDatabase.Open(EventsPath, "analytics file", [Events], _folder.Log))
        {
            // Prepared once and run for each row; the parameters are indexed in the order they are
            // declared here, so 0 is the name and 1 the frame.
            SqliteCommand insert = database.Prepare("INSERT INTO events (name, frame) VALUES ($name, $frame)",
                ("$name", SqliteType.Text), ("$frame", SqliteType.Integer));
            database.BeginBatch();
            for (int i = 0; i < 3; i++)
            {
                insert.Parameters[0].Value = "level_start";
                insert.Parameters[1].Value = i;
                Assert.True(database.Execute(insert, "write", "level_start"));
            }
            Assert.True(database.InBatch);
            Assert.Equal(0, CountRowsFromOutside());
            database.CommitBatch();
            Assert.Equal(3, CountRowsFromOutside());
        }

        using LocalDatabase reopened = LocalDatabase.Open(EventsPath, "analytics file", [Events], _folder.Log);
        Assert.Equal(3L, reopened.ReadScalar(reopened.Prepare("SELECT count(*) FROM events"), "count", "events"));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void A_row_write_stores_texts_exactly_and_reports_a_refused_row_once()
    {
        // Multi-byte characters, quotes and a NUL in the middle: a write that stopped at the NUL
        // would lose "end".
        const string name = "关卡 \"3\"\u0000end";
        using (LocalDatabase database = LocalDatabase.Open(EventsPath, "analytics file", [Events], _folder.Log))
        {
            RowWrite insert = database.PrepareWrite("INSERT INTO events (name, frame) VALUES ($name, $frame)");
            insert.Bind(0, name);
            insert.Bind(1, 7L);
            Assert.True(insert.Run("write", "events"));

            // The bindings went with the last run: the name is now NULL, which the table refuses.
            insert.Bind(1, 8L);
            Assert.False(insert.Run("write", "events"));
            // A second refusal in a row still returns false, but the single warning expected below
            // shows that it is not logged again.
            Assert.False(insert.Run("write", "events"));
        }

        using var reader = new SqliteConnection($"Data Source={EventsPath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using SqliteCommand read = reader.CreateCommand();
        // The cast returns the stored bytes themselves, so the comparison does not depend on how a
        // reader treats the NUL; typeof shows the value was still stored as text.
        read.CommandText = "SELECT CAST(name AS BLOB), typeof(name), frame FROM events";
        using SqliteDataReader row = read.ExecuteReader();
        Assert.True(row.Read());
        Assert.Equal(name, System.Text.Encoding.UTF8.GetString((byte[])row.GetValue(0)));
        Assert.Equal("text", row.GetString(1));
        Assert.Equal(7L, row.GetInt64(2));
        Assert.False(row.Read());
        string warning = Assert.Single(_folder.Warnings(), w => w.StartsWith("Could not write", StringComparison.Ordinal));
        Assert.Contains("NOT NULL", warning);
    }

    [Fact]
    public void A_damaged_second_file_is_rebuilt_with_its_own_rows()
    {
        using (LocalDatabase database = LocalDatabase.Open(EventsPath, "analytics file", [Events], _folder.Log))
        {
            SqliteCommand insert = database.Prepare("INSERT INTO events (name, frame) VALUES ('race', $frame)", ("$frame", SqliteType.Integer));
            database.BeginBatch();
            // A row takes about 15 bytes, so a page holds some 270 and the table spreads over
            // about 11 leaf pages. That makes page 5 one of several, with rows before and after
            // it.
            for (int i = 0; i < 3000; i++)
            {
                insert.Parameters[0].Value = i;
                database.Execute(insert, "write", "race");
            }
            database.CommitBatch();
        }
        // Done between the two opens, so the damage is first met while opening the file again.
        DamagePage(EventsPath, page: 5);

        using LocalDatabase recovered = LocalDatabase.Open(EventsPath, "analytics file", [Events], _folder.Log);

        string warning = Assert.Single(_folder.Warnings());
        Assert.Contains("analytics file", warning);
        long kept = (long)recovered.ReadScalar(recovered.Prepare("SELECT count(*) FROM events"), "count", "events")!;
        // One leaf page of rows is lost, no more: the scan starts again past it.
        Assert.InRange(kept, 2600, 2999);
        // Frame 2999 was inserted last and lies beyond the damaged page, so finding it proves that
        // the recovery went on past the gap.
        Assert.Equal(2999L, recovered.ReadScalar(recovered.Prepare("SELECT max(frame) FROM events"), "read", "events"));
    }

    private int CountRowsFromOutside()
    {
        using var reader = new SqliteConnection($"Data Source={EventsPath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using SqliteCommand count = reader.CreateCommand();
        count.CommandText = "SELECT count(*) FROM events";
        return Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Overwrites one whole page in place; OpenWrite does not truncate, so the other pages stay as
    /// they were. Pages count from 1: page 5 starts at byte 4 × 4096 = 16384.
    /// </summary>
    internal static void DamagePage(string path, int page, int pageSize = 4096)
    {
        using FileStream file = File.OpenWrite(path);
        file.Position = (long)(page - 1) * pageSize;
        file.Write(Enumerable.Repeat((byte)0xA5, pageSize).ToArray());
    }
}
