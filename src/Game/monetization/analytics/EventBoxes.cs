namespace VantrelMonetization.EventsTracking;

/// <summary>
/// The small whole numbers events carry (levels, counts, seconds of play, step indices) boxed once for
/// the whole run: a box never changes, so every event can share it.
/// </summary>
internal static class EventBoxes
{
    private const int Cached = 4096;

    private static readonly object[] Boxes = MakeBoxes();

    /// <summary><paramref name="value"/> as an object; shared for 0 to 4095, a new box otherwise.</summary>
    public static object Of(int value) => (uint)value < Cached ? Boxes[value] : value;

    private static object[] MakeBoxes()
    {
        var boxes = new object[Cached];
        for (int i = 0; i < Cached; i++)
            boxes[i] = i;
        return boxes;
    }
}
