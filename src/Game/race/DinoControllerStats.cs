/// <summary>How a form moves on one kind of terrain.</summary>
public struct DinoControllerStats
{
    /// <summary>Target speed in units per second, before the level-based factor.</summary>
    public float speed;

    /// <summary>Multiplies the form's acceleration smoothness on this terrain.</summary>
    public float accSmoothnessModifier;

    public DinoControllerStats(float speed, float accSmoothnessModifier)
    {
        this.speed = speed;
        this.accSmoothnessModifier = accSmoothnessModifier;
    }
}
