namespace Morphosaur.Engine;

/// <summary>A one-line text entry on a backdrop: the entered text and the placeholder shown while it is empty.</summary>
public sealed class UIInputField : UIElement
{
    private readonly UIText _text;
    private readonly UIText _placeholder;
    private Action<string>? _endEdit;

    public UIInputField(string name)
        : base(name)
    {
        Image = GameObject.AddComponent<Image>();
        Field = GameObject.AddComponent<InputField>();
        _placeholder = new UIText("Placeholder") { Insets = new UIInsets(24f, 0f), Alignment = TextAnchor.MiddleLeft, Color = new Color(1f, 1f, 1f, 0.5f) };
        _text = new UIText("Text") { Insets = new UIInsets(24f, 0f), Alignment = TextAnchor.MiddleLeft };
        Children.Add(_placeholder);
        Children.Add(_text);
        Field.TextComponent = _text.Text;
        Field.Placeholder = _placeholder.Text;
    }

    public Image Image { get; }

    public InputField Field { get; }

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

    public string Text
    {
        get => Field.Text;
        set => Field.Text = value;
    }

    public string Placeholder
    {
        get => _placeholder.Content;
        set => _placeholder.Content = value;
    }

    /// <summary>Largest number of characters; 0 is no limit.</summary>
    public int CharacterLimit
    {
        get => Field.CharacterLimit;
        set => Field.CharacterLimit = value;
    }

    /// <summary>Font size of the text and the placeholder.</summary>
    public float FontSize
    {
        get => _text.FontSize;
        set => _text.FontSize = _placeholder.FontSize = value;
    }

    public Color TextColor
    {
        get => _text.Color;
        set => _text.Color = value;
    }

    public Color PlaceholderColor
    {
        get => _placeholder.Color;
        set => _placeholder.Color = value;
    }

    /// <summary>The last listener added; setting adds a listener called with the text when an edit ends.</summary>
    public Action<string>? EndEdit
    {
        get => _endEdit;
        set
        {
            if (value is null)
                return;
            _endEdit = value;
            Field.OnEndEdit.AddListener(value);
        }
    }
}
