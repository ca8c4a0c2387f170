using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// The loading screen of every load after the first: an MREC ad shows while its bar slides in, and its end
/// hands over to the flow controller (which may then play the level-end interstitial). On the first load
/// it ends at once.
/// </summary>
public sealed class MrecLoadingScreen : LoadingScreenBase<MrecLoadingScreen>
{
    public bool showMrec;
    public bool invokeScreenEndFirstTime;
    private bool _mrecShown;
    public UIEvent onLoadingScreenEnded = new();

    private protected override bool RaisesEndEvent => !_firstTimeLoad || invokeScreenEndFirstTime;

    private protected override UIEvent EndEvent => onLoadingScreenEnded;

    protected override void Start()
    {
        _mrecShown = false;
        if (_firstTimeLoad)
        {
            EndTheScreen();
            return;
        }
        Transform.SetAsLastSibling();
        if (showMrec && AdsManager.Instance is AdsManager ads)
        {
            _mrecShown = true;
            ads.ShowMrec(AdCallLocation.LoadingScreen);
        }
    }

    private protected override void Release()
    {
        if (_mrecShown)
            AdsManager.Instance?.HideMrec();
    }
}
