namespace Morphosaur.Engine;

/// <summary>The tints of a selectable in each of its states, their multiplier (1 to 5) and the fade time between them.</summary>
public struct ColorBlock
{
    private float _colorMultiplier;

    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;

    /// <summary>Seconds of real time a tint change takes.</summary>
    public float FadeDuration;

    /// <summary>Scales every tint, clamped to [1, 5].</summary>
    public float ColorMultiplier
    {
        readonly get => _colorMultiplier;
        set => _colorMultiplier = Mathf.Clamp(value, 1f, 5f);
    }

    /// <summary>White normal, light grey highlighted and selected, grey pressed, half-transparent grey disabled; fade 0.1 s.</summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.FromBytes(255, 255, 255, 255),
        HighlightedColor = Color.FromBytes(245, 245, 245, 255),
        PressedColor = Color.FromBytes(200, 200, 200, 255),
        SelectedColor = Color.FromBytes(245, 245, 245, 255),
        DisabledColor = Color.FromBytes(200, 200, 200, 128),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    /// <summary>The tint for a state, multiplier applied.</summary>
    public readonly Color TintFor(SelectionState state)
    {
        Color c = state switch
        {
            SelectionState.Highlighted => HighlightedColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Selected => SelectedColor,
            SelectionState.Disabled => DisabledColor,
            _ => NormalColor,
        };
        return c * _colorMultiplier;
    }
}
