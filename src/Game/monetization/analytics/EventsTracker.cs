using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;

namespace VantrelMonetization.EventsTracking;

/// <summary>
/// The one component through which the game and the monetization package report analytics: it sends
/// events to the services the configuration selects, waits after start-up until they are ready and then
/// sets the user properties, counts sessions and play time, and keeps a switchable trace of what it sends.
/// The first tracker of a run lives as long as the ads manager; a reloaded scene's copy removes itself.
/// </summary>
public sealed partial class EventsTracker : Component
{
    private const string SessionCountKey = "SessionCount";
    private const string TotalPlayTimeKey = "TotalPlayTime";
    private const string UserTransactionCountKey = "UserTransactionCountSoFar";
    private const string FirstRunKey = "FirstTime_VN_EventsTrackerRun";
    private const string InstallSourceKey = "InstallSource";

    private static readonly RuntimeSlot<EventsTracker?> InstanceSlot = new();

    /// <summary>The registered tracker of this run.</summary>
    public static EventsTracker? Instance { get => InstanceSlot.Value; private set => InstanceSlot.Value = value; }

    private SDKType _sdkType;
    private bool _showLogsOnEditor;
    private bool _showLogsOnDevice;
    private bool _showLogsOnAndroidToast;
    private string _userCashPref = "";
    private string _soundSettingsPref = "";
    private string _musicSettingPref = "";
    private string _hapticSettingPref = "";
    private string _userLevPref = "";
    private int _sessionPlayTime;
    private int _totalPlayTime;
    private int _sessionCount;
    private int _adCount;
    private int _userTransactionCountSoFar;
    private float _oneSecondTimer;
    private int[] _adCountsPerType = [];
    private int[] _purchasableOfferShownCounts = [];

    /// <summary>This run's number among all runs (the stored count plus one).</summary>
    internal int SessionCount => _sessionCount;

    /// <summary>Seconds of play counted in this run.</summary>
    internal int SessionPlayTime => _sessionPlayTime;

    /// <summary>Seconds of play counted over all runs.</summary>
    internal int TotalPlayTime => _totalPlayTime;

    /// <summary>Selects the services and the trace outputs; the ads manager calls it when it is created.</summary>
    public void SetSettings(SDKType eventsSdkType, bool showLogsOnEditor, bool showLogsOnDevice, bool showLogsOnAndroidToast)
    {
        _sdkType = eventsSdkType;
        _showLogsOnEditor = showLogsOnEditor;
        _showLogsOnDevice = showLogsOnDevice;
        _showLogsOnAndroidToast = showLogsOnAndroidToast;
    }

    /// <summary>Names the game's own keys for gold, the three feedback switches and the level.</summary>
    internal void SetPrefs(string userCashPref, string soundSettingsPref, string musicSettingPref, string hapticSettingPref, string userLevPref)
    {
        _userCashPref = userCashPref;
        _soundSettingsPref = soundSettingsPref;
        _musicSettingPref = musicSettingPref;
        _hapticSettingPref = hapticSettingPref;
        _userLevPref = userLevPref;
    }

    private bool LogOnByteBrew => ((int)_sdkType & 1) != 0;

    private bool LogOnGoogleAnalytics => ((int)_sdkType & 2) != 0;

    private static string InstallSource => Storage.GetString(InstallSourceKey, "undefined");

    private int UserCash => Storage.GetInt(_userCashPref, 0);

    private int UserLevel => Storage.GetInt(_userLevPref, 0);

    private static int SessionCountPrefs
    {
        get => Storage.GetInt(SessionCountKey, 0);
        set => Storage.SetInt(SessionCountKey, value);
    }

    private static int TotalPlayTimePrefs
    {
        get => Storage.GetInt(TotalPlayTimeKey, 0);
        set => Storage.SetInt(TotalPlayTimeKey, value);
    }

    private static int UserTransactionCountPrefs
    {
        get => Storage.GetInt(UserTransactionCountKey, 0);
        set => Storage.SetInt(UserTransactionCountKey, value);
    }

    protected override void Awake()
    {
        if (Instance != null)
        {
            // A reloaded scene's copy: it never reads or saves the counters.
            Destroy(GameObject);
            return;
        }
        Instance = this;
        _sessionPlayTime = 0;
        _sessionCount = SessionCountPrefs + 1;
        _totalPlayTime = TotalPlayTimePrefs;
        _userTransactionCountSoFar = UserTransactionCountPrefs;
        _adCountsPerType = new int[Enum.GetValues<AdType>().Length];
        _purchasableOfferShownCounts = new int[Enum.GetValues<PurchasableGameItemType>().Length];
    }

    protected override void Start()
    {
        if (Instance != this)
            return;
        ByteBrew.InitializeByteBrew();
        StartCoroutine(WaitForServices());
    }

    protected override void Update()
    {
        if (Instance != this)
            return;
        if (_oneSecondTimer <= 0f)
        {
            _sessionPlayTime++;
            _totalPlayTime++;
            _oneSecondTimer = 1f;
        }
        else
        {
            _oneSecondTimer -= Time.DeltaTime;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Instance == this)
            SaveCounters();
    }

    // A phone destroys every object when the application quits; this engine only tells them, so the
    // counters are saved on the notice as well as on destruction.
    protected override void OnApplicationQuit()
    {
        if (Instance == this)
            SaveCounters();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            SaveCounters();
    }

    private void SaveCounters()
    {
        SessionCountPrefs = _sessionCount;
        TotalPlayTimePrefs = _totalPlayTime;
        UserTransactionCountPrefs = _userTransactionCountSoFar;
    }
}
