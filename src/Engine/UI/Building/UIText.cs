/*
 * Adds a Text component to its own GameObject and forwards each property straight to it, keeping
 * no copy, so changes made on the component show here too.
 */
namespace Morphosaur.Engine;

/// <summary>A text, centred in its rectangle unless told otherwise; it lets taps through to what lies below.</summary>
public sealed class UIText : UIElement
{
    public UIText(string name, string content = "")
        : base(name)
    {
        Text = GameObject.AddComponent<Text>();
        Text.Content = content;
        // Object initializers run after the constructor, so UIInputField's MiddleLeft replaces
        // this default.
        Text.Alignment = TextAnchor.MiddleCenter;
        // Graphic starts with this true, which would make a label a tap target over whatever it
        // covers.
        Text.RaycastTarget = false;
    }

    public Text Text { get; }

    public string Content
    {
        get => Text.Content;
        set => Text.Content = value;
    }

    public float FontSize
    {
        get => Text.FontSize;
        set => Text.FontSize = value;
    }

    public Color Color
    {
        get => Text.Color;
        set => Text.Color = value;
    }

    public TextAnchor Alignment
    {
        get => Text.Alignment;
        set => Text.Alignment = value;
    }

    public bool Bold
    {
        get => Text.Bold;
        set => Text.Bold = value;
    }

    /// <summary>
    /// Reaches only the horizontal setting, despite the general name.
    /// </summary>
    public HorizontalWrapMode Overflow
    {
        get => Text.HorizontalOverflow;
        set => Text.HorizontalOverflow = value;
    }

    public bool RaycastTarget
    {
        get => Text.RaycastTarget;
        set => Text.RaycastTarget = value;
    }
}
