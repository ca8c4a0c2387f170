/*
 * Bounces the camera up, down and back by stepping yOffSet once a frame; the framing code adds
 * that offset to its height, except in HeightSmoothingFollow. After the delay it runs about 18
 * frames, or 0.3 seconds at 60 frames per second.
 */
using System.Collections;
using Morphosaur.Engine;

public sealed partial class CameraController
{
    private Coroutine? _shaking;

    /// <summary>Plays a short up-down shake after <paramref name="delay"/> seconds, restarting one in progress.</summary>
    public void PlayShake(float delay)
    {
        if (_shaking is not null)
            StopCoroutine(_shaking);
        // A coroutine stopped midway leaves its last offset behind, so the new shake starts from
        // level.
        yOffSet = 0f;
        _shaking = StartCoroutine(Shaking(delay));
    }

    private IEnumerator Shaking(float delay)
    {
        yield return new WaitForSeconds(delay);
        yield return null;
        for (float i = 0f; i <= 1f; i += 0.33f)
        {
            yOffSet = Mathf.Lerp(0f, shakeIntensity, i);
            yield return null;
        }

        yield return null;
        // Seven steps, with i from 0 to 0.96, swing from shakeIntensity to -0.92 times it.
        for (float i = 0f; i <= 1f; i += 0.16f)
        {
            yOffSet = Mathf.Lerp(shakeIntensity, -shakeIntensity, i);
            yield return null;
        }

        yield return null;
        for (float i = 0f; i <= 1f; i += 0.33f)
        {
            yOffSet = Mathf.Lerp(-shakeIntensity, 0f, i);
            yield return null;
        }
    }
}
