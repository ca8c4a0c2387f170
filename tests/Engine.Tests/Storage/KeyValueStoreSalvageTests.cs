/*
 * Checks how much KeyValueStore saves from a damaged file and how it deals with files left by an
 * interrupted run. SaveFile fills a store with predictable keys and values and damages chosen
 * pages, so a test can work out which values must survive. Opening the store is what triggers the
 * recovery; the tests then compare its values, its log and the files left in the folder. The
 * journal tests build their starting state with raw SQLite connections.
 */
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine.Tests.Storage;

public sealed class KeyValueStoreSalvageTests : IDisposable
{
    private const int Count = 2000;

    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_damaged_index_page_loses_no_value()
    {
        SaveFile.Fill(_folder, Count);
        // An index page only repeats keys that the table also holds, so every value can still be
        // read from the table and the full count is expected.
        SaveFile.Damage(_folder.FilePath, SaveFile.MiddlePageOfKind(_folder.FilePath, SaveFile.IndexLeaf));

        using KeyValueStore recovered = _folder.Open();

        Assert.Contains($"keeping the {Count} values", Assert.Single(_folder.Warnings()));
        for (int i = 0; i < Count; i++)
            Assert.Equal(SaveFile.Value(i), recovered.GetString(SaveFile.Key(i)));
    }

