using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// A player who presses form buttons without looking: whenever the ground under the racer changes, it
/// takes one of the level's forms at random after a human reaction time. The baseline a good choice of
/// forms is measured against.
/// </summary>
public sealed class RandomFormBot : Component
{
    public int seed = 1;
    public Vector2 reactionTime = new(0.1f, 0.3f);

    private MainController _racer = null!;
    private RandomSource _random = null!;
    private Behaviours _lastGround = (Behaviours)(-1);
    private DinoType _wanted;
    private float _reaction = -1f;

    protected override void Start()
    {
        _racer = GetComponent<MainController>()!;
        _random = new RandomSource(seed);
    }

    protected override void Update()
    {
        if (!DinoController.CanRun || !_racer.isInitialized || _racer.died || _racer.currentActivatedDinoController is null
            || LevelManager.Instance == null)
            return;

        Behaviours ground = _racer.CurrentDetectedBehaviours;
        if (ground != _lastGround)
        {
            _lastGround = ground;
            DinoType[] forms = LevelManager.Instance.CurrentLoadedLevelData.dinoTypes;
            _wanted = forms[_random.Range(0, forms.Length)];
            _reaction = _random.Range(reactionTime.X, reactionTime.Y);
        }

        if (_reaction < 0f)
            return;
        _reaction -= Time.DeltaTime;
        if (_reaction <= 0f && _racer.currentActivatedDinoController.dinoType != _wanted)
            _racer.SwitchToDino(_wanted);
    }
}
