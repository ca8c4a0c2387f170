/*
 * Drives a KeyValueStore on a real SQLite file through refused, blocked and batched writes. SQLite
 * itself makes the trouble: a page limit plays the full disk, and a second connection holds the
 * write lock. The outcome is then read from the folder's log, from the store or a reopened one, or
 * through a separate connection that sees committed rows only. xUnit builds a new instance for
 * each test case, so each case has its own folder, and the stores are closed before Dispose
 * deletes it.
 */
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine.Tests.Storage;

/// <summary>Writes of the save that meet a full disk or a second writer, and what the next write finds after them.</summary>
public sealed class KeyValueStoreWriteTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_write_refused_by_a_full_disk_logs_the_key_the_file_and_sqlites_own_words()
    {
        using (KeyValueStore store = _folder.Open())
        {
            store.SetInt("Gold", 1);
            // SQLite does not lower this limit below the pages already in use, so the file can
            // hardly grow from here. The 20000 characters written next need about five pages of
            // 4096 bytes.
            store.Database.Execute(store.Database.Prepare("PRAGMA max_page_count = 2"), "limit", "pages");
            store.SetString("Filler", new string('x', 20000));
        }

        Assert.Equal(
            $"Could not write \"Filler\" (save file {_folder.FilePath}): SQLite Error 13: 'database or disk is full'.",
            Assert.Single(_folder.Warnings()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_after_a_refused_one_stores_its_own_key_and_value_only(bool thenText)
    {
        using (KeyValueStore store = _folder.Open())
        {
            store.SetInt("Gold", 1);
            store.Database.Execute(store.Database.Prepare("PRAGMA max_page_count = 2"), "limit", "pages");
            store.SetString("Filler", new string('x', 20000));
            // The limit belongs to the open connection, so it is raised on the same store; the
            // next write then meets whatever the refused one left behind.
            store.Database.Execute(store.Database.Prepare("PRAGMA max_page_count = 100000"), "limit", "pages");

            // The refused write was a text. One case follows it with another text, the other with
            // a number, so leftovers would show in either kind of write.
            if (thenText)
                store.SetString("Name", "小龙");
            else
                store.SetInt("Gold", 2);
        }

        using KeyValueStore reopened = _folder.Open();
        Assert.False(reopened.HasKey("Filler"));
        Assert.Equal(thenText ? 1 : 2, reopened.GetInt("Gold"));
        Assert.Equal(thenText ? "小龙" : "", reopened.GetString("Name"));
        Assert.Contains("\"Filler\"", Assert.Single(_folder.Warnings()));
    }

    [Fact]
    public void A_write_waits_for_another_writer_of_the_file_and_then_lands()
    {
        using KeyValueStore store = _folder.Open();
        store.SetInt("Gold", 1);
        using var other = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False");
        other.Open();
        using (SqliteCommand begin = other.CreateCommand())
        {
            // A plain BEGIN takes no lock until its first write; IMMEDIATE takes the write lock
            // now.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        // Marked before the commit, not after: the store's write may land the instant the lock goes.
        using var releasing = new ManualResetEventSlim();
        var holder = new Thread(() =>
        {
            // Hold the write lock until the store has met it at least once.
            Thread.Sleep(400);
            using SqliteCommand commit = other.CreateCommand();
            commit.CommandText = "COMMIT";
            releasing.Set();
            commit.ExecuteNonQuery();
        });
        holder.Start();

        store.SetInt("Gold", 2);

        // Had SetInt returned without waiting, the holder would still be asleep and this flag
        // unset.
        Assert.True(releasing.IsSet);
        // The thread uses the connection and the event, so it must end before they are disposed.
        holder.Join();
        Assert.Equal(2, store.GetInt("Gold"));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void A_batch_of_writes_lands_together_when_committed()
    {
        using (KeyValueStore store = _folder.Open())
        {
            store.Database.BeginBatch();
            store.SetInt("Gold", 40);
            store.SetString("Name", "阿龙");
            // The open batch is one uncommitted transaction, so another connection still counts no
            // rows.
            Assert.Equal(0, CountFromOutside());
            store.Database.CommitBatch();
            Assert.Equal(2, CountFromOutside());
        }
        Assert.Empty(_folder.Lines);
    }

    private int CountFromOutside()
    {
        using var reader = new SqliteConnection($"Data Source={_folder.FilePath};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using SqliteCommand count = reader.CreateCommand();
        count.CommandText = "SELECT count(*) FROM prefs";
        return Convert.ToInt32(count.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
