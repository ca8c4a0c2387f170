/*
 * Tests which boxes and balls a ViewFrustum reports as visible, and the world box of a
 * MeshRenderer, which has the same Bounds type. Most cases use one shared portrait view; others
 * build a turned view or one with unusable angles. The expected answers lean towards visible:
 * whatever touches the view, or lies within a small margin of it, is kept.
 */
using Morphosaur.Desktop.Rendering;
using Morphosaur.Engine;

namespace Morphosaur.Desktop.Tests.Rendering;

public class ViewFrustumTests
{
    // A portrait view from the origin along +Z: at 10 units out it shows x within ±2.89 and y within ±5.77.
    private static readonly ViewFrustum Portrait = new(Vector3.Zero, Quaternion.Identity, 60f, 0.5f, 0.3f, 100f);

    /// <summary>
    /// The size is the full edge length, so half of it reaches each way: size 4 at z = 100 spans 98
    /// to 102 and still touches the far end. In the margin cases the nearest corner is the deepest
    /// one. For x = 3.74 it lies at x = 3.24, z = 10.5, where the edge is at 3.03; the gap of 0.21
    /// across is 0.20 measured square to the slanted side.
    /// </summary>
    [Theory]
    [InlineData("in the middle", 0f, 0f, 10f, 1f, true)]
    [InlineData("past the left edge", -5f, 0f, 10f, 1f, false)]
    [InlineData("past the right edge", 5f, 0f, 10f, 1f, false)]
    [InlineData("above the top", 0f, 8f, 10f, 1f, false)]
    [InlineData("below the bottom", 0f, -8f, 10f, 1f, false)]
    [InlineData("behind the camera", 0f, 0f, -5f, 1f, false)]
    [InlineData("beyond the far end", 0f, 0f, 110f, 1f, false)]
    [InlineData("across the left edge", -2.9f, 0f, 10f, 1f, true)]
    [InlineData("across the top edge", 0f, 5.8f, 10f, 1f, true)]
    [InlineData("across the far end", 0f, 0f, 100f, 4f, true)]
    [InlineData("around the eye, half behind it", 0f, 0f, 0f, 2f, true)]
    [InlineData("wide enough to hold the whole view", 0f, 0f, 50f, 1000f, true)]
    // Its nearest corner 0.2 past the true edge, within the margin, so rounding at the border never drops it; then 0.6 past.
    [InlineData("just past the right edge, within the margin", 3.74f, 0f, 10f, 1f, true)]
    [InlineData("past the right edge by more than the margin", 4.16f, 0f, 10f, 1f, false)]
    public void A_box_is_culled_only_when_it_lies_wholly_outside_the_view(string where, float x, float y, float z, float size, bool seen)
    {
        Assert.True(seen == Portrait.Sees(new Bounds(new Vector3(x, y, z), Vector3.One * size)), where);
    }

    /// <summary>
    /// Left is now +Z, and at 10 units ahead the view reaches about 2.89 to each side. The box at z
    /// = 2 is inside; the one at z = 5 starts at 4.5 and is outside even with the margin.
    /// </summary>
    [Theory]
    [InlineData("ahead", 10f, 0f, 0f, true)]
    [InlineData("a little to its left", 10f, 0f, 2f, true)]
    [InlineData("where it looked before it turned", 0f, 0f, 10f, false)]
    [InlineData("off its left side", 10f, 0f, 5f, false)]
    [InlineData("behind it", -10f, 0f, 0f, false)]
    public void A_turned_camera_sees_what_lies_along_its_new_heading(string where, float x, float y, float z, bool seen)
    {
        // Turned to look along +X: its right is now −Z.
        var turned = new ViewFrustum(Vector3.Zero, Quaternion.Euler(0f, 90f, 0f), 60f, 0.5f, 0.3f, 100f);

        Assert.True(seen == turned.Sees(new Bounds(new Vector3(x, y, z), Vector3.One)), where);
    }

    /// <summary>
    /// The distance to the side plane is compared with the radius. At x = -3.5 the centre is about
    /// 0.59 outside the left plane, less than its radius of 1, so it is seen; at x = -5 it is about
    /// 2.03 outside. The ball at z = -0.5 reaches forward to 0.5, past the near distance of 0.3.
    /// </summary>
    [Theory]
    [InlineData("in the middle", 0f, 10f, 0.5f, true)]
    [InlineData("past the left edge", -5f, 10f, 1f, false)]
    [InlineData("whose rim crosses the left edge", -3.5f, 10f, 1f, true)]
    [InlineData("behind the camera", 0f, -3f, 1f, false)]
    [InlineData("round the camera", 0f, -0.5f, 1f, true)]
    public void A_ball_is_culled_only_when_it_lies_wholly_outside_the_view(string where, float x, float z, float radius, bool seen)
    {
        Assert.True(seen == Portrait.Sees(new Vector3(x, 0f, z), radius), where);
    }

    /// <summary>
    /// None of these pairs gives usable side planes: an angle or aspect of 0 has no width, the
    /// tangent of half of 180 degrees has no finite value, and NaN spoils each comparison.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(60f, 0f)]
    [InlineData(180f, 0.5f)]
    [InlineData(float.NaN, 0.5f)]
    public void A_view_without_a_proper_field_of_view_or_shape_culls_nothing(float fieldOfView, float aspect)
    {
        var odd = new ViewFrustum(Vector3.Zero, Quaternion.Identity, fieldOfView, aspect, 0.3f, 100f);

        // A proper view would refuse both of these, one behind the camera and one far to the side,
        // so seeing them shows that culling is off.
        Assert.True(odd.Sees(new Bounds(new Vector3(0f, 0f, -50f), Vector3.One)));
        Assert.True(odd.Sees(new Vector3(40f, 0f, 10f), 1f));
    }

    [Fact]
    public void A_mesh_renderers_world_box_follows_its_objects_place_turn_and_scale()
    {
        using var runtime = new EngineRuntime(new EngineOptions { DataFolder = Path.Combine(Path.GetTempPath(), "morphosaur-bounds-" + Guid.NewGuid().ToString("N")), Log = new EngineLog { EchoToConsole = false } });
        runtime.MakeCurrent();
        var holder = new GameObject("Plank");
        MeshRenderer plank = holder.AddComponent<MeshRenderer>();
        // A plank 4 long along x, centred 1 to the right of its object's origin.
        plank.Mesh = new Mesh("Plank", [new(-1f, -0.1f, -0.5f), new(3f, 0.1f, 0.5f), new(3f, -0.1f, 0.5f)], [Vector3.Up, Vector3.Up, Vector3.Up], [Color.White, Color.White, Color.White], [0, 1, 2]);
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        holder.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        holder.Transform.LocalScale = new Vector3(2f, 1f, 1f);

        // Scale has to apply along the plank's own x before the turn. Applied afterwards it would
        // widen the box across world x instead, giving a size of (2, 0.2, 4).
        Bounds box = plank.WorldBounds;

        // Doubled to 8 long and turned to run along −z, its centre 2 along −z from the object.
        AssertNear(new Vector3(10f, 0f, -2f), box.Center);
        AssertNear(new Vector3(1f, 0.2f, 8f), box.Size);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // The tolerance absorbs the rounding that the quaternion turn brings in.
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }
}
