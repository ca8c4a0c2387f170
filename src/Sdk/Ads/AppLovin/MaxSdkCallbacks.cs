/*
 * Hands out the callback sets of one Hub, made on first access and held in a RuntimeSlot.
 * Subscribers and the MAX code that raises events go through the same properties, so both reach
 * the same objects.
 */
using Morphosaur.Engine;

namespace Morphosaur.Sdk.Ads.AppLovin;

/// <summary>MAX's global callback hub: the SDK-initialised event and one set of events per format, for the current run.</summary>
public static class MaxSdkCallbacks
{
    private static readonly RuntimeSlot<Hub?> Slot = new();

    private static Hub Current => Slot.Value ??= new Hub();

    /// <summary>Raised once, when the SDK has started.</summary>
    public static event Action<MaxSdkConfiguration>? OnSdkInitializedEvent
    {
        // The handler joins the hub current at this moment; a newly made hub starts without it.
        add => Current.SdkInitialized += value;
        remove => Current.SdkInitialized -= value;
    }

    public static MaxFormatCallbacks Banner => Current.Banner;
    public static MaxFormatCallbacks MRec => Current.MRec;
    public static MaxFormatCallbacks Interstitial => Current.Interstitial;
    public static MaxFormatCallbacks Rewarded => Current.Rewarded;
    public static MaxFormatCallbacks AppOpen => Current.AppOpen;

    /// <summary>
    /// Nothing is replayed: a handler added after this call misses the event.
    /// </summary>
    internal static void RaiseSdkInitialized(MaxSdkConfiguration configuration) => Current.SdkInitialized?.Invoke(configuration);

    private sealed class Hub
    {
        /// <summary>
        /// A plain delegate, not an event, because the outer class has to invoke it.
        /// </summary>
        public Action<MaxSdkConfiguration>? SdkInitialized;
        public readonly MaxFormatCallbacks Banner = new();
        public readonly MaxFormatCallbacks MRec = new();
        public readonly MaxFormatCallbacks Interstitial = new();
        public readonly MaxFormatCallbacks Rewarded = new();
        public readonly MaxFormatCallbacks AppOpen = new();
    }
}
