using Morphosaur.Engine;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// Plays a <see cref="ReplayFile"/> back: before each frame it gives the runtime the recorded inputs and
/// frame time; after it, it checks the position hash against the recorded checkpoints.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile _file;
    private readonly PositionHash _hash = new();
    private int _nextInput;
    private int _nextCheckpoint;

    public ReplayPlayer(ReplayFile file) => _file = file;

    /// <summary>Frames played so far.</summary>
    public long Frame { get; private set; }

    /// <summary>The first frame whose position hash differed from the recording; null while they agree.</summary>
    public long? DivergedAt { get; private set; }

    /// <summary>Every frame of the recording has been played.</summary>
    public bool Done => Frame >= _file.Frames;

    /// <summary>Frames before the first shown one are run without being drawn.</summary>
    public bool Skipping => Frame < _file.ShowFrom;

    public string Hash => _hash.Text;

    /// <summary>Whether the whole recording was played and ended on the recorded hash.</summary>
    public bool Matched => Done && DivergedAt is null && _hash.Text == _file.Hash;

    /// <summary>Queues the frame's inputs into <paramref name="runtime"/>; returns the frame's time.</summary>
    public float BeforeTick(EngineRuntime runtime)
    {
        if (Done)
            return 0f;
        bool paused = false;
        if (_nextInput < _file.Inputs.Count && _file.Inputs[_nextInput].Frame == Frame)
        {
            ReplayInput input = _file.Inputs[_nextInput++];
            InputState state = runtime.Input;
            foreach (Key key in input.Release)
                state.ReleaseKey(key);
            foreach (Key key in input.Press)
                state.PressKey(key);
            if (input.Pointer is [float x, float y])
                state.MovePointer(new Vector2(x, y));
            if (input.PointerDown)
                state.PressPointer(state.PointerPosition);
            if (input.PointerUp)
                state.ReleasePointer(state.PointerPosition);
            if (input.Text.Length > 0)
                state.TypeText(input.Text);
            for (int i = 0; i < input.Backspaces; i++)
                state.TypeBackspace();
            paused = input.Paused;
        }

        runtime.SetPaused(paused);
        return _file.Deltas[(int)Frame];
    }

    /// <summary>Checks the frame just run against the recording.</summary>
    public void AfterTick(EngineRuntime runtime)
    {
        _hash.Add(runtime);
        if (_nextCheckpoint < _file.Checkpoints.Count && _file.Checkpoints[_nextCheckpoint].Frame == Frame)
        {
            if (DivergedAt is null && _file.Checkpoints[_nextCheckpoint].Hash != _hash.Text)
                DivergedAt = Frame;
            _nextCheckpoint++;
        }

        Frame++;
        if (Done && DivergedAt is null && _hash.Text != _file.Hash)
            DivergedAt = Frame - 1;
    }
}
