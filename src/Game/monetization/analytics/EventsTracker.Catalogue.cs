/*
 * Turns moments of play (level results, changed settings, tutorial steps, ad impressions) into
 * named analytics events. Each event clears and fills the one dictionary that ReusedParameters
 * hands out, then sends it, mostly through TrackEvent. Because that dictionary is shared, one
 * event must be sent before the next is filled: TrackLevelProgression and AdShown therefore finish
 * before their callers ask for it. A completed ad with its ad unit yields two events, and the ad
 * counters raised for the first are read by the second.
 */
using System.Globalization;
using Morphosaur.Engine;
using Morphosaur.Sdk.Analytics.AdjustSdk;
using Morphosaur.Sdk.Analytics.ByteBrewSdk;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using VantrelMonetization.AdsManagement;

namespace VantrelMonetization.EventsTracking;

public sealed partial class EventsTracker
{
    /// <summary>
    /// Reports how a level went: a progression event (and, on a win, the level's Adjust event), then
    /// "levelStart", "levelWin", "levelFailed" or "levelQuit".
    /// </summary>
    internal void TrackLevelProgressionStatus(LevelProgStatusType levelProgStatusType, int stage, string itemUsed, string itemUsedCost, string environment)
    {
        // Read once, so the progression event, the Adjust lookup and the level's own event all
        // carry the same number.
        int levNum = UserLevel;
        switch (levelProgStatusType)
        {
            case LevelProgStatusType.Start:
                TrackLevelProgression(ByteBrewProgressionTypes.Started, stage, levNum, environment);
                break;
            case LevelProgStatusType.Win:
                TrackLevelProgression(ByteBrewProgressionTypes.Completed, stage, levNum, environment);
                TrackAdjust_LevCompleteEvent(levNum);
                break;
            case LevelProgStatusType.Failed:
                TrackLevelProgression(ByteBrewProgressionTypes.Failed, stage, levNum, environment);
                break;
            // A quit has no progression event; it is reported only as "levelQuit" below.
            case LevelProgStatusType.Quit:
                break;
            default:
                // Thrown before anything is filled or sent, so a status added to the enumeration
                // reports nothing until it has a case here.
                throw new ArgumentOutOfRangeException(nameof(levelProgStatusType), levelProgStatusType, null);
        }

        string status = EventTexts<LevelProgStatusType>.Name(levelProgStatusType);
        Dictionary<string, object> parameters = ReusedParameters();
        parameters["level"] = EventBoxes.Of(levNum);
        parameters["stageID"] = EventBoxes.Of(stage);
        parameters["currencyBalanceCash"] = EventBoxes.Of(UserCash);
        parameters["playtimeTotal"] = EventBoxes.Of(_totalPlayTime);
        parameters["playTimeSession"] = EventBoxes.Of(_sessionPlayTime);
        parameters["sessionCount"] = EventBoxes.Of(_sessionCount);
        parameters["levelType"] = environment;
        // The same number as "level": it is taken from the player's level and not counted per
        // level type.
        parameters["totalLevelsTypePlayed"] = EventBoxes.Of(levNum);
        parameters["itemUsed"] = itemUsed;
        parameters["itemUsedCOST"] = itemUsedCost;
        parameters["endReason"] = status;
        TrackEvent(EventTexts<LevelProgStatusType>.Prefixed("level", levelProgStatusType), parameters);
    }

    /// <summary>Reports the feedback switches as stored, unless the scene was loaded less than 2 s ago.</summary>
    internal void TrackSettingChanges(int stageId)
    {
        // A freshly loaded scene sets every toggle once while it builds; those are not the player's changes.
        if (Time.TimeSinceLevelLoad < 2f)
            return;
        Dictionary<string, object> parameters = ReusedParameters();
        parameters["level"] = EventBoxes.Of(UserLevel);
        parameters["currencyBalanceCash"] = EventBoxes.Of(UserCash);
        parameters["playtime"] = EventBoxes.Of(_totalPlayTime);
        parameters["stageID"] = EventBoxes.Of(stageId);
        // All three switches go out together, read from storage, so the event does not say which
        // one changed. The new value must be stored before this method is called, or the old one
        // is reported.
        parameters["music"] = OnOff(_musicSettingPref);
        parameters["sounds"] = OnOff(_soundSettingsPref);
        parameters["haptics"] = OnOff(_hapticSettingPref);
        TrackEvent("settingsChanged", parameters);
    }

    /// <summary>Reports a step of the tutorial as "tutorialInProgress".</summary>
    internal void TrackTutorialStepStatus(int stageID, TutorialStepType tutorialStepType, int level)
    {
        Dictionary<string, object> parameters = ReusedParameters();
        // The level comes from the caller here, while the other events read UserLevel.
        parameters["level"] = EventBoxes.Of(level);
        parameters["currencyBalanceCash"] = EventBoxes.Of(UserCash);
        parameters["playtime"] = EventBoxes.Of(_totalPlayTime);
        parameters["stageID"] = EventBoxes.Of(stageID);
        parameters["stepID"] = EventBoxes.Of(VN_Extensions.EnumIndex(tutorialStepType));
        parameters["stepName"] = EventTexts<TutorialStepType>.Small(tutorialStepType);
        TrackEvent("tutorialInProgress", parameters);
    }

