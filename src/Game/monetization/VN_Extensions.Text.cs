using System.Globalization;
using System.Text;

namespace VantrelMonetization;

public static partial class VN_Extensions
{
    /// <summary><paramref name="input"/> with its first character lower-cased by the current culture.</summary>
    public static string FirstLetterSmall(string input)
    {
        if (string.IsNullOrEmpty(input))
            return input ?? "";
        return char.ToLower(input[0], CultureInfo.CurrentCulture) + input[1..];
    }

    /// <summary><paramref name="input"/> with its first character upper-cased by the current culture.</summary>
    public static string FirstLetterCapital(string input)
    {
        if (string.IsNullOrEmpty(input))
            return input ?? "";
        return char.ToUpper(input[0], CultureInfo.CurrentCulture) + input[1..];
    }

    /// <summary>One line of an event's parameters: {level : 3, stageID : 4}.</summary>
    public static string DictionaryToString(Dictionary<string, object> dictionary)
    {
        var text = new StringBuilder("{");
        foreach (KeyValuePair<string, object> entry in dictionary)
        {
            text.Append(entry.Key).Append(" : ");
            text.Append(Convert.ToString(entry.Value, CultureInfo.CurrentCulture));
            text.Append(", ");
        }
        int end = text.Length;
        while (end > 0 && text[end - 1] is ',' or ' ')
            end--;
        text.Length = end;
        return text.Append('}').ToString();
    }

    /// <summary>The position of <paramref name="value"/> among its enumeration's declared values, or -1.</summary>
    public static int EnumIndex<T>(T value) where T : struct, Enum => Array.IndexOf(DeclaredValues<T>.Values, value);

    // Listed once per enumeration: the runtime makes a new array on every call, and events index their enums often.
    private static class DeclaredValues<T>
        where T : struct, Enum
    {
        public static readonly T[] Values = Enum.GetValues<T>();
    }
}
