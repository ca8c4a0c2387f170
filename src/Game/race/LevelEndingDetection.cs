using Morphosaur.Engine;

/// <summary>The finish line: counts racers as they cross, once each, and reports the player's place.</summary>
public sealed class LevelEndingDetection : Component
{
    private int _playersPassed;
    private const int RacerRoom = 8;

    private List<IRacer> _passedDinos = new(RacerRoom);

    /// <summary>Racers in the order they crossed.</summary>
    internal IReadOnlyList<IRacer> PassedDinos => _passedDinos;

    protected override void Start()
    {
        _playersPassed = 0;
        _passedDinos = new List<IRacer>(RacerRoom);
    }

    protected override void OnTriggerEnter(Collider other) => Passed(other.Transform);

    /// <summary>A racer's collider at <paramref name="colliderTransform"/> entered the line.</summary>
    internal void Passed(Transform colliderTransform)
    {
        // A racer's collider sits on a child of the object that carries the racer.
        var racer = colliderTransform.Parent?.GetComponent<IRacer>();
        if (racer == null || _passedDinos.Contains(racer))
            return;

        _passedDinos.Add(racer);
        _playersPassed++;
        if (racer.RacerType == PlayerType.Player)
            UIManager.instance?.LevelEnded(_playersPassed);
    }
}
