using System.Text;
using Morphosaur.Engine;

public static partial class Extensions
{
    public static int FindMin(this int[] array)
    {
        if (array == null || array.Length == 0)
            throw new ArgumentException("Array is null or empty");
        int min = array[0];
        foreach (int value in array)
            min = Math.Min(min, value);
        return min;
    }

    public static int FindMax(this int[] array)
    {
        if (array == null || array.Length == 0)
            throw new ArgumentException("Array is null or empty");
        int max = array[0];
        foreach (int value in array)
            max = Math.Max(max, value);
        return max;
    }

    /// <summary>Position of the value among its enumeration's declared values in ascending order of value; -1 if not declared.</summary>
    public static int EnumIndex<T>(this T value)
        where T : struct, Enum => Array.IndexOf(EnumValuesAscending<T>.Values, value);

    /// <summary>Reverses the array in place and returns it.</summary>
    public static T[] Reverse<T>(this T[] array)
    {
        if (array.Length > 1)
            Array.Reverse(array);
        return array;
    }

    /// <summary>Shuffles in place with the engine's random generator and returns the array.</summary>
    public static T[] Shuffle<T>(this T[] array)
    {
        for (int i = 0; i < array.Length; i++)
        {
            int j = GameRandom.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }

        return array;
    }

    /// <summary>Shuffles in place with a fresh time-seeded generator and returns the list.</summary>
    public static List<T> Shuffle<T>(this List<T> list)
    {
        var random = new Random();
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Next(n);
            n--;
            (list[n], list[k]) = (list[k], list[n]);
        }

        return list;
    }

    /// <summary>"{key : value, key : value}" on one line.</summary>
    public static string ToString(Dictionary<object, object> dictionary)
    {
        var text = new StringBuilder("{");
        foreach (var pair in dictionary)
            Append(text, pair.Key, pair.Value);
        return Close(text);
    }

    /// <summary>"{key : value, key : value}" on one line.</summary>
    public static string ConvertToString(Dictionary<string, object> dictionary)
    {
        var text = new StringBuilder("{");
        foreach (var pair in dictionary)
            Append(text, pair.Key, pair.Value);
        return Close(text);
    }

    private static void Append(StringBuilder text, object key, object? value) =>
        text.Append(Convert.ToString(key, System.Globalization.CultureInfo.InvariantCulture))
            .Append(" : ")
            .Append(value == null ? "" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture))
            .Append(", ");

    private static string Close(StringBuilder text)
    {
        string body = text.ToString().TrimEnd(',', ' ');
        return body + "}";
    }
}
