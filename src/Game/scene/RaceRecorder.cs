using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Keeps a racer's race record: the forms it took, its switches, when and where it finished, whether it died.</summary>
public sealed class RaceRecorder : Component
{
    private MainController _racer = null!;
    private LevelEndingDetection? _finishLine;
    private DinoController? _lastForm;
    private int _formsUsed;
    private float _raceStart = -1f;

    public int Switches { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>1-based finishing place; 0 before the finish.</summary>
    public int Place { get; private set; }

    /// <summary>Game seconds from the start of the race to the finish line.</summary>
    public float FinishTime { get; private set; }

    public MainController Racer => _racer;

    /// <summary>Whether the racer has taken this form at any time in the race.</summary>
    public bool UsedForm(DinoType type) => (_formsUsed & (1 << (int)type)) != 0;

    protected override void Awake() => _racer = GetComponent<MainController>()!;

    protected override void LateUpdate()
    {
        DinoController? form = _racer.currentActivatedDinoController;
        if (form is not null && form != _lastForm)
        {
            if (_lastForm is not null)
                Switches++;
            _lastForm = form;
            _formsUsed |= 1 << (int)form.dinoType;
        }

        if (_raceStart < 0f && DinoController.CanRun)
            _raceStart = Time.GameTime;
        if (!Finished)
            WatchFinishLine();
    }

    private void WatchFinishLine()
    {
        _finishLine ??= FindObjectOfType<LevelEndingDetection>();
        if (_finishLine is null)
            return;
        IReadOnlyList<IRacer> passed = _finishLine.PassedDinos;
        for (int i = 0; i < passed.Count; i++)
        {
            if (ReferenceEquals(passed[i], _racer))
            {
                Finished = true;
                Place = i + 1;
                FinishTime = Time.GameTime - MathF.Max(_raceStart, 0f);
                return;
            }
        }
    }
}
