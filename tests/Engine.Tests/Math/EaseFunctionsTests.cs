/*
 * Checks EaseFunctions.Evaluate in four ways: the two end points, the symmetry inside a family of
 * curves, known values in between, and clamping of the progress. The end-point test draws its
 * cases from the Ease enum itself, the symmetry test from the Families table, and the value test
 * from inline rows.
 */
namespace Morphosaur.Engine.Tests.Math;

public class EaseFunctionsTests
{
    /// <summary>
    /// Strictly inside 0 to 1, because the end points have their own test. The values pair up
    /// around 0.5 (0.2 with 0.8), so x and 1 - x both land on sampled points.
    /// </summary>
    private static readonly float[] Samples = [0.05f, 0.2f, 0.35f, 0.5f, 0.65f, 0.8f, 0.95f];

    /// <summary>
    /// Read from the enum, so a newly added member is tested at both ends without touching this
    /// class; Unset is included.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// The theory takes each row by position: in, out, in-out.
    /// </summary>
    public static TheoryData<Ease, Ease, Ease> Families() => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f), 5);
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_is_symmetric_about_the_middle(Ease ease, Ease outEase, Ease inOut)
    {
        Assert.Equal(0.5f, EaseFunctions.Evaluate(inOut, 0.5f), 5);
        foreach (float x in Samples)
        {
            // An out curve is its in curve turned half round: for the quadratic pair at x = 0.2,
            // InQuad(0.8) = 0.64, so OutQuad(0.2) must be 0.36.
            Assert.Equal(1f - EaseFunctions.Evaluate(ease, 1f - x), EaseFunctions.Evaluate(outEase, x), 1e-5f);
            Assert.Equal(1f - EaseFunctions.Evaluate(inOut, 1f - x), EaseFunctions.Evaluate(inOut, x), 1e-5f);
        }
    }

    /// <summary>
    /// Unset is expected to give the OutQuad value, and the Back rows show that results may leave
    /// the range 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    public void Known_points_match_the_classic_curves(Ease ease, float x, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, x), 5);
    }

    [Fact]
    public void Progress_outside_zero_to_one_is_clamped()
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutQuad, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 1.5f));
    }
}
