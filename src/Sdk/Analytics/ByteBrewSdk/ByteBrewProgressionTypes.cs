namespace Morphosaur.Sdk.Analytics.ByteBrewSdk;

/// <summary>What a progression event says about a stage; its name goes on the wire.</summary>
public enum ByteBrewProgressionTypes
{
    Started = 0,
    Completed = 1,
    Failed = 2,
}
