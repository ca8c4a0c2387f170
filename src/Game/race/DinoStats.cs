using Morphosaur.Engine;

/// <summary>The tuning of one form; copied by value, the speed table is shared and read-only.</summary>
public struct DinoStats
{
    public int mass;
    public float gravity;
    public Vector2 frontRayCastBabyToAdult;
    public Vector3 frontRayOriginOffset;
    public float bottomRaycastDistance;
    public float frontRaycastDistance;
    public Vector2 babyToAdultScale;
    public bool canJump;
    public Vector3 jumpPush;
    public float accelerationSmoothness;
    public float rotationSpeed;
    private BehaviourBasedStats[]? behaviourBasedControllerStats;

    public DinoStats(BehaviourBasedStats[] speedTable)
    {
        this = default;
        behaviourBasedControllerStats = speedTable;
    }

    /// <summary>The speed table in search order; empty for a zero record.</summary>
    internal readonly ReadOnlySpan<BehaviourBasedStats> SpeedTable => behaviourBasedControllerStats;

    /// <summary>
    /// Stats of the first row whose flags contain every flag of <paramref name="behaviour"/>;
    /// zero stats and a logged error when no row does.
    /// </summary>
    public readonly DinoControllerStats ControllerStatsForBehaviours(Behaviours behaviour)
    {
        if (behaviourBasedControllerStats != null)
        {
            foreach (var row in behaviourBasedControllerStats)
            {
                if ((row.behaviour & behaviour) == behaviour)
                    return row.dinoControllerStats;
            }
        }

        Debugger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "Couldn't find speed for the behaviour type: {0}", behaviour));
        return default;
    }
}
