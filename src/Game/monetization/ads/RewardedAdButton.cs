using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// Sits on a button that offers a rewarded video and tells the player whether one can be had: after the
/// first press, while no video is ready, the button's ad icon turns into a spinning loading icon, and
/// availability is checked again every <see cref="recheckingTime"/> seconds. The button's own click
/// handler asks for the video; this component never does.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public Image? adIconImage;
    public bool useSameColor;
    public Color loadingIconColor = Color.White;
    public bool clockWiseLoadingIconRotation;
    public float recheckingTime = 1f;
    public float loadingAdRotationAngle = 10f;
    private Button? _myButton;
    private Sprite? _myDefaultAdIconSprite;
    private Sprite? _loadingAdIconSprite;
    private Color _myDefaultAdIconColor;
    private float _recheckingTimer = 3f;
    private readonly Quaternion _adIconDefaultRotation = Quaternion.Identity;
    private RectTransform? _adIconRT;
    private bool _adAvailable;
    private bool _canShowLoadingIcon;

    /// <summary>The last check found a rewarded video ready.</summary>
    internal bool AdAvailable => _adAvailable;

    /// <summary>The button has been pressed at least once, so the icon follows availability.</summary>
    internal bool Watching => _canShowLoadingIcon;

    protected override void Start()
    {
        _myButton = GetComponent<Button>();
        _myButton?.OnClick.AddListener(EnableAdLoadingIcon);
        if (adIconImage != null)
        {
            _myDefaultAdIconColor = adIconImage.Color;
            _myDefaultAdIconSprite = adIconImage.Sprite;
            _adIconRT = adIconImage.RectTransform;
            adIconImage.PreserveAspect = true;
        }
        _recheckingTimer = recheckingTime;
        _loadingAdIconSprite = AdsManager.Instance?.adsSettings?.adLoadingIcon;
        CheckAdAvailability();
        if (useSameColor)
            loadingIconColor = _myDefaultAdIconColor;
        if (clockWiseLoadingIconRotation)
            loadingAdRotationAngle = -loadingAdRotationAngle;
        if (_myButton != null)
        {
            Color c = _myButton.Colors.NormalColor;
            ColorBlock colors = _myButton.Colors;
            colors.NormalColor = c;
            colors.HighlightedColor = c;
            colors.SelectedColor = c;
            colors.DisabledColor = c;
            colors.PressedColor = c.WithAlpha(c.A * 0.8f);
            colors.ColorMultiplier = 1f;
            colors.FadeDuration = 0.1f;
            _myButton.Colors = colors;
        }
    }

    protected override void Update()
    {
        if (!_canShowLoadingIcon)
            return;
        _recheckingTimer -= Time.DeltaTime;
        if (_recheckingTimer <= 0f)
        {
            _recheckingTimer = recheckingTime;
            CheckAdAvailability();
        }
        if (!_adAvailable)
        {
            ShowLoadingIcon();
            // A turn per frame, as the icon has always spun: faster frames spin it faster.
            _adIconRT?.Rotate(new Vector3(0f, 0f, loadingAdRotationAngle));
        }
    }

    /// <summary>The button was pressed: from now on the icon follows availability.</summary>
    public void EnableAdLoadingIcon()
    {
        _canShowLoadingIcon = true;
        CheckAdAvailability();
    }

    private void CheckAdAvailability()
    {
        if (!AdsManager.CanCheckAdButtonAdAvailability || !_canShowLoadingIcon)
            return;
        if (VN_Extensions.InternetAvailable && AdsManager.Instance is AdsManager ads)
        {
            _adAvailable = ads.RewardedAdAvailable;
            if (_adAvailable)
            {
                if (adIconImage != null)
                {
                    adIconImage.Sprite = _myDefaultAdIconSprite;
                    adIconImage.Color = _myDefaultAdIconColor;
                }
                if (_adIconRT != null)
                    _adIconRT.LocalRotation = _adIconDefaultRotation;
                return;
            }
        }
        _adAvailable = false;
        ShowLoadingIcon();
    }

    private void ShowLoadingIcon()
    {
        if (adIconImage == null)
            return;
        adIconImage.Sprite = _loadingAdIconSprite;
        adIconImage.Color = loadingIconColor;
    }
}
