/*
 * Checks which UI element gets a pointer tap when elements overlap, are hidden, nested, rotated or
 * lie on different canvases. Buttons built through UIScene add their name to _clicks when clicked,
 * so the list shows who was clicked and in what order. Taps pass through the input state and two
 * runtime steps, while some tests ask UI.Raycast directly. Positions are canvas units from the
 * centre, and xUnit makes a new instance per test, so no clicks carry over.
 */
namespace Morphosaur.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    private readonly UIScene _s = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _s.Dispose();

    /// <summary>
    /// Under covers x from -150 to 150 and Over from -50 to 250. The tap at 50 lies on both and
    /// goes to Over; the tap at -100 lies on Under alone.
    /// </summary>
    [Fact]
    public void Tap_on_overlapping_buttons_goes_to_the_later_sibling()
    {
        _s.Button("Under", null, new Vector2(0f, 0f), new Vector2(300f, 300f), _clicks);
        _s.Button("Over", null, new Vector2(100f, 0f), new Vector2(300f, 300f), _clicks);

        _s.Tap(new Vector2(50f, 0f));
        _s.Tap(new Vector2(-100f, 0f));

        Assert.Equal(new[] { "Over", "Under" }, _clicks);
    }

    [Fact]
    public void Moving_an_element_to_the_front_makes_it_take_the_tap()
    {
        Button under = _s.Button("Under", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        _s.Button("Over", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);

        // Over was added last and would win the tap; changing the sibling order reverses that
        // without recreating either button.
        under.Transform.SetAsLastSibling();
        _s.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Under" }, _clicks);
    }

    [Fact]
    public void A_graphic_that_is_not_a_raycast_target_lets_the_tap_through()
    {
        _s.Button("Button", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        Image label = _s.Image("Label", null, Vector2.Zero, new Vector2(300f, 300f));
        label.RaycastTarget = false;

        _s.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Button" }, _clicks);
    }

    [Fact]
    public void A_plain_image_on_top_blocks_the_tap()
    {
        _s.Button("Button", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        Image cover = _s.Image("Cover", null, Vector2.Zero, new Vector2(300f, 300f));

        _s.Tap(Vector2.Zero);

        Assert.Empty(_clicks);
        // An empty click list could also mean that the tap missed, so the raycast confirms that
        // the cover itself was hit.
        Assert.Same(cover, _s.UI.Raycast(_s.Screen(Vector2.Zero)));
    }

    [Theory]
    [InlineData("scaled to zero")]
    [InlineData("inactive")]
    [InlineData("group lets taps through")]
    public void A_hidden_panel_over_a_button_takes_no_taps(string how)
    {
        _s.Button("Below", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        RectTransform panel = _s.Rect("Panel", null, Vector2.Zero, new Vector2(600f, 600f));
        // This button lies above Below at the tap point, so hiding the panel has to take its
        // children out of hit testing as well.
        _s.Button("OnPanel", panel, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        switch (how)
        {
            case "scaled to zero":
                panel.LocalScale = Vector3.Zero;
                break;
            case "inactive":
                panel.GameObject.SetActive(false);
                break;
            default:
                panel.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        _s.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Below" }, _clicks);
    }

    [Fact]
    public void A_tap_on_a_child_graphic_clicks_the_button_above_it()
    {
        Button button = _s.Button("Button", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        // The icon covers the tapped point and is a raycast target itself, so the click has to
        // pass up to the Button on its parent.
        _s.Image("Icon", button.Transform, Vector2.Zero, new Vector2(100f, 100f));

        _s.Tap(Vector2.Zero);

        Assert.Equal(new[] { "Button" }, _clicks);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        _s.Button("A", null, new Vector2(-200f, 0f), new Vector2(300f, 300f), _clicks);
        _s.Button("B", null, new Vector2(200f, 0f), new Vector2(300f, 300f), _clicks);

        // A covers x from -350 to -50 and B from 50 to 350. Press and release get a step each, so
        // they are handled in separate frames.
        _s.Input.PressPointer(_s.Screen(new Vector2(-200f, 0f)));
        _s.T.Step();
        _s.Input.ReleasePointer(_s.Screen(new Vector2(200f, 0f)));
        _s.T.Step();

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_whenever_it_was_made()
    {
        var front = new GameObject("Front").AddComponent<Canvas>();
        front.SortOrder = 5;
        _s.Button("FrontButton", front.Transform, Vector2.Zero, new Vector2(300f, 300f), _clicks);
        // Added after FrontButton, so it would win if creation order decided between the two.
        _s.Button("BackButton", null, Vector2.Zero, new Vector2(300f, 300f), _clicks);

        _s.Tap(Vector2.Zero);

        Assert.Equal(new[] { "FrontButton" }, _clicks);
    }

    [Fact]
    public void A_rotated_element_is_hit_where_it_is_drawn()
    {
        // A 400 × 40 bar turned a quarter turn stands upright.
        Button bar = _s.Button("Bar", null, Vector2.Zero, new Vector2(400f, 40f), _clicks);
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Upright, the bar covers x from -20 to 20 and y from -200 to 200. The second point lies
        // inside the unrotated shape, so a hit test that ignored rotation would fail both checks.
        Assert.NotNull(_s.UI.Raycast(_s.Screen(new Vector2(0f, 150f))));
        Assert.Null(_s.UI.Raycast(_s.Screen(new Vector2(150f, 0f))));
    }
}
