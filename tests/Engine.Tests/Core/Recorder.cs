namespace Morphosaur.Engine.Tests.Core;

/// <summary>Writes every lifecycle callback it receives, with its object's name, into a shared journal.</summary>
public sealed class Recorder : Component
{
    public List<string> Journal { get; set; } = new();

    /// <summary>Runs inside this component's Update, once, so a test can act in the middle of a frame.</summary>
    public Action<Recorder>? OnFirstUpdate { get; set; }

    private void Write(string what) => Journal.Add($"{Name}.{what}");

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void FixedUpdate() => Write("FixedUpdate");

    protected internal override void Update()
    {
        Write("Update");
        Action<Recorder>? once = OnFirstUpdate;
        OnFirstUpdate = null;
        once?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");
}
