using System.Globalization;
using Morphosaur.Engine;

/// <summary>
/// A development read-out of the frame rate (current, average, highest, lowest) and of the play time,
/// written into the text on its own object and into <see cref="PlayTimeText"/>. Holds the game at 60
/// frames per second while it is in the scene.
/// </summary>
public sealed class FPSDisplay : Component
{
    /// <summary>The rate the read-out asks the application to hold.</summary>
    public const int TargetFrameRate = 60;

    private const float CalculationDelay = 1.5f;

    public float updateInterval = 0.5f;
    private float accum;
    private int frames;
    private float timeleft;
    private float currentFPS;
    public int MinFPS = 1000;
    public int MaxFPS;
    public int AvgFPS;
    public int TFPS;
    public int AVGCounter = 1;
    public float PlayTime;
    public Text? PlayTimeText;
    private Text? uguiText;
    public bool StartCalculation;

    private readonly ReadoutTexts<(long Fps, long Ms, int Avg, int Max, int Min)> _rateTexts = new(static f =>
        "FPS: " + ReadoutFormat.Number(f.Fps) + " (" + (f.Ms >= 0 ? ReadoutFormat.Number(f.Ms) : "-") + " ms)\nAvg FPS: "
        + ReadoutFormat.Number(f.Avg) + "\nMax FPS: " + ReadoutFormat.Number(f.Max) + " | Min FPS: " + ReadoutFormat.Number(f.Min));

    private readonly ReadoutTexts<int> _playTimeTexts = new(static secs => string.Format(
        CultureInfo.InvariantCulture, "Play Time: {0:D2}:{1:D2}", secs / 60, secs % 60));

    private Action? _startCalculation;

    public float CurrentFPS => currentFPS;

    public void ResetFPS()
    {
        MinFPS = 1000;
        MaxFPS = 0;
    }

    public void StartCalculationWithDelay() => StartCalculation = true;

    protected override void Awake()
    {
        Application.TargetFrameRate = TargetFrameRate;
        uguiText = GetComponent<Text>();
    }

    protected override void Start()
    {
        PlayTime = 0f;
        timeleft = updateInterval;
        uguiText = GetComponent<Text>();
        _startCalculation ??= StartCalculationWithDelay;
        Invoke(_startCalculation, CalculationDelay);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The scale this frame ran at (a change asked for during the frame applies from the next one).
        float scale = EngineRuntime.Current.Clock.TimeScale;
        // While the game is paused its clock stands still; the interval then runs on the real clock, so the
        // read-out still ends its intervals and shows the paused game's rate of 0.
        timeleft -= scale > 0f ? dt : Time.UnscaledDeltaTime;
        accum += scale > 0f && dt > 0f ? scale / dt : 0f;
        frames++;

        if (timeleft <= 0f)
        {
            currentFPS = accum / frames;
            if (StartCalculation)
            {
                int whole = (int)currentFPS;
                if (currentFPS < MinFPS)
                    MinFPS = whole;
                if (currentFPS > MaxFPS)
                    MaxFPS = whole;
                TFPS += whole;
                AvgFPS = TFPS / AVGCounter;
            }
            if (uguiText is not null)
                uguiText.Content = RateText();
            accum = 0f;
            frames = 0;
            timeleft = updateInterval;
            AVGCounter++;
        }

        PlayTime += dt;
        if (PlayTimeText is not null)
        {
            PlayTimeText.Content = _playTimeTexts.For((int)PlayTime);
        }
    }

    private string RateText()
    {
        // A rate of 0 (a paused game) has no frame time to show.
        long ms = currentFPS > 0f ? ReadoutFormat.Round(1000f / currentFPS) : -1;
        return _rateTexts.For((ReadoutFormat.Round(currentFPS), ms, AvgFPS, MaxFPS, MinFPS));
    }
}
