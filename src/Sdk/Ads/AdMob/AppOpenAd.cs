using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>An AdMob app-open ad.</summary>
public sealed class AppOpenAd : FullScreenAd
{
    private AppOpenAd(AdNetworkSimulation network, LoadedCreative creative) : base(network, creative, 4 * 3600) { }

    /// <summary>Loads an app-open ad; <paramref name="done"/> receives the ad or the load error.</summary>
    public static void Load(string adUnit, AdRequest request, Action<AppOpenAd?, AdMobError?> done) =>
        LoadFor(AdFormat.AppOpen, adUnit, request, static (n, c) => new AppOpenAd(n, c), done);

    /// <summary>Puts the ad on screen.</summary>
    public void Show() => ShowAd();
}
