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
    private bool _gone;

    protected override void OnEnable()
    {
        _since = Time.GameTime;
        _gone = false;
    }

    protected override void LateUpdate()
    {
        // Shrunk away, a piece stays away wherever the camera goes: nothing is left to do until it shows again.
        if (_gone)
            return;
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
        Vector3 size = new(scale, scale, scale);
        // Most frames a flying piece keeps its full size: an unchanged look is not marked moved.
        Vector3 current = Transform.LocalScale;
        if (current.X != scale || current.Y != scale || current.Z != scale)
            Transform.LocalScale = size;
        if (shadow is not null)
            shadow.Enabled = shadowShows;
        // Past its time it has no size whatever the camera does (and time only moves on).
        _gone = goneAt > shrinkFrom && age >= goneAt && scale == 0f;
    }
}
