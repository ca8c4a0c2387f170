using Morphosaur.Engine;

namespace Morphosaur.Desktop.Rendering;

/// <summary>
/// What the scene drew of each racer this frame, for the labels drawn over it: the point just above its
/// head, its accent colour (its saddle and its name share it) and whether it is the one the camera watches.
/// Keyed by the racer's root object; reused frame to frame without allocating.
/// </summary>
public sealed class RacerMarks
{
    /// <summary>The player's accent: a warm gold no form's skin uses.</summary>
    public static readonly Color PlayerAccent = Color.FromBytes(255, 206, 38);

    // The computer racers' accents, in the order they are first drawn: bright, apart from each other and from the skins.
    private static readonly Color[] Accents =
    [
        Color.FromBytes(236, 64, 122),
        Color.FromBytes(174, 234, 0),
        Color.FromBytes(255, 255, 255),
        Color.FromBytes(124, 77, 255),
        Color.FromBytes(0, 229, 255),
    ];

    private readonly Dictionary<Transform, Mark> _marks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Transform, Color> _accents = new(ReferenceEqualityComparer.Instance);

    /// <summary>One racer as drawn: where its label goes and how it is coloured.</summary>
    public struct Mark
    {
        public Vector3 HeadTop;
        public Color Accent;
        public bool Watched;
        public long Frame;
    }

    /// <summary>The frame the marks belong to; a mark from an older frame is not shown.</summary>
    public long Frame { get; set; }

    /// <summary>The accent a racer keeps for the run: gold for the watched racer, one of the others' colours otherwise.</summary>
    public Color AccentOf(Transform racer, bool watched)
    {
        if (watched)
            return PlayerAccent;
        if (!_accents.TryGetValue(racer, out Color accent))
        {
            accent = Accents[_accents.Count % Accents.Length];
            _accents[racer] = accent;
        }
        return accent;
    }

    /// <summary>Records where a racer's head is this frame.</summary>
    public void Set(Transform racer, Vector3 headTop, Color accent, bool watched) =>
        _marks[racer] = new Mark { HeadTop = headTop, Accent = accent, Watched = watched, Frame = Frame };

    /// <summary>The racer's mark of this frame, if it was drawn.</summary>
    public bool TryGet(Transform racer, out Mark mark) => _marks.TryGetValue(racer, out mark) && mark.Frame == Frame;

    /// <summary>Every mark recorded (old ones too: check <see cref="Mark.Frame"/>).</summary>
    public Dictionary<Transform, Mark>.Enumerator GetEnumerator() => _marks.GetEnumerator();

    /// <summary>Forgets every racer (a new scene).</summary>
    public void Clear()
    {
        _marks.Clear();
        _accents.Clear();
    }
}
