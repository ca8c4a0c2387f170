/*
 * Checks what happens when one save is opened several times at once. Stores within one process
 * share the file, while a store in a second process is told the save is in use and works in memory
 * instead. Threads are lined up with a barrier; other processes are probes started through
 * StoreProbeRun, whose first output line says whether they got the save. A probe holds the save
 * until it is killed, so the tests kill it before reading the file.
 */
namespace Morphosaur.Engine.Tests.Storage;

public sealed class SaveCopiesTests : IDisposable
{
    private readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Stores_opening_a_new_save_at_the_same_moment_all_keep_it_in_the_file()
    {
        for (int round = 0; round < 10; round++)
        {
            string path = Path.Combine(_folder.Path, "round" + round, KeyValueStore.FileName);
            // The count must equal the number of tasks below, or they would wait for each other
            // forever.
            using var start = new Barrier(6);
            Task<KeyValueStore>[] opening = Enumerable.Range(0, 6)
                .Select(_ => Task.Run(() =>
                {
                    start.SignalAndWait();
                    return KeyValueStore.Open(path, _folder.Log);
                }))
                .ToArray();
            KeyValueStore[] stores = await Task.WhenAll(opening);
            try
            {
                // A store that had fallen back to memory would report LocalDatabase.InMemoryPath
                // here.
                Assert.All(stores, s => Assert.Equal(path, s.FilePath));
            }
            finally
            {
                foreach (KeyValueStore store in stores)
                    store.Dispose();
            }
        }
        Assert.Empty(_folder.Lines);
    }

    [Fact]
    public async Task A_second_copy_on_a_save_held_by_a_running_copy_is_told_and_leaves_the_file_alone()
    {
        using var running = StoreProbeRun.Start(_folder.FilePath, "int", "Gold", "10");
        // Once this line arrives the probe holds the save and has stored 10, so the second open
        // cannot come too early.
        Assert.Equal("written", await running.ReadLineAsync());

        using (KeyValueStore second = _folder.Open())
        {
            Assert.True(second.InUseByAnotherCopy);
            Assert.Equal(LocalDatabase.InMemoryPath, second.FilePath);
            string error = Assert.Single(_folder.Lines).Message;
            Assert.Contains(_folder.FilePath, error);
            Assert.Contains("in use by another copy", error);
            // This lands in memory only; the 10 read at the end shows that it did not reach the
            // file.
            second.SetInt("Gold", 99);
        }

        running.Kill();
        using KeyValueStore after = _folder.Open();
        Assert.False(after.InUseByAnotherCopy);
        Assert.Equal(10, after.GetInt("Gold"));
        Assert.Single(_folder.Lines);
    }

    [Fact]
    public async Task A_host_holding_the_lock_of_a_save_whose_folder_does_not_exist_yet_turns_a_second_copy_away()
    {
        // Nothing here creates the folder "new", yet the lock must be granted without a problem.
        string path = Path.Combine(_folder.Path, "new", KeyValueStore.FileName);
        using DatabaseLock? held = DatabaseLock.TryTake(path, out bool heldElsewhere, out string problem);
        Assert.NotNull(held);
        Assert.False(heldElsewhere);
        Assert.Equal("", problem);

        using var second = StoreProbeRun.Start(path, "int", "Copy", "2");
        Assert.Equal("in use", await second.ReadLineAsync());
    }

    [Fact]
    public async Task Two_copies_started_at_once_on_a_new_save_one_keeps_it_and_the_other_is_told()
    {
        for (int round = 0; round < 3; round++)
        {
            string path = Path.Combine(_folder.Path, "round" + round, KeyValueStore.FileName);
            using var first = StoreProbeRun.Start(path, "int", "Copy", "1");
            using var second = StoreProbeRun.Start(path, "int", "Copy", "2");
            string?[] answers = [await first.ReadLineAsync(), await second.ReadLineAsync()];
            first.Kill();
            second.Kill();

            // Either probe may win, so the answers are sorted before they are compared.
            Assert.Equal(["in use", "written"], answers.Order());
            using KeyValueStore store = KeyValueStore.Open(path, _folder.Log);
            // The file must hold the winner's number: 1 if the first probe answered "written",
            // otherwise 2.
            Assert.Equal(answers[0] == "written" ? 1 : 2, store.GetInt("Copy"));
        }
    }
}
