namespace Morphosaur.Engine;

/// <summary>
/// A button: an image that takes taps, with an optional label stretched over it. <see cref="Click"/> adds a
/// click listener; the label is made on first use of a label property.
/// </summary>
public sealed class UIButton : UIElement
{
    private Action? _click;
    private UIText? _label;

    public UIButton(string name)
        : base(name)
    {
        Image = GameObject.AddComponent<Image>();
        Button = GameObject.AddComponent<Button>();
    }

    public Image Image { get; }

    public Button Button { get; }

    public Color Color
    {
        get => Image.Color;
        set => Image.Color = value;
    }

    public Sprite? Sprite
    {
        get => Image.Sprite;
        set => Image.Sprite = value;
    }

    /// <summary>The last listener added; setting adds one more to the button's click listeners.</summary>
    public Action? Click
    {
        get => _click;
        set
        {
            if (value is null)
                return;
            _click = value;
            Button.OnClick.AddListener(value);
        }
    }

    public bool Interactable
    {
        get => Button.Interactable;
        set => Button.Interactable = value;
    }

    public ColorBlock Colors
    {
        get => Button.Colors;
        set => Button.Colors = value;
    }

    /// <summary>The label's text.</summary>
    public string Label
    {
        get => _label?.Content ?? "";
        set => EnsureLabel().Content = value;
    }

    public float LabelSize
    {
        get => EnsureLabel().FontSize;
        set => EnsureLabel().FontSize = value;
    }

    public Color LabelColor
    {
        get => EnsureLabel().Color;
        set => EnsureLabel().Color = value;
    }

    /// <summary>The label's text component, made if there is none yet (white, bold, centred).</summary>
    public Text LabelText => EnsureLabel().Text;

    private UIText EnsureLabel()
    {
        if (_label is null)
        {
            _label = new UIText("Label") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero, Bold = true };
            Children.Add(_label);
        }
        return _label;
    }
}
