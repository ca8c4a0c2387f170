namespace Morphosaur.Desktop.Fonts;

/// <summary>One wrapped line: a range of a text's codepoints and its width at the size it was wrapped for.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
