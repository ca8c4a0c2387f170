/*
 * Tests FirstFrameRehearsal, which builds a scene and steps its frames against a scratch save
 * folder. Start returns a progress object whose tasks mark the stages: Stepped when the frames are
 * over, Reclaimed when the runtime is closed and let go, Done when the cleanup is finished. The
 * tests await the stage they care about and then look at frame counts, folders or a weak reference
 * to the runtime. Counting supplies a small scene that calls back on each Update.
 */
using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class FirstFrameRehearsalTests : IDisposable
{
    /// <summary>
    /// The longest any wait may take; a rehearsal that hangs then fails its test with a timeout
    /// instead of blocking the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly string _root = Path.Combine(Path.GetTempPath(), "morphosaur-rehearsal-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task A_rehearsal_builds_the_game_in_a_scratch_save_that_it_removes_and_never_touches_the_players_save()
    {
        string save = Path.Combine(_root, "player");
        string scratch = Path.Combine(_root, "scratch");
        var options = new HostOptions { DataDir = save, Level = 2 };
        HostScene game = new GameScenes(options, ContentLoader.Load(ContentLoader.DefaultFolder)).Scene;
        string? builtIn = null;
        // Wraps the real game scene so the scratch folder can be inspected during the build, as it
        // is gone once the rehearsal is done.
        var scene = new HostScene
        {
            Build = runtime =>
            {
                game.Build(runtime);
                // Set only when the build has left files in the scratch folder, so the later
                // comparison shows that the save was really opened there.
                builtIn = Directory.GetFiles(scratch).Length > 0 ? scratch : null;
            },
            RehearseFirstFrame = true,
        };

        await FirstFrameRehearsal.Start(scene, options, scratch).Done.WaitAsync(Patience);

        Assert.Equal(scratch, builtIn);
        Assert.False(Directory.Exists(save), "the rehearsal wrote into the player's save folder");
        Assert.False(Directory.Exists(scratch), "the rehearsal left its scratch folder behind");
    }

    [Fact]
    public async Task A_scene_that_fails_in_rehearsal_leaves_the_fault_to_the_real_first_frame()
    {
        string scratch = Path.Combine(_root, "failing");
        var scene = new HostScene { Build = static _ => throw new InvalidOperationException("broken scene"), RehearseFirstFrame = true };

        Task rehearsal = FirstFrameRehearsal.Start(scene, new HostOptions { DataDir = Path.Combine(_root, "player") }, scratch).Done;

        // Awaiting a faulted task would rethrow "broken scene" here, so the rehearsal must swallow
        // the exception and still remove its folder.
        await rehearsal.WaitAsync(Patience);
        Assert.True(rehearsal.IsCompletedSuccessfully);
        Assert.False(Directory.Exists(scratch));
    }

    [Fact]
    public async Task A_rehearsal_that_cannot_be_stopped_steps_only_its_first_frames()
    {
        int frames = 0;
        HostScene scene = Counting(() => Interlocked.Increment(ref frames));

        // No stop token is passed, so nothing could end the rehearsal early and it has to settle
        // for MinFrames.
        await FirstFrameRehearsal.Start(scene, new HostOptions { DataDir = Path.Combine(_root, "player") }, Path.Combine(_root, "short")).Done.WaitAsync(Patience);

        Assert.Equal(FirstFrameRehearsal.MinFrames, frames);
    }

    [Fact]
    public async Task A_rehearsal_steps_on_until_it_is_told_to_stop_and_then_lets_the_run_go_on_before_it_has_cleaned_up()
    {
        int frames = 0;
        // Without asynchronous continuations, SetResult could run the waiting test's code inside
        // the rehearsal's tenth frame.
        var tenth = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // The rehearsal waits in its tenth frame until the test has looked: a frame of this scene takes
        // microseconds, and on a busy machine it could otherwise run out its frames before the test wakes.
        using var looked = new ManualResetEventSlim();
        using var stop = new CancellationTokenSource();
        HostScene scene = Counting(() =>
        {
            if (Interlocked.Increment(ref frames) == 10)
            {
                tenth.SetResult();
                looked.Wait(Patience);
            }
        });
        string scratch = Path.Combine(_root, "long");

        RehearsalProgress rehearsal = FirstFrameRehearsal.Start(scene, new HostOptions { DataDir = Path.Combine(_root, "player") }, scratch, stop.Token);
        await tenth.Task.WaitAsync(Patience);
        // Sampled while the rehearsal is still held in frame ten, before the cancel. It is
        // asserted only after looked is set, so that a failure does not leave the rehearsal
        // blocked.
        bool stoppedEarly = rehearsal.Stepped.IsCompleted;
        stop.Cancel();
        looked.Set();
        Assert.False(stoppedEarly, "the rehearsal stopped before it was told to");
        await rehearsal.Stepped.WaitAsync(Patience);
        // The count at the moment Stepped completes; it must be the same after Done, which shows
        // that no frame runs during the cleanup.
        int atStop = Volatile.Read(ref frames);
        await rehearsal.Done.WaitAsync(Patience);

        Assert.InRange(atStop, 10, FirstFrameRehearsal.MaxFrames);
        Assert.Equal(atStop, frames);
        Assert.False(Directory.Exists(scratch), "the rehearsal left its scratch folder behind");
    }

    [Fact]
    public async Task Once_a_rehearsal_says_its_memory_is_reclaimed_its_runtime_is_closed_and_nothing_holds_on_to_it()
    {
        // Weak references record the runtime without keeping it alive, which a plain reference in
        // this list would do.
        var runtimes = new List<WeakReference>();
        bool closedWhenReclaimed = false;
        var scene = new HostScene
        {
            Build = runtime =>
            {
                runtimes.Add(new WeakReference(runtime));
                // The handler touches only the flag and does not capture the runtime, so the test
                // itself adds no reference to it.
                runtime.Disposing += () => closedWhenReclaimed = true;
            },
            RehearseFirstFrame = true,
        };

        RehearsalProgress rehearsal = FirstFrameRehearsal.Start(scene, new HostOptions { DataDir = Path.Combine(_root, "player") }, Path.Combine(_root, "reclaimed"));
        await rehearsal.Reclaimed.WaitAsync(Patience);
        // Read before the collections below, so it tells whether the runtime was already closed
        // when Reclaimed completed.
        bool closed = Volatile.Read(ref closedWhenReclaimed);
        // A collection of every generation: whatever the rehearsal's own collection reached, nothing may keep
        // the runtime alive past this point, or its memory never goes back to the real run.
        GC.Collect();
        // Objects with finalizers are freed only by a collection after those have run, hence the
        // second Collect.
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.True(closed, "the rehearsal said its memory was reclaimed before its runtime was closed");
        WeakReference built = Assert.Single(runtimes);
        Assert.False(built.IsAlive, "something still holds the rehearsal's runtime after it closed");
        await rehearsal.Done.WaitAsync(Patience);
    }

    /// <summary>
    /// Builds a scene with one object whose component calls the action once per Update. The action
    /// runs inside the rehearsal's frame, so blocking in it holds the rehearsal there, and counters
    /// shared with the test need Interlocked.
    /// </summary>
    private static HostScene Counting(Action counted) => new()
    {
        Build = _ => new GameObject("Counter").AddComponent<FrameCounter>().Counted = counted,
        RehearseFirstFrame = true,
    };

    private sealed class FrameCounter : Component
    {
        public Action? Counted;

        protected override void Update() => Counted?.Invoke();
    }

    /// <summary>
    /// Rehearsals remove only their own scratch folders, and the root may never have been created,
    /// in which case Delete would throw.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
