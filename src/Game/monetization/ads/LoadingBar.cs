using Morphosaur.Engine;

namespace VantrelMonetization.AdsManagement;

/// <summary>The sliding bar both loading screens share: fast up to the slow-down point, slow after it.</summary>
internal static class LoadingBar
{
    /// <summary>The fill above which hurrying stops, so the last stretch of the bar always takes its time.</summary>
    public const float HurryUntil = 0.925f;

    /// <summary>Moves <paramref name="fill"/> on by one frame and places the bar for it.</summary>
    public static void Step(ref float fill, float splashTime, float slowDownAtFill, bool hurry, float startX, RectTransform? bar)
    {
        // A screen authored with no time fills at once rather than never.
        float step = splashTime > 0f ? Time.DeltaTime / splashTime * (fill > slowDownAtFill ? 0.5f : 2f) : 1f;
        if (hurry && fill < HurryUntil)
            step *= 15f;
        fill += step;
        if (bar != null)
            bar.AnchoredPosition = new Vector2(startX + (0f - startX) * Mathf.Clamp01(fill), 0f);
    }
}
