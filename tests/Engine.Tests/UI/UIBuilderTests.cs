/*
 * Builds UI trees with object initializers and compares the resulting screen rectangles with
 * positions worked out by hand. AddTo attaches a finished tree to a parent, and Keep hands out an
 * element from the middle of an expression so that a test can inspect it later. Expected
 * rectangles count y downwards from the top of the screen, while positions given to elements count
 * y upwards. Rows and columns place their own children, and the last tests check that buttons,
 * added components and input fields work once built this way.
 */
namespace Morphosaur.Engine.Tests.UI;

/// <summary>Screens written as trees of builders land where a player sees them; the canvas is 1080 × 1920 pixels here.</summary>
public sealed class UIBuilderTests : IDisposable
{
    private readonly UIScene _s = new();

    public void Dispose() => _s.Dispose();

    private Rect OnScreen(UIElement element) => _s.Canvas.ScreenRectOf(element.Rect);

    /// <summary>
    /// Compares to two decimals, which leaves room for float rounding in the conversion from canvas
    /// to screen.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    [Fact]
    public void A_panel_built_inside_out_keeps_its_children_on_the_edges_of_its_final_size()
    {
        // The innermost elements exist before the panel is stretched over the canvas.
        new UIRect("Panel")
        {
            Insets = new UIInsets(40f, 100f, 40f, 200f),
            Children =
            {
                new UIText("Title", "关卡 12") { Anchor = UIAnchor.Top, Size = new Vector2(600f, 120f), Position = new Vector2(0f, -30f) }.Keep(out UIText title),
                new UIButton("Close") { Anchor = UIAnchor.TopRight, Size = new Vector2(100f, 100f), Position = new Vector2(-10f, -10f) }.Keep(out UIButton close),
                new UIImage("Footer") { Anchor = UIAnchor.StretchBottom, Size = new Vector2(-20f, 150f) }.Keep(out UIImage footer),
            },
        }.AddTo(_s.Canvas.Transform).Keep(out UIRect panel);

        // The insets are left, top, right and bottom: 1080 - 40 - 40 = 1000 wide and 1920 - 100 -
        // 200 = 1620 high.
        AssertRect(new Rect(40f, 100f, 1000f, 1620f), OnScreen(panel));
        // Centred on x = 540, so the left edge is 540 - 300, and 30 below the panel's top at 100.
        AssertRect(new Rect(240f, 130f, 600f, 120f), OnScreen(title));
        // The panel's right edge is 1040; 10 in from it and 100 wide gives 1040 - 10 - 100 = 930.
        AssertRect(new Rect(930f, 110f, 100f, 100f), OnScreen(close));
        // The width is the panel's 1000 less 20, centred, and the lower edge meets the panel's at
        // 1720, so the top is 1720 - 150.
        AssertRect(new Rect(50f, 1570f, 980f, 150f), OnScreen(footer));
    }

    [Fact]
    public void A_stretched_element_moved_to_a_larger_parent_keeps_its_children_anchored()
    {
        RectTransform small = _s.Rect("Small", null, Vector2.Zero, new Vector2(200f, 200f));
        RectTransform large = _s.Rect("Large", null, Vector2.Zero, new Vector2(800f, 600f));
        RectTransform filler = _s.Rect("Filler", small, Vector2.Zero, Vector2.Zero);
        filler.StretchToParent();
        RectTransform corner = _s.Rect("Corner", filler, Vector2.Zero, new Vector2(10f, 10f));
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(10f, 10f));
        corner.AnchoredPosition = Vector2.Zero;

