namespace Morphosaur.Sdk.Ads.AdMob;

/// <summary>The reward a rewarded ad grants when it is watched to its reward moment.</summary>
public sealed record Reward(string Type, double Amount);
