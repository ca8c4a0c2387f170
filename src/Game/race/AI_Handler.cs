using Morphosaur.Engine;

/// <summary>
/// Chooses a computer racer's forms: after a random reaction time on new terrain it switches to a random
/// level form made for that terrain, and nudges the racer on when it has stood still too long.
/// </summary>
public sealed class AI_Handler : Component
{
    public MainController mainController = null!;
    public Vector2 randomSwitchingTime = new(0.2f, 0.6f);
    public float _switchTimer;
    public DinoType[] _availableDinoTypes = [];
    public Behaviours[] _bestAvailableBehaviours = [];
    public Behaviours _lastDetectedBehaviours;
    public bool _initialized;
    public bool _needToSwitch;
    public Vector2 _safeTime = new(3f, 4.5f);
    public float _safeTimer;

    private int[] _candidates = [];

    protected override void Start()
    {
        _initialized = false;
        Invoke(Initialize, 0.5f);
    }

    private void Initialize()
    {
        _needToSwitch = false;
        _availableDinoTypes = LevelManager.Instance!.CurrentLoadedLevelData.dinoTypes;
        _bestAvailableBehaviours = new Behaviours[_availableDinoTypes.Length];
        _candidates = new int[_availableDinoTypes.Length];
        for (int i = 0; i < _availableDinoTypes.Length; i++)
            _bestAvailableBehaviours[i] = DataManager.instance!.dinoData.GetDinoData(_availableDinoTypes[i]).bestForBehaviour;
        _lastDetectedBehaviours = Behaviours.None;
        _initialized = true;
        _safeTimer = GameRandom.Range(_safeTime.X, _safeTime.Y);
    }

    protected override void Update()
    {
        if (!DinoController.CanRun || !_initialized)
            return;

        Behaviours b = mainController.CurrentDetectedBehaviours;
        if (b == _lastDetectedBehaviours)
        {
            _switchTimer -= Time.DeltaTime;
        }
        else
        {
            _lastDetectedBehaviours = b;
            _needToSwitch = true;
            _switchTimer = GameRandom.Range(randomSwitchingTime.X, randomSwitchingTime.Y);
        }

        if (_needToSwitch && _switchTimer < 0f)
        {
            _needToSwitch = false;
            DecisionBasedSwitch();
        }

        if (mainController.currentSpeed != 0f)
            return;
        _safeTimer -= Time.DeltaTime;
        if (_safeTimer <= 0f)
        {
            // Placed directly: a requested body move would be overridden by the racer's own move in the
            // next physics step, and the nudge would never happen.
            mainController.Transform.Position += Vector3.Forward * 0.5f;
            _needToSwitch = true;
        }
    }

    /// <summary>Switches to a random level form whose preferred terrain shares a flag with the terrain decided on.</summary>
    public void DecisionBasedSwitch()
    {
        _safeTimer = GameRandom.Range(_safeTime.X, _safeTime.Y);
        if (_lastDetectedBehaviours != mainController.CurrentDetectedBehaviours)
            Debugger.LogError("platform Changed while decision was made on last platform, change decision making time!");

        int count = 0;
        for (int i = 0; i < _bestAvailableBehaviours.Length; i++)
        {
            if ((_bestAvailableBehaviours[i] & _lastDetectedBehaviours) != 0)
                _candidates[count++] = i;
        }

        if (count > 0)
            mainController.SwitchToDino(_availableDinoTypes[_candidates[GameRandom.Range(0, count)]]);
    }
}
