using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The win panel: the trophy for the player's place, the level's gold reward, and a pointer swinging over
/// a dial of multipliers. The player takes the plain reward or, for a rewarded video, the reward times the
/// multiplier the pointer stopped on; the gold is stored at once, the coins fly to the gold counter, and
/// 2.5 s later the next level loads.
/// </summary>
public sealed partial class WinPanelHandler : Component
{
    public Text? levelRewardText;
    public Text? multipliedText;
    public RectTransform? pointerRotator;

    /// <summary>Placed on the chosen reward's gold icon before the coins fly; the coins start from it.</summary>
    public RectTransform? currencyCollectionStartingPoint;
    public RectTransform? normalRewardGoldRt;
    public RectTransform? _multipliedRewardGoldRt;

    /// <summary>The pointer turns ten times this many degrees per second.</summary>
    public float rotationSpeed = 10f;
    public Image? trophyImage;

    /// <summary>Trophies for first, second and third place.</summary>
    public Sprite?[] trophiesSprites = [];

    private int _rotationDirection = 1;
    private int _multipliedValue;
    private bool _rotateScaler;
    private bool _currencyCollected;
    private float _currentRotation;
    private readonly float _rotationRange = 34f;
    private CurrencyCollector? _currencyCollector;

    // Set on the first reward paid; a video's late or repeated success never pays a second one.
    private bool _rewardPaid;
    private Action? _safeEnd;

    /// <summary>The reward times the multiplier under the pointer.</summary>
    internal int MultipliedValue => _multipliedValue;

    /// <summary>The pointer's angle in degrees; negative is to the right of the centre.</summary>
    internal float CurrentRotation => _currentRotation;

    /// <summary>The pointer swings.</summary>
    internal bool Swinging => _rotateScaler;

    /// <summary>A reward has been taken or a video for it is under way.</summary>
    internal bool CurrencyCollected => _currencyCollected;

    /// <summary>After a won race: shows the trophy and the reward, sets the pointer swinging and opens the panel.</summary>
    internal void OpenPanel()
    {
        // Opened once per race: opening again must not offer the reward a second time.
        PanelManager? panel = GetComponent<PanelManager>();
        if (_rewardPaid || (panel != null && panel.isActive))
            return;
        if (trophyImage != null && trophiesSprites.Length > 0)
        {
            int place = UIManager.instance != null ? UIManager.instance.playerRacePositionIndex : 1;
            trophyImage.Sprite = trophiesSprites[Math.Clamp(place - 1, 0, trophiesSprites.Length - 1)];
        }
        _currencyCollector = GetComponentInChildren<CurrencyCollector>(includeInactive: true);
        _rotateScaler = true;
        int reward = Reward;
        PrepareMultipliedTexts(reward);
        if (levelRewardText != null)
            levelRewardText.Content = GoldTexts.Of(reward);
        UpdateMultiplier(reward);
        panel?.OpenPanel();
        _currencyCollected = false;
    }

    /// <summary>The claim button under the dial: the multiplied reward for a rewarded video.</summary>
    public void ClaimRewardedMultiplier()
    {
        if (_currencyCollected)
            return;
        AdsManager? ads = AdsManager.Instance;
        bool available = ads != null && ads.RewardedAdAvailable;
        _currencyCollected = available;
        _rotateScaler = !available;
        DataManager.instance?.TrackTutorialStep(TutorialStepType.AdRewardedShownMultiplier);
        if (ads == null)
        {
            _currencyCollected = false;
            return;
        }
        ads.PlayRewardedAd(AdCallLocation.Multiplier, rewarded =>
        {
            if (!rewarded)
            {
                _currencyCollected = false;
                return;
            }
            if (_rewardPaid || !this)
                return;
            _currencyCollected = true;
            _rotateScaler = false;
            PayOut(_multipliedValue, multiply: true);
        });
    }

    /// <summary>The button that takes the plain reward.</summary>
    public void CollectNormalReward()
    {
        if (_currencyCollected || _rewardPaid)
            return;
        _currencyCollected = true;
        PayOut(Reward, multiply: false);
    }

    protected override void Update()
    {
        if (!_rotateScaler)
            return;
        Swing(Time.DeltaTime);
    }

    private static int Reward => LevelManager.Instance != null ? LevelManager.Instance.leveRewardValue : 0;

    private void PayOut(int amount, bool multiply)
    {
        _rewardPaid = true;
        UIManager.instance?.AddUpdate_GoldCount(amount);
        CollectCurrency(multiply);
    }

    private void CollectCurrency(bool multiply)
    {
        HapticsManager.PlayHaptics(HapticsType.Medium, 35);
        SoundManager.PlaySound(SoundType.CashCollection);
        RectTransform? icon = multiply ? _multipliedRewardGoldRt : normalRewardGoldRt;
        if (currencyCollectionStartingPoint != null && icon != null)
            currencyCollectionStartingPoint.Position = icon.Position;
        _currencyCollector?.Collect(multiply ? 20 : 10);
        Invoke(_safeEnd ??= SafeEnd, 2.5f);
    }

    private void SafeEnd()
    {
        if (LevelManager.Instance == null || LevelManager.Instance.currentLevelState != LevelSate.Won)
            return;
        UIManager? ui = UIManager.instance;
        if (ui == null)
            return;
        if (AB_TestValues.InterstitialCallLocation == InterstitialCallLocations.WinPanelContinue)
            ui.PlayLevEndInterstitial(true);
        ui.Restart();
    }
}
