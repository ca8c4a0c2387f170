/*
 * Checks the flat list that CollectDrawList fills from the canvases: its order, and the place,
 * size, turn, colour and text of its items. Tests build a small tree, collect into _items and read
 * the results by index, which is the drawing order. The scene is 540 by 960, half the reference
 * size, so lengths on the canvas are halved on screen. The last test measures that repeated
 * collecting and pointer work stop allocating.
 */
using Morphosaur.Engine.Tests.Support;

namespace Morphosaur.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UIScene _s = new(540, 960);
    private readonly List<UIDrawItem> _items = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Items_come_parent_first_then_children_in_sibling_order_then_later_canvases()
    {
        var top = new GameObject("Top").AddComponent<Canvas>();
        // This canvas is filled first, yet its higher sort order must put its image last.
        top.SortOrder = 1;
        _s.Image("TopImage", top.Transform, Vector2.Zero, new Vector2(10f, 10f));
        Image panel = _s.Image("Panel", null, Vector2.Zero, new Vector2(500f, 500f));
        _s.Image("First", panel.Transform, Vector2.Zero, new Vector2(10f, 10f));
        var label = _s.Rect("Label", panel.Transform, Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Text>();
        label.Content = "关卡 12";
        _s.Image("Second", null, Vector2.Zero, new Vector2(10f, 10f));

        _s.UI.CollectDrawList(_items);

        // "Second" is a sibling of the panel, so it waits until the panel's whole subtree is
        // listed.
        Assert.Equal(new[] { "Panel", "First", "Label", "Second", "TopImage" }, _items.Select(i => i.Graphic.Name));
        Assert.Equal(UIDrawKind.Text, _items[2].Kind);
        Assert.Equal("关卡 12", _items[2].Text);
    }

    [Fact]
    public void An_item_is_placed_scaled_and_turned_on_screen()
    {
        Image image = _s.Image("Pointer", null, new Vector2(100f, 200f), new Vector2(200f, 40f));
        image.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // Set again after the pivot, so that the middle of the left edge stands at (100, 200),
        // whatever the pivot change did to the position.
        image.RectTransform.AnchoredPosition = new Vector2(100f, 200f);
        image.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);

        _s.UI.CollectDrawList(_items);
        UIDrawItem item = _items[0];

        // Half-size window: canvas (100, 200) is pixel (320, 380); 2× element scale over 0.5× canvas scale.
        Assert.Equal(320f, item.ScreenPivot.X, 2);
        Assert.Equal(380f, item.ScreenPivot.Y, 2);
        // The rectangle is given before turning: 200 × 2 × 0.5 = 200 wide and 40 high. It starts
        // at the pivot's x of 320, and half its height above the pivot's y, 380 - 20 = 360.
        Assert.Equal(new Rect(320f, 360f, 200f, 40f).ToString(), item.ScreenRect.ToString());
        // Counter-clockwise in the canvas is anticlockwise on screen: a negative clockwise angle.
        Assert.Equal(-30f, item.Rotation, 2);
        Assert.False(item.FlipX);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_tree_and_invisible_items_are_left_out()
    {
        Image panel = _s.Image("Panel", null, Vector2.Zero, new Vector2(500f, 500f));
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image child = _s.Image("Child", panel.Transform, Vector2.Zero, new Vector2(10f, 10f));
        child.Color = new Color(1f, 1f, 1f, 0.5f);
        _s.Image("Clear", null, Vector2.Zero, new Vector2(10f, 10f)).Color = Color.Clear;

        _s.UI.CollectDrawList(_items);

        // The fully transparent image is the third one made, and it gets no item.
        Assert.Equal(2, _items.Count);
        Assert.Equal(0.5f, _items[0].Color.A, 4);
        // The group's 0.5 reaches the child through its parent and multiplies the child's own 0.5.
        Assert.Equal(0.25f, _items[1].Color.A, 4);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_its_box()
    {
        Image image = _s.Image("Trophy", null, Vector2.Zero, new Vector2(400f, 400f));
        image.Sprite = new Sprite("trophy", 100, 200);
        image.PreserveAspect = true;

        _s.UI.CollectDrawList(_items);

        Assert.Equal("trophy", _items[0].SpriteName);
        // A 100 by 200 sprite fits a 400 box at twice its size, 200 by 400, which the half-size
        // window shows as 100 by 200. It stays centred, so its left edge is 50 pixels left of the
        // middle.
        Assert.Equal(100f, _items[0].ScreenRect.Width, 2);
        Assert.Equal(200f, _items[0].ScreenRect.Height, 2);
        Assert.Equal(_s.Screen(Vector2.Zero).X - 50f, _items[0].ScreenRect.X, 2);
    }

    [Fact]
    public void Collecting_and_hit_testing_allocate_nothing_once_warm()
    {
        // The buttons are 50 wide and only 10 apart, so they overlap and hit testing has several
        // candidates at one point.
        for (int i = 0; i < 20; i++)
        {
            Image image = _s.Image($"Item{i}", null, new Vector2(i * 10f, 0f), new Vector2(50f, 50f));
            image.GameObject.AddComponent<Button>();
        }
        _s.UI.Raycast(_s.Screen(Vector2.Zero));
        _s.T.Step(3);
        // One warm pass: lists grow to their working size and first calls are compiled.
        for (int i = 0; i < 50; i++)
        {
            _s.UI.CollectDrawList(_items);
            _s.UI.BeforeUpdate();
        }

        // Each measured run makes 50 passes, so an allocation that comes only once in a few passes
        // still shows.
        long quietest = SteadyAllocation.Quietest(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                _s.UI.CollectDrawList(_items);
                _s.UI.BeforeUpdate();
            }
        });

        Assert.Equal(0, quietest);
    }
}
