/*
 * Pins down when lifecycle callbacks run, by stepping a TestRuntime and comparing a journal with
 * the expected order. Make builds Recorders that all write to the one journal, so the order
 * between objects shows as well as the order within one. Tests usually step once to get waking and
 * starting over with, clear the journal, then act and step again. Scene tests create their objects
 * inside a builder, which the runtime runs when a scene is loaded.
 */
namespace Morphosaur.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _t.Dispose();

    private Recorder Make(string name)
    {
        // Built inactive so the journal is in place before Awake.
        var go = new GameObject(name);
        go.SetActive(false);
        Recorder r = go.AddComponent<Recorder>();
        r.Journal = _journal;
        // Outside a scene builder this runs Awake and OnEnable before returning; Start waits for a
        // frame.
        go.SetActive(true);
        return r;
    }

    [Fact]
    public void Objects_of_a_loaded_scene_all_wake_before_any_starts_and_then_run_the_frame_in_order()
    {
        _t.Runtime.SetSceneBuilder(_ =>
        {
            Make("A");
            Make("B");
        });
        // Only asks for the load. The step below carries it out, so waking, starting and the first
        // frame land in one journal, and its 0.02 s is just long enough for one FixedUpdate each.
        _t.Runtime.RequestSceneLoad();
        _t.Step(1, 0.02f);

        Assert.Equal(
            new[]
            {
                "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable",
                "A.Start", "B.Start",
                "A.FixedUpdate", "B.FixedUpdate",
                "A.Update", "B.Update",
                "A.LateUpdate", "B.LateUpdate",
            },
            _journal);
    }

    [Fact]
    public void Fields_set_by_the_scene_builder_are_in_place_when_Awake_runs()
    {
        string? seen = null;
        _t.Runtime.SetSceneBuilder(_ =>
        {
            var go = new GameObject("Built");
            // The object is active, yet its Awake is held back until the builder has returned.
            // Were it to run inside AddComponent, Seen would still be unset and nothing would be
            // reported.
            go.AddComponent<AwakeReader>().Seen = s => seen = s;
            go.GetComponent<AwakeReader>()!.Authored = "authored";
        });
        _t.Runtime.LoadSceneNow();

        Assert.Equal("authored", seen);
    }

    [Fact]
    public void Object_created_during_Update_wakes_at_once_and_starts_next_frame_without_an_Update_in_between()
    {
        Recorder host = Make("Host");
        // Uses up Host's own Start, so that the next frame shows only what creating Child adds.
        _t.Step();
        _journal.Clear();
        // Recorder runs this after writing its Update line, which puts Child's waking between
        // Host.Update and Host.LateUpdate.
        host.OnFirstUpdate = _ => Make("Child");

        _t.Step();
        Assert.Equal(new[] { "Host.FixedUpdate", "Host.Update", "Child.Awake", "Child.OnEnable", "Host.LateUpdate" }, _journal);

        _journal.Clear();
        _t.Step();
        // Starts come before the physics step and the updates, so this must be the very first
        // entry of the frame.
        Assert.Equal("Child.Start", _journal[0]);
        Assert.Contains("Child.Update", _journal);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_first_activated()
    {
        var go = new GameObject("Late");
        go.SetActive(false);
        Recorder r = go.AddComponent<Recorder>();
        r.Journal = _journal;
        _t.Step();
        Assert.Empty(_journal);

        go.SetActive(true);
        Assert.Equal(new[] { "Late.Awake", "Late.OnEnable" }, _journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_the_reference_compares_equal_to_null()
    {
        Recorder r = Make("Doomed");
        _t.Step();
        _journal.Clear();
        // Destroyed in the middle of Update, the object still gets its LateUpdate; OnDisable and
        // OnDestroy follow once the frame's callbacks are done.
        r.OnFirstUpdate = self => EngineObject.Destroy(self.GameObject);

        _t.Step();

        Assert.Equal(new[] { "Doomed.FixedUpdate", "Doomed.Update", "Doomed.LateUpdate", "Doomed.OnDisable", "Doomed.OnDestroy" }, _journal);
        GameObject go = r.GameObject;
        Assert.True(go == null);
        // The reference r was used just above, so it is not a null pointer: the equality comes
        // from the type's own == operator. Assert.Null looks at the bare reference and would fail
        // here.
        Assert.True(r == null);
    }

    [Fact]
    public void Disabled_component_skips_updates_and_deactivating_a_parent_disables_its_children()
    {
        Recorder parent = Make("Parent");
        Recorder child = Make("Child");
        child.Transform.SetParent(parent.Transform);
        _t.Step();
        _journal.Clear();

        // Switches off one component only. The object stays active, so the child below it goes on
        // updating.
        parent.Enabled = false;
        _t.Step();
        Assert.DoesNotContain("Parent.Update", _journal);
        Assert.Contains("Child.Update", _journal);

        _journal.Clear();
        parent.GameObject.SetActive(false);
        // Parent's component was already disabled and had its OnDisable before the journal was
        // cleared, so only the child reports one now.
        Assert.Equal(new[] { "Child.OnDisable" }, _journal);
        Assert.False(child.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Scene_reload_keeps_survivors_and_rebuilds_the_rest()
    {
        int builds = 0;
        _t.Runtime.SetSceneBuilder(_ =>
        {
            builds++;
            Make("Scene");
        });
        _t.Runtime.LoadSceneNow();
        // Made outside the builder, so the reload does not build a second one; DontDestroyOnLoad
        // keeps this one alive.
        Recorder keeper = Make("Keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        Recorder firstSceneObject = EngineObject.FindObjectsOfType<Recorder>().Single(r => r.Name == "Scene");
        _t.Step();
        _journal.Clear();

        SceneManager.LoadScene();
        Assert.True(firstSceneObject != null); // deferred to the next frame
        _t.Step();

        Assert.Equal(2, builds);
        Assert.True(firstSceneObject == null);
        Assert.True(keeper != null);
        Assert.DoesNotContain("Keeper.Awake", _journal);
        Assert.DoesNotContain("Keeper.Start", _journal);
        // The old and the new object share the name "Scene", so the order tells them apart: the
        // old one is fully torn down before its replacement wakes. Filtering on "Update" also
        // drops the FixedUpdate and LateUpdate lines.
        Assert.Equal(new[] { "Scene.OnDisable", "Scene.OnDestroy", "Scene.Awake", "Scene.OnEnable", "Scene.Start" }, _journal.Where(e => e.StartsWith("Scene.") && !e.Contains("Update")));
        Assert.Equal(0f, Time.TimeSinceLevelLoad, 3);
    }

    [Fact]
    public void Template_copy_keeps_its_own_rotation_and_scale_under_a_parent()
    {
        var template = new Prefab("Segment", () =>
        {
            var go = new GameObject("Segment");
            go.Transform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
            go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            return go;
        });
        var level = new GameObject("Level");
        level.Transform.Position = new Vector3(0f, 0f, 10f);

        GameObject copy = EngineObject.Instantiate(template, level.Transform);
        // Sets the world position. Level sits at z = 10 without turn or scale, so the local z
        // becomes 25 - 10 = 15, while rotation and scale stay as the template built them.
        copy.Transform.Position = new Vector3(0f, 0f, 25f);

        Assert.True(Quaternion.Euler(0f, 90f, 0f) == copy.Transform.Rotation);
        Assert.Equal(new Vector3(2f, 2f, 2f), copy.Transform.LossyScale);
        Assert.Equal(new Vector3(0f, 0f, 15f), copy.Transform.LocalPosition);
    }

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked()
    {
        Recorder hidden = Make("Hidden");
        hidden.GameObject.SetActive(false);

        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.Same(hidden, EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    private sealed class AwakeReader : Component
    {
        public string Authored { get; set; } = "";
        public Action<string>? Seen { get; set; }
        protected internal override void Awake() => Seen?.Invoke(Authored);
    }
}
