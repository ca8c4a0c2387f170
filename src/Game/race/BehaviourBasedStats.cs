/// <summary>One row of a form's speed table: the flag combination it serves and its stats.</summary>
public struct BehaviourBasedStats
{
    public Behaviours behaviour;
    public DinoControllerStats dinoControllerStats;

    public BehaviourBasedStats(Behaviours behaviour, DinoControllerStats dinoControllerStats)
    {
        this.behaviour = behaviour;
        this.dinoControllerStats = dinoControllerStats;
    }
}
