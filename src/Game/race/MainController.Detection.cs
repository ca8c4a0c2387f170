using Morphosaur.Engine;

public partial class MainController
{
    /// <summary>The terrain now under and ahead of the racer; the surface ahead wins. Recomputed on every read.</summary>
    public Behaviours CurrentDetectedBehaviours
    {
        get
        {
            if (_bottomObExists && lastDetectedGroundObBehaviour is not null)
                _lastDetectedBehaviours = lastDetectedGroundObBehaviour.behaviours;
            if (_frontObExists && lastDetectedFrontObBehaviour is not null)
                _lastDetectedBehaviours = lastDetectedFrontObBehaviour.behaviours;
            if (!_frontObExists && !_bottomObExists)
                Debugger.LogError("No Behaviours were detected");
            return _lastDetectedBehaviours;
        }
    }

    private void DetectFrontPlatform(float rayLengthMultiplier)
    {
        DinoController? dino = currentActivatedDinoController;
        Vector3 origin = Transform.Position + (dino is null ? Vector3.Zero : dino.dinoStats.frontRayOriginOffset);
        float length = dino is null ? 0f : dino.dinoStats.frontRaycastDistance * rayLengthMultiplier;
        bool hadFront = _frontObExists;
        _frontObExists = Physics.Raycast(origin, Transform.Forward, out RaycastHit hit, length, controllerDetectionLayer);
        if (!_frontObExists)
        {
            frontObstacleDist = 0f;
            if (hadFront && FrontObstacleGone())
                UpdateDinoControllerStats();
            return;
        }

        frontObstacleDist = hit.Distance;
        if (hit.Collider == lastDetectedFrontCollider)
            return;
        lastDetectedFrontCollider = hit.Collider;
        lastDetectedFrontObBehaviour = hit.Collider.GetComponent<ObstacleBehaviour>();
        UpdateDinoControllerStats();
    }

    /// <summary>
    /// Whether the surface the forward ray last hit has left the track (broken by another racer or by a form
    /// on its way out). Its stats would otherwise stay in force until the ground changes: a runner that saw a
    /// timber crawls at the timber speed long after the timber is gone. The breaker that broke the obstacle
    /// itself keeps its charge through it.
    /// </summary>
    private bool FrontObstacleGone()
    {
        Collider? last = lastDetectedFrontCollider;
        if (last == null)
            return true;
        if (last.IsActiveAndEnabled)
            return false;
        Styracosaurus_DinoController? breaker = last.GetComponent<Breakable>()?.Breaker;
        return breaker is null || breaker != currentActivatedDinoController;
    }

    private void DetectBottomPlatform()
    {
        DinoController? dino = currentActivatedDinoController;
        Vector3 origin = Transform.Position + Vector3.Up * 0.5f;
        float length = dino is null ? 0f : dino.dinoStats.bottomRaycastDistance;
        _bottomObExists = Physics.Raycast(origin, -Transform.Up, out RaycastHit hit, length, controllerDetectionLayer);
        if (!_bottomObExists || hit.Collider == lastDetectedGroundCollider)
            return;

        lastDetectedGroundCollider = hit.Collider;
        Transform surface = hit.Collider.Transform;
        _targetGroundRot = Quaternion.LookRotation(surface.Forward, surface.Up);
        lastDetectedGroundObBehaviour = hit.Collider.GetComponent<ObstacleBehaviour>();
        if (!_frontObExists)
            UpdateDinoControllerStats();
    }

    /// <summary>Refreshes the target speed and smoothing from the active form's table for the current terrain.</summary>
    public void UpdateDinoControllerStats()
    {
        if (died || currentActivatedDinoController is null)
            return;
        DinoControllerStats stats = currentActivatedDinoController.dinoStats.ControllerStatsForBehaviours(CurrentDetectedBehaviours);
        _controllerStats.speed = stats.speed * _levelBasedSpeedModifier;
        _controllerStats.accSmoothnessModifier = stats.accSmoothnessModifier;
    }
}
