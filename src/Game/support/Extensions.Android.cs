using Morphosaur.Sdk.Android;

public static partial class Extensions
{
    /// <summary>Shows <paramref name="message"/> as a short Android toast, posted to the UI thread; dropped without an activity.</summary>
    public static void ShowAndroidToast(string message)
    {
        AndroidActivity? activity = AndroidPlayer.CurrentActivity;
        if (activity is null)
            return;
        activity.RunOnUiThread(() => AndroidToast.MakeText(activity, message, AndroidToast.LengthShort).Show());
    }
}
