using Morphosaur.Engine;

/// <summary>One authored level: its forms, the unlock it advances and its segments.</summary>
public sealed class LevelDataSO
{
    /// <summary>Forms offered in button order; element 0 is every racer's first form.</summary>
    public DinoType[] dinoTypes = [];

    public DinoType progressingDino;

    /// <summary>Unlock progress of <see cref="progressingDino"/> in percent before (X) and after (Y) a win.</summary>
    public Vector2 progressionPercentage;

    /// <summary>Segments from start to finish, without Start and End.</summary>
    public PlatformType[] platformTypes = [];

    /// <summary>The file entry this level was read from, for messages.</summary>
    public string name = "";

    public bool HaveDino(DinoType dinoType) => Array.IndexOf(dinoTypes, dinoType) >= 0;

    /// <summary>Authoring aid: every kind from ShortRoad to UpwardSlop in value order.</summary>
    public void AddAllTypesSequentially()
    {
        var types = new List<PlatformType>();
        for (var t = PlatformType.ShortRoad; t <= PlatformType.UpwardSlop; t++)
            types.Add(t);
        platformTypes = types.ToArray();
    }
}
