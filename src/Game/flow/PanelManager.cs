using Morphosaur.Engine;

/// <summary>
/// Gives every modal screen the same entrance and exit: a dark background fades in, the body pops up from
/// nothing with a small overshoot, the listed elements pop one after another and an optional element last,
/// with a tap sound and a short vibration. An open panel can pause the game after a delay; closing restores
/// the time scale. A closed panel stays active, hidden at scale zero, its background switched off.
/// </summary>
public sealed class PanelManager : Component
{
    public bool isActive;
    public PanelType panelCategory = PanelType.Main;
    public float openTime = 0.5f;
    public float closeTime = 0.5f;
    public float bgFade = 0.3f;
    public float popScaleFact = 1.2f;
    public float sequentialPopupTime = 0.15f;
    public float sequentialPopupDelay = 0.1f;

    /// <summary>Delay of the late element after <see cref="openDelay"/>; 0 or less: three sequential pops per sequential element.</summary>
    public float latePopTime = 2f;
    public float openDelay;

    /// <summary>Seconds after opening until the game pauses; exactly 0 never pauses.</summary>
    public float pauseGameDelay;
    public Image? blackFadedBg;
    public RectTransform? mainPanelParent;
    public RectTransform? latePopObjRT;
    public RectTransform[] sequentialPopupRTs = [];

    private RectTransform? _panelRT;
    private bool _haveLatePopObject;
    private float _timeScaleAtPause;

    // The ends of the closing motions, made once: a panel closes and opens again every race.
    private Action? _hideFadedBackground;
    private Action? _hidePanel;
    private Action? _pauseGame;
    private Image? _fadingBackground;

    // The elements' pops, kept from one opening to the next (see PanelPop).
    private PanelPop? _bodyPop;
    private PanelPop?[] _sequencePops = [];
    private PanelPop? _latePop;
    private Tween? _shrink;

    protected override void Awake()
    {
        Transform.LocalScale = Vector3.Zero;
        _haveLatePopObject = latePopObjRT != null;
        isActive = false;
        _panelRT = Transform as RectTransform;
        _timeScaleAtPause = Time.TimeScale;
        PreparePops();
    }

    /// <summary>Opens the panel; an open panel is only switched on if something had switched it off.</summary>
    public void OpenPanel()
    {
        if (!GameObject.ActiveInHierarchy)
            GameObject.SetActive(true);
        if (isActive)
            return;
        if (pauseGameDelay != 0f)
            Invoke(_pauseGame ??= PauseGameMethod, pauseGameDelay);
        isActive = true;
        (_panelRT ?? Transform).LocalScale = Vector3.One;

        if (blackFadedBg != null)
        {
            // A fade-out still running from a quick close would switch the background off under the new opening.
            blackFadedBg.DOKill();
            blackFadedBg.GameObject.SetActive(true);
            blackFadedBg.SetAlpha(0f);
            blackFadedBg.DOFade(bgFade, openTime).SetDelay(openDelay + sequentialPopupDelay);
        }
        if (mainPanelParent != null)
        {
            mainPanelParent.LocalScale = Vector3.Zero;
            Pop(ref _bodyPop, mainPanelParent, popScaleFact, openTime, openDelay);
        }
        RectTransform[] sequence = sequentialPopupRTs ?? [];
        if (_sequencePops.Length != sequence.Length)
            _sequencePops = new PanelPop?[sequence.Length];
        for (int i = 0; i < sequence.Length; i++)
            Pop(ref _sequencePops[i], sequence[i], popScaleFact, sequentialPopupTime, openTime + openDelay + sequentialPopupDelay * i);
        float lateDelay = latePopTime > 0f ? latePopTime : sequentialPopupTime * sequence.Length * 3f;
        if (_haveLatePopObject)
            Pop(ref _latePop, latePopObjRT, popScaleFact, sequentialPopupTime, lateDelay + openDelay);

        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        SoundManager.PlaySound(SoundType.TapSound);
    }

    /// <summary>Restores the time scale (always) and closes the panel if it is open; a pause still pending never comes.</summary>
    public void ClosePanel()
    {
        Time.TimeScale = _timeScaleAtPause;
        if (!isActive)
            return;
        CancelInvoke();
        isActive = false;

        if (blackFadedBg != null)
        {
            _fadingBackground = blackFadedBg;
            blackFadedBg.DOFade(0f, closeTime).OnComplete(_hideFadedBackground ??= HideFadedBackground);
        }
        if (mainPanelParent != null)
            Shrink(mainPanelParent);
        else
            (_panelRT ?? Transform).LocalScale = Vector3.Zero;

        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        SoundManager.PlaySound(SoundType.TapSound);
        if (panelCategory == PanelType.Settings && UIManager.instance != null)
            UIManager.instance.UpdatePlayerName();
    }

    // The pops and the shrink are made with the panel, so its first opening, in the middle of play, makes none.
    private void PreparePops()
    {
        if (mainPanelParent != null)
        {
            (_bodyPop = new PanelPop(mainPanelParent)).Prepare(popScaleFact, openTime);
            _hidePanel ??= HidePanel;
            _shrink = mainPanelParent.ScaleTween(0f, closeTime).SetDelay(0.2f).OnComplete(_hidePanel);
        }
        RectTransform[] sequence = sequentialPopupRTs ?? [];
        _sequencePops = new PanelPop?[sequence.Length];
        for (int i = 0; i < sequence.Length; i++)
        {
            if (sequence[i] is RectTransform element)
                (_sequencePops[i] = new PanelPop(element)).Prepare(popScaleFact, sequentialPopupTime);
        }
        if (latePopObjRT is RectTransform late)
            (_latePop = new PanelPop(late)).Prepare(popScaleFact, sequentialPopupTime);
        _pauseGame ??= PauseGameMethod;
    }

    // An element a designer left empty warns as any pop-up of nothing does; the others keep their pop.
    private static void Pop(ref PanelPop? pop, Transform? element, float scalingFact, float time, float delay)
    {
        if (element is null)
        {
            element.PopUp(scalingFact, time, delay, keepOrigScale: false, startFromZero: true);
            return;
        }
        if (pop is null || !ReferenceEquals(pop.Target, element))
            pop = new PanelPop(element);
        pop.Play(scalingFact, time, delay);
    }

    // The body shrinks away after a short wait; the shrink is kept for the next close unless something killed it.
    private void Shrink(RectTransform body)
    {
        if (_shrink is null || _shrink.IsKilled || !ReferenceEquals(_shrink.Target, body) || _shrink.Duration != MathF.Max(0f, closeTime))
            _shrink = body.ScaleTween(0f, closeTime).SetDelay(0.2f).OnComplete(_hidePanel ??= HidePanel);
        _shrink.Restart();
    }

    private void HideFadedBackground() => _fadingBackground?.GameObject.SetActive(false);

    private void HidePanel() => (_panelRT ?? Transform).LocalScale = Vector3.Zero;

    private void PauseGameMethod()
    {
        _timeScaleAtPause = Time.TimeScale;
        Time.TimeScale = 0f;
    }
}