    [Fact]
    public void A_damaged_table_page_loses_only_the_values_on_it()
    {
        SaveFile.Fill(_folder, Count);
        int page = SaveFile.MiddlePageOfKind(_folder.FilePath, SaveFile.TableLeaf);
        // Counted before the damage, because the page can't be read afterwards. The cells on a
        // table leaf are its rows, so this is the number of values that may go missing.
        int onPage = SaveFile.CellCount(_folder.FilePath, page);
        SaveFile.Damage(_folder.FilePath, page);

        using KeyValueStore recovered = _folder.Open();

        Assert.Contains($"keeping the {Count - onPage} values", Assert.Single(_folder.Warnings()));
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            // A lost key must be absent altogether; one that is present must have its right value,
            // not a mangled one.
            if (recovered.HasKey(SaveFile.Key(i)))
            {
                Assert.Equal(SaveFile.Value(i), recovered.GetString(SaveFile.Key(i)));
                kept++;
            }
        }
        Assert.Equal(Count - onPage, kept);
        // The last key lies beyond the damaged middle page, so the salvage must carry on past it
        // and not stop there.
        Assert.True(recovered.HasKey(SaveFile.Key(Count - 1)));
    }

    [Fact]
    public void A_journal_left_by_another_save_is_moved_aside_with_the_file_without_touching_either()
    {
        using (KeyValueStore store = _folder.Open())
        {
            for (int i = 0; i < 600; i++)
                store.SetInt(SaveFile.Key(i), i);
        }
        byte[] foreignJournal = JournalOfAnotherSave();
        // Placed after the store has closed, so that the next opening finds a sound save beside a
        // write-ahead log that belongs to another database.
        File.WriteAllBytes(_folder.FilePath + "-wal", foreignJournal);
        byte[] file = File.ReadAllBytes(_folder.FilePath);

        using KeyValueStore recovered = _folder.Open();

        // The journal moves along under the same prefix and matches the pattern too, so the side
        // files are filtered out to leave the save itself.
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, KeyValueStore.FileName + ".damaged-*"),
            f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Equal(file, File.ReadAllBytes(aside));
        Assert.Equal(foreignJournal, File.ReadAllBytes(aside + "-wal"));
        Assert.Contains(aside, Assert.Single(_folder.Warnings()));
        // The default of -1 makes a missing key 0 fail, as its value equals the usual default of
        // 0. The foreign journal stores -1 and the key Other, so anything taken from it would
        // show.
        for (int i = 0; i < 600; i++)
            Assert.Equal(i, recovered.GetInt(SaveFile.Key(i), -1));
        Assert.False(recovered.HasKey("Other"));
    }

    [Fact]
    public void A_new_save_built_before_a_kill_is_put_in_place_on_the_next_start()
    {
        SaveFile.Fill(_folder, 50);
        // Sets up a kill between building the new save and putting it in place: a complete
        // .recovered file, an unusable main file, and a half-written .recovering file, which must
        // be deleted and not used.
        File.Copy(_folder.FilePath, _folder.FilePath + ".recovered");
        File.WriteAllBytes(_folder.FilePath, new byte[8192]);
        File.WriteAllBytes(_folder.FilePath + ".recovering", [1, 2, 3]);

        using KeyValueStore store = _folder.Open();

        Assert.Equal(SaveFile.Value(49), store.GetString(SaveFile.Key(49)));
        Assert.False(File.Exists(_folder.FilePath + ".recovered"));
        Assert.False(File.Exists(_folder.FilePath + ".recovering"));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, KeyValueStore.FileName + ".damaged-*"));
        Assert.Equal(new byte[8192], File.ReadAllBytes(aside));
    }

    [Fact]
    public async Task A_kill_while_a_damaged_save_is_rebuilt_loses_no_value()
    {
        // Many values make the rebuild long enough for some kills to land inside it.
        SaveFile.Fill(_folder, 20000);
        SaveFile.Damage(_folder.FilePath, SaveFile.MiddlePageOfKind(_folder.FilePath, SaveFile.TableLeaf));
        string damaged = _folder.FilePath + ".as-found";
        File.Copy(_folder.FilePath, damaged);
        var expected = new Dictionary<string, string>();
        // An uninterrupted recovery of a copy, in its own folder, shows which values can be saved
        // at all. The interrupted one is held to that list, not to all 20000.
        using (var clean = new StoreFolder())
        {
            File.Copy(damaged, clean.FilePath);
            using KeyValueStore store = clean.Open();
            for (int i = 0; i < 20000; i++)
            {
                if (store.HasKey(SaveFile.Key(i)))
                    expected[SaveFile.Key(i)] = store.GetString(SaveFile.Key(i));
            }
        }

        // Kills spread over the start of the probe, whose rebuild takes a good part of a second.
        foreach (int delay in new[] { 150, 300, 450, 600, 900 })
        {
            // Each probe starts from whatever the previous kill left behind, so the interruptions
            // add up on the same folder.
            using var probe = StoreProbeRun.Start(_folder.FilePath, "int", "Probe", "1");
            await Task.Delay(delay);
            probe.Kill();
        }

        using KeyValueStore recovered = _folder.Open();
        // The list holds only values that were recovered, so a key missing here gives "lost" and
        // fails.
        foreach ((string key, string value) in expected)
            Assert.Equal(value, recovered.GetString(key, "lost"));
    }

    [Fact]
    public void A_rollback_journal_left_by_a_kill_puts_the_last_commit_back()
    {
        using (var connection = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL); INSERT INTO prefs VALUES ('Gold', 5);";
            command.ExecuteNonQuery();
            // A small cache makes the unfinished write spill into the file, as a kill in the middle of it leaves it.
            command.CommandText = "PRAGMA cache_size = 1; BEGIN; UPDATE prefs SET value = 6; "
                + string.Concat(Enumerable.Range(0, 300).Select(i => $"INSERT INTO prefs VALUES ('k{i}', '{new string('x', 500)}');"));
            command.ExecuteNonQuery();
            // Copied while the transaction is still open: disposing the connection rolls it back
            // and removes the journal, which would erase the state wanted here.
            File.Copy(_folder.FilePath + "-journal", _folder.FilePath + ".journal-at-kill");
            File.Copy(_folder.FilePath, _folder.FilePath + ".file-at-kill");
        }
        // Puts back the half-written file and its journal together. SQLite needs both to undo the
        // write, which returns Gold from 6 to 5 and drops k0.
        File.Copy(_folder.FilePath + ".file-at-kill", _folder.FilePath, overwrite: true);
        File.Copy(_folder.FilePath + ".journal-at-kill", _folder.FilePath + "-journal", overwrite: true);

        using KeyValueStore store = _folder.Open();

        // The store works on the real file, not in memory, and logs nothing: a rollback is
        // ordinary SQLite work and not damage.
        Assert.Equal(_folder.FilePath, store.FilePath);
        Assert.Equal(5, store.GetInt("Gold"));
        Assert.False(store.HasKey("k0"));
        Assert.Empty(_folder.Lines);
    }

    /// <summary>
    /// Returns the write-ahead log of a separate save, made in a subfolder so that its files stay
    /// out of the searches of the main folder.
    /// </summary>
    private byte[] JournalOfAnotherSave()
    {
        string other = Path.Combine(_folder.Path, "other");
        Directory.CreateDirectory(other);
        string path = Path.Combine(other, KeyValueStore.FileName);
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        // Without automatic checkpoints the rows stay in the log and are not moved into the
        // database file.
        command.CommandText = "PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0; "
            + "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL); "
            + "INSERT INTO prefs VALUES ('Other', 1), ('Key0000', -1), ('Key0001', -1);";
        command.ExecuteNonQuery();
        // Read before the connection is disposed, since closing the last connection checkpoints
        // the log and deletes it.
        return File.ReadAllBytes(path + "-wal");
    }
}
