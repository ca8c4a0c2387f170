using System.Globalization;
using System.Text;

namespace Morphosaur.Engine;

/// <summary>
/// A one-line text entry. A tap focuses it; while focused it takes the typed characters (any script) and
/// backspaces, up to <see cref="CharacterLimit"/> characters. Enter or focus moving elsewhere ends the edit.
/// The placeholder shows whenever the text is empty, focused or not.
/// </summary>
public sealed class InputField : Selectable
{
    private readonly StringBuilder _edit = new();
    private string _text = "";
    private int _characterLimit;
    private Text? _textComponent;
    private Graphic? _placeholder;

    /// <summary>The entered text; "" when empty, never null. Setting it applies the character limit.</summary>
    public string Text
    {
        get => _text;
        set
        {
            string clipped = Clip(value ?? "", _characterLimit);
            if (clipped == _text)
                return;
            _text = clipped;
            Refresh();
            OnValueChanged.Invoke(_text);
        }
    }

    /// <summary>Largest number of characters (text elements, so a CJK character or an emoji counts once); 0 is no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            Text = _text;
        }
    }

    /// <summary>The text that shows the entered text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            Refresh();
        }
    }

    public bool IsFocused { get; private set; }

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when an edit ends (Enter, or focus leaving the field).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Focuses the field, selecting it.</summary>
    public void ActivateInputField()
    {
        if (!IsSelected)
            Select();
        IsFocused = true;
    }

    /// <summary>Ends the edit if the field is focused.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        OnEndEdit.Invoke(_text);
    }

    internal override void OnPressed() => IsFocused = true;

    internal override void OnSelected() => IsFocused = true;

    internal override void OnDeselected() => DeactivateInputField();

    internal override void OnSelectedFrame(InputState input)
    {
        if (!IsFocused || !IsInteractable())
            return;
        if (input.Backspaces > 0 || input.TypedText.Length > 0)
            Text = Edit(_text, input.Backspaces, input.TypedText);
        if (input.GetKeyDown(Key.Enter))
            DeactivateInputField();
    }

    private string Edit(string text, int backspaces, string typed)
    {
        _edit.Clear().Append(text);
        for (int i = 0; i < backspaces && _edit.Length > 0; i++)
        {
            string current = _edit.ToString();
            _edit.Length = LastElementStart(current);
        }
        int count = new StringInfo(_edit.ToString()).LengthInTextElements;
        TextElementEnumerator elements = StringInfo.GetTextElementEnumerator(typed);
        while (elements.MoveNext())
        {
            string element = elements.GetTextElement();
            if (char.IsControl(element[0]))
                continue;
            if (_characterLimit > 0 && count >= _characterLimit)
                break;
            _edit.Append(element);
            count++;
        }
        return _edit.ToString();
    }

    private static int LastElementStart(string text)
    {
        int start = 0;
        int index = 0;
        while (index < text.Length)
        {
            start = index;
            index += StringInfo.GetNextTextElementLength(text, index);
        }
        return start;
    }

    private static string Clip(string text, int limit)
    {
        if (limit <= 0 || text.Length <= limit)
            return text;
        var info = new StringInfo(text);
        return info.LengthInTextElements <= limit ? text : info.SubstringByTextElements(0, limit);
    }

    private void Refresh()
    {
        if (_textComponent is not null)
            _textComponent.Content = _text;
        if (_placeholder is not null)
            _placeholder.Enabled = _text.Length == 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }

    protected internal override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }
}
