/*
 * Turns an already parsed JSON node into one filled AdsSetting, or throws at the first value it
 * refuses. Read does the work in a single pass: an object initializer pulls each field by name,
 * sending ad unit lists through Units, saved-key names through PrefName and the Adjust entries
 * through ReadToken, and range checks on the finished object follow. Errors are built by the
 * node's own Fail with the field's name, so they point at the entry to correct. The class keeps no
 * state between calls.
 */
using Morphosaur.Engine.Content;
using Morphosaur.Sdk.Ads.AdMob;
using Morphosaur.Sdk.Ads.AppLovin;
using Morphosaur.Sdk.Ads.Consent;
using VantrelMonetization.EventsTracking;

namespace VantrelMonetization.AdsManagement;

/// <summary>
/// Reads content/ads.json into the ads configuration. The MAX SDK key is not in this file: it is a
/// setting of the services (a development key, or the environment's), handed in by the caller.
/// </summary>
public static class AdsSettingReader
{
    /// <summary>
    /// Only the path is given here: Read takes a parsed node, so opening and parsing the file is up
    /// to the caller.
    /// </summary>
    public const string File = "content/ads.json";

    /// <summary>The configuration in <paramref name="root"/>, with <paramref name="maxSdkKey"/> as its MAX key.</summary>
    public static AdsSetting Read(ContentNode root, string maxSdkKey)
    {
        // Initializers run from top to bottom, so of several bad fields the topmost is the one
        // reported. The fallbacks repeat the defaults declared in AdsSetting and have to be
        // changed together with them. eventsSdkType is guarded by Has because its Flags read is
        // given no fallback; without the field it becomes None. adLoadingIcon is not read from the
        // content and keeps the sprite AdsSetting creates.
        var s = new AdsSetting
        {
            bannerIds = Units(root, "bannerIds"),
            mrecIds = Units(root, "mrecIds"),
            interstitialIds = Units(root, "interstitialIds"),
            rewardedIds = Units(root, "rewardedIds"),
            appOpenIds = Units(root, "appOpenIds"),
            maxSDKKey = maxSdkKey,
            maxBanner = root.String("maxBanner"),
            maxInterstitial = root.String("maxInterstitial"),
            maxRewarded = root.String("maxRewarded"),
            maxAppOpen = root.String("maxAppOpen"),
            maxMrecId = root.String("maxMrecId"),
            maxTestGoogleAdvIds = root.StringArray("maxTestGoogleAdvIds", optional: true),
            admobBannerSize = root.Enum("admobBannerSize", (BannerWidth?)BannerWidth.Full),
            admobBannerPos = root.Enum("admobBannerPos", (AdPosition?)AdPosition.Bottom),
            admobMrecPos = root.Enum("admobMrecPos", (AdPosition?)AdPosition.BottomLeft),
            applovinBannerPos = root.Enum("applovinBannerPos", (MaxAdViewPosition?)MaxAdViewPosition.BottomCenter),
            applovinMrecPos = root.Enum("applovinMrecPos", (MaxAdViewPosition?)MaxAdViewPosition.BottomCenter),
            useCustomApplovinMrecPos = root.Bool("useCustomApplovinMrecPos", false),
            screenRectPointX = root.Float("screenRectPointX", 0.5f),
            screenRectPointY = root.Float("screenRectPointY", 1.0f),
            debugLogs = root.Bool("debugLogs", false),
            showDebugOnToast = root.Bool("showDebugOnToast", false),
            interstitialGap = root.Int("interstitialGap", 0),
            showMediationOn2Gb = root.Bool("showMediationOn2Gb", false),
            autoplayInterstitial = root.Bool("autoplayInterstitial", false),
            showAppOpenOnLoad = root.Bool("showAppOpenOnLoad", false),
            showBannerOnLoad = root.Bool("showBannerOnLoad", false),
            testAds = root.Bool("testAds", false),
            blockInterstitials = root.Bool("blockInterstitials", false),
            blockBanner = root.Bool("blockBanner", false),
            bannerAdSdkType = root.Enum("bannerAdSdkType", (AdSdkType?)AdSdkType.Applovin),
            useAdmobCollapsableBanner = root.Bool("useAdmobCollapsableBanner", false),
            mrecAdSdkType = root.Enum("mrecAdSdkType", (AdSdkType?)AdSdkType.Applovin),
            interstitialAdPriority = root.Enum("interstitialAdPriority", (AdSdkType?)AdSdkType.Applovin),
            rewardedAdPriority = root.Enum("rewardedAdPriority", (AdSdkType?)AdSdkType.Applovin),
            appOpenSdkType = root.Enum("appOpenSdkType", (AdSdkType?)AdSdkType.Applovin),
            showConsentMsg = root.Bool("showConsentMsg", false),
            tagForUnderAgeOfConsent = root.Bool("tagForUnderAgeOfConsent", false),
            debugGeography = root.Enum("debugGeography", (DebugGeography?)DebugGeography.Disabled),
            eventsSdkType = root.Has("eventsSdkType") ? root.Flags<EventsTracker.SDKType>("eventsSdkType") : EventsTracker.SDKType.None,
            showLogsOnEditor = root.Bool("showLogsOnEditor", false),
            showLogsOnDevice = root.Bool("showLogsOnDevice", false),
            showLogsOnAndroidToast = root.Bool("showLogsOnAndroidToast", false),
            userCashPref = PrefName(root, "userCashPref", "UserCash"),
            soundSettingsPref = PrefName(root, "soundSettingsPref", "SoundToggle"),
            musicSettingPref = PrefName(root, "musicSettingPref", "MusicToggle"),
            hapticSettingPref = PrefName(root, "hapticSettingPref", "HapticsToggle"),
            userLevPref = PrefName(root, "userLevPref", "Level"),
            adjustLevelTokenDatas = root.Objects("adjustLevelTokenDatas", ReadToken, optional: true),
        };
        // Both ends are allowed: 0 and 1 pass, 1.2 throws. The check runs even when
        // useCustomApplovinMrecPos is false.
        if (s.screenRectPointX is < 0f or > 1f)
            throw root.Fail("screenRectPointX", $"expected a share of the screen from 0 to 1, found {s.screenRectPointX}");
        if (s.screenRectPointY is < 0f or > 1f)
            throw root.Fail("screenRectPointY", $"expected a share of the screen from 0 to 1, found {s.screenRectPointY}");
        // Comes after all the reads and range checks; the read of a new field belongs above it.
        root.Done();
        return s;
    }

