namespace Morphosaur.Engine.Tests.Core;

/// <summary>
/// A component switched off before its first frame waits for its Start until it is switched on again, however
/// long that takes and however it happens; frames with nothing to start skip the waiting list altogether.
/// </summary>
public sealed class PendingStartTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _t.Dispose();

    public enum Off
    {
        ComponentDisabled,
        ObjectDeactivated,
        ParentDeactivated,
        SwitchedOffAgainAsItComesBack,
    }

    [Theory]
    [InlineData(Off.ComponentDisabled)]
    [InlineData(Off.ObjectDeactivated)]
    [InlineData(Off.ParentDeactivated)]
    [InlineData(Off.SwitchedOffAgainAsItComesBack)]
    public void A_component_switched_off_before_its_first_frame_starts_once_on_the_frame_after_it_is_back(Off off)
    {
        var parent = new GameObject("Parent");
        // Many that never come back, as a racer's other forms: the one that does must still start.
        for (int i = 0; i < 20; i++)
            Waiting("Idle" + i, parent);
        Recorder late = Waiting("Late", parent);
        Action switchOff = off switch
        {
            Off.ComponentDisabled => () => late.Enabled = false,
            Off.ObjectDeactivated => () => late.GameObject.SetActive(false),
            _ => () => parent.SetActive(false),
        };
        switchOff();
        _t.Step(30);
        Assert.DoesNotContain("Late.Start", _journal);

        if (off == Off.SwitchedOffAgainAsItComesBack)
        {
            // Switched on, it turns itself off at once; only the second time does it stay.
            SelfDisabling once = late.GameObject.AddComponent<SelfDisabling>();
            once.Target = late;
            parent.SetActive(true);
            Assert.False(late.Enabled);
            _t.Step(5);
            Assert.DoesNotContain("Late.Start", _journal);
            late.Enabled = true;
        }
        else if (off == Off.ComponentDisabled)
            late.Enabled = true;
        else if (off == Off.ObjectDeactivated)
            late.GameObject.SetActive(true);
        else
            parent.SetActive(true);
        _t.Step(1);

        Assert.Single(_journal, "Late.Start");
        Assert.Contains("Late.Update", _journal);
        _t.Step(3);
        Assert.Single(_journal, "Late.Start");
    }

    [Fact]
    public void A_waiting_component_that_turns_itself_off_as_it_comes_back_starts_once_it_stays_on()
    {
        var go = new GameObject("Shy");
        Shy shy = go.AddComponent<Shy>();
        shy.Enabled = false;
        _t.Step(3);
        shy.TurnOffOnce = true;

        shy.Enabled = true;
        Assert.False(shy.Enabled);
        _t.Step(3);
        Assert.Equal(0, shy.Starts);

        shy.Enabled = true;
        _t.Step(1);
        Assert.Equal(1, shy.Starts);
    }

    [Fact]
    public void Once_everything_switched_on_has_started_nothing_is_left_waiting_even_where_a_rectangle_replaced_a_transform()
    {
        var template = new Prefab("Racer", () =>
        {
            var root = new GameObject("Racer");
            GameObject label = root.AddChild("Label");
            label.AddComponent<Text>();
            label.AddComponent<Recorder>().Journal = _journal;
            return root;
        });
        EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Waiting("Idle", new GameObject("Parent"));
        _t.Step(2);

        Assert.Single(_journal, "Label.Start");
        Assert.Equal(0, _t.Runtime.LivePendingStarts);
    }

    private Recorder Waiting(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        go.SetActive(false);
        Recorder r = go.AddComponent<Recorder>();
        r.Journal = _journal;
        go.SetActive(true);
        if (name != "Late")
            r.Enabled = false;
        return r;
    }

    /// <summary>Turns itself off in its own OnEnable when asked to, once; counts its Starts.</summary>
    private sealed class Shy : Component
    {
        public bool TurnOffOnce { get; set; }

        public int Starts { get; private set; }

        protected internal override void OnEnable()
        {
            if (!TurnOffOnce)
                return;
            TurnOffOnce = false;
            Enabled = false;
        }

        protected internal override void Start() => Starts++;
    }

    /// <summary>Switches another component off again the first time its object comes back.</summary>
    private sealed class SelfDisabling : Component
    {
        public Recorder? Target { get; set; }

        protected internal override void OnEnable()
        {
            if (Target is null)
                return;
            Target.Enabled = false;
            Target = null;
        }
    }
}
