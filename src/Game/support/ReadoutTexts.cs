/// <summary>
/// The few texts a read-out cycles through, kept by the figures they show: a read-out that shows the same
/// figures again gets the text it already made, so steady figures cost no new text at all.
/// </summary>
/// <typeparam name="TFigures">The figures a text shows (a tuple of numbers).</typeparam>
public sealed class ReadoutTexts<TFigures>
    where TFigures : struct, IEquatable<TFigures>
{
    private const int MaxKept = 64;

    private readonly Dictionary<TFigures, string> _kept = new();
    private readonly Func<TFigures, string> _make;

    /// <param name="make">Writes the text of some figures; called once per figures kept.</param>
    public ReadoutTexts(Func<TFigures, string> make) => _make = make;

    /// <summary>How many texts are kept now.</summary>
    public int Count => _kept.Count;

    /// <summary>The text of <paramref name="figures"/>, made the first time they are shown.</summary>
    public string For(TFigures figures)
    {
        if (_kept.TryGetValue(figures, out string? text))
            return text;
        // Figures that wander (a frame rate on a busy machine) would otherwise keep every text they ever showed.
        if (_kept.Count >= MaxKept)
            _kept.Clear();
        text = _make(figures);
        _kept[figures] = text;
        return text;
    }
}
