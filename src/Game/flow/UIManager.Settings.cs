using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

public partial class UIManager
{
    /// <summary>Where the settings panel's feedback button writes to (a setting of the scene).</summary>
    public string supportEmail = "";

    /// <summary>Flips the sound effects on or off; <paramref name="toggleImage"/> shows the new state.</summary>
    public void SoundToggle(Image toggleImage)
    {
        bool v = Prefs.SoundsToggle;
        ShowToggle(toggleImage, !v);
        Prefs.SoundsToggle = !v;
        soundAllowed = !v;
        ToggleFeedback();
    }

    /// <summary>Flips the music on or off; <paramref name="toggleImage"/> shows the new state.</summary>
    public void MusicToggle(Image toggleImage)
    {
        bool v = Prefs.MusicToggle;
        ShowToggle(toggleImage, !v);
        Prefs.MusicToggle = !v;
        SoundManager.PlaySound(SoundType.TapSound);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        SoundManager.EnableMusic = !v;
        TrackSettings();
    }

    /// <summary>Flips the vibration on or off; <paramref name="toggleImage"/> shows the new state.</summary>
    public void HapticsToggle(Image toggleImage)
    {
        bool v = Prefs.HapticsToggle;
        ShowToggle(toggleImage, !v);
        Prefs.HapticsToggle = !v;
        hapticsAllowed = !v;
        ToggleFeedback();
    }

    /// <summary>Opens a mail to the support address with the system's mail program.</summary>
    public void Feedback()
    {
        if (IsMailAddress(supportEmail))
            Application.OpenUrl("mailto:" + supportEmail + "?subject=&body=");
        else
            Debugger.LogError("Feedback: the support address is not a mail address: '" + supportEmail + "'");
        SoundManager.PlaySound(SoundType.TapSound);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
    }

    /// <summary>There is nothing to restore in this game; the button only answers the tap.</summary>
    public void RestorePurchases()
    {
        Debugger.LogInfo("Restore Purchases Pressed");
        SoundManager.PlaySound(SoundType.TapSound);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
    }

    // Start-up: each saved toggle is inverted and its button clicked once, which inverts it back through
    // the same path as a tap, so the images, the services' flags and the music all match the save.
    private void ApplySavedToggles()
    {
        // Without the settings panel's switches nothing would invert the saved values back.
        if (toggleButtons.Length == 0)
            return;
        Prefs.SoundsToggle = !Prefs.SoundsToggle;
        Prefs.MusicToggle = !Prefs.MusicToggle;
        Prefs.HapticsToggle = !Prefs.HapticsToggle;
        foreach (Button button in toggleButtons)
            button.OnClick.Invoke();
    }

    private void ShowToggle(Image image, bool on) => image.Sprite = on ? toggleOnSprite : toggleOffSprite;

    private static void ToggleFeedback()
    {
        SoundManager.PlaySound(SoundType.TapSound);
        HapticsManager.PlayHaptics(HapticsType.Short, 35);
        TrackSettings();
    }

    private static void TrackSettings()
    {
        if (LevelManager.Instance is LevelManager level)
            EventsTracker.Instance?.TrackSettingChanges(level.LastLoadedStageID);
    }

    // The address goes into a link handed to the system: a plain local@domain with no link syntax in it.
    private static bool IsMailAddress(string address)
    {
        int at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1)
            return false;
        foreach (char c in address)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '@' or '.' or '-' or '_' or '+'))
                return false;
        }
        return true;
    }
}
