using Morphosaur.Desktop.Hosting;
using Morphosaur.Engine;
using Morphosaur.Game.Content;

namespace Morphosaur.Desktop.Tests.Hosting;

public sealed class FirstFrameRehearsalTests : IDisposable
{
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
        var scene = new HostScene
        {
            Build = runtime =>
            {
                game.Build(runtime);
                builtIn = Directory.GetFiles(scratch).Length > 0 ? scratch : null;
            },
            RehearseFirstFrame = true,
        };

        await FirstFrameRehearsal.Start(scene, options, scratch).WaitAsync(Patience);

        Assert.Equal(scratch, builtIn);
        Assert.False(Directory.Exists(save), "the rehearsal wrote into the player's save folder");
        Assert.False(Directory.Exists(scratch), "the rehearsal left its scratch folder behind");
    }

    [Fact]
    public async Task A_scene_that_fails_in_rehearsal_leaves_the_fault_to_the_real_first_frame()
    {
        string scratch = Path.Combine(_root, "failing");
        var scene = new HostScene { Build = static _ => throw new InvalidOperationException("broken scene"), RehearseFirstFrame = true };

        Task rehearsal = FirstFrameRehearsal.Start(scene, new HostOptions { DataDir = Path.Combine(_root, "player") }, scratch);

        await rehearsal.WaitAsync(Patience);
        Assert.True(rehearsal.IsCompletedSuccessfully);
        Assert.False(Directory.Exists(scratch));
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }
}
