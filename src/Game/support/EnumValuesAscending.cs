/// <summary>
/// The declared values of an enumeration in ascending order of value, listed once per type. The runtime
/// lists them by their bits read unsigned, which puts negative members after the positive ones.
/// </summary>
internal static class EnumValuesAscending<T>
    where T : struct, Enum
{
    public static readonly T[] Values = Sorted();

    private static T[] Sorted()
    {
        T[] values = Enum.GetValues<T>();
        Type underlying = Enum.GetUnderlyingType(typeof(T));
        bool signed = underlying == typeof(sbyte) || underlying == typeof(short) || underlying == typeof(int) || underlying == typeof(long);
        if (signed)
        {
            long[] keys = new long[values.Length];
            for (int i = 0; i < values.Length; i++)
                keys[i] = Convert.ToInt64(values[i], System.Globalization.CultureInfo.InvariantCulture);
            Array.Sort(keys, values);
        }

        return values;
    }
}
