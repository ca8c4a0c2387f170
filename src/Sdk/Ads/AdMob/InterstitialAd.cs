using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>An AdMob interstitial.</summary>
public sealed class InterstitialAd : FullScreenAd
{
    private InterstitialAd(AdNetworkSimulation network, LoadedCreative creative) : base(network, creative, 3600) { }

    /// <summary>Loads an interstitial; <paramref name="done"/> receives the ad or the load error.</summary>
    public static void Load(string adUnit, AdRequest request, Action<InterstitialAd?, AdMobError?> done) =>
        LoadFor(AdFormat.Interstitial, adUnit, request, static (n, c) => new InterstitialAd(n, c), done);

    /// <summary>Puts the ad on screen.</summary>
    public void Show() => ShowAd();
}
