namespace Morphosaur.Engine;

public sealed partial class EngineRuntime
{
    private Action<EngineRuntime>? _sceneBuilder;
    private bool _sceneLoadRequested;

    /// <summary>Raised after the old scene's objects are gone, before the new one is built.</summary>
    public event Action? SceneUnloaded;

    /// <summary>Raised once the new scene is built and awake, before its Starts.</summary>
    public event Action? SceneLoaded;

    /// <summary>Number of scene loads so far; the first load is 1.</summary>
    public int SceneLoadCount { get; private set; }

    /// <summary>The function that builds the game scene: its objects, components and authored values.</summary>
    public void SetSceneBuilder(Action<EngineRuntime> builder) => _sceneBuilder = builder;

    /// <summary>Asks for the scene to be (re)built at the start of the next frame.</summary>
    public void RequestSceneLoad() => _sceneLoadRequested = true;

    /// <summary>Builds the scene now, outside the frame; for hosts and tests that start from a built scene.</summary>
    public void LoadSceneNow() => LoadScene();

    private void LoadScene()
    {
        _sceneLoadRequested = false;
        var doomed = new List<GameObject>();
        foreach (GameObject root in _roots)
        {
            if (!root.SurvivesSceneLoad)
                doomed.Add(root);
        }
        foreach (GameObject root in doomed)
            DestroyObject(root);
        _pendingDestroy.RemoveAll(static o => o.IsDestroyed);
        SceneUnloaded?.Invoke();
        foreach (EngineSystem system in _systems)
            system.OnSceneUnloaded();

        Clock.LevelLoadTime = Clock.FrameTime;
        SceneLoadCount++;
        if (_sceneBuilder is not null)
            BuildBatch(() =>
            {
                _sceneBuilder(this);
                return true;
            });
        SceneLoaded?.Invoke();
    }
}
