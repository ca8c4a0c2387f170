using Morphosaur.Engine;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

public sealed partial class AdsManager
{
    /// <summary>A rewarded ad closed after this many seconds counts as watched, reward report or not.</summary>
    private const float WatchedAfterSeconds = 25f;

    private int _completionsTrue;
    private int _completionsFalse;

    /// <summary>
    /// Shows a rewarded ad; <paramref name="userReward"/> is called once, with true when the player earned
    /// the reward. A request made while another rewarded ad is in progress is dropped without a call.
    /// </summary>
    internal void PlayRewardedAd(AdCallLocation callLocation, Action<bool> userReward)
    {
        lastRewardedCallLocation = callLocation;
        NoteRequest(callLocation);
        if (!VN_Extensions.InternetAvailable)
        {
            VN_Extensions.ShowAndroidToast("No Internet Connection!", true);
            Complete(userReward, false);
            RewardCompleted = null;
            return;
        }
        if (RewardCompleted != null)
        {
            VN_Extensions.LogError("Already in a rewarded ad");
            return;
        }
        PauseAdButtonCheck(3f);
        RewardCompleted = userReward;
        _canShowNextAppOpen = false;

        bool shown = true;
        if (adsSettings.rewardedAdPriority == AdSdkType.Admob)
        {
            if (admob.HasRewarded(true))
                admob.ShowRewardedAd();
            else if (applovin.HasRewarded(true))
                applovin.ShowRewardedAd();
            else
                shown = false;
        }
        else
        {
            if (applovin.HasRewarded(true))
                applovin.ShowRewardedAd();
            else if (admob.HasRewarded(true))
                admob.ShowRewardedAd();
            else
                shown = false;
        }

        if (!shown)
        {
            Complete(userReward, false);
            RewardCompleted = null;
            VN_Extensions.ShowAndroidToast("Sorry, No Ad is available right now", true);
            return;
        }
        _mostFrequentRewardWatched = false;
        _rewardedAdStartTime = Time.UnscaledTime;
    }

    /// <summary>
    /// A network concluded the rewarded ad: true for the reward report, false for the close. The first
    /// conclusion calls the completion; once the ad counts as watched, further conclusions are ignored.
    /// </summary>
    public void OnRewardedAdDismissed(bool isCompleted)
    {
        if (_mostFrequentRewardWatched)
            return;
        Time.TimeScale = 1f;
        _mostFrequentRewardWatched = isCompleted;
        if (!_mostFrequentRewardWatched && Time.UnscaledTime - _rewardedAdStartTime > WatchedAfterSeconds)
            _mostFrequentRewardWatched = true;
        Action<bool>? completed = RewardCompleted;
        if (completed != null)
        {
            // Cleared before the call, so a completion that asks for the next ad is not taken for a second one.
            RewardCompleted = null;
            Complete(completed, _mostFrequentRewardWatched);
        }
        ResetAdTimer();
        onRewardedDismiss.Invoke();
    }

    /// <summary>How many rewarded completions this run called with true (reward) and with false.</summary>
    internal (int Rewarded, int NotRewarded) RewardedCompletions => (_completionsTrue, _completionsFalse);

    private void Complete(Action<bool> completion, bool rewarded)
    {
        if (rewarded)
            _completionsTrue++;
        else
            _completionsFalse++;
        completion(rewarded);
    }

    internal void PauseAdButtonCheck(float pauseTime)
    {
        CanCheckAdButtonAdAvailability = false;
        Invoke(EnableAdButtonAdAvailabilityCheck, pauseTime);
    }

    private void EnableAdButtonAdAvailabilityCheck() => CanCheckAdButtonAdAvailability = true;
}
