namespace Morphosaur.Desktop.Fonts;

/// <summary>One font file: which characters it has and their advances, and its glyphs rasterised per pixel size.</summary>
internal sealed class FontFace(string path, byte[] data, FontCoverage coverage) : IDisposable
{
    private readonly Dictionary<int, GlyphSheet> _sheets = [];

    public string Path { get; } = path;
    public FontCoverage Coverage { get; } = coverage;
    public byte[] Data { get; } = data;

    /// <summary>Codepoints waiting to be rasterised into the sheet being drawn (reused between draws).</summary>
    public List<int> Missing { get; } = [];

    public IEnumerable<GlyphSheet> Sheets => _sheets.Values;

    public bool Covers(int codepoint) => Coverage.Contains(codepoint);

    public float UnitAdvance(int codepoint) => Coverage.UnitAdvance(codepoint);

    public GlyphSheet Sheet(int pixelSize)
    {
        if (!_sheets.TryGetValue(pixelSize, out GlyphSheet? sheet))
        {
            sheet = new GlyphSheet(pixelSize);
            _sheets[pixelSize] = sheet;
        }

        return sheet;
    }

    /// <summary>The face of a font file, or null when the file cannot be read or is not a usable font.</summary>
    public static FontFace? TryLoad(string path)
    {
        try
        {
            byte[] data = File.ReadAllBytes(path);
            FontCoverage? coverage = FontCoverage.TryParse(data);
            return coverage is null ? null : new FontFace(path, data, coverage);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (GlyphSheet sheet in _sheets.Values)
        {
            sheet.Dispose();
        }

        _sheets.Clear();
    }
}
