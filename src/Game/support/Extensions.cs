using System.Globalization;
using Morphosaur.Engine;

/// <summary>Small stateless helpers used across the game: numbers, random picks, text and platform checks.</summary>
public static partial class Extensions
{
    private static readonly string[] NumberSuffixes = ["", "K", "M", "B"];

    /// <summary>Built for a desktop host: not the editor, not a phone.</summary>
    public const bool IsEditor = false;

    public const bool IsAndroid = false;

    public const bool IsIOS = false;

    /// <summary>The current local date and time as "MM/dd/yyyy HH:mm:ss", whatever the player's language.</summary>
    public static string CurrentDateTime => DateTime.Now.ToString(CultureInfo.InvariantCulture);

    public static bool IsPositive(this int num) => num > 0;

    public static bool IsNegative(this int num) => num < 0;

    public static bool IsZeroOrNegative(this int num) => num <= 0;

    public static bool IsZero(this int num) => num == 0;

    public static bool IsZeroOrPositive(this int num) => num >= 0;

    public static bool GreaterThan(this float value, int num) => value > num;

    public static bool LessThan(this float value, int num) => value < num;

    /// <summary>Runs from the smaller to the larger of a and b, whatever their order.</summary>
    public static float UniDirLerp(float a, float b, float t)
    {
        float lo = MathF.Min(a, b);
        float hi = MathF.Max(a, b);
        return lo + (hi - lo) * Mathf.Clamp01(t);
    }

    public static Vector3 V3TypeToVector3(Vector3Type v3Type) => v3Type switch
    {
        Vector3Type.Forward => Vector3.Forward,
        Vector3Type.Back => Vector3.Back,
        Vector3Type.Right => Vector3.Right,
        Vector3Type.Left => Vector3.Left,
        _ => throw new ArgumentOutOfRangeException(nameof(v3Type), v3Type, null),
    };

    /// <summary>A random float between x and y, both included.</summary>
    public static float RandomInVector2(this Vector2 vector2) => GameRandom.Range(vector2.X, vector2.Y);

    /// <summary>A random integer from x to y inclusive, both truncated toward zero first.</summary>
    public static int RandomIntInVector2(this Vector2 vector2) => GameRandom.Range((int)vector2.X, (int)vector2.Y + 1);

    /// <summary>A point on the ground plane at a random bearing and a distance between the two radii.</summary>
    public static Vector3 GetRandomInDonut(float minRadius, float maxRadius)
    {
        var direction = Quaternion.AngleAxis(GameRandom.Range(1f, 360f), Vector3.Up) * Vector3.Forward;
        return direction * GameRandom.Range(minRadius, maxRadius);
    }

    /// <summary>"#RRGGBB" of the colour, halves rounded to the even neighbour; alpha is ignored.</summary>
    public static string ToHexCode(this Color color) =>
        string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}", Channel(color.R), Channel(color.G), Channel(color.B));

    /// <summary>1500 → "1.5K", 1234567 → "1.23M"; below 1000 unchanged.</summary>
    public static string ConvertTo_K_M_B_Format(int number)
    {
        float value = number;
        int step = 0;
        if (number >= 1000)
        {
            while (step < 3)
            {
                value /= 1000f;
                step++;
                if (value < 1000f)
                    break;
            }
        }

        return value.ToString("0.##", CultureInfo.CurrentCulture) + NumberSuffixes[step];
    }

    /// <summary>The English name of the region a country code denotes; "Unknown" for a code the platform rejects.</summary>
    public static string GetFullCountryName(string countryCode)
    {
        try
        {
            return new RegionInfo(countryCode).EnglishName;
        }
        catch (ArgumentException)
        {
            return "Unknown";
        }
    }

    private static int Channel(float value) => (int)Math.Round(value * 255f, MidpointRounding.ToEven);
}