        // Filler has no fixed size of its own, so the move changes it from 200 × 200 to 800 × 600.
        // Its child must follow to the new upper right corner, (400, 300) from the centre,
        // although only the grandparent changed.
        filler.SetParent(large, worldPositionStays: false);

        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        Assert.Equal(new Vector3(400f, 300f, 0f), corner.LocalPosition);
    }

    /// <summary>
    /// The children take 100 + 200 + 100 plus two gaps of 20, which is 440. Centred, they start at
    /// -220, so the centres are -170, 0 and 170. Start begins at -540 + 30 = -510, which puts A at
    /// -460; End finishes at 540 - 30 = 510, which puts C at 460.
    /// </summary>
    [Theory]
    [InlineData(UIAlign.Center, 0f, new[] { -170f, 0f, 170f })]
    [InlineData(UIAlign.Start, 30f, new[] { -460f, -290f, -120f })]
    [InlineData(UIAlign.End, 30f, new[] { 120f, 290f, 460f })]
    public void A_row_places_its_children_side_by_side_by_their_widths(UIAlign align, float padding, float[] centres)
    {
        // Set after the children on purpose: placement follows the row's settings whatever their order.
        new UIRow("Row")
        {
            Anchor = UIAnchor.StretchMiddle,
            Size = new Vector2(0f, 120f),
            Children =
            {
                new UIImage("A") { Size = new Vector2(100f, 80f), Position = new Vector2(0f, 15f) },
                new UIImage("B") { Size = new Vector2(200f, 80f) },
                new UIImage("C") { Size = new Vector2(100f, 80f) },
            },
            Spacing = 20f,
            Padding = padding,
            Align = align,
        }.AddTo(_s.Canvas.Transform).Keep(out UIRow row);

        // The expected centres are measured from the middle of the canvas, which is 540 on screen.
        for (int i = 0; i < 3; i++)
            Assert.Equal(540f + centres[i], OnScreen(row.Children[i]).Center.X, 2);
        // Across the row each child keeps its own offset.
        Assert.Equal(960f - 15f, OnScreen(row.Children[0]).Center.Y, 2);
    }

    [Fact]
    public void A_column_stacks_from_the_top_and_closes_the_gap_of_a_child_hidden_later()
    {
        var column = new UIColumn("Settings")
        {
            Size = new Vector2(600f, 1000f),
            Align = UIAlign.Start,
            Padding = 50f,
            Spacing = 10f,
            Children =
            {
                new UIButton("Sound") { Size = new Vector2(500f, 100f) },
                new UIButton("Music") { Size = new Vector2(500f, 100f) },
                new UIButton("Haptics") { Size = new Vector2(500f, 100f) },
            },
        }.AddTo(_s.Canvas.Transform);
        // The column is 1000 high and centred on the screen's middle at 960, so its upper edge is
        // at 460.
        float top = 960f - 500f;

        Assert.Equal(top + 50f, OnScreen(column.Children[0]).Y, 2);
        // Padding 50, the first button's 100 and a gap of 10 make 160.
        Assert.Equal(top + 160f, OnScreen(column.Children[1]).Y, 2);

        column.Children[1].Active = false;
        // Arrange places the children again and leaves out the inactive one, so Haptics moves up
        // from 270 to the slot at 160 that Music held.
        column.Arrange();

        Assert.Equal(top + 160f, OnScreen(column.Children[2]).Y, 2);
    }

    [Fact]
    public void A_button_built_in_a_tree_takes_taps_through_its_label_and_calls_its_listener()
    {
        int clicks = 0;
        new UIButton("Play")
        {
            Anchor = UIAnchor.Bottom,
            Size = new Vector2(500f, 160f),
            Position = new Vector2(0f, 200f),
            Label = "开始",
            LabelSize = 72f,
            Click = () => clicks++,
        }.AddTo(_s.Canvas.Transform).Keep(out UIButton play);
        // Tap expects canvas units and converts them to pixels itself, so the centre read from the
        // screen has to be converted back first.
        Vector2 centre = _s.Canvas.ScreenToCanvas(OnScreen(play).Center);

        _s.Tap(centre);

        Assert.Equal(1, clicks);
        Assert.Equal("开始", play.LabelText.Content);
        Assert.False(play.LabelText.RaycastTarget);
        // The label fills the whole button, so the tap above did go through it; it reached the
        // button because the label is no raycast target.
        AssertRect(OnScreen(play), _s.Canvas.ScreenRectOf(play.LabelText.RectTransform));
    }

    [Fact]
    public void A_component_added_in_the_tree_sits_on_the_element_it_was_added_to()
    {
        // With a stretched anchor, Size is added to the parent's size, so zero means exactly as
        // large as the canvas.
        new UIImage("Backdrop") { Anchor = UIAnchor.Stretch, Size = Vector2.Zero }
            .With(out CanvasGroup group)
            .AddTo(_s.Canvas.Transform)
            .Keep(out UIImage backdrop);

        Assert.Same(backdrop.GameObject, group.GameObject);
        AssertRect(new Rect(0f, 0f, 1080f, 1920f), OnScreen(backdrop));
    }

    [Fact]
    public void A_name_field_shows_its_placeholder_until_text_is_entered_and_keeps_the_limit()
    {
        var field = new UIInputField("Name") { Size = new Vector2(600f, 120f), Placeholder = "你的名字", CharacterLimit = 9 }
            .AddTo(_s.Canvas.Transform);
        _s.T.Step();
        Assert.True(field.Field.Placeholder!.Enabled);

        // Twelve characters against a limit of 9. No step runs before the checks, so setting Text
        // has to update the shown content and hide the placeholder at once.
        field.Text = "恐龙快跑恐龙快跑恐龙快跑";

        Assert.Equal("恐龙快跑恐龙快跑恐", field.Text);
        Assert.Equal(field.Text, field.Field.TextComponent!.Content);
        Assert.False(field.Field.Placeholder!.Enabled);
    }
}
