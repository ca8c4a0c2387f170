namespace Morphosaur.Engine.Tests.Physics;

/// <summary>A fresh runtime with helpers that place boxes, bodies and contact journals.</summary>
public class PhysicsFixture : IDisposable
{
    protected PhysicsFixture()
    {
        T = new TestRuntime();
    }

    protected TestRuntime T { get; }

    /// <summary>Also fails the test when a physics callback or step logged an error.</summary>
    public void Dispose()
    {
        List<(LogLevel Level, string Text)> errors = T.Messages.FindAll(m => m.Level == LogLevel.Error);
        T.Dispose();
        GC.SuppressFinalize(this);
        Assert.Empty(errors);
    }

    /// <summary>A static box of <paramref name="size"/> centred at <paramref name="position"/>.</summary>
    protected static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>A dynamic unit-sized (or <paramref name="size"/>) box body.</summary>
    protected static Rigidbody BodyBox(string name, Vector3 position, Vector3? size = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>A wide, thick ground whose top face is at y = 0.</summary>
    protected static BoxCollider Ground() => StaticBox("Ground", new Vector3(0f, -1f, 0f), new Vector3(100f, 2f, 100f));

    protected static ContactJournal Journal(Component on) => on.GameObject.AddComponent<ContactJournal>();

    /// <summary>Runs physics steps (one per frame).</summary>
    protected void Steps(int count) => T.Step(count, 0.02f);
}
