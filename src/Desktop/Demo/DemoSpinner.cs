using Morphosaur.Engine;

namespace Morphosaur.Desktop.Demo;

/// <summary>Turns its object about world up, so the light can be seen moving across it.</summary>
public sealed class DemoSpinner : Component
{
    public float DegreesPerSecond { get; set; } = 45f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, DegreesPerSecond * Time.DeltaTime, 0f), Space.World);
}
