using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Plays the player's form buttons as a sensible player would: looks at the terrain a little way ahead
/// and, after a human reaction time, taps the HUD's button of the level's form that is fastest there (a
/// landslide survivor on landslides, the breaker at rock and timber).
/// </summary>
public sealed class AutoplayBot : Component
{
    private const float LookAhead = 7f;
    private const float ProbeHeight = 8f;
    private const float ProbeLength = 30f;

    public int seed = 1;
    public Vector2 reactionTime = new(0.1f, 0.3f);

    /// <summary>How often the bot, like a person, is distracted and reacts far too late (a fall on a landslide, a slow patch).</summary>
    public float distractionChance;
    public float distractedReaction = 4f;

    private MainController _racer = null!;
    private RandomSource _random = null!;
    private readonly float[] _upgradeFactor = new float[7];
    private DinoType _wanted;
    private bool _hasWish;
    private float _reaction;
    private float _stuckSince;
    private float _distracted;
    private float _bestZ;

    /// <summary>Seconds without headway after which the bot, as a person would, tries another form and then the right one again.</summary>
    public float stuckTime = 3f;

    protected override void Start()
    {
        _racer = GetComponent<MainController>()!;
        _random = new RandomSource(seed);
        // Upgrades do not change during a race; reading them once keeps the saved store out of every frame.
        for (int i = 0; i < _upgradeFactor.Length; i++)
            _upgradeFactor[i] = DataManager.instance!.SpeedModifier((DinoType)i);
    }

    protected override void Update()
    {
        if (!DinoController.CanRun || !_racer.isInitialized || _racer.died || _racer.currentActivatedDinoController is null
            || LevelManager.Instance == null)
            return;

        // Nobody leaves a landslide for the road beyond before reaching it.
        Behaviours here = _racer.CurrentDetectedBehaviours;
        Behaviours judged = (here & Behaviours.LandSlide) != 0 ? here : TerrainAhead(here);
        DinoType best = BestForm(LevelManager.Instance.CurrentLoadedLevelData.dinoTypes, judged, _upgradeFactor);
        if (!_hasWish || best != _wanted)
        {
            _wanted = best;
            _hasWish = true;
            _reaction = _random.Range(reactionTime.X, reactionTime.Y);
            // Now and then a person looks away for a few seconds, whatever comes up meanwhile.
            if (distractionChance > 0f && _distracted <= 0f && _random.Value < distractionChance)
                _distracted = distractedReaction;
        }

        _reaction -= Time.DeltaTime;
        if (_distracted > 0f)
        {
            _distracted -= Time.DeltaTime;
            return;
        }
        if (Stuck())
        {
            DinoType[] forms = LevelManager.Instance.CurrentLoadedLevelData.dinoTypes;
            DinoType other = forms[(Array.IndexOf(forms, _wanted) + 1) % forms.Length];
            Press(other);
            _reaction = reactionTime.Y;
            return;
        }
        if (_reaction <= 0f && _racer.currentActivatedDinoController.dinoType != _wanted)
            Press(_wanted);
    }

    // No headway for a while: the racer is caught on something.
    private bool Stuck()
    {
        float z = _racer.Transform.Position.Z;
        if (z > _bestZ + 0.5f)
        {
            _bestZ = z;
            _stuckSince = Time.TimeSinceLevelLoad;
            return false;
        }
        if (Time.TimeSinceLevelLoad - _stuckSince < stuckTime)
            return false;
        _stuckSince = Time.TimeSinceLevelLoad;
        return true;
    }

    // A tap on the HUD's button for the form, as a player's finger would; without a HUD, the racer is asked directly.
    private void Press(DinoType form)
    {
        GameplayPanelHandler? hud = UIManager.instance != null ? UIManager.instance.GameplayPanel : null;
        if (hud is null || hud.Buttons.Count == 0)
        {
            _racer.SwitchToDino(form);
            return;
        }
        DinoSwitchingButton? button = hud.ButtonFor(form);
        if (button != null)
            ButtonPress.Tap(button.GetComponent<Button>());
    }

    /// <summary>What lies ahead: the obstacle the racer sees, else the ground a few units on.</summary>
    private Behaviours TerrainAhead(Behaviours here)
    {
        if (_racer.frontObstacleDist > 0f)
            return here;
        Vector3 probe = _racer.Transform.Position + Vector3.Forward * LookAhead + Vector3.Up * ProbeHeight;
        if (Physics.Raycast(probe, Vector3.Down, out RaycastHit hit, ProbeLength, _racer.controllerDetectionLayer)
            && hit.Collider.GetComponent<ObstacleBehaviour>() is ObstacleBehaviour surface)
            return surface.behaviours;
        return here;
    }

    /// <summary>The level form a sensible player picks for the terrain.</summary>
    internal static DinoType BestForm(DinoType[] forms, Behaviours terrain, float[] upgradeFactor)
    {
        // Only the two survivors cross a landslide alive, so they are the only choice there when offered.
        bool survivorsOnly = (terrain & Behaviours.LandSlide) != 0
            && (Array.IndexOf(forms, DinoType.Ankylosaurus) >= 0 || Array.IndexOf(forms, DinoType.Dimorphodon) >= 0);
        DinoType best = forms[0];
        float bestSpeed = -1f;
        foreach (DinoType form in forms)
        {
            if (survivorsOnly && form != DinoType.Ankylosaurus && form != DinoType.Dimorphodon)
                continue;
            float speed = SpeedOn(form, terrain) * upgradeFactor[(int)form];
            if (speed > bestSpeed)
            {
                bestSpeed = speed;
                best = form;
            }
        }

        return best;
    }

    private static float SpeedOn(DinoType form, Behaviours terrain)
    {
        DinoStats stats = DataManager.instance!.dinoData.GetDinoData(form).dinoStats;
        foreach (BehaviourBasedStats row in stats.SpeedTable)
        {
            if ((row.behaviour & terrain) == terrain)
                return row.dinoControllerStats.speed;
        }

        return 0f;
    }
}
