/*
 * Checks how activation and destruction behave when components change the object tree from inside
 * their own callbacks, and that the repeated case allocates no memory. The small components at the
 * end each do one thing in a callback: count, show a part, destroy another object, or add and
 * destroy components. Allocation is measured per thread around the calls alone, after warm-up
 * rounds, so first-time costs are left out.
 */
namespace Morphosaur.Engine.Tests.Core;

public sealed class ActivationWalkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own runtime,
    /// disposed after it.
    /// </summary>
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Switching_objects_on_and_off_allocates_nothing_once_each_has_been_shown()
    {
        // As a racer's forms: each switch hides one model and shows another, whose enabling shows a part of it.
        var shown = new GameObject("Shown");
        var part = new GameObject("Part");
        part.SetActive(false);
        shown.AddComponent<Counter>();
        // Part is set only after AddComponent has returned, so an OnEnable during that call finds
        // null and shows nothing. The part therefore first comes on when the shown object returns
        // from being hidden.
        shown.AddComponent<Shower>().Part = part;
        part.AddComponent<Counter>();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Counter>();
        hidden.SetActive(false);
        // Three swaps turn both objects on and off at least once before anything is measured.
        for (int i = 0; i < 3; i++)
            Swap(shown, hidden);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
            Swap(shown, hidden);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // 53 swaps leave the shown object hidden; its part came on each of the 26 times it came back.
        Assert.False(part.ActiveSelf);
        Assert.Equal(26, part.GetComponent<Counter>()!.Enables);
    }

    [Fact]
    public void A_component_added_while_its_object_wakes_is_enabled_once_and_one_destroyed_meanwhile_not_at_all()
    {
        var go = new GameObject("Form");
        go.SetActive(false);
        // The object is off, so nothing is enabled yet. Adder goes on before the doomed counter,
        // so on waking its OnEnable runs first and destroys the counter before that one's turn.
        go.AddComponent<Adder>();
        Counter doomed = go.AddComponent<Counter>();
        go.GetComponent<Adder>()!.Doomed = doomed;

        go.SetActive(true);

        // Compares references because a destroyed engine object equals null under ==. Single also
        // fails if the wake-up added more than one counter.
        Counter added = go.GetComponents<Counter>().Single(c => !ReferenceEquals(c, doomed));
        Assert.Equal(1, added.Enables);
        Assert.Equal(0, doomed.Enables);
    }

    [Fact]
    public void Taking_down_an_object_with_children_allocates_nothing_and_one_destroyed_from_its_OnDestroy_goes_too()
    {
        // As an obstacle removed mid-race: its pieces go with it, and their code may remove other objects.
        for (int round = 0; round < 4; round++)
        {
            var other = new GameObject("Other");
            var obstacle = new GameObject("Obstacle");
            for (int i = 0; i < 4; i++)
            {
                var piece = new GameObject("Piece" + i);
                piece.Transform.SetParent(obstacle.Transform, worldPositionStays: false);
                piece.AddComponent<Counter>();
            }
            // Remover destroys the other object from its OnDestroy, so one teardown starts inside
            // another that is still running.
            obstacle.AddComponent<Remover>().Other = other;

            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineObject.DestroyImmediate(obstacle);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.True(obstacle == null);
            Assert.True(other == null);
            // The first two rounds are warm-up; rounds 2 and 3 must allocate nothing.
            if (round > 1)
                Assert.Equal(0, bytes);
        }
    }

    /// <summary>
    /// Flips a and gives b the state a had, so with one on and one off they trade places. The state
    /// is read first because SetActive changes it.
    /// </summary>
    private static void Swap(GameObject a, GameObject b)
    {
        bool aOn = a.ActiveSelf;
        a.SetActive(!aOn);
        b.SetActive(aOn);
    }

    private sealed class Counter : Component
    {
        public int Enables { get; private set; }

        protected internal override void OnEnable() => Enables++;
    }

    private sealed class Shower : Component
    {
        public GameObject? Part { get; set; }

        protected internal override void OnEnable() => Part?.SetActive(true);

        protected internal override void OnDisable() => Part?.SetActive(false);
    }

    private sealed class Remover : Component
    {
        public GameObject? Other { get; set; }

        protected internal override void OnDestroy() => DestroyImmediate(Other);
    }

    private sealed class Adder : Component
    {
        public Counter? Doomed { get; set; }

        protected internal override void OnEnable()
        {
            GameObject.AddComponent<Counter>();
            DestroyImmediate(Doomed);
        }
    }
}
