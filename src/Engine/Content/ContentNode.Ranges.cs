using System.Globalization;
using System.Text.Json;

namespace Morphosaur.Engine.Content;

/// <summary>Numbers read with the range the game can live with; a value outside it is refused naming the field.</summary>
public sealed partial class ContentNode
{
    /// <summary>A finite number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when missing.</summary>
    public float Float(string field, float min, float max, float? fallback = null)
    {
        float value = Float(field, fallback);
        if (Present(field, out var raw) && (value < min || value > max))
            throw OutOfRange(field, Text(min), Text(max), raw);
        return value;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; <paramref name="fallback"/> when missing.</summary>
    public int Int(string field, int min, int max, int? fallback = null)
    {
        // A whole number too large for 32 bits is out of range too, not a number of the wrong kind.
        if (Present(field, out var raw) && raw.ValueKind == JsonValueKind.Number && !raw.TryGetInt32(out _) && IsWhole(raw))
            throw OutOfRange(field, Text(min), Text(max), raw);
        int value = Int(field, fallback);
        if (Present(field, out raw) && (value < min || value > max))
            throw OutOfRange(field, Text(min), Text(max), raw);
        return value;
    }

    /// <summary>Three numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public Vector3 Vector3(string field, float min, float max, Vector3? fallback = null) =>
        Vector3(field, new Vector3(min, min, min), new Vector3(max, max, max), fallback);

    /// <summary>Three numbers, each within the bounds of its own axis.</summary>
    public Vector3 Vector3(string field, Vector3 min, Vector3 max, Vector3? fallback = null)
    {
        Vector3 value = Vector3(field, fallback);
        if (!Present(field, out _))
            return value;
        CheckItem(field, 0, value.X, min.X, max.X);
        CheckItem(field, 1, value.Y, min.Y, max.Y);
        CheckItem(field, 2, value.Z, min.Z, max.Z);
        return value;
    }

    /// <summary>Two numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public Vector2 Vector2(string field, float min, float max)
    {
        Vector2 value = Vector2(field);
        CheckItem(field, 0, value.X, min, max);
        CheckItem(field, 1, value.Y, min, max);
        return value;
    }

    /// <summary>A list of whole numbers, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public int[] IntArray(string field, int min, int max)
    {
        int[] values = IntArray(field);
        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] < min || values[i] > max)
                throw OutOfRange($"{field}[{i}]", Text(min), Text(max), Items(field)[i]);
        }

        return values;
    }

    private void CheckItem(string field, int index, float value, float min, float max)
    {
        if (value < min || value > max)
            throw OutOfRange($"{field}[{index}]", Text(min), Text(max), Items(field)[index]);
    }

    private bool Present(string field, out JsonElement value) =>
        _element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;

    private ContentException OutOfRange(string field, string min, string max, JsonElement found) =>
        Fail(field, $"must lie between {min} and {max}, found {Describe(found)}");

    private static bool IsWhole(JsonElement value) =>
        value.TryGetDouble(out double d) && double.IsFinite(d) && Math.Floor(d) == d;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
