/*
 * Checks that static-looking services and flags are kept per run. One run sets them, a second run
 * beside it must see defaults, and the first must find its own values again once made current.
 */
using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Support;

/// <summary>The game's singletons and per-run flags belong to the run that set them.</summary>
public sealed class RunStateTests
{
    [Fact]
    public void A_new_run_starts_without_the_services_and_flags_of_the_run_beside_it()
    {
        using var first = new GameRuntime();
        LevelManager manager = RaceScene.Build(first);
        DinoController.CanRun = true;
        CameraController.stopMovement = true;
        Debugger.Enabled = false;

        using (var second = new GameRuntime())
        {
            Assert.Null(LevelManager.Instance);
            Assert.Null(UIManager.instance);
            Assert.Null(DataManager.instance);
            Assert.False(DinoController.CanRun);
            Assert.False(CameraController.stopMovement);
            Assert.True(Debugger.Enabled);
            Debugger.LogInfo("second run prints");
            Assert.Equal(["second run prints"], second.Lines);
        }

        // Disposing the second run is not relied on to bring the first back; its state is read
        // only after this call.
        first.Runtime.MakeCurrent();
        Assert.Same(manager, LevelManager.Instance);
        Assert.True(DinoController.CanRun);
        Assert.True(CameraController.stopMovement);
        Assert.False(Debugger.Enabled);
    }

}
