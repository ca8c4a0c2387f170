namespace Morphosaur.Desktop.Fonts;

// Which font draws each character, and rasterising new characters the first time a text shows them.
public sealed partial class FontAtlas
{
    private TextRun Run(string text)
    {
        if (_runs.TryGetValue(text, out TextRun? run))
        {
            return run;
        }

        run = new TextRun(Codepoints.Of(text));
        bool added = false;
        foreach (int c in run.Codepoints)
        {
            added |= Assign(c);
        }

        if (added)
        {
            ReloadDirtyFaces();
        }

        if (_runs.Count >= MaxCachedRuns)
        {
            _runs.Clear();
        }

        _runs[text] = run;
        return run;
    }

    // Picks the font that draws the codepoint: the shipped one when it has the glyph, else a fallback.
    private bool Assign(int c)
    {
        if (c < 0x20 || _faceOf.ContainsKey(c))
        {
            return false;
        }

        FontFace face = _faces[0];
        if (!face.Covers(c))
        {
            face = _faces.Find(f => f.Covers(c)) ?? FindFallback(c) ?? face;
        }

        face.Add(c);
        _faceOf[c] = face;
        return true;
    }

    private FontFace? FindFallback(int c)
    {
        if (!_askedFallback.Add(c))
        {
            return null;
        }

        string? path = _fallback.FindFontFor(c);
        if (path is null)
        {
            return null;
        }

        FontFace? face = _faces.Find(f => f.Path == path);
        if (face is null)
        {
            face = new FontFace(path, FontCoverage.TryLoad(path));
            _faces.Add(face);
        }

        return face;
    }

    private void ReloadDirtyFaces()
    {
        foreach (FontFace face in _faces)
        {
            if (face.IsDirty)
            {
                face.Reload(BaseSize);
            }
        }

        _advance.Clear();
        foreach (FontFace face in _faces)
        {
            foreach (int c in face.Codepoints)
            {
                _advance[c] = face.UnitAdvance(c);
            }
        }

        _generation++;
    }
}
