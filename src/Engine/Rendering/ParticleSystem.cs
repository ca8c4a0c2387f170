namespace Morphosaur.Engine;

/// <summary>
/// Simple CPU particles in world space: emitted from the object's position in a cone around its forward
/// axis at a rate per second plus a burst at each play, falling with a multiple of gravity, fading from the
/// start colour to the end colour, and removed at the end of their lifetime. Runs on game time.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _playTime;
    private float _emitDebt;
    private Color? _endColor;

    /// <summary>Seconds one cycle of emission lasts; a looping system starts a new cycle after it.</summary>
    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartLifetime { get; set; } = 5f;
    public float StartSpeed { get; set; } = 5f;
    public float StartSize { get; set; } = 1f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at the end of a particle's life; the start colour when unset.</summary>
    public Color EndColor
    {
        get => _endColor ?? StartColor;
        set => _endColor = value;
    }

    /// <summary>Multiple of world gravity (9.81 down) acting on the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once whenever the system starts playing.</summary>
    public int BurstCount { get; set; }

    /// <summary>Half-angle in degrees of the cone the particles leave in.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere around the object that particles start in.</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int size = Math.Max(1, value);
            if (size == _particles.Length)
                return;
            Array.Resize(ref _particles, size);
            _count = Math.Min(_count, size);
        }
    }

    /// <summary>True while emitting (between Play and Stop, or until a non-looping cycle ends).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive => IsPlaying || _count > 0;

    public int ParticleCount => _count;

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public void Play()
    {
        if (IsPlaying)
            return;
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        RandomSource random = GameObject.Runtime.Random;
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref Particle p = ref _particles[_count++];
            p.Position = ShapeRadius > 0f ? origin + random.InsideUnitSphere * ShapeRadius : origin;
            p.Velocity = rotation * ConeDirection(random) * StartSpeed;
            p.Age = 0f;
            p.Lifetime = StartLifetime;
            p.Size = StartSize;
            p.Color = StartColor;
        }
    }

    private Vector3 ConeDirection(RandomSource random)
    {
        // Uniform over the spherical cap around +Z.
        float cosMax = MathF.Cos(ConeAngle * (MathF.PI / 180f));
        float cos = 1f - random.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = random.Value * 2f * MathF.PI;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }

    /// <summary>Advances the particles and the emission by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f)
            return;
        Vector3 gravity = new(0f, -Gravity * GravityModifier * dt, 0f);
        Color start = StartColor;
        Color end = EndColor;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last particle takes this slot; it is advanced on this same pass.
                _particles[i--] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.NormalizedAge;
            p.Color = new Color(start.R + (end.R - start.R) * t, start.G + (end.G - start.G) * t, start.B + (end.B - start.B) * t, start.A + (end.A - start.A) * t);
        }
        if (!IsPlaying)
            return;
        _playTime += dt;
        _emitDebt += EmissionRate * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
        if (_playTime >= Duration)
        {
            if (Looping)
            {
                _playTime -= Duration;
                Emit(BurstCount);
            }
            else
                IsPlaying = false;
        }
    }

    protected internal override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    protected internal override void OnEnable() => GameObject.Runtime.Visuals.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Visuals.Remove(this);
}
