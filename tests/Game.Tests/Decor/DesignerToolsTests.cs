/*
 * Presses the designer keys F1 to F3 in a running race and checks which read-outs exist and which
 * camera supplies the view. Further tests check that the chosen tools survive a scene reload
 * without duplicates and that they leave a seeded race unchanged. Press feeds a key through the
 * runtime's input for one step, while Positions runs a whole automatic race and returns where the
 * racers ended.
 */
using Morphosaur.Engine;
using Morphosaur.Game.Scene;
using Morphosaur.Game.Tests.Content;
using Morphosaur.Game.Tests.Race;

namespace Morphosaur.Game.Tests.Decor;

public class DesignerToolsTests
{
    [Fact]
    public void F1_shows_the_read_outs_and_hides_them_again()
    {
        using var race = new RaceFixture();
        Assert.Null(EngineObject.FindObjectOfType<FPSDisplay>());

        Press(race, Key.F1);
        FPSDisplay fps = EngineObject.FindObjectOfType<FPSDisplay>()!;
        Assert.NotNull(EngineObject.FindObjectOfType<MemoryProfilerDisplay>());
        // Gives the read-out time to complete a measuring interval; 50 frames a second corresponds
        // to steps of 0.02 s.
        race.Step(40);
        Assert.StartsWith("FPS: 50", fps.GetComponent<Text>()!.Content, StringComparison.Ordinal);

        Press(race, Key.F1);
        Assert.Null(EngineObject.FindObjectOfType<FPSDisplay>());
    }

    [Fact]
    public void F2_and_F3_switch_between_the_race_camera_the_keyboard_camera_and_the_side_follower()
    {
        using var race = new RaceFixture();
        SceneVisuals visuals = race.Game.Runtime.Visuals;
        Camera raceCamera = race.Camera.GetComponent<Camera>()!;
        Assert.Same(raceCamera, visuals.ViewCamera);

        Press(race, Key.F2);
        Assert.Equal("KeyboardCamera", visuals.ViewCamera!.Name);
        // The keyboard camera starts where the race camera stood.
        Assert.True((visuals.ViewCamera.Transform.Position - raceCamera.Transform.Position).Magnitude < 1e-3f);

        // F3 goes straight from the keyboard camera to the side follower, without F2 being pressed
        // again first.
        Press(race, Key.F3);
        Assert.Equal("FollowerCamera", visuals.ViewCamera!.Name);
        Assert.True(visuals.ViewCamera.Transform.Rotation == Quaternion.Euler(0f, 90f, 0f));

        Press(race, Key.F3);
        Assert.Same(raceCamera, visuals.ViewCamera);
    }

    [Fact]
    public void Read_outs_and_a_free_camera_left_on_come_back_once_after_a_reload_and_nothing_of_the_old_scene_stays()
    {
        using var race = new RaceFixture();
        Press(race, Key.F1);
        Press(race, Key.F2);

        // The reload is only requested here and takes place during the steps that follow.
        race.Game.Runtime.RequestSceneLoad();
        race.Step(3);

        // Assert.Single catches both a tool lost in the reload and one created twice or left over
        // from the old scene.
        Assert.Single(EngineObject.FindObjectsOfType<FPSDisplay>());
        Assert.Single(EngineObject.FindObjectsOfType<MemoryProfilerDisplay>());
        Assert.Single(EngineObject.FindObjectsOfType<DesignerKeys>());
        SceneVisuals visuals = race.Game.Runtime.Visuals;
        Assert.Equal("KeyboardCamera", visuals.ViewCamera!.Name);
        Assert.Single(visuals.Cameras, c => c.IsActiveAndEnabled);
        Assert.NotNull(CameraController.inst);

        // Switching the keyboard camera off must lead to the new scene's race camera, so the
        // reloaded toggle has to know that it is on.
        Press(race, Key.F2);
        Assert.Same(CameraController.inst!.GetComponent<Camera>(), visuals.ViewCamera);
    }

    [Fact]
    public void A_seeded_race_runs_the_same_with_the_read_outs_and_a_free_camera_on()
    {
        // The position lists are compared element by element, so a tool that disturbs the race,
        // for instance by drawing from its random numbers, makes them differ.
        Assert.Equal(Positions(tools: false), Positions(tools: true));
    }

    private static List<Vector3> Positions(bool tools)
    {
        // Both runs use the same seed for the runtime and the race, so the tools are the only
        // difference between them.
        using var game = new GameRuntime(seed: 7);
        var options = new RaceSceneOptions
        {
            Content = ShippedContent.Value,
            Level = 8,
            AutoStart = true,
            AutoPlay = true,
            Seed = 7,
            Diagnostics = tools,
            FreeCamera = tools,
        };
        var run = new RaceRun(game.Runtime, options, 120f);
        for (int i = 0; i < 1500; i++)
        {
            run.Step();
            // Changes the camera in mid-race too, so switching is covered as well as having a
            // camera on from the start.
            if (tools && i == 700)
                game.Runtime.Input.PressKey(Key.F3);
        }
        // Confirms that the tools were present in one run and absent in the other; without this,
        // two identical runs could pass.
        Assert.Equal(tools, EngineObject.FindObjectOfType<FPSDisplay>() is not null);
        // Sorting by name makes the comparison independent of the order in which objects are
        // found.
        return EngineObject.FindObjectsOfType<MainController>().OrderBy(r => r.Name).Select(r => r.Transform.Position).ToList();
    }

    /// <summary>
    /// The key stays down for one step so the game can see it, and is released afterwards so that
    /// the same key can be pressed afresh.
    /// </summary>
    private static void Press(RaceFixture race, Key key)
    {
        race.Game.Runtime.Input.PressKey(key);
        race.Step();
        race.Game.Runtime.Input.ReleaseKey(key);
    }
}
