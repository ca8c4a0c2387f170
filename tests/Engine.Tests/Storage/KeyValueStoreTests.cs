/*
 * Exercises the everyday contract of KeyValueStore: values survive reopening, absent or wrongly
 * typed keys give the caller's default, failures are logged sparingly, and integer reads allocate
 * nothing. xUnit creates a new instance for each case, so every case has its own StoreFolder with
 * its own file and log. The round-trip tests close the first store before opening the second, so
 * the value must come from the file and not from memory.
 */
namespace Morphosaur.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_read_back_after_reopening(int value)
    {
        using (KeyValueStore store = _folder.Open())
            store.SetInt("Gold", value);

        using KeyValueStore reopened = _folder.Open();
        // The default differs from every tested value, so a lost entry can't pass for a stored 0.
        Assert.Equal(value, reopened.GetInt("Gold", 12345));
    }

    [Theory]
    [InlineData("")]
    [InlineData("你")]
    [InlineData("关卡 3 🦖")]
    [InlineData("two\nlines and 'quotes'")]
    [InlineData("42")]
    public void Texts_read_back_after_reopening(string value)
    {
        using (KeyValueStore store = _folder.Open())
            store.SetString("PlayerName", value);

        using KeyValueStore reopened = _folder.Open();
        // The default tells an empty text that was stored from a key that is missing. The case
        // "42" must stay text although it looks like a number.
        Assert.Equal(value, reopened.GetString("PlayerName", "unset"));
    }

    /// <summary>
    /// A NUL ends a C string, so text handed to SQLite without its length would be cut there:
    /// "a\0b" would come back as "a". The cases run from 3 to 2000 characters and include one with
    /// multi-byte letters.
    /// </summary>
    public static TheoryData<string> TextsWithNul => new()
    {
        "a\0b",
        "before\0after" + new string('x', 600),
        new string('\0', 2000),
        "名字\0" + new string('龙', 400) + "\0end",
    };

    [Theory]
    [MemberData(nameof(TextsWithNul))]
    public void Texts_with_nul_characters_are_kept_whole(string value)
    {
        using (KeyValueStore store = _folder.Open())
        {
            store.SetString("PlayerName", value);
            Assert.Equal(value, store.GetString("PlayerName"));
        }

        using KeyValueStore reopened = _folder.Open();
        Assert.Equal(value, reopened.GetString("PlayerName"));
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(400, 3)]
    [InlineData(3, 900)]
    [InlineData(700, 900)]
    public void Long_keys_and_long_values_written_together_each_keep_their_own_text(int keyLength, int valueLength)
    {
        // A key and its value are encoded one after the other for the same write: neither may end up as the other.
        string key = "K" + new string('龙', keyLength);
        // These characters take three bytes each in UTF-8, so 900 of them need about 2700 bytes.
        // The cases pair short and long in both directions.
        string value = "V" + new string('蛋', valueLength);
        using (KeyValueStore store = _folder.Open())
        {
            store.SetString(key, value);
            // A second write with a nearly identical key checks that the first one's text is not
            // carried over.
            store.SetInt(key + "#", keyLength);
        }

        using KeyValueStore reopened = _folder.Open();
        Assert.Equal(value, reopened.GetString(key));
        Assert.Equal(keyLength, reopened.GetInt(key + "#", -1));
        // If the value had been written in the key's place, it would be found here.
        Assert.False(reopened.HasKey(value));
    }

    [Fact]
    public void A_save_file_that_cannot_be_written_is_left_untouched_with_one_error_and_the_run_kept_in_memory()
    {
        using (KeyValueStore store = _folder.Open())
            store.SetInt("Gold", 120);
        byte[] before = File.ReadAllBytes(_folder.FilePath);
        // Taken after the bytes are read, and held until the method ends, so the file can't be
        // written during the whole second run.
        using var locked = UnwritableFile.Make(_folder.FilePath);

        using (KeyValueStore store = _folder.Open())
        {
            // The store falls back to a database in memory, so the game can go on, but its values
            // last only as long as the store.
            Assert.Equal(LocalDatabase.InMemoryPath, store.FilePath);
            for (int i = 0; i < 37; i++)
                store.SetInt("Gold", i);
            Assert.Equal(36, store.GetInt("Gold"));
        }

        // One line for the failed opening; the 37 writes that follow go to memory and add none.
        string error = Assert.Single(_folder.Lines).Message;
        Assert.Contains(_folder.FilePath, error);
        Assert.Equal(before, File.ReadAllBytes(_folder.FilePath));
    }

    [Fact]
    public void Failing_writes_log_one_line_then_how_many_more_failed()
    {
        using (KeyValueStore store = _folder.Open())
        {
            // Stored before the limit is set, so its row already has a place in the file.
            store.SetInt("Gold", 1);
            // A full disk: the file may not grow past the pages it has.
            store.Database.Execute(store.Database.Prepare("PRAGMA max_page_count = 2"), "limit", "pages");
            for (int i = 0; i < 500; i++)
                store.SetString("Filler" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), new string('x', 1000));
            // Many of the 500 writes fail, yet only the first failure is logged while they run.
            Assert.Single(_folder.Warnings());
            // Replacing an existing small value needs no extra page, so it works even after the
            // failures.
            store.SetInt("Gold", 2);
            Assert.Equal(2, store.GetInt("Gold"));
        }

        List<string> warnings = _folder.Warnings();
        // By the time the store is closed a second line has given the number of failures not
        // logged one by one. The first names the key and the file.
        Assert.Equal(2, warnings.Count);
        Assert.Contains("Filler", warnings[0]);
        Assert.Contains(_folder.FilePath, warnings[0]);
        Assert.Matches(@"^\d+ more reads and writes of the save file .* failed", warnings[1]);
    }

    [Fact]
    public void Missing_keys_give_the_supplied_default_and_are_absent()
    {
        using KeyValueStore store = _folder.Open();

        Assert.Equal(0, store.GetInt("Level"));
        Assert.Equal(7, store.GetInt("Level", 7));
        Assert.Equal("", store.GetString("Name"));
        Assert.Equal("你", store.GetString("Name", "你"));
        Assert.False(store.HasKey("Level"));

        // A stored 0 reads the same as the default, so only HasKey can tell the two apart. Keys
        // are case-sensitive: "level" is another key.
        store.SetInt("Level", 0);
        Assert.True(store.HasKey("Level"));
        Assert.False(store.HasKey("level"));
    }

    [Fact]
    public void A_key_read_as_the_other_type_gives_the_default()
    {
        using KeyValueStore store = _folder.Open();
        store.SetString("Digits", "5");
        store.SetInt("Number", 5);

        // Values are not converted: the text "5" is no int, and the int 5 is no text. HasKey
        // ignores the type and finds both.
        Assert.Equal(-3, store.GetInt("Digits", -3));
        Assert.Equal("none", store.GetString("Number", "none"));
        Assert.True(store.HasKey("Digits"));
        Assert.True(store.HasKey("Number"));
    }

    [Fact]
    public void The_latest_write_wins_even_when_it_changes_the_type()
    {
        using KeyValueStore store = _folder.Open();
        store.SetInt("Slot", 1);
        store.SetInt("Slot", 2);
        Assert.Equal(2, store.GetInt("Slot"));

        store.SetString("Slot", "two");
        Assert.Equal("two", store.GetString("Slot"));
        // A key holds one value of one type, so writing the text removes the int and the read
        // falls back to -1.
        Assert.Equal(-1, store.GetInt("Slot", -1));
    }

    [Fact]
    public void A_null_key_warns_and_gives_the_neutral_value()
    {
        using KeyValueStore store = _folder.Open();
        store.SetInt(null!, 3);
        store.SetString(null!, "x");

        Assert.Equal(9, store.GetInt(null!, 9));
        Assert.Equal("d", store.GetString(null!, "d"));
        Assert.False(store.HasKey(null!));
        // Two writes and three lookups give one warning each: 2 + 3 = 5. None of them throws.
        Assert.Equal(5, _folder.Warnings().Count);
        Assert.DoesNotContain(_folder.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_store_in_a_folder_that_does_not_exist_yet_creates_it()
    {
        // Two folder levels are missing, so the whole chain has to be created.
        string path = Path.Combine(_folder.Path, "not", "yet", KeyValueStore.FileName);

        using (KeyValueStore store = KeyValueStore.Open(path, _folder.Log))
            store.SetInt("Level", 4);

        Assert.True(File.Exists(path));
        using KeyValueStore reopened = KeyValueStore.Open(path, _folder.Log);
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public void The_default_folder_follows_the_data_home_setting()
    {
        // The variable belongs to the whole process, so the finally block restores it even if the
        // assertion fails. A null puts back the state of not being set.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", _folder.Path);
            Assert.Equal(Path.Combine(_folder.Path, "morphosaur"), KeyValueStore.DefaultFolder());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Reading_integers_and_looking_up_keys_allocates_nothing()
    {
        // The racers read a form's level at every switch, in the middle of a race.
        using KeyValueStore store = _folder.Open();
        store.SetInt("Struthiomimus_DinoLevel", 3);
        const string longKey = "a key well past the usual length of the game's own keys, written out to make sure it still reads back whole";
        store.SetInt(longKey, 7);
        // Warms up the calls first, so that one-time costs such as compiling the methods fall
        // outside the measurement.
        for (int i = 0; i < 3; i++)
        {
            store.GetInt("Struthiomimus_DinoLevel");
            store.HasKey("Missing");
        }

        // Counts this thread's allocations only, so work on other threads can't disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int sum = 0;
        for (int i = 0; i < 100; i++)
        {
            sum += store.GetInt("Struthiomimus_DinoLevel", -1);
            sum += store.GetInt("Missing", -1);
            sum += store.HasKey("Struthiomimus_DinoLevel") ? 1 : 0;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Each round adds 3 for the level, -1 for the missing key and 1 for the key found, so 100
        // rounds give 300. This shows the measured reads returned real values.
        Assert.Equal(100 * (3 - 1 + 1), sum);
        Assert.Equal(7, store.GetInt(longKey));
        Assert.Empty(_folder.Lines);
    }
}
