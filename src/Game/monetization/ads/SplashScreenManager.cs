using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The splash screen of the first load of a run: its bar slides in while the scene gets ready, the ads
/// manager may put an app-open ad over it (and then hurries the bar), and its end hands over to the main
/// menu. On a later load it ends in its first frame.
/// </summary>
public sealed class SplashScreenManager : LoadingScreenBase<SplashScreenManager>
{
    public bool invokeSplashScreenEndedOnSceneLoad;
    public UIEvent onSplashScreenEnded = new();

    /// <summary>The bar has been told to hurry.</summary>
    internal bool Hurried => _fillImmediately;

    private protected override bool RaisesEndEvent => _firstTimeLoad || invokeSplashScreenEndedOnSceneLoad;

    private protected override UIEvent EndEvent => onSplashScreenEnded;

    protected override void Start()
    {
        if (_firstTimeLoad)
        {
            Transform.SetAsLastSibling();
            return;
        }
        EndTheScreen();
    }

    /// <summary>Hurries the bar to its last stretch (after an app-open ad was asked for over the splash).</summary>
    internal static void FillImmediately()
    {
        SplashScreenManager? splash = _instance;
        if (splash == null)
        {
            Log.Error("Splash Screen Instance was not found");
            return;
        }
        splash._fillImmediately = true;
    }

    /// <summary>A ready-made listener for the end event.</summary>
    public void SplashScreenEndedExample() => Log.Info("Splash Screen Ended");
}
