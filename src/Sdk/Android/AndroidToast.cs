namespace Morphosaur.Sdk.Android;

/// <summary>
/// An Android toast: made for an activity with a text and a duration (0 short, 1 long) and shown on the
/// activity's UI thread, where it appears on the services' display.
/// </summary>
public sealed class AndroidToast
{
    /// <summary>Android's short toast duration.</summary>
    public const int LengthShort = 0;

    /// <summary>Android's long toast duration.</summary>
    public const int LengthLong = 1;

    private readonly AndroidActivity _activity;
    private readonly string _text;
    private readonly int _duration;

    private AndroidToast(AndroidActivity activity, string text, int duration)
    {
        _activity = activity;
        _text = text;
        _duration = duration;
    }

    /// <summary>A toast for <paramref name="activity"/> showing <paramref name="text"/>.</summary>
    public static AndroidToast MakeText(AndroidActivity activity, string? text, int duration)
    {
        ArgumentNullException.ThrowIfNull(activity);
        return new AndroidToast(activity, text ?? "", duration);
    }

    /// <summary>Puts the toast on screen: 2 s for a short toast, 3.5 s for a long one.</summary>
    public void Show() => _activity.Clock.Display.ShowToast(_text, _duration == LengthLong ? 3.5 : 2.0);
}
