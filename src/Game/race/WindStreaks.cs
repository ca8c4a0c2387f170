using Morphosaur.Engine;

/// <summary>
/// The look of the wind: thin streaks of air flowing along the object's forward axis through a box around
/// it, each fading in at the back of the box and out at the front, then starting again somewhere else at the
/// back. The host draws them; they cost no draw of their own while the object is hidden.
/// </summary>
public sealed class WindStreaks : Component
{
    /// <summary>One streak, in the object's own axes: its head and its length behind the head.</summary>
    public struct Streak
    {
        public Vector3 Head;
        public float Length;
        public float Speed;
    }

    public int count = 36;
    public Vector3 boxSize = new(8f, 5f, 18f);
    public Vector2 lengthMinMax = new(2f, 4.5f);
    public Vector2 speedMinMax = new(26f, 38f);
    public float width = 0.09f;
    public Color color = new(1f, 1f, 1f, 0.75f);

    // Their own generator: the wind never moves the race's random draws.
    private readonly RandomSource _random = new(0x3D17);
    private Streak[] _streaks = [];

    /// <summary>The streaks now, in the object's own axes.</summary>
    public ReadOnlySpan<Streak> Streaks => _streaks;

    /// <summary>How much of a streak at local depth <paramref name="z"/> shows: none at the box's ends, all in its middle.</summary>
    public float Fade(float z)
    {
        float half = boxSize.Z * 0.5f;
        float fromEnd = half - MathF.Abs(z);
        return Mathf.Clamp01(fromEnd / (half * 0.35f));
    }

    protected override void Awake()
    {
        _streaks = new Streak[Math.Max(0, count)];
        for (int i = 0; i < _streaks.Length; i++)
            Respawn(ref _streaks[i], _random.Range(-0.5f, 0.5f) * boxSize.Z);
    }

    protected override void OnEnable() => EngineRuntime.Current.Visuals.AddCustom(this);

    protected override void OnDisable() => EngineRuntime.Current.Visuals.RemoveCustom(this);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        float front = boxSize.Z * 0.5f;
        for (int i = 0; i < _streaks.Length; i++)
        {
            ref Streak s = ref _streaks[i];
            s.Head.Z += s.Speed * dt;
            if (s.Head.Z - s.Length > front)
                Respawn(ref s, -front);
        }
    }

    private void Respawn(ref Streak s, float z)
    {
        s.Head = new Vector3(_random.Range(-0.5f, 0.5f) * boxSize.X, _random.Range(-0.5f, 0.5f) * boxSize.Y, z);
        s.Length = _random.Range(lengthMinMax.X, lengthMinMax.Y);
        s.Speed = _random.Range(speedMinMax.X, speedMinMax.Y);
    }
}
