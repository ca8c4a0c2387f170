namespace Morphosaur.Engine;

/// <summary>Reloads the game's one scene: everything not kept alive is destroyed and the scene is built again.</summary>
public static class SceneManager
{
    /// <summary>Deferred: this frame finishes with the old scene; the new one is built at the start of the next.</summary>
    public static void LoadScene() => EngineRuntime.Current.RequestSceneLoad();
}
