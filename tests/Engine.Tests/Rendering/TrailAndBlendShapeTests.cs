/*
 * Covers two components: TrailRenderer, which records where its object has been, and
 * SkinnedBlendShapes, which adds weighted offsets to vertices. The trail needs the runtime stepped
 * to record and age its points; the blend shape tests call the component directly.
 */
namespace Morphosaur.Engine.Tests.Rendering;

public sealed class TrailAndBlendShapeTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void A_trail_records_the_path_and_forgets_points_older_than_its_time()
    {
        var go = new GameObject("Wing");
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.1f;
        for (int i = 0; i < 10; i++)
        {
            go.Transform.Position = new Vector3(i, 0f, 0f);
            _t.Step(1, 0.02f);
        }

        // Points are 0.02 s apart, so ages 0 to 0.08 make five. The sixth is right at the 0.1 s
        // limit, and rounding decides whether it stays.
        Assert.InRange(trail.PointCount, 5, 6);
        Vector3 newest = trail.GetPoint(trail.PointCount - 1, out float age);
        Assert.Equal(new Vector3(9f, 0f, 0f), newest);
        Assert.Equal(0f, age);

        // With emission off the remaining points only age, and 0.2 s outlasts them all.
        trail.Emitting = false;
        _t.StepSeconds(0.2f);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Blend_shape_weights_are_kept_past_100_and_blend_the_offsets()
    {
        var shapes = new GameObject("Body").AddComponent<SkinnedBlendShapes>();
        shapes.AddBlendShape("Baby", new[] { new Vector3(0f, 1f, 0f) });
        var output = new Vector3[1];

        shapes.SetBlendShapeWeight(0, 150f);
        // Weights are percentages: 150 adds 1.5 times the offset, turning (1, 0, 0) into (1, 1.5,
        // 0).
        shapes.ApplyTo(new[] { new Vector3(1f, 0f, 0f) }, output);

        Assert.Equal(150f, shapes.GetBlendShapeWeight(0));
        Assert.Equal(new Vector3(1f, 1.5f, 0f), output[0]);
    }

    [Fact]
    public void A_blend_shape_index_past_the_count_is_logged_and_ignored()
    {
        var shapes = new GameObject("Eye").AddComponent<SkinnedBlendShapes>();
        shapes.AddBlendShape("Simple");

        // Only index 0 exists. The write logs an error instead of throwing, and reading the same
        // index gives 0.
        shapes.SetBlendShapeWeight(3, 100f);

        Assert.Equal(0f, shapes.GetBlendShapeWeight(3));
        Assert.Contains(_t.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("index 3"));
    }
}
