using System.Globalization;
using Morphosaur.Sdk.Analytics.FirebaseSdk;
using Morphosaur.Sdk.Analytics.Recording;

namespace VantrelMonetization.EventsTracking;

/// <summary>
/// Turns an event's parameters into Firebase's typed form, in the order they were added. Firebase reads
/// them while the event is logged and keeps nothing, so the arrays are reused per parameter count; whole
/// numbers and texts come from the run's kept parameters, and a double equal to the one last sent in its
/// place is sent again instead of made anew.
/// </summary>
internal sealed class FirebaseParameters
{
    private readonly Dictionary<int, Parameter[]> _byCount = new();

    /// <summary>
    /// Integers widen to 64 bits, floats to doubles; doubles and texts stay as they are; anything else
    /// (booleans, enumerations, decimals, dates ...) travels as its text. A null value travels as empty text.
    /// The array is valid until the next call with as many parameters.
    /// </summary>
    public Parameter[] From(Dictionary<string, object> parameters)
    {
        if (!_byCount.TryGetValue(parameters.Count, out Parameter[]? converted))
            _byCount[parameters.Count] = converted = new Parameter[parameters.Count];
        int i = 0;
        foreach (KeyValuePair<string, object> entry in parameters)
        {
            Parameter? last = converted[i];
            converted[i++] = entry.Value switch
            {
                int whole => KeptParameters.Of(entry.Key, (long)whole),
                float single => Same(last, entry.Key, (double)single) ? last! : new Parameter(entry.Key, (double)single),
                double real => Same(last, entry.Key, real) ? last! : new Parameter(entry.Key, real),
                string text => KeptParameters.Of(entry.Key, text),
                null => KeptParameters.Of(entry.Key, ""),
                _ => new Parameter(entry.Key, Convert.ToString(entry.Value, CultureInfo.CurrentCulture) ?? ""),
            };
        }
        return converted;
    }

    // Compared bit for bit, so 0.0 and -0.0 (and each NaN) stay what they were.
    private static bool Same(Parameter? last, string name, double value) =>
        last is { Kind: AnalyticsValueKind.Double }
        && BitConverter.DoubleToInt64Bits(last.Double) == BitConverter.DoubleToInt64Bits(value) && last.Name == name;
}
