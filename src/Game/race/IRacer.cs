/// <summary>What the finish line and the stopper need of a racer; the racer's controller provides it.</summary>
public interface IRacer
{
    /// <summary>Whose racer it is.</summary>
    PlayerType RacerType { get; }

    /// <summary>Multiplies the racer's smoothed speed; 0 stops it on its next physics step.</summary>
    float SpeedModifier { get; set; }
}
