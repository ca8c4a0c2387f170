/*
 * Checks the readers of the two shipped ad configuration files against the files themselves. The
 * tests for broken files swap one good piece of the real JSON for a bad one, parse the result and
 * expect a ContentException whose message names the field. The other tests cover the saved key
 * names and where the SDK key comes from.
 */
using Morphosaur.Engine.Content;
using Morphosaur.Game.Tests.Content;
using Morphosaur.Sdk.Ads.Simulation;
using VantrelMonetization.AdsManagement;

namespace Morphosaur.Game.Tests.Monetization.Ads;

public sealed class AdsContentTests
{
    /// <summary>
    /// Both files are read once from the content folder beside the test build, so the cases work on
    /// the text that ships.
    /// </summary>
    private static readonly string ServicesJson = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "services.json"));
    private static readonly string AdsJson = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "ads.json"));

    [Fact]
    public void The_shipped_configuration_names_the_games_own_saved_keys_and_a_well_formed_key()
    {
        AdsSetting ads = ShippedContent.Value.Ads;
        Assert.Equal(("UserGoldBars", "SoundEnabled", "MusicEnabled", "HapticsEnabled", "UserLevel"),
            (ads.userCashPref, ads.soundSettingsPref, ads.musicSettingPref, ads.hapticSettingPref, ads.userLevPref));
        Assert.True(MaxSdkKey.IsWellFormed(ads.maxSDKKey));
        Assert.NotEmpty(ads.interstitialIds);
        Assert.NotEmpty(ads.rewardedIds);
    }

    /// <summary>
    /// Each row holds the good text, its broken form and the message expected: a number in quotes,
    /// a wrong capital, a share above 1, an unknown field name and a token of 3 characters instead
    /// of 6. The [1] in the last path counts from zero, so it is the second entry.
    /// </summary>
    [Theory]
    [InlineData("\"interstitialGap\": 30", "\"interstitialGap\": \"30\"", "field 'interstitialGap': expected a whole number")]
    [InlineData("\"rewardedAdPriority\": \"Applovin\"", "\"rewardedAdPriority\": \"AppLovin\"", "field 'rewardedAdPriority': \"AppLovin\" is not one of Applovin, Admob")]
    [InlineData("\"screenRectPointY\": 1.0", "\"screenRectPointY\": 1.5", "field 'screenRectPointY': expected a share of the screen")]
    [InlineData("\"testAds\": false", "\"testAd\": false", "field 'testAd': is not a known field here")]
    [InlineData("{ \"levelNumber\": 5, \"token\": \"h2m9vd\" }", "{ \"levelNumber\": 5, \"token\": \"h2m\" }", "field 'adjustLevelTokenDatas[1].token': an Adjust event token has 6 characters")]
    public void A_broken_ads_file_stops_with_one_message_naming_file_and_field(string good, string bad, string message)
    {
        // If the shipped file no longer holds the good text, the replacement would change nothing;
        // this line makes that the failure reported.
        Assert.Contains(good, AdsJson);
        var e = Assert.Throws<ContentException>(() =>
            ContentFile.Parse(AdsSettingReader.File, AdsJson.Replace(good, bad, StringComparison.Ordinal), root => AdsSettingReader.Read(root, "")));
        Assert.StartsWith("content/ads.json: top level, ", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("\"fill\": 0.8,", "\"fill\": 1.8,", "field 'admob.formats.interstitial.fill': expected a share from 0 to 1")]
    [InlineData("\"loadSeconds\": [0.6, 2.5]", "\"loadSeconds\": [2.5, 0.6]", "field 'admob.formats.interstitial.loadSeconds': expected [min, max]")]
    [InlineData("\"inEea\": false", "\"inEea\": \"no\"", "field 'consent.inEea': expected true or false")]
    public void A_broken_services_file_stops_with_one_message_naming_file_and_field(string good, string bad, string message)
    {
        Assert.Contains(good, ServicesJson);
        // Only the first match is broken, because the message expected names one format by its
        // full path and the same text may stand under others.
        var e = Assert.Throws<ContentException>(() =>
            ContentFile.Parse("content/services.json", ReplaceFirst(ServicesJson, good, bad), root => AdServiceSettingsReader.Read(root, null)));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_environment_key_replaces_the_development_key()
    {
        // A key of the right length made of one letter is well formed, and it is easy to tell from
        // the one in the file.
        string key = new('Z', MaxSdkKey.Length);
        AdServiceSettings settings = ContentFile.Parse("content/services.json", ServicesJson, root => AdServiceSettingsReader.Read(root, key));
        Assert.Equal(key, settings.MaxSdkKey);
    }

    [Fact]
    public void A_malformed_key_is_refused_without_showing_it()
    {
        const string secret = "not-a-key-but-a-secret";
        var e = Assert.Throws<ContentException>(() => ContentFile.Parse("content/services.json", ServicesJson, root => AdServiceSettingsReader.Read(root, secret)));
        // The message must name the variable to correct, but must not repeat the value it held.
        Assert.Contains(AdServiceSettingsReader.MaxSdkKeyVariable, e.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(secret, e.Message, StringComparison.Ordinal);
        // Mask keeps the last four characters and puts four stars for the ten before them, so the
        // length does not show either.
        Assert.Equal("****8901", MaxSdkKey.Mask("abcdefghij8901"));
    }

    /// <summary>
    /// The good text must occur in the input: a failed search gives -1, and the slice would throw.
    /// Callers check with Assert.Contains first.
    /// </summary>
    private static string ReplaceFirst(string text, string good, string bad)
    {
        int at = text.IndexOf(good, StringComparison.Ordinal);
        return text[..at] + bad + text[(at + good.Length)..];
    }
}
