using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The loading screen of every load after the first: an MREC ad shows while its bar slides in, and its end
/// hands over to the flow controller (which may then play the level-end interstitial). On the first load
/// it ends at once.
/// </summary>
public sealed class MrecLoadingScreen : Component
{
    private static readonly RuntimeSlot<MrecLoadingScreen?> InstanceSlot = new();
    private static readonly RuntimeSlot<bool> LoadingSlot = new();

    public RectTransform? loadingFillRT;
    public float splashTime = 7f;
    public float editorSplashTime = 1.5f;
    public float slowDownAtFill = 0.7f;
    public bool showMrec;
    public bool invokeScreenEndFirstTime;
    private float _startingFillXPos;
    private float _lastFill;
    private bool _fillImmediately;
    private bool _firstTimeLoad;
    private bool _mrecShown;
    public UIEvent onLoadingScreenEnded = new();

    private static MrecLoadingScreen? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The MREC loading screen is running.</summary>
    internal static bool isLoading { get => LoadingSlot.Value; set => LoadingSlot.Value = value; }

    /// <summary>How far the bar has filled (1 or more ends the screen).</summary>
    internal float Fill => _lastFill;

    protected override void Awake()
    {
        _startingFillXPos = loadingFillRT?.AnchoredPosition.X ?? 0f;
        _fillImmediately = false;
        _instance = this;
        isLoading = true;
        _firstTimeLoad = Time.GameTime < 3f;
    }

    protected override void Start()
    {
        _mrecShown = false;
        if (_firstTimeLoad)
        {
            EndTheScreen();
            return;
        }
        Transform.SetAsLastSibling();
        if (showMrec && AdsManager.Instance is AdsManager ads)
        {
            _mrecShown = true;
            ads.ShowMrec(AdCallLocation.LoadingScreen);
        }
    }

    protected override void Update()
    {
        if (!isLoading || _instance != this)
            return;
        LoadingBar.Step(ref _lastFill, splashTime, slowDownAtFill, _fillImmediately, _startingFillXPos, loadingFillRT);
        if (_lastFill >= 1f)
            EndTheScreen();
    }

    protected override void OnDestroy()
    {
        // A scene torn down mid-screen takes its MREC with it.
        if (_instance == this)
        {
            _instance = null;
            isLoading = false;
            if (_mrecShown)
                AdsManager.Instance?.HideMrec();
        }
    }

    private void EndTheScreen()
    {
        isLoading = false;
        _instance = null;
        if (!_firstTimeLoad || invokeScreenEndFirstTime)
            onLoadingScreenEnded.Invoke();
        if (_mrecShown)
            AdsManager.Instance?.HideMrec();
        Destroy(GameObject);
    }
}
