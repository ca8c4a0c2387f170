using Morphosaur.Engine;

namespace Morphosaur.Desktop.Benchmarks;

/// <summary>
/// Sorts what a race allocates frame by frame: frames of a form switch (from the switch until its pop-up has
/// settled), frames in which a breakable obstacle is triggered, flies apart or is removed, and the rest.
/// </summary>
internal sealed class RaceAllocations
{
    // A switch shrinks for 0.25 s and pops up for 0.25 s; a few frames more cover its last callbacks.
    private const int SwitchFrames = 36;

    private MainController[] _racers = [];
    private DinoController?[] _forms = [];
    private int[] _sinceSwitch = [];
    private Breakable[] _obstacles = [];
    private int[] _obstacleStages = [];

    public long SwitchBytes { get; private set; }
    public long BreakBytes { get; private set; }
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
        if (_racers.Length == 0)
            Watch();
        bool switching = false;
        for (int i = 0; i < _racers.Length; i++)
        {
            DinoController? form = _racers[i].currentActivatedDinoController;
            if (!ReferenceEquals(form, _forms[i]))
            {
                _forms[i] = form;
                _sinceSwitch[i] = 0;
                Switches++;
            }
            else if (_sinceSwitch[i] < int.MaxValue)
            {
                _sinceSwitch[i]++;
            }
            switching |= _sinceSwitch[i] <= SwitchFrames;
        }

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

        if (switching)
            SwitchBytes += bytes;
        if (breaking)
            BreakBytes += bytes;
        if (switching || breaking)
            return;
        OtherBytes += bytes;
        OtherFrames++;
        if (bytes > 0)
            OtherAllocatingFrames++;
    }

    private void Watch()
    {
        _racers = EngineObject.FindObjectsOfType<MainController>().ToArray();
        _forms = new DinoController?[_racers.Length];
        _sinceSwitch = new int[_racers.Length];
        for (int i = 0; i < _racers.Length; i++)
        {
            _forms[i] = _racers[i].currentActivatedDinoController;
            _sinceSwitch[i] = int.MaxValue;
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
