using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Morphosaur.Sdk.Analytics.Recording;

/// <summary>
/// The parameters of one delivery as a JSON array of [name, type, value] triples, in the order they were
/// sent, so the database keeps each value's wire type (an integer stays an integer, 0.5 stays a double).
/// </summary>
internal sealed class ParameterJson
{
    private readonly StringBuilder _text = new(256);
    private int _count;

    public void Begin()
    {
        _text.Clear();
        _text.Append('[');
        _count = 0;
    }

    public void Add(string name, long value)
    {
        Open(name, AnalyticsValueKind.Integer);
        // Formatted through the number's own method: the interpolated form boxes it until the JIT has
        // optimised the call, and events are rare enough that it seldom has.
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        _text.Append(digits[..written]).Append(']');
    }

    public void Add(string name, double value)
    {
        Open(name, AnalyticsValueKind.Double);
        if (double.IsFinite(value))
        {
            // The longest round-trip text of a double ("-1.7976931348623157E+308") fits.
            Span<char> digits = stackalloc char[32];
            value.TryFormat(digits, out int written, "R", CultureInfo.InvariantCulture);
            _text.Append(digits[..written]);
        }
        else
            AppendString(value.ToString(CultureInfo.InvariantCulture));
        _text.Append(']');
    }

    public void Add(string name, string? value)
    {
        Open(name, AnalyticsValueKind.Text);
        AppendString(value ?? "");
        _text.Append(']');
    }

    public string End() => Close().ToString();

    /// <summary>Closes the array and hands out the text in place, valid until the next <see cref="Begin"/>.</summary>
    public StringBuilder Close() => _text.Append(']');

    /// <summary>A value that travels as its invariant text (ByteBrew's parameters), formatted in place.</summary>
    public void AddText<T>(string name, T value)
        where T : ISpanFormattable
    {
        Open(name, AnalyticsValueKind.Text);
        Span<char> digits = stackalloc char[64];
        if (value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture))
            AppendString(digits[..written]);
        else
            AppendString(value.ToString(null, CultureInfo.InvariantCulture));
        _text.Append(']');
    }

    /// <summary>Reads back what <see cref="End"/> wrote; a damaged text gives the parameters read so far.</summary>
    public static List<RecordedParameter> Parse(string json)
    {
        var parameters = new List<RecordedParameter>();
        try
        {
            using JsonDocument document = JsonDocument.Parse(json);
            foreach (JsonElement triple in document.RootElement.EnumerateArray())
            {
                string name = triple[0].GetString() ?? "";
                JsonElement value = triple[2];
                parameters.Add(triple[1].GetString() switch
                {
                    "int" => new RecordedParameter(name, AnalyticsValueKind.Integer, value.GetInt64(), 0, null),
                    "double" => new RecordedParameter(name, AnalyticsValueKind.Double, 0, ReadDouble(value), null),
                    _ => new RecordedParameter(name, AnalyticsValueKind.Text, 0, 0, value.GetString()),
                });
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IndexOutOfRangeException)
        {
            // A row written by another version of the game; what could be read is shown.
        }
        return parameters;
    }

    private static double ReadDouble(JsonElement value) =>
        value.ValueKind == JsonValueKind.String
            ? double.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
            : value.GetDouble();

    private void Open(string name, AnalyticsValueKind kind)
    {
        if (_count++ > 0)
            _text.Append(',');
        _text.Append('[');
        AppendString(name);
        _text.Append(",\"").Append(RecordedParameter.KindNameOf(kind)).Append("\",");
    }

    private void AppendString(ReadOnlySpan<char> value)
    {
        _text.Append('"');
        foreach (char c in value)
        {
            switch (c)
            {
                case '"': _text.Append("\\\""); break;
                case '\\': _text.Append("\\\\"); break;
                case '\n': _text.Append("\\n"); break;
                case '\r': _text.Append("\\r"); break;
                case '\t': _text.Append("\\t"); break;
                default:
                    if (c < ' ')
                        _text.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
                    else
                        _text.Append(c);
                    break;
            }
        }
        _text.Append('"');
    }
}
