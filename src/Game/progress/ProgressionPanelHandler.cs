using Morphosaur.Engine;
using VantrelMonetization.AdsManagement;
using VantrelMonetization.EventsTracking;

/// <summary>
/// The unlock progress after a won race: the level's progressing form as a dark silhouette that its coloured
/// picture fills from the share before this level to the share after it. At 100 % the form is unlocked and
/// the panel offers to claim it; below, it offers an early unlock for a rewarded video, or to decline.
/// </summary>
public sealed class ProgressionPanelHandler : Component
{
    public Image? progressionImage;
    public Image? silhouetteImage;
    public GameObject? unlockButton;
    public GameObject? claimButton;
    public GameObject? noThanksButton;
    public Transform? progImagesContainer;

    private bool _filled;
    private bool _unlocked;

    // Set when the early-unlock video is asked for, so a second press or a repeated success unlocks once.
    private bool _videoUnderWay;

    /// <summary>The size the unlock pictures and silhouettes are painted at.</summary>
    internal const int PictureSize = 512;

    /// <summary>The level just won names a form that is still locked.</summary>
    internal bool NeedToOpenProgression
    {
        get
        {
            LevelDataSO? level = LoadedLevel;
            return level != null && !Prefs.IsDinoUnlocked(level.progressingDino);
        }
    }

    /// <summary>The fill has reached the level's share and the buttons respond.</summary>
    internal bool Filled => _filled;

    /// <summary>The form is unlocked, by reaching 100 % or by the video.</summary>
    internal bool Unlocked => _unlocked;

    /// <summary>Shows the form's picture filling up to the level's share and opens the panel.</summary>
    internal void OpenPanel()
    {
        LevelDataSO? level = LoadedLevel;
        // Opened once per win: a second call must not start another fill.
        if (level == null || IsOpen)
            return;
        _filled = false;
        _videoUnderWay = false;
        _unlocked = level.progressionPercentage.Y >= 100f;
        unlockButton?.SetActive(!_unlocked);
        noThanksButton?.SetActive(!_unlocked);
        claimButton?.SetActive(_unlocked);
        if (_unlocked)
            Prefs.UnlockDino(level.progressingDino);

        DataManager? data = DataManager.instance;
        if (data != null)
        {
            ShowPicture(silhouetteImage, data.GetDinoSprite(level.progressingDino, DinoSpriteType.Silhouette));
            ShowPicture(progressionImage, data.GetDinoSprite(level.progressingDino, DinoSpriteType.Progression));
        }
        if (progressionImage != null)
        {
            Image picture = progressionImage;
            picture.FillAmount = level.progressionPercentage.X * 0.01f;
            picture.DOFillAmount(level.progressionPercentage.Y * 0.01f, 1f).SetDelay(1f).OnComplete(() =>
            {
                progImagesContainer.PopUp(1.2f, 0.25f, 0f, keepOrigScale: true, startFromZero: false);
                HapticsManager.PlayHaptics(HapticsType.Short, 35);
                _filled = true;
            });
        }
        else
        {
            _filled = true;
        }
        GetComponent<PanelManager>()?.OpenPanel();
        data?.TrackTutorialStep(TutorialStepType.ProgressionPanelShown);
    }

    /// <summary>The early-unlock button: the form for a rewarded video, once the fill has finished.</summary>
    public void UnlockDino()
    {
        AdsManager? ads = AdsManager.Instance;
        // A tap on the panel while it closes (after the decline) reaches no video.
        if (ads == null || !ads.RewardedAdAvailable || !_filled || _unlocked || _videoUnderWay || !IsOpen)
            return;
        SoundManager.PlaySound(SoundType.TapSound);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        DataManager.instance?.TrackTutorialStep(TutorialStepType.AdRewardedShownEarlyDino);
        _videoUnderWay = true;
        ads.PlayRewardedAd(AdCallLocation.Progression, rewarded =>
        {
            _videoUnderWay = false;
            if (!rewarded || _unlocked || !this)
                return;
            LevelDataSO? level = LoadedLevel;
            if (level == null)
                return;
            _unlocked = true;
            Prefs.UnlockDino(level.progressingDino);
            LevelManager.Instance?.MoveLevelIndexerToDino(level.progressingDino);
            UIManager.instance?.CloseProgressionPanel();
        });
    }

    private bool IsOpen
    {
        get
        {
            PanelManager? panel = GetComponent<PanelManager>();
            return panel != null && panel.isActive;
        }
    }

    /// <summary>Closes the panel.</summary>
    internal void ClosePanel() => GetComponent<PanelManager>()?.ClosePanel();

    private static LevelDataSO? LoadedLevel
    {
        get
        {
            LevelManager? manager = LevelManager.Instance;
            return manager != null ? manager.CurrentLoadedLevelData : null;
        }
    }

    private static void ShowPicture(Image? image, string? name)
    {
        if (image == null || name == null)
            return;
        if (image.Sprite == null || image.Sprite.Name != name)
            image.Sprite = new Sprite(name, PictureSize, PictureSize);
    }
}
