using Morphosaur.Engine;

namespace Morphosaur.Desktop.Demo;

/// <summary>Fills its image up and empties it again, so a partly shown picture can be seen moving.</summary>
public sealed class DemoFillSweep : Component
{
    public Image? Target { get; set; }

    /// <summary>Seconds for one fill from empty to full.</summary>
    public float Period { get; set; } = 3f;

    protected override void Update()
    {
        if (Target is null)
            return;
        float t = Time.TimeSinceLevelLoad / Period;
        Target.FillAmount = 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
    }
}
