/*
 * Drives an InputField through simulated taps, typed text, backspaces and the Enter key, and
 * checks its focus, text, character limit and placeholder. The constructor puts the field on an
 * image box with two child texts, one for the content and one for the placeholder, and records
 * what OnEndEdit reports in _ended. Input is queued on the scene's input state and takes effect at
 * the next runtime step, so a test taps first and types afterwards.
 */
namespace Morphosaur.Engine.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    /// <summary>
    /// The box is 100 units high, so it covers y from 250 to 350 here, and Elsewhere at -600 is
    /// well clear of it.
    /// </summary>
    private static readonly Vector2 OnField = new(0f, 300f);
    private static readonly Vector2 Elsewhere = new(0f, -600f);

    private readonly UIScene _s = new();
    private readonly InputField _field;
    private readonly Text _placeholder;
    private readonly List<string> _ended = new();

    public InputFieldTests()
    {
        Image box = _s.Image("Name", null, OnField, new Vector2(600f, 100f));
        _field = box.GameObject.AddComponent<InputField>();
        var text = _s.Rect("Text", box.Transform, Vector2.Zero, new Vector2(600f, 100f)).GameObject.AddComponent<Text>();
        _placeholder = _s.Rect("Placeholder", box.Transform, Vector2.Zero, new Vector2(600f, 100f)).GameObject.AddComponent<Text>();
        _placeholder.Content = "Enter a name";
        // Both texts cover the whole box; with their raycasts off, a tap lands on the box that
        // carries the field.
        text.RaycastTarget = false;
        _placeholder.RaycastTarget = false;
        _field.TextComponent = text;
        _field.Placeholder = _placeholder;
        _field.OnEndEdit.AddListener(_ended.Add);
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Queues the text first, then the backspaces, and runs one step so that the field handles them
    /// together.
    /// </summary>
    private void Type(string text, int backspaces = 0)
    {
        _s.Input.TypeText(text);
        for (int i = 0; i < backspaces; i++)
            _s.Input.TypeBackspace();
        _s.T.Step();
    }

    [Fact]
    public void Typed_chinese_goes_into_the_focused_field_up_to_the_limit()
    {
        _field.CharacterLimit = 3;
        _s.Tap(OnField);

        // Two characters fit under the limit of 3, so the second batch is cut after its first
        // character rather than refused whole.
        Type("你好");
        Type("世界");

        Assert.True(_field.IsFocused);
        Assert.Equal("你好世", _field.Text);
        Assert.Equal("你好世", _field.TextComponent!.Content);
    }

    [Fact]
    public void Backspace_removes_whole_characters_and_the_placeholder_returns_when_empty()
    {
        _s.Tap(OnField);
        Type("a你😀");
        Assert.False(_placeholder.Enabled);

        // The emoji is two UTF-16 units, so removing a single char would leave half of it behind.
        Type("", backspaces: 1);
        Assert.Equal("a你", _field.Text);

        // Five backspaces meet two characters; the surplus must do no harm and must not end the
        // focus.
        Type("", backspaces: 5);
        Assert.Equal("", _field.Text);
        Assert.True(_field.IsFocused);
        Assert.True(_placeholder.Enabled);
    }

    [Fact]
    public void Typing_reaches_no_field_until_one_is_tapped()
    {
        Type("你");
        Assert.Equal("", _field.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Edit_ends_once_with_the_text_on_enter_or_on_a_tap_elsewhere(bool enter)
    {
        _s.Tap(OnField);
        Type("你");

        if (enter)
        {
            _s.Input.PressKey(Key.Enter);
            _s.T.Step();
        }
        else
            _s.Tap(Elsewhere);
        // Typed after the edit has ended, so it must neither change the text nor cause a second
        // end event.
        Type("好");

        Assert.Equal(new[] { "你" }, _ended);
        Assert.False(_field.IsFocused);
        Assert.Equal("你", _field.Text);
    }

    [Fact]
    public void Text_is_never_null_and_setting_it_applies_the_limit()
    {
        _field.CharacterLimit = 2;
        _field.Text = null!;
        Assert.Equal("", _field.Text);

        _field.Text = "恐龙赛跑";
        Assert.Equal("恐龙", _field.Text);
    }
}
