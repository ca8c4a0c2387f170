using Morphosaur.Engine;

/// <summary>
/// The look of a broken obstacle's piece: once the pieces fly it shrinks away before they are removed, and it
/// shrinks at once when it tumbles close to the camera, so the break never fills the screen. Only the drawn
/// look changes; the piece's body and collider are left alone.
/// </summary>
public sealed class BreakPieceFade : Component
{
    /// <summary>Seconds after the break that the piece starts to shrink; the obstacle is removed at five.</summary>
    public float shrinkFrom = 2.8f;

    /// <summary>Seconds after the break by which the piece has shrunk away.</summary>
    public float goneAt = 4.4f;

    /// <summary>Closer to the camera than this, the piece shrinks with the distance.</summary>
    public float nearCamera = 7f;

    /// <summary>The piece's ground shadow, hidden with the piece.</summary>
    public GroundShadow? shadow;

    private float _since = -1f;

    protected override void OnEnable() => _since = Time.GameTime;

    protected override void LateUpdate()
    {
        float age = Time.GameTime - _since;
        float scale = 1f - Mathf.Clamp01((age - shrinkFrom) / (goneAt - shrinkFrom));
        bool shadowShows = scale > 0.85f;
        Camera? camera = Camera.Main;
        if (camera is not null)
        {
            float distance = Vector3.Distance(camera.Transform.Position, Transform.Position);
            scale *= Mathf.Clamp01((distance - 2.5f) / (nearCamera - 2.5f));
            // A piece by the camera may be out of sight above or behind it while its shadow is in view.
            shadowShows &= distance > nearCamera + 2f;
        }
        // Eased, so the piece sinks away rather than popping.
        scale = scale * scale * (3f - 2f * scale);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        if (shadow is not null)
            shadow.Enabled = shadowShows;
    }
}
