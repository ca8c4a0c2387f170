/*
 * Checks the arithmetic that turns anchors, pivot, size delta and anchored position into a
 * rectangle's size, local position and world corners. UIScene.Rect supplies centred rectangles,
 * and SetLayout then changes their anchors. The tests resize or swap the parent and expect the
 * anchored position to stay while the local position is worked out again. The last one converts a
 * screen pixel back into an element's local space.
 */
namespace Morphosaur.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UIScene _s = new();

    public void Dispose() => _s.Dispose();

    private (RectTransform Parent, RectTransform Child) SplitAnchoredChild()
    {
        RectTransform parent = _s.Rect("Parent", null, Vector2.Zero, new Vector2(400f, 200f));
        RectTransform child = _s.Rect("Child", parent, Vector2.Zero, Vector2.Zero);
        // Spans the parent's width and its lower half, 20 units narrower, pivot centred.
        child.SetLayout(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-20f, 0f));
        child.AnchoredPosition = new Vector2(10f, 5f);
        return (parent, child);
    }

    [Fact]
    public void Anchored_position_with_split_anchors_is_the_pivot_from_the_interpolated_anchor_point()
    {
        (_, RectTransform child) = SplitAnchoredChild();
        Span<Vector3> corners = stackalloc Vector3[4];

        // The pivot is the centre of a 380 × 100 rectangle at (10, -45), so index 0, the lower
        // left, is (10 - 190, -45 - 50) and index 2, the upper right, is (10 + 190, -45 + 50).
        child.GetWorldCorners(corners);

        Assert.Equal(new Vector2(380f, 100f), child.Rect.Size);
        // Reference point (0, -50) in the parent; the pivot sits 10 right and 5 up of it.
        Assert.Equal(new Vector3(10f, -45f, 0f), child.LocalPosition);
        Assert.Equal(new Vector3(-180f, -95f, 0f), corners[0]);
        Assert.Equal(new Vector3(200f, 5f, 0f), corners[2]);
    }

    [Fact]
    public void Resizing_the_parent_keeps_the_child_anchored()
    {
        (RectTransform parent, RectTransform child) = SplitAnchoredChild();

        // The anchors now span x from -300 to 300 and y from -200 to 0. That gives a size of 600 -
        // 20 by 200 and a reference point of (0, -100), from which the same (10, 5) offset leads
        // to (10, -95).
        parent.SizeDelta = new Vector2(600f, 400f);

        Assert.Equal(new Vector2(10f, 5f), child.AnchoredPosition);
        Assert.Equal(new Vector2(580f, 200f), child.Rect.Size);
        Assert.Equal(new Vector3(10f, -95f, 0f), child.LocalPosition);
    }

    [Fact]
    public void Moving_under_another_parent_without_keeping_the_world_position_keeps_the_anchored_position()
    {
        RectTransform corner = _s.Rect("Corner", null, Vector2.Zero, new Vector2(50f, 50f));
        corner.SetLayout(Vector2.One, Vector2.One, Vector2.One, new Vector2(50f, 50f));
        corner.AnchoredPosition = new Vector2(-10f, -10f);
        RectTransform other = _s.Rect("Other", null, new Vector2(100f, 100f), new Vector2(200f, 200f));

        // The new parent's upper right corner is (100, 100) from its centre, and the kept offset
        // of -10 gives 90. The parent's own position plays no part in a local position.
        corner.SetParent(other, worldPositionStays: false);

        Assert.Equal(new Vector2(-10f, -10f), corner.AnchoredPosition);
        Assert.Equal(new Vector3(90f, 90f, 0f), corner.LocalPosition);
    }

    [Fact]
    public void Screen_point_to_local_accounts_for_scale_and_window_size()
    {
        using var small = new UIScene(540, 960);
        RectTransform rt = small.Rect("Box", null, new Vector2(100f, 0f), new Vector2(200f, 200f));
        rt.LocalScale = new Vector3(2f, 2f, 1f);

        // The point is (40, 20) from the box's centre in canvas units, and the box's scale of 2
        // halves that to (20, 10).
        bool ok = rt.ScreenPointToLocal(small.Screen(new Vector2(140f, 20f)), out Vector2 local);

        Assert.True(ok);
        Assert.Equal(new Vector2(20f, 10f), local);
    }
}
