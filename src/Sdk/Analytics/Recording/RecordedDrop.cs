namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>A send that did not reach its service: sent before the service was ready, or refused by its limits.</summary>
public sealed record RecordedDrop(long Session, double Time, string Service, DeliveryKind Kind, string Name, string Reason);
