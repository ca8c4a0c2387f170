using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// What the splash and the MREC loading screen share: the bar that slides in over <see cref="splashTime"/>,
/// the running screen of each kind and its <c>isLoading</c> flag, and the way a screen ends (its end event
/// when its kind of load asks for it, whatever it showed taken down, its object destroyed). Each kind keeps
/// its own running screen and flag: they are per closed type.
/// </summary>
public abstract class LoadingScreenBase<TScreen> : Component where TScreen : LoadingScreenBase<TScreen>
{
    private static readonly RuntimeSlot<TScreen?> InstanceSlot = new();
    private static readonly RuntimeSlot<bool> LoadingSlot = new();

    public RectTransform? loadingFillRT;
    public float splashTime = 7f;
    public float editorSplashTime = 1.5f;
    public float slowDownAtFill = 0.7f;
    private protected float _startingFillXPos;
    private protected float _lastFill;
    private protected bool _fillImmediately;
    private protected bool _firstTimeLoad;

    /// <summary>The running screen of this kind; none once it has ended.</summary>
    private protected static TScreen? _instance { get => InstanceSlot.Value; set => InstanceSlot.Value = value; }

    /// <summary>A screen of this kind is running.</summary>
    internal static bool isLoading { get => LoadingSlot.Value; set => LoadingSlot.Value = value; }

    /// <summary>How far the bar has filled (1 or more ends the screen).</summary>
    internal float Fill => _lastFill;

    /// <summary>Whether this screen's end event is raised when it ends, which depends on the kind of load.</summary>
    private protected abstract bool RaisesEndEvent { get; }

    /// <summary>The end event the flow controller listens to.</summary>
    private protected abstract UIEvent EndEvent { get; }

    /// <summary>Takes down what the screen put up while it ran; called once, when it ends or is torn down.</summary>
    private protected virtual void Release()
    {
    }

    protected override void Awake()
    {
        _startingFillXPos = loadingFillRT?.AnchoredPosition.X ?? 0f;
        _fillImmediately = false;
        _instance = (TScreen)this;
        isLoading = true;
        _firstTimeLoad = Time.GameTime < 3f;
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
        // A scene torn down mid-screen leaves no screen running behind it, nor what it showed.
        if (_instance == this)
        {
            _instance = null;
            isLoading = false;
            Release();
        }
    }

    /// <summary>Ends the screen: no longer loading, the end event if this kind of load raises it, what it showed taken down, its object destroyed.</summary>
    private protected void EndTheScreen()
    {
        isLoading = false;
        _instance = null;
        if (RaisesEndEvent)
            EndEvent.Invoke();
        Release();
        Destroy(GameObject);
    }
}
