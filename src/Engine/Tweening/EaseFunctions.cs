/*
 * Turns linear progress into eased progress without keeping any state. Evaluate clamps its input
 * and picks one formula per Ease value, so the private helpers rely on x being within [0, 1]. The
 * Out and InOut forms are largely mirrored or half-scaled In curves, and the two halves of an
 * InOut curve must meet at 0.5 when x is 0.5.
 */
namespace Morphosaur.Engine;

/// <summary>The classic Penner easing curves; every one maps 0 to 0 and 1 to 1.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Halving the curve in InOutBack also halves its dip, so a larger overshoot (about 2.595)
    /// keeps that dip near 0.1, as in InBack.
    /// </summary>
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Multiplies 10x, so the sine repeats every 3 / 10 = 0.3 of x.
    /// </summary>
    private const float ElasticPeriod = 2f * MathF.PI / 3f;
    /// <summary>
    /// Multiplies 20x, so the sine repeats every 4.5 / 20 = 0.225 of x.
    /// </summary>
    private const float ElasticInOutPeriod = 2f * MathF.PI / 4.5f;

    /// <summary>The eased progress for x, which is clamped to [0, 1]; Back and Elastic may leave [0, 1] in between.</summary>
    public static float Evaluate(Ease ease, float x)
    {
        // Past 1 the circular curves would take the root of a negative number and give NaN; the
        // exact tests against 0 and 1 below also count on this clamp.
        x = Mathf.Clamp01(x);
        return ease switch
        {
            Ease.Linear => x,
            Ease.InSine => 1f - MathF.Cos(x * MathF.PI * 0.5f),
            Ease.OutSine => MathF.Sin(x * MathF.PI * 0.5f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * x) - 1f) * 0.5f,
            Ease.InQuad => x * x,
            Ease.InOutQuad => InOutPower(x, 2),
            Ease.InCubic => x * x * x,
            Ease.OutCubic => OutPower(x, 3),
            Ease.InOutCubic => InOutPower(x, 3),
            Ease.InQuart => x * x * x * x,
            Ease.OutQuart => OutPower(x, 4),
            Ease.InOutQuart => InOutPower(x, 4),
            Ease.InQuint => x * x * x * x * x,
            Ease.OutQuint => OutPower(x, 5),
            Ease.InOutQuint => InOutPower(x, 5),
            Ease.InExpo => x == 0f ? 0f : MathF.Pow(2f, 10f * x - 10f),
            Ease.OutExpo => x == 1f ? 1f : 1f - MathF.Pow(2f, -10f * x),
            Ease.InOutExpo => InOutExpo(x),
            Ease.InCirc => 1f - MathF.Sqrt(1f - x * x),
            Ease.OutCirc => MathF.Sqrt(1f - (x - 1f) * (x - 1f)),
            Ease.InOutCirc => x < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * x * x)) * 0.5f
                : (MathF.Sqrt(1f - Square(-2f * x + 2f)) + 1f) * 0.5f,
            Ease.InBack => (BackOvershoot + 1f) * x * x * x - BackOvershoot * x * x,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(x - 1f) + BackOvershoot * Square(x - 1f),
            Ease.InOutBack => InOutBack(x),
            Ease.InElastic => x == 0f || x == 1f ? x : -MathF.Pow(2f, 10f * x - 10f) * MathF.Sin((10f * x - 10.75f) * ElasticPeriod),
            Ease.OutElastic => x == 0f || x == 1f ? x : MathF.Pow(2f, -10f * x) * MathF.Sin((10f * x - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => InOutElastic(x),
            Ease.InBounce => 1f - OutBounce(1f - x),
            Ease.OutBounce => OutBounce(x),
            Ease.InOutBounce => x < 0.5f ? (1f - OutBounce(1f - 2f * x)) * 0.5f : (1f + OutBounce(2f * x - 1f)) * 0.5f,
            // OutQuad, and Unset, which takes the library default.
            _ => 1f - (1f - x) * (1f - x),
        };
    }

    private static float Square(float v) => v * v;
    private static float Cube(float v) => v * v * v;

    private static float OutPower(float x, int power) => 1f - Pow(1f - x, power);

    /// <summary>
    /// The factor 2^(power - 1) joins the halves: for power 3 at x = 0.5, 4 * 0.125 = 0.5.
    /// </summary>
    private static float InOutPower(float x, int power) =>
        x < 0.5f ? Pow(2f, power - 1) * Pow(x, power) : 1f - Pow(-2f * x + 2f, power) * 0.5f;

    private static float Pow(float v, int power)
    {
        float r = 1f;
        for (int i = 0; i < power; i++)
            r *= v;
        return r;
    }

    private static float InOutExpo(float x)
    {
        // The exponential never reaches zero: without this, x = 0 would give 2^-10 / 2, about
        // 0.0005.
        if (x == 0f || x == 1f)
            return x;
        return x < 0.5f ? MathF.Pow(2f, 20f * x - 10f) * 0.5f : (2f - MathF.Pow(2f, -20f * x + 10f)) * 0.5f;
    }

    private static float InOutBack(float x)
    {
        const float c = BackInOutOvershoot;
        return x < 0.5f
            ? Square(2f * x) * ((c + 1f) * 2f * x - c) * 0.5f
            : (Square(2f * x - 2f) * ((c + 1f) * (2f * x - 2f) + c) + 2f) * 0.5f;
    }

    private static float InOutElastic(float x)
    {
        if (x == 0f || x == 1f)
            return x;
        // At x = 0.5 the angle is -1.125 * 2π / 4.5 = -π/2, so the wave is -1 and both branches
        // give 0.5.
        float wave = MathF.Sin((20f * x - 11.125f) * ElasticInOutPeriod);
        return x < 0.5f
            ? -(MathF.Pow(2f, 20f * x - 10f) * wave) * 0.5f
            : MathF.Pow(2f, -20f * x + 10f) * wave * 0.5f + 1f;
    }

    private static float OutBounce(float x)
    {
        // As n equals d squared, the first arc reaches exactly 1 at x = 1 / d. Each later arc's
        // offset makes it start and end at 1: at x = 2 / d the second gives 0.25 + 0.75.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (x < 1f / d)
            return n * x * x;
        if (x < 2f / d)
            return n * Square(x - 1.5f / d) + 0.75f;
        if (x < 2.5f / d)
            return n * Square(x - 2.25f / d) + 0.9375f;
        return n * Square(x - 2.625f / d) + 0.984375f;
    }
}
