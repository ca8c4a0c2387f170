using Morphosaur.Engine;

namespace Morphosaur.Game.Tests.Decor;

/// <summary>Holds a racer's speed at a value after its physics, as the frame's Update, so LateUpdate sees exactly it.</summary>
internal sealed class HeldSpeed : Component
{
    public MainController? racer;
    public float speed;

    protected override void Update()
    {
        if (racer != null)
            racer.currentSpeed = speed;
    }
}
