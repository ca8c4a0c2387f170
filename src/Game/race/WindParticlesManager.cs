using Morphosaur.Engine;

/// <summary>
/// The wind that rushes past the player's racer at speed: keeps the effect at an offset from the racer and
/// shows it only while the racer runs faster than <see cref="speedVisibilityThreshold"/>.
/// </summary>
public sealed class WindParticlesManager : Component
{
    private GameObject? player;
    private GameObject? particles;
    private Vector3 offset;
    private float speedVisibilityThreshold;
    private bool particlesAreVisible;

    /// <summary>Shows or hides the effect and records which.</summary>
    public bool ParticleVisibility
    {
        set
        {
            particles?.SetActive(value);
            particlesAreVisible = value;
        }
    }

    /// <summary>Whether the effect shows now.</summary>
    public bool IsShown => particlesAreVisible;

    /// <summary>The scene's authored values: the racer followed, the effect, its offset and the speed it shows above.</summary>
    public void Author(GameObject racer, GameObject effect, Vector3 effectOffset, float threshold)
    {
        player = racer;
        particles = effect;
        offset = effectOffset;
        speedVisibilityThreshold = threshold;
        ParticleVisibility = particlesAreVisible;
    }

    protected override void Awake() => ParticleVisibility = false;

    protected override void LateUpdate()
    {
        MainController? racer = MainController.playerInstance;
        if (racer == null)
            return;
        if (racer.currentSpeed > speedVisibilityThreshold && !particlesAreVisible)
            ParticleVisibility = true;
        else if (racer.currentSpeed <= speedVisibilityThreshold && particlesAreVisible)
            ParticleVisibility = false;
        if (player != null)
            Transform.Position = player.Transform.Position + offset;
    }
}
