using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>
/// Notes, for balance runs, how long the racer spent in each form on each kind of segment, and the kind
/// of segment it died on. It follows the placed segments in order, so a frame costs a comparison or two.
/// </summary>
public sealed class SegmentLog : Component
{
    private static readonly int Kinds = Enum.GetValues<PlatformType>().Length;
    private static readonly int Forms = Enum.GetValues<DinoType>().Length;

    private MainController _racer = null!;
    private RaceRecorder? _recorder;
    private float[] _seconds = [];
    private int _segment;

    /// <summary>The kind of segment the racer died on; null while it lives.</summary>
    public PlatformType? DeathSegment { get; private set; }

    /// <summary>Game seconds spent racing in <paramref name="form"/> on segments of <paramref name="kind"/>.</summary>
    public float Seconds(PlatformType kind, DinoType form) => _seconds.Length == 0 ? 0f : _seconds[(int)kind * Forms + (int)form];

    protected override void Start()
    {
        _racer = GetComponent<MainController>()!;
        _recorder = GetComponent<RaceRecorder>();
        _seconds = new float[Kinds * Forms];
    }

    protected override void LateUpdate()
    {
        LevelManager? level = LevelManager.Instance;
        if (level == null || !level.currentLevelLoaded || level.PlacedSegments.Count == 0 || !DinoController.CanRun
            || DeathSegment is not null || _recorder is { Finished: true })
            return;

        IReadOnlyList<PlatformHandler> segments = level.PlacedSegments;
        float z = _racer.Transform.Position.Z;
        while (_segment + 1 < segments.Count && segments[_segment + 1].Transform.Position.Z <= z)
            _segment++;
        PlatformType kind = segments[_segment].platformType;
        if (_racer.died)
        {
            DeathSegment = kind;
            return;
        }

        if (_racer.currentActivatedDinoController is DinoController form)
            _seconds[(int)kind * Forms + (int)form.dinoType] += Time.DeltaTime;
    }
}
