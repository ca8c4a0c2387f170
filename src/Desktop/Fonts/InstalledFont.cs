namespace Morphosaur.Desktop.Fonts;

/// <summary>A font file fontconfig knows, with the codepoint ranges it has glyphs for (sorted, as fontconfig lists them).</summary>
internal sealed class InstalledFont(string path, (int From, int To)[] ranges)
{
    public string Path { get; } = path;

    public bool Has(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codepoint < ranges[mid].From)
            {
                hi = mid - 1;
            }
            else if (codepoint > ranges[mid].To)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }
}
