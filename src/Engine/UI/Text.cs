namespace Morphosaur.Engine;

/// <summary>A text drawn in its rectangle; any script, the host's fonts draw it.</summary>
public sealed class Text : Graphic
{
    private string _content = "";

    /// <summary>The text shown; never null.</summary>
    public string Content
    {
        get => _content;
        set => _content = value ?? "";
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public bool Bold { get; set; }
}
