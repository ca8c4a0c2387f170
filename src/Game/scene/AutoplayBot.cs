using Morphosaur.Engine;
using Morphosaur.Game.Scene.Screens;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Plays the player's form buttons as a sensible player would: watches the track ahead and, after a human
/// reaction time, taps the HUD's button of the level's form that is fastest there (a landslide survivor on
/// landslides, the breaker at rock and timber, a flyer for walls and drops). A wall or an obstacle is seen
/// from afar, so the right form is ready when it comes; a change of ground is met as the racer reaches it,
/// not seconds before, and a racer in the air keeps its form until it lands.
/// </summary>
public sealed class AutoplayBot : Component
{
    private const float ProbeHeight = 8f;
    private const float ProbeLength = 30f;

    /// <summary>How far ahead a wall is seen: far enough for a flyer to rise over it.</summary>
    private const float WallSight = 9f;

    /// <summary>How far ahead rock and timber are seen, for the breaker to be taken in time.</summary>
    private const float BreakableSight = 6f;

    /// <summary>Height above the ground from which the racer counts as in the air.</summary>
    private const float AirGap = 2f;

    private const Behaviours Drops = Behaviours.DownwardSlope | Behaviours.Jump;

    private const Behaviours Obstacles = Behaviours.VerticalClimb | Behaviours.Rock | Behaviours.Timber;

    public int seed = 1;
    /// <summary>Seconds (game) between seeing what comes and tapping its form, as a person's reaction.</summary>
    public Vector2 reactionTime = new(0.3f, 0.8f);

    /// <summary>Seconds of running before a change of ground at which the bot starts to react to it.</summary>
    public float anticipation = 0.25f;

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

        // Nobody leaves a landslide for the road beyond before reaching it, nor changes form in mid-air
        // unless a landslide waits below.
        Behaviours here = _racer.CurrentDetectedBehaviours;
        Behaviours judged = (here & Behaviours.LandSlide) != 0 ? here : TerrainAhead(here);
        bool airborne = _hasWish && (judged & Behaviours.LandSlide) == 0 && InTheAir();
        DinoType best = airborne ? _wanted : BestForm(LevelManager.Instance.CurrentLoadedLevelData.dinoTypes, judged, _upgradeFactor);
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

    /// <summary>What lies ahead: a wall, rock or timber in sight, else the ground a reaction time on.</summary>
    private Behaviours TerrainAhead(Behaviours here)
    {
        Vector3 position = _racer.Transform.Position;
        DinoController form = _racer.currentActivatedDinoController!;
        if (Physics.Raycast(position + form.dinoStats.frontRayOriginOffset, Vector3.Forward, out RaycastHit obstacle, WallSight, _racer.controllerDetectionLayer)
            && obstacle.Collider.GetComponent<ObstacleBehaviour>() is ObstacleBehaviour seen && (seen.behaviours & Obstacles) != 0
            && ((seen.behaviours & Behaviours.VerticalClimb) != 0 || obstacle.Distance <= BreakableSight))
            return seen.behaviours;
        if (_racer.frontObstacleDist > 0f)
            return here;
        // A landslide kills whoever reaches it in the wrong form, and a drop or a kicker wants a flyer before the
        // edge: the ground is watched for them from afar.
        // Far enough to be in the survivor when it comes, not so far as to swim or run in it.
        float watch = MathF.Max(WallSight, _racer.currentSpeed * reactionTime.Y + 1f);
        for (float ahead = 1f; ahead <= watch; ahead += 2f)
        {
            if (GroundAt(position, ahead) is not Behaviours far)
                continue;
            if ((far & Behaviours.LandSlide) != 0 || (ahead <= WallSight && (far & Drops) != 0))
                return far;
        }
        // Other ground a moment ahead: a person sees the change coming but taps a little after reaching it.
        float lead = MathF.Max(1f, _racer.currentSpeed * anticipation);
        return GroundAt(position, lead) ?? here;
    }

    /// <summary>
    /// Off the ground: nothing close below, or only the top of a wall or an obstacle being flown over. Over
    /// water the racer is as good as in it: a flyer gliding low over a river is better off swimming.
    /// </summary>
    private bool InTheAir()
    {
        if (!Physics.Raycast(_racer.Transform.Position + Vector3.Up * 0.5f, Vector3.Down, out RaycastHit below, ProbeLength, _racer.controllerDetectionLayer)
            || below.Collider.GetComponent<ObstacleBehaviour>() is not ObstacleBehaviour surface)
            return true;
        if ((surface.behaviours & Behaviours.Water) != 0)
            return false;
        return below.Distance > AirGap || (surface.behaviours & Obstacles) != 0;
    }

    private Behaviours? GroundAt(Vector3 position, float ahead)
    {
        Vector3 probe = position + Vector3.Forward * ahead + Vector3.Up * ProbeHeight;
        if (Physics.Raycast(probe, Vector3.Down, out RaycastHit hit, ProbeLength, _racer.controllerDetectionLayer)
            && hit.Collider.GetComponent<ObstacleBehaviour>() is ObstacleBehaviour surface)
            return surface.behaviours;
        return null;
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
