/*
 * Checks that KeyValueStore keeps its values through a killed process and starts again from a
 * damaged file. StoreFolder supplies the path, opens stores and collects their log lines. The
 * damage tests alter the file while no store has it open, then open it again and look at the
 * warning, the file moved aside and the values.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Morphosaur.Engine.Tests.Storage;

public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Kinds of unusable file, each built by MakeDamagedFile: random bytes, a real save with its
    /// first bytes replaced, and a sound database whose table has other columns.
    /// </summary>
    public enum Damage
    {
        Garbage,
        OverwrittenHeader,
        ForeignTable,
    }

    [Fact]
    public async Task Values_written_just_before_the_process_is_killed_survive()
    {
        using (var probe = StoreProbeRun.Start(_folder.FilePath, "int", "Gold", "1250", "string", "PlayerName", "你", "int", "Level", "-7"))
        {
            // The probe reports once its values are written; killing it before that line would
            // prove nothing.
            Assert.Equal("written", await probe.ReadLineAsync());
            probe.Kill();
            // A non-zero exit code shows that the process was killed and did not end normally,
            // which would have let it close the store.
            Assert.NotEqual(0, probe.Process.ExitCode);
        }

        using KeyValueStore store = _folder.Open();
        Assert.Equal(1250, store.GetInt("Gold"));
        Assert.Equal("你", store.GetString("PlayerName"));
        Assert.Equal(-7, store.GetInt("Level"));
        Assert.Empty(_folder.Lines);
    }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.OverwrittenHeader)]
    [InlineData(Damage.ForeignTable)]
    public void A_damaged_file_is_moved_aside_and_a_new_store_started(Damage damage)
    {
        byte[] damaged = MakeDamagedFile(damage);

        using (KeyValueStore store = _folder.Open())
        {
            string warning = Assert.Single(_folder.Warnings());
            string aside = Assert.Single(Directory.GetFiles(_folder.Path, KeyValueStore.FileName + ".damaged-*"));
            // The trailing space matters: the moved file's path begins with the same text, so
            // without it that path alone would satisfy the check.
            Assert.Contains(_folder.FilePath + " ", warning);
            Assert.Contains(aside, warning);
            Assert.Equal(damaged, File.ReadAllBytes(aside));

            Assert.False(store.HasKey("Gold"));
            store.SetInt("Gold", 30);
        }

        using KeyValueStore reopened = _folder.Open();
        Assert.Equal(30, reopened.GetInt("Gold"));
        // Still the one warning from the first opening, so the new store was written as a sound
        // file.
        Assert.Single(_folder.Warnings());
        Assert.DoesNotContain(_folder.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Values_still_readable_in_a_damaged_file_are_kept()
    {
        using (KeyValueStore store = _folder.Open())
        {
            for (int i = 0; i < 2000; i++)
                store.SetString("Key" + i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture), new string('x', 40));
            // Replaces a text with an int, so the recovery has to keep the latest value and its
            // type.
            store.SetInt("Key0000", 77);
        }
        byte[] bytes = File.ReadAllBytes(_folder.FilePath);
        int pageSize = 4096;
        // Overwrites only the last page, leaving the header and the earlier pages readable.
        Array.Fill(bytes, (byte)0xFF, bytes.Length - pageSize, pageSize);
        File.WriteAllBytes(_folder.FilePath, bytes);

        using KeyValueStore recovered = _folder.Open();

        string warning = Assert.Single(_folder.Warnings());
        Assert.Contains("keeping the", warning);
        Assert.Equal(77, recovered.GetInt("Key0000"));
        Assert.Equal(new string('x', 40), recovered.GetString("Key0001"));
    }

    /// <summary>
    /// Writes the damaged file and returns its exact bytes, so the caller can check that the file
    /// moved aside was not altered.
    /// </summary>
    private byte[] MakeDamagedFile(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                // A fixed seed keeps the garbage the same on every run.
                var random = new Random(1234);
                byte[] garbage = new byte[8192];
                random.NextBytes(garbage);
                File.WriteAllBytes(_folder.FilePath, garbage);
                break;
            case Damage.OverwrittenHeader:
                using (KeyValueStore store = _folder.Open())
                    store.SetInt("Gold", 5);
                // OpenWrite does not truncate: these 16 bytes cover just the SQLite signature, and
                // the rest of the save stays as it was. The store above is closed by then.
                using (FileStream file = File.OpenWrite(_folder.FilePath))
                    file.Write(Encoding.ASCII.GetBytes("not a save file!"));
                break;
            case Damage.ForeignTable:
                // Without pooling, disposing the connection closes the file, so it can be read
                // below and moved later.
                using (var connection = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False"))
                {
                    connection.Open();
                    using SqliteCommand create = connection.CreateCommand();
                    create.CommandText = "CREATE TABLE prefs (name TEXT, score REAL)";
                    create.ExecuteNonQuery();
                }
                break;
        }
        return File.ReadAllBytes(_folder.FilePath);
    }
}
