using System.Text;

namespace Morphosaur.Desktop.Hosting;

/// <summary>What the clipboard gives a text field: its printable characters, whole, on one line.</summary>
public static class PastedText
{
    /// <summary>Longest paste taken, in characters: far above any field the game has.</summary>
    public const int MaxLength = 256;

    /// <summary>The printable characters of <paramref name="clipboard"/> (line breaks, tabs and other controls dropped; surrogate pairs kept whole, lone halves dropped).</summary>
    public static string Clean(string? clipboard)
    {
        if (string.IsNullOrEmpty(clipboard))
            return "";
        var text = new StringBuilder(System.Math.Min(clipboard.Length, MaxLength));
        for (int i = 0; i < clipboard.Length && text.Length < MaxLength; i++)
        {
            char c = clipboard[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < clipboard.Length && char.IsLowSurrogate(clipboard[i + 1]) && text.Length + 2 <= MaxLength)
                {
                    text.Append(c).Append(clipboard[i + 1]);
                    i++;
                }
                continue;
            }
            if (char.IsLowSurrogate(c) || char.IsControl(c))
                continue;
            text.Append(c);
        }
        return text.ToString();
    }
}
