using Morphosaur.Engine;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// Sorts what a race allocates frame by frame. A switch's own frames are those in which a racer's form
/// changes, its old form's shrink ends and the new one is shown, or its pop-up settles; the frames between
/// only advance tweens and count with the rest. A break's own frames are those in which an obstacle is
/// triggered, flies apart or is removed. A frame with both counts in neither and is shown apart, so the
/// four buckets add up to the race. The frame the race is won (the rewards saved, the win or progression
/// panel opened) is its own bucket, before all others, and is also watched for a while after the race.
/// </summary>
internal sealed class RaceAllocations
{
    private MainController[] _racers = [];
    private DinoController?[] _forms = [];
    private bool[] _transiting = [];
    private DinoController?[] _shrinking = [];
    private Breakable[] _obstacles = [];
    private int[] _obstacleStages = [];

    private bool _won;

    /// <summary>Bytes of the frame in which the race was won; -1 until it is.</summary>
    public long WinBytes { get; private set; } = -1;

    public bool Won => _won;

    public long SwitchBytes { get; private set; }
    public int SwitchFrames { get; private set; }
    public long BreakBytes { get; private set; }
    public int BreakFrames { get; private set; }
    public long SharedBytes { get; private set; }
    public int SharedFrames { get; private set; }
    public long OtherBytes { get; private set; }
    public int Switches { get; private set; }
    public int Breaks { get; private set; }
    public int OtherFrames { get; private set; }
    public int OtherAllocatingFrames { get; private set; }

    public double PerSwitch => Switches == 0 ? 0 : (double)SwitchBytes / Switches;

    public double PerBreak => Breaks == 0 ? 0 : (double)BreakBytes / Breaks;

    /// <summary>Counts the bytes of the frame just run against what happened in it.</summary>
    public void Count(long bytes)
    {
        bool switching = false;
        for (int i = 0; i < _racers.Length; i++)
            switching |= SwitchStepped(i);

        bool breaking = false;
        for (int i = 0; i < _obstacles.Length; i++)
        {
            int stage = Stage(_obstacles[i]);
            if (stage == _obstacleStages[i])
                continue;
            if (_obstacleStages[i] == 0)
                Breaks++;
            _obstacleStages[i] = stage;
            breaking = true;
        }

        // Switch and break steps of the winning frame are kept track of, its bytes are the win's.
        if (WonJustNow(bytes))
            return;
        if (switching && breaking)
        {
            SharedBytes += bytes;
            SharedFrames++;
        }
        else if (switching)
        {
            SwitchBytes += bytes;
            SwitchFrames++;
        }
        else if (breaking)
        {
            BreakBytes += bytes;
            BreakFrames++;
        }
        else
        {
            OtherBytes += bytes;
            OtherFrames++;
            if (bytes > 0)
                OtherAllocatingFrames++;
        }
    }

    /// <summary>Counts a frame run after the race is over: only the frame that wins it, if it comes then.</summary>
    public void CountAfterRace(long bytes) => WonJustNow(bytes);

    private bool WonJustNow(long bytes)
    {
        if (_won || LevelManager.Instance is not LevelManager level || level.currentLevelState != LevelSate.Won)
            return false;
        _won = true;
        WinBytes = bytes;
        return true;
    }

    // True when racer i's switch began, swapped its models or settled in the frame just run.
    private bool SwitchStepped(int i)
    {
        MainController racer = _racers[i];
        bool stepped = false;
        DinoController? form = racer.currentActivatedDinoController;
        if (!ReferenceEquals(form, _forms[i]))
        {
            _shrinking[i] = _forms[i];
            _forms[i] = form;
            Switches++;
            stepped = true;
        }
        DinoController? shrinking = _shrinking[i];
        if (shrinking is not null && !shrinking.GameObject.ActiveSelf)
        {
            // The old form's shrink has ended: it is hidden and the new form starts its pop-up.
            _shrinking[i] = null;
            stepped = true;
        }
        if (racer.isTransiting != _transiting[i])
        {
            _transiting[i] = racer.isTransiting;
            stepped = true;
        }
        return stepped;
    }

    /// <summary>Finds the racers and obstacles to watch; called before the first frame is weighed, so its lists are not.</summary>
    public void Watch()
    {
        _racers = EngineObject.FindObjectsOfType<MainController>().ToArray();
        _forms = new DinoController?[_racers.Length];
        _transiting = new bool[_racers.Length];
        _shrinking = new DinoController?[_racers.Length];
        for (int i = 0; i < _racers.Length; i++)
        {
            _forms[i] = _racers[i].currentActivatedDinoController;
            _transiting[i] = _racers[i].isTransiting;
        }
        _obstacles = EngineObject.FindObjectsOfType<Breakable>(includeInactive: true).ToArray();
        _obstacleStages = new int[_obstacles.Length];
        for (int i = 0; i < _obstacles.Length; i++)
            _obstacleStages[i] = Stage(_obstacles[i]);
    }

    // 0 intact, 1 triggered, 2 flying apart, 3 removed.
    private static int Stage(Breakable obstacle) =>
        obstacle == null ? 3 : obstacle.broken ? 2 : obstacle.IsBreaking ? 1 : 0;
}
