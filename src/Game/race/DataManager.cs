using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Game.Content;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The scene's look-ups into the catalogues: forms, segments, pictures and upgrade prices, and the
/// speed factor of a form's upgrade level. Also notes when the application was last closed.
/// </summary>
public sealed class DataManager : Component
{
    public static DataManager? instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    private static readonly RuntimeSlot<DataManager?> InstanceSlot = new();

    public int maxDinoLevels = 10;
    public int maxTutorialEventLevel = 3;
    private float perLeveDinoSpeedIncrement;
    public PlatformDataSO platformData = new([]);
    public DinoDataSO dinoData = new([]);
    private DinoSpritesData[] dinoSpritesData = [];
    private DinoUpgradePrices[] dinoUpgradePrices = [];

    /// <summary>Sets every authored value from the loaded catalogues; the scene does this before the service wakes.</summary>
    public void ApplyContent(GameContent content)
    {
        maxDinoLevels = content.Dinos.MaxDinoLevels;
        maxTutorialEventLevel = content.Dinos.MaxTutorialEventLevel;
        perLeveDinoSpeedIncrement = content.Dinos.PerLeveDinoSpeedIncrement;
        platformData = content.PlatformData;
        dinoData = content.Dinos.DinoData;
        dinoSpritesData = content.Dinos.DinoSpritesData;
        dinoUpgradePrices = content.Dinos.DinoUpgradePrices;
    }

    /// <summary>1 plus the per-level increment for every upgrade level the form has.</summary>
    public float SpeedModifier(DinoType dinoType) => 1f + perLeveDinoSpeedIncrement * Prefs.GetDinoLevel(dinoType);

    /// <summary>The name of the form's picture of that kind; nothing, with an error, when the form has no pictures.</summary>
    public string? GetDinoSprite(DinoType dinoType, DinoSpriteType spriteType)
    {
        foreach (var row in dinoSpritesData)
        {
            if (row.dinoType != dinoType)
                continue;
            return spriteType switch
            {
                DinoSpriteType.Icon => row.iconSprite,
                DinoSpriteType.Silhouette => row.progSilhouette,
                DinoSpriteType.Progression => row.progImage,
                DinoSpriteType.UpgradeCard => row.upgradeCardImage,
                _ => throw new NotImplementedException($"Sprite type {spriteType} is not implemented"),
            };
        }

        Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find dino sprite data for the DinoType {0}", dinoType));
        return null;
    }

    /// <summary>The gold price of the upgrade to <paramref name="forUpgradeToLevel"/>; out-of-range levels cost the last price.</summary>
    public int GetDinoUpgradePrice(DinoType dinoType, int forUpgradeToLevel)
    {
        foreach (var row in dinoUpgradePrices)
        {
            if (row.dinoType != dinoType)
                continue;
            int index = forUpgradeToLevel - 2;
            if (index < 0 || index >= row.upgradePrices.Length)
            {
                Debugger.LogError("upgrading level is out of bounds");
                index = row.upgradePrices.Length - 1;
            }

            // A row without prices has no last price to fall back on; it costs the default.
            return index >= 0 ? row.upgradePrices[index] : 50;
        }

        Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Couldn't find dino upgrade price data for the DinoType {0}", dinoType));
        return 50;
    }

    /// <summary>Reports a tutorial step while the tutorial runs, up to the last user level whose steps are reported.</summary>
    public void TrackTutorialStep(TutorialStepType step)
    {
        if (Prefs.TutNode != 1)
            return;
        LevelManager? level = LevelManager.Instance;
        if (level == null)
            return;
        if (level.lastLoadedUserLevel > maxTutorialEventLevel)
        {
            Debugger.LogError("Tutorials are being logged event user level passed threshold");
            return;
        }
        EventsTracker.Instance?.TrackTutorialStepStatus(level.LastLoadedStageID, step, Prefs.UserLevel);
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foreach (var row in dinoUpgradePrices)
        {
            if (row.upgradePrices.Length + 1 != maxDinoLevels)
                Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "Upgrade Price Data is more than required in {0} data", row.dinoType));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            Prefs.DateTimeOfApplicationClose = DateTime.Now;
    }

    protected override void OnApplicationQuit() => Prefs.DateTimeOfApplicationClose = DateTime.Now;
}
