using System.Globalization;

/// <summary>The form catalogue, one row per form; read-only while the game runs.</summary>
public sealed class DinoDataSO
{
    private readonly DinoData[] dinoDatas;

    public DinoDataSO(DinoData[] dinoDatas)
    {
        this.dinoDatas = dinoDatas;
    }

    internal ReadOnlySpan<DinoData> Rows => dinoDatas;

    /// <summary>A copy of the first row of that form; an all-zero row and a logged error when missing.</summary>
    public DinoData GetDinoData(DinoType dinoType)
    {
        foreach (var data in dinoDatas)
        {
            if (data.dinoType == dinoType)
                return data;
        }

        Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find Dino Data for the Dino type: {0}", dinoType));
        return default;
    }
}
