namespace Morphosaur.Engine;

/// <summary>
/// An engine service that takes part in the frame: physics steps after the FixedUpdates, pointer input
/// before Update, animators before LateUpdate, constraints
/// after LateUpdate.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>After every component's FixedUpdate in a physics step; <paramref name="dt"/> is the fixed step.</summary>
    public virtual void AfterFixedUpdate(float dt) { }

    /// <summary>After the frame's Starts and physics, before Update.</summary>
    public virtual void BeforeUpdate() { }

    /// <summary>After tweens, before LateUpdate; <paramref name="dt"/> is the scaled frame delta.</summary>
    public virtual void BeforeLateUpdate(float dt) { }

    /// <summary>After every LateUpdate, before the end-of-frame destructions: constraints settle the final poses.</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>After the old scene's objects are gone and before the new scene is built.</summary>
    public virtual void OnSceneUnloaded() { }
}
