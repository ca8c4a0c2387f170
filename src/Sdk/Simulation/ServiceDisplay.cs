namespace Morphosaur.Sdk.Simulation;

/// <summary>
/// What the outside services put on screen over the game. The desktop host draws it and turns clicks into
/// its actions; headless runs, tests and the autoplay bot act on the same model.
/// </summary>
public sealed partial class ServiceDisplay
{
    /// <summary>How long a short toast stays, as on Android.</summary>
    public const double ShortToastSeconds = 2.0;

    /// <summary>At most this many toasts are kept on screen; older ones give way.</summary>
    public const int MaxToasts = 4;

    private readonly ServiceClock _clock;
    private readonly List<ToastView> _toasts = new();
    private readonly List<ToastView> _toastHistory = new();

    internal ServiceDisplay(ServiceClock clock) => _clock = clock;

    /// <summary>Who acts on the display when no person does (headless runs, the autoplay bot); null in the window.</summary>
    public SimulatedViewer? Viewer { get; set; }

    /// <summary>The toasts on screen now, oldest first.</summary>
    public IReadOnlyList<ToastView> Toasts => _toasts;

    /// <summary>Every toast shown in this run, oldest first (what a player would have read).</summary>
    public IReadOnlyList<ToastView> ToastHistory => _toastHistory;

    /// <summary>Puts a toast on screen for <paramref name="seconds"/>.</summary>
    public void ShowToast(string text, double seconds = ShortToastSeconds)
    {
        var toast = new ToastView(text ?? "", _clock.Now, seconds);
        if (_toasts.Count == MaxToasts)
            _toasts.RemoveAt(0);
        _toasts.Add(toast);
        _toastHistory.Add(toast);
    }

    /// <summary>Moves the screen on to <paramref name="now"/>: toasts whose time is over leave.</summary>
    internal void Advance(double now)
    {
        for (int i = _toasts.Count - 1; i >= 0; i--)
        {
            if (_toasts[i].HidesAt <= now)
                _toasts.RemoveAt(i);
        }
        AdvanceAds(now);
        Viewer?.Act(this);
    }

    partial void AdvanceAds(double now);
}