    // An empty list is allowed (the format is then not requested); an empty entry is a slip of the pen.
    private static string[] Units(ContentNode root, string field)
    {
        // No fallback and no optional flag here, unlike maxTestGoogleAdvIds, which is read as
        // optional.
        string[] units = root.StringArray(field);
        for (int i = 0; i < units.Length; i++)
        {
            // Blanks count as empty, and the index goes into the error: a second entry of " " in
            // bannerIds is reported as bannerIds[1].
            if (string.IsNullOrWhiteSpace(units[i]))
                throw root.Fail($"{field}[{i}]", "is empty: remove the entry or give the ad unit");
        }
        return units;
    }

    /// <summary>
    /// The fallback is only handed to the node's read. If the result is still blank, this throws
    /// instead of putting the fallback in its place, so a blank name never reaches the settings.
    /// </summary>
    private static string PrefName(ContentNode root, string field, string fallback)
    {
        string name = root.String(field, fallback);
        if (string.IsNullOrWhiteSpace(name))
            throw root.Fail(field, "needs the name of the game's saved key");
        return name;
    }

    /// <summary>
    /// Passed to root.Objects as the converter for adjustLevelTokenDatas. It fails through the
    /// entry's own node n, not through root.
    /// </summary>
    private static AdjustLevelTokenData ReadToken(ContentNode n)
    {
        var token = new AdjustLevelTokenData { levelNumber = n.Int("levelNumber"), token = n.String("token") };
        // Only the length is tested, and it must match exactly: "abc12" has 5 characters and
        // throws, "abc123" passes.
        if (token.token.Length != 6)
            throw n.Fail("token", $"an Adjust event token has 6 characters, found \"{token.token}\"");
        return token;
    }
}
