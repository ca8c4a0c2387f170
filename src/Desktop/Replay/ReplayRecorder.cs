using Morphosaur.Engine;

namespace Morphosaur.Desktop.Replay;

/// <summary>
/// Keeps what a run needs to be played again: after every frame, the frame's time, what the player did
/// (only when they did something) and, every <see cref="CheckpointEvery"/> frames, the position hash.
/// </summary>
public sealed class ReplayRecorder
{
    /// <summary>Frames between two stored position hashes; a replay that drifts is caught within this many frames.</summary>
    public const int CheckpointEvery = 30;

    private readonly List<float> _deltas = new(4096);
    private readonly List<ReplayInput> _inputs = [];
    private readonly List<ReplayCheckpoint> _checkpoints = [];
    private readonly bool[] _held = new bool[(int)Key.Count];
    private readonly List<Key> _press = new(4);
    private readonly List<Key> _release = new(4);
    private readonly PositionHash _hash = new();
    private Vector2 _pointer;

    public long Frames => _deltas.Count;

    public string Hash => _hash.Text;

    /// <summary>Notes the frame <paramref name="runtime"/> has just run with <paramref name="delta"/> seconds.</summary>
    public void AfterTick(EngineRuntime runtime, float delta)
    {
        long frame = _deltas.Count;
        _deltas.Add(delta);
        _hash.Add(runtime);
        if ((frame + 1) % CheckpointEvery == 0)
            _checkpoints.Add(new ReplayCheckpoint(frame, _hash.Text));

        InputState input = runtime.Input;
        _press.Clear();
        _release.Clear();
        for (int k = 1; k < (int)Key.Count; k++)
        {
            bool held = input.GetKey((Key)k);
            if (input.GetKeyDown((Key)k))
                _press.Add((Key)k);
            else if (_held[k] && !held)
                _release.Add((Key)k);
            _held[k] = held;
        }

        // The pointer only matters while it is pressed: hovering moves are not kept.
        bool moved = input.PointerPosition != _pointer && (input.PointerDown || input.PointerHeld || input.PointerUp);
        if (moved)
            _pointer = input.PointerPosition;
        if (_press.Count == 0 && _release.Count == 0 && !moved && !input.PointerDown && !input.PointerUp
            && input.TypedText.Length == 0 && input.Backspaces == 0 && !runtime.IsPaused)
            return;
        _inputs.Add(new ReplayInput
        {
            Frame = frame,
            Press = _press.ToArray(),
            Release = _release.ToArray(),
            Pointer = moved ? [_pointer.X, _pointer.Y] : null,
            PointerDown = input.PointerDown,
            PointerUp = input.PointerUp,
            Text = input.TypedText,
            Backspaces = input.Backspaces,
            Paused = runtime.IsPaused,
        });
    }

    /// <summary>The run so far as a replay of <paramref name="options"/> from <paramref name="save"/>, shown from <paramref name="showFrom"/>.</summary>
    public ReplayFile ToFile(ReplayOptions options, IReadOnlyList<ReplaySaveEntry> save, long showFrom = 0) => new()
    {
        Options = options,
        Save = save,
        Deltas = _deltas.ToArray(),
        Inputs = _inputs.ToArray(),
        Checkpoints = _checkpoints.ToArray(),
        Hash = _hash.Text,
        ShowFrom = showFrom,
    };

    /// <summary>The first frame of the last <paramref name="seconds"/> of the run.</summary>
    public long FrameSecondsAgo(float seconds)
    {
        double total = 0;
        for (int i = _deltas.Count - 1; i >= 0; i--)
        {
            total += _deltas[i];
            if (total >= seconds)
                return i;
        }

        return 0;
    }
}
