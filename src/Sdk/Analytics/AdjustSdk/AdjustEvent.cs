namespace Morphosaur.Sdk.Analytics.AdjustSdk;

/// <summary>An Adjust event, named by its six-character event token.</summary>
public sealed class AdjustEvent
{
    public AdjustEvent(string eventToken) => EventToken = eventToken;

    public string EventToken { get; }
}
