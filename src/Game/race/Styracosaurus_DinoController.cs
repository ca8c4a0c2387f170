/// <summary>The horned breaker: smashes the rock or timber obstacle ahead, then runs on through it.</summary>
public sealed class Styracosaurus_DinoController : DinoController
{
    public float stoppingDelayToBreak = 0.75f;
    public float breakingPower = 10f;
    public float forwardBreakingPush = 2.5f;
    public bool _breakInitiated;

    // The breaker checks the terrain even while it is being switched away, so no activation check here.
    public override void CustomFixedUpdate()
    {
        if (!_breakInitiated && (mainController.CurrentDetectedBehaviours & (Behaviours.Rock | Behaviours.Timber)) != 0)
            TriggerBreak();
        if (!_breakInitiated)
            base.CustomFixedUpdate();
    }

    private void TriggerBreak()
    {
        Breakable? obstacle = mainController.lastDetectedFrontCollider?.GetComponent<Breakable>();
        // An obstacle another racer already set breaking will not report back to this form, so waiting
        // for it would suspend the form for good.
        if (obstacle is null || obstacle.broken || obstacle.IsBreaking)
            return;
        _breakInitiated = true;
        obstacle.Break(breakingPower, forwardBreakingPush, stoppingDelayToBreak, this, mainController.playerType == PlayerType.Player);
    }

    /// <summary>Called by the obstacle once it has flown apart.</summary>
    internal void BreakFinished() => _breakInitiated = false;
}
