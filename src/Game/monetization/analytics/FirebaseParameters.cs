using System.Globalization;
using Morphosaur.Sdk.Analytics.FirebaseSdk;

namespace VantrelMonetization.EventsTracking;

/// <summary>Turns an event's parameters into Firebase's typed form, in the order they were added.</summary>
internal static class FirebaseParameters
{
    /// <summary>
    /// Integers widen to 64 bits, floats to doubles; doubles and texts stay as they are; anything else
    /// (booleans, enumerations, decimals, dates ...) travels as its text. A null value travels as empty text.
    /// </summary>
    public static Parameter[] From(Dictionary<string, object> parameters)
    {
        var converted = new Parameter[parameters.Count];
        int i = 0;
        foreach (KeyValuePair<string, object> entry in parameters)
        {
            converted[i++] = entry.Value switch
            {
                int whole => new Parameter(entry.Key, (long)whole),
                float single => new Parameter(entry.Key, (double)single),
                double real => new Parameter(entry.Key, real),
                string text => new Parameter(entry.Key, text),
                null => new Parameter(entry.Key, ""),
                _ => new Parameter(entry.Key, Convert.ToString(entry.Value, CultureInfo.CurrentCulture) ?? ""),
            };
        }
        return converted;
    }
}
