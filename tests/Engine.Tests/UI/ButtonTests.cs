/*
 * Drives a button, and once a toggle, by moving, pressing and releasing a simulated pointer and
 * stepping the runtime so that the input takes effect. The constructor puts a 300 by 120 button at
 * the centre of the canvas and parks the pointer away from it, so tests start from the normal
 * state. Clicks are recorded in _clicks, which a test may also hand to a second button to prove
 * that neither was clicked. Tints are checked on the button and, where the drawn colour matters,
 * in the collected draw list.
 */
namespace Morphosaur.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private static readonly Vector2 OnButton = Vector2.Zero;
    /// <summary>
    /// The button reaches 150 to each side and 60 up and down, so this point is well clear of it.
    /// </summary>
    private static readonly Vector2 Elsewhere = new(400f, 600f);

    private readonly UIScene _s = new();
    private readonly List<string> _clicks = new();
    private readonly Button _button;

    public ButtonTests()
    {
        _button = _s.Button("Play", null, Vector2.Zero, new Vector2(300f, 120f), _clicks);
        _s.Input.MovePointer(_s.Screen(Elsewhere));
        _s.T.Step();
    }

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Ten frames of 0.05 s are half a second, well past the default fade of 0.1 s.
    /// </summary>
    private void Settle() => _s.T.Step(10, 0.05f);

    [Fact]
    public void Defaults_match_the_usual_tints()
    {
        ColorBlock c = _button.Colors;
        Assert.Equal(Color.FromBytes(245, 245, 245), c.HighlightedColor);
        Assert.Equal(Color.FromBytes(200, 200, 200), c.PressedColor);
        Assert.Equal(Color.FromBytes(200, 200, 200, 128), c.DisabledColor);
        Assert.Equal(1f, c.ColorMultiplier);
        Assert.Equal(0.1f, c.FadeDuration);
    }

    [Fact]
    public void State_follows_hover_press_and_selection_in_priority_order()
    {
        Assert.Equal(SelectionState.Normal, _button.CurrentState);

        _s.Input.MovePointer(_s.Screen(OnButton));
        _s.T.Step();
        Assert.Equal(SelectionState.Highlighted, _button.CurrentState);

        _s.Input.PressPointer(_s.Screen(OnButton));
        _s.T.Step();
        Assert.Equal(SelectionState.Pressed, _button.CurrentState);

        // Held, the press wins even with the pointer off the button.
        _s.Input.MovePointer(_s.Screen(Elsewhere));
        _s.T.Step();
        Assert.Equal(SelectionState.Pressed, _button.CurrentState);

        // Press and release both fall on the button, so this is a click although the pointer left
        // in between.
        _s.Input.ReleasePointer(_s.Screen(OnButton));
        _s.T.Step();
        // The pointer is over the button again, so this also shows that Selected outranks
        // Highlighted.
        Assert.Equal(SelectionState.Selected, _button.CurrentState);
        Assert.Single(_clicks);

        _s.Tap(Elsewhere);
        Assert.Equal(SelectionState.Normal, _button.CurrentState);

        _button.Interactable = false;
        // Pressing a disabled button must not show as Pressed: Disabled outranks the other states.
        _s.Input.PressPointer(_s.Screen(OnButton));
        _s.T.Step();
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
    }

    [Fact]
    public void A_button_under_a_pointer_that_stays_still_gets_its_click()
    {
        _s.Input.MovePointer(_s.Screen(OnButton));
        // No pointer event arrives during these frames; the hover has to last without one.
        _s.T.Step(30);
        Assert.Equal(SelectionState.Highlighted, _button.CurrentState);

        _s.Input.PressPointer(_s.Screen(OnButton));
        _s.T.Step();
        _s.T.Step(30);
        Assert.Equal(SelectionState.Pressed, _button.CurrentState);
        _s.Input.ReleasePointer(_s.Screen(OnButton));
        _s.T.Step();

        Assert.Single(_clicks);
    }

    [Fact]
    public void A_button_that_opens_under_a_pointer_parked_on_it_gets_the_next_tap()
    {
        var later = new List<string>();
        Button opened = _s.Button("Opened", null, Elsewhere, new Vector2(300f, 120f), later);
        // Hidden before the pointer moves there, so the button later appears under a pointer that
        // sends no new move.
        opened.GameObject.SetActive(false);
        _s.Input.MovePointer(_s.Screen(Elsewhere));
        _s.T.Step(30);

        opened.GameObject.SetActive(true);
        _s.T.Step(5);
        _s.Tap(Elsewhere);

        Assert.Single(later);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_non_interactable_button_ignores_taps_and_still_blocks_them()
    {
        // Same place and size, but as first sibling it lies beneath _button. Both report to
        // _clicks, so an empty list proves that the tap reached neither.
        _s.Button("Below", null, Vector2.Zero, new Vector2(300f, 120f), _clicks).Transform.SetAsFirstSibling();
        _button.Interactable = false;

        _s.Tap(OnButton);

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_canvas_group_that_is_not_interactable_disables_the_buttons_below()
    {
        RectTransform panel = _s.Rect("Panel", null, Vector2.Zero, new Vector2(600f, 600f));
        _button.Transform.SetParent(panel);
        panel.GameObject.AddComponent<CanvasGroup>().Interactable = false;

        _s.Tap(OnButton);
        Settle();

        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
    }

    [Fact]
    public void A_settled_button_follows_every_change_of_the_groups_above_it_at_once()
    {
        ColorBlock colors = _button.Colors;
        // Without a fade the tint reaches its target in the same frame, so it can be compared one
        // step after each change.
        colors.FadeDuration = 0f;
        _button.Colors = colors;
        Settle();
        RectTransform outer = _s.Rect("Outer", null, Vector2.Zero, new Vector2(800f, 800f));
        RectTransform panel = _s.Rect("Panel", outer, Vector2.Zero, new Vector2(600f, 600f));
        CanvasGroup outerGroup = outer.GameObject.AddComponent<CanvasGroup>();
        outerGroup.Interactable = false;
        _s.T.Step();
        // The button is not below the outer group yet, so that group being off must not touch it.
        Assert.Equal(colors.NormalColor, _button.CurrentTint);

        // Moved under the switched-off group, then the group on its own panel shields it, then goes away.
        _button.Transform.SetParent(panel);
        _s.T.Step();
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        Assert.Equal(colors.DisabledColor, _button.CurrentTint);
        CanvasGroup shield = panel.GameObject.AddComponent<CanvasGroup>();
        // The shield cuts the button off from the outer group, which is still not interactable.
        shield.IgnoreParentGroups = true;
        _s.T.Step();
        Assert.Equal(SelectionState.Normal, _button.CurrentState);
        // Removed at once rather than later, so the very next step must see the outer group again.
        EngineObject.DestroyImmediate(shield);
        _s.T.Step();
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        // A disabled group no longer counts, even though its Interactable is still false.
        outerGroup.Enabled = false;
        _s.T.Step();
        Assert.Equal(SelectionState.Normal, _button.CurrentState);

        // New colours on a settled button show on the next frame too.
        colors.NormalColor = new Color(0.2f, 0.4f, 0.6f, 1f);
        _button.Colors = colors;
        _s.T.Step();
        Assert.Equal(0.4f, _button.CurrentTint.G, 4);
        Assert.Equal(_button.CurrentTint, _button.TargetGraphic!.Tint);
    }

    [Fact]
    public void Tint_fades_on_real_time_and_multiplies_the_graphic_colour_without_changing_it()
    {
        var image = (Image)_button.TargetGraphic!;
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        // Scaled time stands still from here, so a fade that moves at all must run on real time.
        Time.TimeScale = 0f;
        _s.T.Step();
        float pressed = 200f / 255f;

        _s.Input.PressPointer(_s.Screen(OnButton));
        // The frame that sees the press only starts the fade, so the tint is still 1. The next
        // 0.05 s are half of the 0.1 s fade, giving (1 + 0.784) / 2 = 0.892, and the third frame
        // completes it at 0.784.
        _s.T.Step(1, 0.05f);
        Assert.Equal(1f, _button.CurrentTint.R, 3);

        _s.T.Step(1, 0.05f);
        Assert.Equal((1f + pressed) / 2f, _button.CurrentTint.R, 3);

        _s.T.Step(1, 0.05f);
        Assert.Equal(pressed, _button.CurrentTint.R, 3);
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), image.Color);
        var items = new List<UIDrawItem>();
        _s.UI.CollectDrawList(items);
        // The drawn green is the image's own 0.5 times the tint of 0.784, about 0.392.
        Assert.Equal(0.5f * pressed, items[0].Color.G, 3);
    }

    [Fact]
    public void Colour_multiplier_brightens_the_tint()
    {
        ColorBlock colors = _button.Colors;
        colors.ColorMultiplier = 2f;
        colors.NormalColor = new Color(0.25f, 0.25f, 0.25f, 1f);
        _button.Colors = colors;
        // White leaves the tint's colour as it is, and the low alpha leaves room to see the
        // doubling: a tint alpha clamped to 1 before multiplying would draw 0.4, not 0.8.
        _button.TargetGraphic!.Color = new Color(1f, 1f, 1f, 0.4f);

        Settle();
        var items = new List<UIDrawItem>();
        _s.UI.CollectDrawList(items);

        Assert.Equal(0.5f, _button.CurrentTint.R, 3);
        Assert.Equal(0.5f, items[0].Color.R, 3);
        // 0.4 × 2 for the alpha.
        Assert.Equal(0.8f, items[0].Color.A, 3);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_and_shows_its_mark_only_while_on()
    {
        Image box = _s.Image("Music", null, new Vector2(0f, -500f), new Vector2(100f, 100f));
        var toggle = box.GameObject.AddComponent<Toggle>();
        Image mark = _s.Image("Check", box.Transform, Vector2.Zero, new Vector2(50f, 50f));
        toggle.Graphic = mark;
        // Starts switched on, so the first tap turns it off and the recorded values begin with
        // false.
        toggle.SetIsOnWithoutNotify(true);
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        // This tap falls where the visible mark covers the box, and the toggle must still get it.
        _s.Tap(new Vector2(0f, -500f));
        Assert.False(mark.Enabled);
        _s.Tap(new Vector2(10f, -510f));

        Assert.Equal(new[] { false, true }, values);
        Assert.True(mark.Enabled);
        Assert.Empty(_clicks);
    }
}
