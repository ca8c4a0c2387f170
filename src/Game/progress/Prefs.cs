using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// The player's saved progress and settings. Every read goes to the store and every write is committed
/// at once; nothing is cached and no key is ever deleted.
/// </summary>
public static partial class Prefs
{
    private const string DefaultUserName = "你";

    public static int UserGoldBars
    {
        get => ReadWithin("UserGoldBars", 50, 0, MaxCount);
        set
        {
            if (value < 0)
            {
                Debugger.LogError("UserGoldBars unexpectedly negative");
                value = 0;
            }

            Storage.SetInt("UserGoldBars", value);
        }
    }

    /// <summary>The player's name; an empty or missing name reads (and is saved) as "你".</summary>
    public static string UserName
    {
        get
        {
            string name = Storage.GetString("UserName", DefaultUserName);
            if (string.IsNullOrEmpty(name))
                name = DefaultUserName;
            Storage.SetString("UserName", name);
            return name;
        }
        set => Storage.SetString("UserName", value);
    }

    public static int UserLevel
    {
        get => ReadWithin("UserLevel", 1, 1, MaxCount);
        set => Storage.SetInt("UserLevel", value);
    }

    /// <summary>Tutorial stage: 0 not started, 1 running, 2 over. Reading creates the key with 0.</summary>
    public static int TutNode
    {
        get
        {
            if (!Storage.HasKey("TutorialNode"))
                Storage.SetInt("TutorialNode", 0);
            return ReadWithin("TutorialNode", 0, 0, 2);
        }
        set => Storage.SetInt("TutorialNode", value);
    }

    public static int LastLoadedLevelID
    {
        get => Storage.GetInt("LastLoadedLevelID", 0);
        set => Storage.SetInt("LastLoadedLevelID", value);
    }

    public static int LevelIndexer
    {
        get => ReadWithin("LevelIndexer", 0, 0, MaxCount);
        set => Storage.SetInt("LevelIndexer", value);
    }

    public static int TotalPlayTime
    {
        get => ReadWithin("TotalPlayTime", 0, 0, int.MaxValue);
        set => Storage.SetInt("TotalPlayTime", value);
    }

    public static bool SoundsToggle
    {
        get => Storage.GetInt("SoundEnabled", 1) == 1;
        set => Storage.SetInt("SoundEnabled", value ? 1 : 0);
    }

    public static bool MusicToggle
    {
        get => Storage.GetInt("MusicEnabled", 1) == 1;
        set => Storage.SetInt("MusicEnabled", value ? 1 : 0);
    }

    public static bool HapticsToggle
    {
        get => Storage.GetInt("HapticsEnabled", 1) == 1;
        set => Storage.SetInt("HapticsEnabled", value ? 1 : 0);
    }

    public static int LifeTimeEarnedCash
    {
        get => ReadWithin("LifeTimeEarnedCashString", 0, 0, int.MaxValue);
        set => Storage.SetInt("LifeTimeEarnedCashString", value);
    }

    /// <summary>
    /// When the application was last paused or closed, kept to the second as "MM/dd/yyyy HH:mm:ss"
    /// whatever the player's language; now when never written.
    /// </summary>
    public static DateTime DateTimeOfApplicationClose
    {
        get
        {
            string text = Storage.GetString("DateTimeOfApplicationClose", Extensions.CurrentDateTime);
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var time))
                return time;

            // A damaged value must not stop the game: fall back to now, as for a fresh install.
            Debugger.LogError(string.Format(CultureInfo.InvariantCulture, "DateTimeOfApplicationClose \"{0}\" is not a date-time", text));
            return DateTime.ParseExact(Extensions.CurrentDateTime, "G", CultureInfo.InvariantCulture);
        }
        set => Storage.SetString("DateTimeOfApplicationClose", value.ToString(CultureInfo.InvariantCulture));
    }

    public static int GetDinoLevel(DinoType dinoType)
    {
        string key = DinoLevelKey(dinoType);
        // One query on the usual path: every racer reads its form's level at every switch.
        int level = Storage.GetInt(key, int.MinValue);
        if (level >= 0 && level <= MaxDinoLevel)
            return level;
        if (level == int.MinValue && !Storage.HasKey(key))
        {
            Storage.SetInt(key, 0);
            return 0;
        }
        return ReadWithin(key, 0, 0, MaxDinoLevel);
    }

    /// <summary>Stores the level unchanged; callers keep it within 0 and the highest upgrade level.</summary>
    public static void SetDinoLevel(DinoType dinoType, int level) => Storage.SetInt(DinoLevelKey(dinoType), level);

    /// <summary>Makes the form playable at level 1 without lowering a level it already has.</summary>
    public static void UnlockDino(DinoType dinoType)
    {
        if (Storage.GetInt(DinoLevelKey(dinoType), 0) <= 0)
            SetDinoLevel(dinoType, 1);
    }

    public static bool IsDinoUnlocked(DinoType dinoType) => GetDinoLevel(dinoType) > 0;

    // Built once, each exactly as formatted on demand: the racers read a form's level at every switch.
    private static readonly string[] DinoLevelKeys = Enumerable.Range(0, Enum.GetValues<DinoType>().Length)
        .Select(i => string.Format(CultureInfo.InvariantCulture, "{0}_DinoLevel", (DinoType)i))
        .ToArray();

    private static string DinoLevelKey(DinoType dinoType) => (uint)dinoType < (uint)DinoLevelKeys.Length
        ? DinoLevelKeys[(int)dinoType]
        : string.Format(CultureInfo.InvariantCulture, "{0}_DinoLevel", dinoType);
}
