using System.Globalization;
using System.Text.Json;

namespace Morphosaur.Engine.Content;

/// <summary>
/// One JSON object of a content file, read field by field. Every failure names the file, the entry
/// and the field path; fields the object carries but nobody reads are reported as unknown by <see cref="Done"/>.
/// </summary>
public sealed partial class ContentNode
{
    private readonly JsonElement _element;
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);

    /// <summary>Wraps <paramref name="element"/>, an object found in <paramref name="file"/> under <paramref name="entry"/> at <paramref name="path"/>.</summary>
    /// <exception cref="ContentException">The object gives one key more than once.</exception>
    public ContentNode(string file, string entry, string path, JsonElement element)
    {
        File = file;
        Entry = entry;
        Path = path;
        _element = element;
        RefuseRepeatedKeys();
    }

    /// <summary>The content file as named in messages, for example "content/levels.json".</summary>
    public string File { get; }

    /// <summary>The catalogue row this object belongs to, for example "entry levels[3] \"Level 4\"", or "top level".</summary>
    public string Entry { get; }

    /// <summary>Where this object sits inside its entry, "" for the entry itself.</summary>
    public string Path { get; }

    /// <summary>The error for <paramref name="field"/> of this object, to be thrown by the caller.</summary>
    public ContentException Fail(string field, string problem) => Problem(File, Entry, FieldPath(field), problem);

    /// <summary>The one message format of every content problem.</summary>
    public static ContentException Problem(string file, string entry, string field, string problem) =>
        new(string.Create(CultureInfo.InvariantCulture, $"{file}: {entry}, field '{field}': {problem}"));

    /// <summary>The dotted path of <paramref name="field"/> inside the entry.</summary>
    public string FieldPath(string field) => Path.Length == 0 ? field : field.Length == 0 ? Path : Path + "." + field;

    /// <summary>Whether the object carries <paramref name="field"/> (even as null).</summary>
    public bool Has(string field) => _element.TryGetProperty(field, out _);

    /// <summary>The nested object <paramref name="field"/>; the caller reads it and calls <see cref="Done"/>.</summary>
    public ContentNode Object(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Object)
            throw Fail(field, "expected an object, found " + Describe(value));
        return new ContentNode(File, Entry, FieldPath(field), value);
    }

    /// <summary>The nested object <paramref name="field"/>, or null when the object does not carry it.</summary>
    public ContentNode? OptionalObject(string field) => Has(field) ? Object(field) : null;

    /// <summary>A finite number; <paramref name="fallback"/> when missing, or an error when there is none.</summary>
    public float Float(string field, float? fallback = null)
    {
        if (!Optional(field, out var value))
            return fallback ?? throw Fail(field, "is missing (a number)");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Fail(field, "expected a number, found " + Describe(value));
        return f;
    }

    /// <summary>A whole number that fits 32 bits; <paramref name="fallback"/> when missing, or an error when there is none.</summary>
    public int Int(string field, int? fallback = null)
    {
        if (!Optional(field, out var value))
            return fallback ?? throw Fail(field, "is missing (a whole number)");
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
            throw Fail(field, "expected a whole number, found " + Describe(value));
        return i;
    }

    /// <summary>true or false; <paramref name="fallback"/> when missing, or an error when there is none.</summary>
    public bool Bool(string field, bool? fallback = null)
    {
        if (!Optional(field, out var value))
            return fallback ?? throw Fail(field, "is missing (true or false)");
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            throw Fail(field, "expected true or false, found " + Describe(value));
        return value.GetBoolean();
    }

    /// <summary>A text; <paramref name="fallback"/> when missing, or an error when there is none.</summary>
    public string String(string field, string? fallback = null)
    {
        if (!Optional(field, out var value))
            return fallback ?? throw Fail(field, "is missing (a text)");
        if (value.ValueKind != JsonValueKind.String)
            throw Fail(field, "expected a text, found " + Describe(value));
        return value.GetString()!;
    }

    /// <summary>An enumeration member written by its exact name.</summary>
    public T Enum<T>(string field, T? fallback = null)
        where T : struct, System.Enum
    {
        if (!Has(field) && fallback.HasValue)
        {
            _read.Add(field);
            return fallback.Value;
        }

        string text = String(field);
        return ParseEnumName<T>(text) ?? throw Fail(field, $"{ContentText.Quote(text)} is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
    }

    /// <summary>A combination of flags written as member names joined by '|', for example "Road|Water".</summary>
    public T Flags<T>(string field)
        where T : struct, System.Enum
    {
        string text = String(field);
        ulong result = 0;
        foreach (var part in text.Split('|', StringSplitOptions.TrimEntries))
        {
            var flag = ParseEnumName<T>(part)
                ?? throw Fail(field, $"{ContentText.Quote(part)} is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
            result |= Convert.ToUInt64(flag, CultureInfo.InvariantCulture);
        }

        return (T)System.Enum.ToObject(typeof(T), result);
    }

    /// <summary>A list of three finite numbers; <paramref name="fallback"/> when missing, or an error when there is none.</summary>
    public Vector3 Vector3(string field, Vector3? fallback = null)
    {
        if (!Has(field) && fallback.HasValue)
        {
            _read.Add(field);
            return fallback.Value;
        }

        var v = Numbers(field, 3);
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A list of two finite numbers.</summary>
    public Vector2 Vector2(string field)
    {
        var v = Numbers(field, 2);
        return new Vector2(v[0], v[1]);
    }

    /// <summary>A colour written "#RRGGBB" or "#RRGGBBAA".</summary>
    public Color Color(string field, Color? fallback = null)
    {
        if (!Has(field) && fallback.HasValue)
        {
            _read.Add(field);
            return fallback.Value;
        }

        string text = String(field);
        return Engine.Color.TryParseHex(text, out var color)
            ? color
            : throw Fail(field, $"{ContentText.Quote(text)} is not a colour of the form #RRGGBB or #RRGGBBAA");
    }

    /// <summary>A list of whole numbers.</summary>
    public int[] IntArray(string field)
    {
        var items = Items(field);
        var result = new int[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ValueKind != JsonValueKind.Number || !items[i].TryGetInt32(out result[i]))
                throw Fail($"{field}[{i}]", "expected a whole number, found " + Describe(items[i]));
        }

        return result;
    }

    /// <summary>A list of texts; an empty list when missing and <paramref name="optional"/>.</summary>
    public string[] StringArray(string field, bool optional = false)
    {
        if (optional && !Has(field))
        {
            _read.Add(field);
            return [];
        }

        var items = Items(field);
        var result = new string[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].ValueKind != JsonValueKind.String)
                throw Fail($"{field}[{i}]", "expected a text, found " + Describe(items[i]));
            result[i] = items[i].GetString()!;
        }

        return result;
    }

    /// <summary>A list of enumeration members, each written by its exact name.</summary>
    public T[] EnumArray<T>(string field)
        where T : struct, System.Enum
    {
        var items = Items(field);
        var result = new T[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            string path = $"{field}[{i}]";
            if (items[i].ValueKind != JsonValueKind.String)
                throw Fail(path, "expected a text, found " + Describe(items[i]));
            string text = items[i].GetString()!;
            result[i] = ParseEnumName<T>(text) ?? throw Fail(path, $"{ContentText.Quote(text)} is not one of {string.Join(", ", System.Enum.GetNames<T>())}");
        }

        return result;
    }

    /// <summary>An array of objects nested in this entry; each is read by <paramref name="read"/> and checked for unknown fields.</summary>
    public T[] Objects<T>(string field, Func<ContentNode, T> read, bool optional = false)
    {
        if (optional && !Has(field))
        {
            _read.Add(field);
            return [];
        }

        var items = Items(field);
        var result = new T[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            string path = $"{field}[{i}]";
            if (items[i].ValueKind != JsonValueKind.Object)
                throw Fail(path, "expected an object, found " + Describe(items[i]));
            var node = new ContentNode(File, Entry, FieldPath(path), items[i]);
            result[i] = read(node);
            node.Done();
        }

        return result;
    }

    /// <summary>The top-level rows of a catalogue: each row is its own entry, labelled by its key field.</summary>
    public T[] Entries<T>(string field, string labelField, Func<ContentNode, T> read)
    {
        var items = Items(field);
        var result = new T[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            string entry = $"entry {field}[{i}]";
            if (items[i].ValueKind != JsonValueKind.Object)
                throw Fail($"{field}[{i}]", "expected an object, found " + Describe(items[i]));
            // A repeated label would make the label itself ambiguous: that repeat is refused before labelling.
            if (Repeats(items[i], labelField))
                throw Problem(File, entry, labelField, "is given more than once");
            if (items[i].TryGetProperty(labelField, out var label) && label.ValueKind == JsonValueKind.String)
                entry += " " + ContentText.Quote(label.GetString()!);
            var node = new ContentNode(File, entry, "", items[i]);
            result[i] = read(node);
            node.Done();
        }

        return result;
    }

    /// <summary>Reports the first field that nothing read: most often a misspelt name.</summary>
    public void Done()
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (!_read.Contains(property.Name))
                throw Fail(ContentText.Shorten(property.Name), "is not a known field here");
        }
    }

    private List<JsonElement> Items(string field)
    {
        var value = Required(field);
        if (value.ValueKind != JsonValueKind.Array)
            throw Fail(field, "expected a list, found " + Describe(value));
        return value.EnumerateArray().ToList();
    }

    private float[] Numbers(string field, int count)
    {
        var items = Items(field);
        if (items.Count != count)
            throw Fail(field, $"expected a list of {count} numbers, found {items.Count}");
        var result = new float[count];
        for (int i = 0; i < count; i++)
        {
            if (items[i].ValueKind != JsonValueKind.Number || !items[i].TryGetSingle(out result[i]) || !float.IsFinite(result[i]))
                throw Fail($"{field}[{i}]", "expected a number, found " + Describe(items[i]));
        }

        return result;
    }

    private JsonElement Required(string field) =>
        Optional(field, out var value) ? value : throw Fail(field, "is missing");

    private bool Optional(string field, out JsonElement value)
    {
        _read.Add(field);
        return _element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private static T? ParseEnumName<T>(string text)
        where T : struct, System.Enum
    {
        // Names only: a number or a different spelling is a designer's mistake, not a value.
        foreach (var name in System.Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
                return System.Enum.Parse<T>(name);
        }

        return null;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => ContentText.Quote(value.GetString()!),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        _ => ContentText.Shorten(value.GetRawText()),
    };

    private void RefuseRepeatedKeys()
    {
        // The JSON reader keeps every repeat and a look-up would silently take one of them.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw Fail(ContentText.Shorten(property.Name), "is given more than once");
        }
    }

    private static bool Repeats(JsonElement element, string key)
    {
        int count = 0;
        foreach (var property in element.EnumerateObject())
        {
            if (string.Equals(property.Name, key, StringComparison.Ordinal) && ++count > 1)
                return true;
        }

        return false;
    }
}
