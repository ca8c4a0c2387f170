using Morphosaur.Engine;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdNetworkAdmob
{
    // Kept between impressions: Adjust and Firebase read them only while a report is sent.
    private readonly ImpressionRevenue _revenue = new("admob_sdk", "Admob_");

    // Paid events waiting for the main thread, oldest first. Each one queues the same report callback once,
    // and the main thread runs them in the order they came, so each report takes its own value.
    private readonly Queue<(AdValue Value, PaidSlot Slot)> _paidWaiting = new();
    private Action? _reportNextPaid;

    private enum PaidSlot
    {
        AppOpen,
        Banner,
        CollapsibleBanner,
        Interstitial,
        Mrec,
        Rewarded,
    }

    // AdMob's paid events are not promised on the main thread; the report waits for it without a callback made per payment.
    private void HandOverPaid(AdValue value, PaidSlot slot)
    {
        lock (_paidWaiting)
            _paidWaiting.Enqueue((value, slot));
        MainThreadExecutor.ExecuteInUpdate(_reportNextPaid ??= ReportNextPaid);
    }

    // The slot's impression is read when the report runs, as it always was: a newer load may have replaced it.
    private void ReportNextPaid()
    {
        (AdValue Value, PaidSlot Slot) paid;
        lock (_paidWaiting)
        {
            if (!_paidWaiting.TryDequeue(out paid))
                return;
        }
        AdmobImpressionData data = paid.Slot switch
        {
            PaidSlot.AppOpen => _appOpenImp,
            PaidSlot.Banner => _bannerImp,
            PaidSlot.CollapsibleBanner => _collapsableBannerImp,
            PaidSlot.Interstitial => _interImp,
            PaidSlot.Mrec => _mrecImp,
            _ => _rewardedImp,
        };
        ReportRevenue_Admob(paid.Value, data);
    }

    // An AdMob impression's revenue goes to Adjust and Firebase, then to the tracker as a completed ad.
    private void ReportRevenue_Admob(AdValue value, AdmobImpressionData data)
    {
        double amount = (float)value.Value / 1000000f;
        Adjust.TrackAdRevenue(_revenue.Adjust(amount, value.CurrencyCode, NetworkName));

        if (FirebaseManager.IsInitialized)
        {
            FirebaseAnalytics.LogEvent("ad_impression",
                _revenue.Firebase("Admob", "Simple Admob", data.adUnit ?? "", _revenue.FormatOf(data.adType), amount, value.CurrencyCode));
        }
        else
        {
            Log.Error("Firebase Not Initialized : ReportRevenue_Admob");
        }

        EventsTracker.Instance?.TrackAdImpressionStatus(AdsImpressionStatusType.Complete, data.adType,
            AdsManager.Instance!.GetLastCallLocation(data.adType), amount, NetworkName, data.adUnit ?? "");
    }
}