    /// <summary>
    /// Reports a stage of an ad impression. A completed ad with its ad unit is counted and reported as
    /// "adShown" first; then "adImpressionLoad", "...Show", "...Click", "...Close" or "...Complete".
    /// </summary>
    internal void TrackAdImpressionStatus(AdsImpressionStatusType adsImpressionStatusType, AdType adType, AdCallLocation adCallLocation, double revenue, string network, string adUnitId)
    {
        if (adsImpressionStatusType == AdsImpressionStatusType.Complete)
        {
            // Without an ad unit neither counter is raised and "adShown" is left out, but the
            // impression event below is still sent, with the counts as they were.
            if (string.IsNullOrEmpty(adUnitId))
                TraceError("Can't Log Ad Shown event as Ad unit is null ");
            else
                AdShown(adType, adCallLocation, adUnitId, network);
        }

        // Asked for only after AdShown has sent its event: AdShown clears the same dictionary, so
        // entries filled in earlier would be lost.
        Dictionary<string, object> parameters = ReusedParameters();
        parameters["level"] = EventBoxes.Of(UserLevel);
        parameters["currencyBalanceCash"] = EventBoxes.Of(UserCash);
        parameters["playtime"] = EventBoxes.Of(_totalPlayTime);
        parameters["revenue"] = EventBoxes.Of(revenue);
        parameters["network"] = network;
        parameters["location"] = EventTexts<AdCallLocation>.Small(adCallLocation);
        // On Complete the counts already include this ad: with two ads counted before, the third
        // reports 3 here, while its earlier Load and Show reported 2.
        parameters["adCount"] = EventBoxes.Of(_adCount);
        parameters["adTypeCount"] = EventBoxes.Of(AdTypeCount(adType));
        parameters["type"] = EventTexts<AdType>.Small(adType);
        parameters["status"] = EventTexts<AdsImpressionStatusType>.Small(adsImpressionStatusType);
        TrackEvent(EventTexts<AdsImpressionStatusType>.Prefixed("adImpression", adsImpressionStatusType), parameters);
    }

    /// <summary>
    /// Sends "levelProgression" to each selected service directly instead of through TrackEvent,
    /// because ByteBrew takes it as a progression event with four separate values and not as a
    /// custom event. Stage and level travel as text, so level 12 is sent as "12".
    /// </summary>
    private void TrackLevelProgression(ByteBrewProgressionTypes progressionType, int stage, int levNum, string environment)
    {
        string stageText = EventBoxes.TextOf(stage);
        string levelText = EventBoxes.TextOf(levNum);
        // The level's own event follows at once and fills the shared dictionary again.
        Dictionary<string, object> parameters = ReusedParameters();
        parameters["ProgType"] = EventTexts<ByteBrewProgressionTypes>.Name(progressionType);
        parameters["Environment"] = environment;
        parameters["Stage"] = stageText;
        parameters["LevelNumber"] = levelText;
        // These two sends skip the readiness test of the common path.
        if (LogOnByteBrew)
        {
            // ByteBrew gets the values themselves; the dictionary serves only the trace on this
            // branch.
            ByteBrew.NewProgressionEvent(progressionType, environment, stageText, levelText);
            TraceEvent(SDKType.ByteBrew, "levelProgression", parameters);
        }
        if (LogOnGoogleAnalytics)
        {
            TraceEvent(SDKType.GoogleAnalytics, "levelProgression", parameters);
            // Firebase has no separate call here: the same four values go as an ordinary event,
            // converted from the shared dictionary while it still holds them.
            FirebaseAnalytics.LogEvent("levelProgression", _firebaseParameters.From(parameters));
        }
    }

    /// <summary>
    /// Looks the level up in the ads settings and sends the Adjust event of the first entry that
    /// matches; later entries for the same level are ignored. With no ads manager, settings or
    /// token list, or no entry for the level, nothing is sent.
    /// </summary>
    private void TrackAdjust_LevCompleteEvent(int levelNumber)
    {
        AdjustLevelTokenData[]? tokens = AdsManager.Instance?.adsSettings?.adjustLevelTokenDatas;
        if (tokens is null)
            return;
        foreach (AdjustLevelTokenData entry in tokens)
        {
            if (entry.levelNumber != levelNumber)
                continue;
            TraceObject(string.Format(CultureInfo.InvariantCulture, "Tracking Adjust Level Event, Level : {0}, Token: {1}", levelNumber, entry.token));
            Adjust.TrackEvent(new AdjustEvent(entry.token));
            return;
        }
    }

    /// <summary>
    /// Counts the ad and sends "adShown". The event itself carries no counts; they are raised here
    /// for the impression event that the caller fills next.
    /// </summary>
    private void AdShown(AdType adType, AdCallLocation adCallLocation, string adUnitId, string networkName)
    {
        // Sent before the impression's own event, which fills the shared dictionary again.
        Dictionary<string, object> parameters = ReusedParameters();
        parameters["type"] = EventTexts<AdType>.Name(adType);
        parameters["location"] = EventTexts<AdCallLocation>.Small(adCallLocation);
        parameters["adUnitId"] = adUnitId;
        parameters["network"] = networkName;
        _adCount++;
        int slot = VN_Extensions.EnumIndex(adType);
        // A type whose index lies outside the array still counts towards _adCount, but gets no
        // count of its own.
        if (slot >= 0 && slot < _adCountsPerType.Length)
            _adCountsPerType[slot]++;
        TrackEvent("adShown", parameters);
    }

    /// <summary>
    /// The count for one ad type, or 0 for a type without a slot, using the same bounds test as
    /// AdShown so that an unknown type never throws.
    /// </summary>
    private int AdTypeCount(AdType adType)
    {
        int slot = VN_Extensions.EnumIndex(adType);
        return slot >= 0 && slot < _adCountsPerType.Length ? _adCountsPerType[slot] : 0;
    }

    /// <summary>
    /// A switch never stored counts as on, since the default is 1; any stored value other than 1
    /// reads as off.
    /// </summary>
    private static string OnOff(string key) => Storage.GetInt(key, 1) == 1 ? "on" : "off";
}
