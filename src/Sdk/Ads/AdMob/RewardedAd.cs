using Morphosaur.Sdk.Ads.Simulation;

namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>An AdMob rewarded ad: the reward callback runs when the ad reaches its reward moment, before the close.</summary>
public sealed class RewardedAd : FullScreenAd
{
    private Action<Reward>? _onReward;

    private RewardedAd(AdNetworkSimulation network, LoadedCreative creative) : base(network, creative, 3600) { }

    /// <summary>Loads a rewarded ad; <paramref name="done"/> receives the ad or the load error.</summary>
    public static void Load(string adUnit, AdRequest request, Action<RewardedAd?, AdMobError?> done) =>
        LoadFor(AdFormat.Rewarded, adUnit, request, static (n, c) => new RewardedAd(n, c), done);

    /// <summary>Puts the ad on screen; <paramref name="onReward"/> runs if the player watches to the reward moment.</summary>
    public void Show(Action<Reward> onReward)
    {
        _onReward = onReward;
        ShowAd();
    }

    private protected override void RewardEarned() => _onReward?.Invoke(new Reward("coins", 1));
}
