namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>One row of the analytics database: a delivery to one service.</summary>
/// <param name="Session">The run of the game it happened in, counted from 1 for this data folder.</param>
/// <param name="Time">Real seconds since that run started.</param>
public sealed record RecordedDelivery(
    long Id,
    long Session,
    double Time,
    string Service,
    DeliveryKind Kind,
    string Name,
    IReadOnlyList<RecordedParameter> Parameters);
