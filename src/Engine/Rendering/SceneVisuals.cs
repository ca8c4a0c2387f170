namespace Morphosaur.Engine;

/// <summary>
/// The visual components live in the scene (enabled on active objects), in the order they were enabled,
/// so the renderer can walk them each frame by index without searching or allocating.
/// </summary>
public sealed class SceneVisuals
{
    // Sized for a race (a track's meshes and the pieces a break shows), so nothing grows mid-race.
    private readonly List<Camera> _cameras = new(4);
    private readonly List<Light> _lights = new(4);
    private readonly List<MeshRenderer> _meshRenderers = new(512);
    private readonly List<ParticleSystem> _particleSystems = new(64);
    private readonly List<TrailRenderer> _trails = new(16);
    private readonly List<GroundShadow> _shadows = new(128);
    private readonly List<Component> _custom = new(16);

    internal SceneVisuals()
    {
    }

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera the scene is seen through: the first enabled one on an active object, or null.</summary>
    public Camera? ViewCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].IsActiveAndEnabled)
                    return _cameras[i];
            }
            return null;
        }
    }
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;
    public IReadOnlyList<TrailRenderer> Trails => _trails;

    /// <summary>The ground shadows under moving bodies, their footprints worked out after the frame's updates.</summary>
    public IReadOnlyList<GroundShadow> Shadows => _shadows;

    /// <summary>Set by a host that draws the ground shadows; until then (a headless run) they cast no rays and stay hidden.</summary>
    public bool ShadowsDrawn { get; set; }

    /// <summary>Game components the host draws in its own way (a procedural model), registered while enabled.</summary>
    public IReadOnlyList<Component> Custom => _custom;

    /// <summary>Adds a component the host draws itself; call from OnEnable.</summary>
    public void AddCustom(Component c) => _custom.Add(c);

    /// <summary>Removes a component added with <see cref="AddCustom"/>; call from OnDisable.</summary>
    public void RemoveCustom(Component c) => _custom.Remove(c);

    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(Light l) => _lights.Add(l);
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(MeshRenderer r) => _meshRenderers.Add(r);
    internal void Remove(MeshRenderer r) => _meshRenderers.Remove(r);
    internal void Add(ParticleSystem p) => _particleSystems.Add(p);
    internal void Remove(ParticleSystem p) => _particleSystems.Remove(p);
    internal void Add(TrailRenderer t) => _trails.Add(t);
    internal void Remove(TrailRenderer t) => _trails.Remove(t);
    internal void Add(GroundShadow s) => _shadows.Add(s);
    internal void Remove(GroundShadow s) => _shadows.Remove(s);
}
