using Morphosaur.Engine;

/// <summary>Makes a water surface glint: its brightness and clarity breathe slowly, so water reads as wet.</summary>
public sealed class WaterShimmer : Component
{
    public float speed = 1.7f;
    public float depth = 0.12f;

    private MeshRenderer? _renderer;
    private Color _base;
    private float _phase;

    protected override void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        _base = _renderer?.Color ?? Color.White;
        // Segments are placed after they are built; by now each knows where it lies, so neighbours glint out of step.
        _phase = Transform.Position.Z * 0.37f;
    }

    protected override void Update()
    {
        if (_renderer is null)
            return;
        float wave = MathF.Sin(Time.GameTime * speed + _phase);
        float light = 1f + depth * wave;
        _renderer.Color = new Color(_base.R * light, _base.G * light, _base.B * light, _base.A * (1f - 0.5f * depth * wave));
    }
}
