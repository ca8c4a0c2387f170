using System.Buffers.Binary;

namespace Morphosaur.Desktop.Fonts;

/// <summary>
/// Which Unicode codepoints a TrueType/OpenType font has glyphs for, read from its character map
/// (formats 4 and 12; in a collection, the first font), and how far each glyph moves the pen, so text is
/// measured from the file itself without rasterising anything.
/// </summary>
public sealed class FontCoverage
{
    private readonly Dictionary<int, int> _advances;
    private readonly float _unitsPerPixelHeight;

    private FontCoverage(Dictionary<int, int> advances, float unitsPerPixelHeight)
    {
        _advances = advances;
        _unitsPerPixelHeight = unitsPerPixelHeight;
    }

    public int Count => _advances.Count;

    public bool Contains(int codepoint) => _advances.ContainsKey(codepoint);

    /// <summary>
    /// The pen advance of <paramref name="codepoint"/> at a font size of 1 pixel, the size being the font's
    /// ascender-to-descender height as the rasteriser reads it; 0 for a codepoint the font lacks.
    /// </summary>
    public float UnitAdvance(int codepoint) => _advances.TryGetValue(codepoint, out int units) ? units / _unitsPerPixelHeight : 0f;

    /// <summary>The coverage of the font file, or null when it cannot be read or has no Unicode map.</summary>
    public static FontCoverage? TryLoad(string path)
    {
        try
        {
            return TryParse(File.ReadAllBytes(path));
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

    /// <summary>The coverage of a font file image, or null when it is not a font with a Unicode map.</summary>
    public static FontCoverage? TryParse(ReadOnlySpan<byte> font)
    {
        try
        {
            int directory = font[..4].SequenceEqual("ttcf"u8) ? (int)U32(font, 12) : 0;
            int cmap = FindTable(font, directory, "cmap"u8);
            if (cmap < 0)
            {
                return null;
            }

            int best = -1;
            int bestRank = 0;
            int tables = U16(font, cmap + 2);
            for (int i = 0; i < tables; i++)
            {
                int record = cmap + 4 + i * 8;
                int offset = cmap + (int)U32(font, record + 4);
                int rank = (U16(font, record), U16(font, record + 2), U16(font, offset)) switch
                {
                    (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 2,
                    (3, 1, 4) or (0, 3, 4) => 1,
                    _ => 0,
                };
                if (rank > bestRank)
                {
                    (best, bestRank) = (offset, rank);
                }
            }

            int hhea = FindTable(font, directory, "hhea"u8);
            int hmtx = FindTable(font, directory, "hmtx"u8);
            if (best < 0 || hhea < 0 || hmtx < 0)
            {
                return null;
            }

            int height = (short)U16(font, hhea + 4) - (short)U16(font, hhea + 6);
            int metrics = U16(font, hhea + 34);
            if (height <= 0 || metrics == 0)
            {
                return null;
            }

            var glyphs = new Dictionary<int, int>();
            if (bestRank == 2)
            {
                ReadFormat12(font, best, glyphs);
            }
            else
            {
                ReadFormat4(font, best, glyphs);
            }

            // Glyphs past the last full metric share its advance.
            var advances = new Dictionary<int, int>(glyphs.Count);
            foreach ((int codepoint, int glyph) in glyphs)
            {
                advances[codepoint] = U16(font, hmtx + Math.Min(glyph, metrics - 1) * 4);
            }

            return new FontCoverage(advances, height);
        }
        catch (ArgumentOutOfRangeException)
        {
            return null;
        }
    }

    private static int FindTable(ReadOnlySpan<byte> font, int directory, ReadOnlySpan<byte> tag)
    {
        int count = U16(font, directory + 4);
        for (int i = 0; i < count; i++)
        {
            int record = directory + 12 + i * 16;
            if (font.Slice(record, 4).SequenceEqual(tag))
            {
                return (int)U32(font, record + 8);
            }
        }

        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int table, Dictionary<int, int> glyphs)
    {
        int segments = U16(font, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int start = U16(font, starts + s * 2);
            int end = U16(font, ends + s * 2);
            int delta = U16(font, deltas + s * 2);
            int rangeAt = rangeOffsets + s * 2;
            int rangeOffset = U16(font, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = rangeOffset == 0 ? c : U16(font, rangeAt + rangeOffset + (c - start) * 2);
                int id = (glyph + delta) & 0xFFFF;
                if (glyph != 0 && id != 0)
                {
                    glyphs[c] = id;
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int table, Dictionary<int, int> glyphs)
    {
        long groups = U32(font, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)g * 12;
            uint start = U32(font, group);
            uint end = Math.Min(U32(font, group + 4), 0x10FFFF);
            uint glyph = U32(font, group + 8);
            for (uint c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    glyphs[(int)c] = (int)Math.Min(glyph, int.MaxValue);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt16BigEndian(s.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> s, int at) => BinaryPrimitives.ReadUInt32BigEndian(s.Slice(at, 4));
}
