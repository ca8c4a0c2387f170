using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The splash screen of the first load of a run: its bar slides in while the scene gets ready, the ads
/// manager may put an app-open ad over it (and then hurries the bar), and its end hands over to the main
/// menu. On a later load it ends in its first frame.
/// </summary>
public sealed class SplashScreenManager : Component
{
    private static readonly RuntimeSlot<SplashScreenManager?> InstanceSlot = new();
    private static readonly RuntimeSlot<bool> LoadingSlot = new();

    public RectTransform? loadingFillRT;
    public float splashTime = 7f;
    public float editorSplashTime = 1.5f;
    public float slowDownAtFill = 0.7f;
    public bool invokeSplashScreenEndedOnSceneLoad;
    private float _startingFillXPos;
    private float _lastFill;
    private bool _fillImmediately;
    private bool _firstTimeLoad;
    public UIEvent onSplashScreenEnded = new();

    private static SplashScreenManager? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>The splash screen is running.</summary>
    internal static bool isLoading { get => LoadingSlot.Value; set => LoadingSlot.Value = value; }

    /// <summary>How far the bar has filled (1 or more ends the splash).</summary>
    internal float Fill => _lastFill;

    /// <summary>The bar has been told to hurry.</summary>
    internal bool Hurried => _fillImmediately;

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
        if (_firstTimeLoad)
        {
            Transform.SetAsLastSibling();
            return;
        }
        EndTheSplash();
    }

    protected override void Update()
    {
        if (!isLoading || _instance != this)
            return;
        LoadingBar.Step(ref _lastFill, splashTime, slowDownAtFill, _fillImmediately, _startingFillXPos, loadingFillRT);
        if (_lastFill >= 1f)
            EndTheSplash();
    }

    protected override void OnDestroy()
    {
        // A scene torn down mid-splash leaves no splash running behind it.
        if (_instance == this)
        {
            _instance = null;
            isLoading = false;
        }
    }

    /// <summary>Hurries the bar to its last stretch (after an app-open ad was asked for over the splash).</summary>
    internal static void FillImmediately()
    {
        SplashScreenManager? splash = _instance;
        if (splash == null)
        {
            Log.Error("Splash Screen Instance was not found");
            return;
        }
        splash._fillImmediately = true;
    }

    /// <summary>A ready-made listener for the end event.</summary>
    public void SplashScreenEndedExample() => Log.Info("Splash Screen Ended");

    private void EndTheSplash()
    {
        isLoading = false;
        _instance = null;
        if (_firstTimeLoad || invokeSplashScreenEndedOnSceneLoad)
            onSplashScreenEnded.Invoke();
        Destroy(GameObject);
    }
}
