using System.Numerics;
using Raylib_cs;

namespace Morphosaur.Desktop.Fonts;

// Which font draws each character, and rasterising glyphs at the size they are drawn.
public sealed partial class FontAtlas
{
    // Sizes up to this are rasterised at their own whole pixel size; above it, in steps of SizeStep.
    private const int ExactSizesUpTo = 24;
    private const float SizeStep = 1.08f;
    private const int LargestSheet = 320;

    /// <summary>The pixel size glyphs drawn at <paramref name="size"/> are rasterised at: the same or a little larger.</summary>
    internal static int SheetSize(float size)
    {
        if (size <= ExactSizesUpTo)
        {
            return Math.Max(1, (int)MathF.Ceiling(size));
        }

        float sheet = ExactSizesUpTo;
        while (sheet < size && sheet < LargestSheet)
        {
            sheet = MathF.Ceiling(sheet * SizeStep);
        }

        return (int)MathF.Min(sheet, LargestSheet);
    }

    private TextRun Run(string text)
    {
        if (_runs.TryGetValue(text, out TextRun? run))
        {
            return run;
        }

        run = new TextRun(Codepoints.Of(text));
        foreach (int c in run.Codepoints)
        {
            Assign(c);
        }

        if (_runs.Count >= MaxCachedRuns)
        {
            _runs.Clear();
        }

        _runs[text] = run;
        return run;
    }

    // Picks the font that draws the codepoint: the shipped one when it has the glyph, else a fallback; a
    // character no loaded font has waits for the installed fonts' listing when that is not in yet.
    private void Assign(int c)
    {
        if (c < 0x20 || _faceOf.ContainsKey(c) || _waitingForFallback.Contains(c))
        {
            return;
        }

        foreach (FontFace face in _faces)
        {
            if (face.Covers(c))
            {
                _faceOf[c] = face;
                return;
            }
        }

        if (!_fallback.IsReady)
        {
            _waitingForFallback.Add(c);
            return;
        }

        _faceOf[c] = FindFallback(c);
    }

    private FontFace? FindFallback(int c)
    {
        string? path = _fallback.FindFontFor(c);
        if (path is null)
        {
            return null;
        }

        foreach (FontFace loaded in _faces)
        {
            if (loaded.Path == path)
            {
                return loaded.Covers(c) ? loaded : null;
            }
        }

        FontFace? face = FontFace.TryLoad(path);
        if (face is null)
        {
            return null;
        }

        _faces.Add(face);
        return face.Covers(c) ? face : null;
    }

    private void DrawCodepoints(int[] codepoints, int start, int length, Vector2 position, float size, Color color)
    {
        int sheetSize = SheetSize(size);
        RasteriseMissing(codepoints, start, length, sheetSize);
        float scale = size / sheetSize;
        var pen = position;
        for (int i = start; i < start + length; i++)
        {
            int c = codepoints[i];
            if (c == '\n')
            {
                pen = new Vector2(position.X, pen.Y + LineHeight(size));
                continue;
            }

            if (c != ' ' && c != '\t' && Drawn(c, out FontFace? face, out int glyph) && face.Sheet(sheetSize).TryGet(glyph, out GlyphSlot slot) && !slot.IsEmpty)
            {
                // Whole pixels: at (nearly) the rasterised size, a glyph on the pixel grid stays sharp.
                var dest = new Rectangle(
                    MathF.Round(pen.X + slot.OffsetX * scale),
                    MathF.Round(pen.Y + slot.OffsetY * scale),
                    slot.Source.Width * scale,
                    slot.Source.Height * scale);
                Raylib.DrawTexturePro(face.Sheet(sheetSize).Page(slot.Page), slot.Source, dest, Vector2.Zero, 0f, color);
            }

            pen.X += Advance(c) * size + Spacing * size;
        }
    }

    // The glyph a character is drawn with: its own, or the shipped font's '?' when no font has it. Characters
    // still waiting for the fallback listing are left out for now.
    private bool Drawn(int c, out FontFace face, out int glyph)
    {
        if (_faceOf.TryGetValue(c, out FontFace? own))
        {
            (face, glyph) = own is null ? (_faces[0], '?') : (own, c);
            return true;
        }

        (face, glyph) = (_faces[0], '?');
        return false;
    }

    // One rasterising call per font for the glyphs of this line not in its sheet yet, within the frame's share.
    private void RasteriseMissing(int[] codepoints, int start, int length, int sheetSize)
    {
        bool any = false;
        for (int i = start; i < start + length && _budget > 0; i++)
        {
            int c = codepoints[i];
            if (c is ' ' or '\t' or '\n' || !Drawn(c, out FontFace? face, out int glyph) || face.Sheet(sheetSize).TryGet(glyph, out _) || face.Missing.Contains(glyph))
            {
                continue;
            }

            face.Missing.Add(glyph);
            _budget--;
            any = true;
        }

        if (!any)
        {
            return;
        }

        foreach (FontFace face in _faces)
        {
            if (face.Missing.Count > 0)
            {
                face.Sheet(sheetSize).Add(face.Data, face.Missing);
                GlyphsRasterised += face.Missing.Count;
                face.Missing.Clear();
            }
        }
    }
}
