using System.Globalization;

namespace Morphosaur.Engine.Content;

/// <summary>How content messages quote what a file holds: only the start of a long value, so a message stays readable.</summary>
public static class ContentText
{
    /// <summary>Characters of a value quoted before it is cut.</summary>
    public const int QuotedLength = 40;

    /// <summary>The text in double quotes, cut after <see cref="QuotedLength"/> characters with its full length named.</summary>
    public static string Quote(string text) =>
        text.Length <= QuotedLength ? "\"" + text + "\"" : "\"" + Cut(text) + "…\" (" + Count(text) + " characters)";

    /// <summary>The text as it is, or cut after <see cref="QuotedLength"/> characters with its full length named.</summary>
    public static string Shorten(string text) =>
        text.Length <= QuotedLength ? text : Cut(text) + "… (" + Count(text) + " characters)";

    // Never between the two halves of a character outside the basic plane.
    private static string Cut(string text) =>
        text[..(char.IsHighSurrogate(text[QuotedLength - 1]) ? QuotedLength - 1 : QuotedLength)];

    private static string Count(string text) => text.Length.ToString(CultureInfo.InvariantCulture);
}
