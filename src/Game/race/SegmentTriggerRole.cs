/// <summary>What a trigger volume of a segment does to a racer entering it.</summary>
public enum SegmentTriggerRole
{
    /// <summary>The finish line: counts finishing places.</summary>
    Finish = 0,

    /// <summary>Brings a racer to a halt after the finish.</summary>
    Stopper = 1,

    /// <summary>Tagged "Respawn": lifts a racer that fell into a pit.</summary>
    Respawn = 2,
}
