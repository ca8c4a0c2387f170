using Morphosaur.Engine;

namespace Morphosaur.Game.Scene;

/// <summary>Tells the race camera what it is watching (the followed racer), so walls between them can turn see-through.</summary>
public sealed class CameraFocus : Component
{
    private Camera? _camera;
    private CameraController? _controller;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _controller = GetComponent<CameraController>();
    }

    protected override void LateUpdate()
    {
        if (_camera is null)
            return;
        GameObject? target = _controller?.target;
        _camera.FocusPoint = target != null ? target.Transform.Position + Vector3.Up : null;
    }
}
