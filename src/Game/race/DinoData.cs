/// <summary>One row of the form catalogue.</summary>
public struct DinoData
{
    public DinoType dinoType;

    /// <summary>The terrain flags the AI chooses this form for.</summary>
    public Behaviours bestForBehaviour;

    public DinoStats dinoStats;
}
