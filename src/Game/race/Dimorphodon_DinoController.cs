/*
 * Flies the form by its own physics step, which replaces the shared terrain rules because it does
 * not call the base version. Each step refreshes the stats, has FlyerLift work out, smooth and
 * apply the lift, and tilts the racer by its vertical speed. The _gliding flag, passed to
 * FlyerLift by reference, then decides whether the wing trails' timer runs.
 */
using Morphosaur.Engine;

/// <summary>The long-tailed flyer: rises over obstacles, pitches with its climb and shows wing trails while gliding.</summary>
public sealed class Dimorphodon_DinoController : DinoController
{
    public float upwardForce = 60f;
    public float upDownRotSpeed = 3f;
    public float upRotMultiplier = 3f;
    public float downRotMultiplier = 2f;
    public GameObject[] trailsOnGlide = [];
    public GameObject[] feetTrails = [];
    public float upwardForceSmoothness = 0.8f;
    public float _currentUpForce;
    /// <summary>
    /// Seconds of gliding left before the wing trails show; it refills to 1 only when visible
    /// trails are hidden, so short glides of 0.6 and 0.5 seconds add up to show them.
    /// </summary>
    public float _trailEnablingTimer;
    public bool _trailsAreVisible;
    public bool _gliding;

    private Action? _showFeetTrails;

    public override void Activate()
    {
        // Claiming the trails are visible gets SetWingTrails past its no-change check, so they are
        // really switched off and the timer starts at 1.
        _trailsAreVisible = true;
        SetWingTrails(false);
        foreach (GameObject trail in feetTrails)
            trail.SetActive(false);
        Invoke(_showFeetTrails ??= ShowFeetTrails, 1.5f);
        base.Activate();
    }

    private void ShowFeetTrails()
    {
        foreach (GameObject trail in feetTrails)
            trail.SetActive(true);
    }

    private void SetWingTrails(bool visible)
    {
        if (visible == _trailsAreVisible)
            return;
        if (!visible)
            _trailEnablingTimer = 1f;
        _trailsAreVisible = visible;
        foreach (GameObject trail in trailsOnGlide)
            trail.SetActive(visible);
    }

    public override void CustomFixedUpdate()
    {
        if (!isActivated)
            return;
        mainController.UpdateDinoControllerStats();
        if (mainController.isGrounded)
        {
            _gliding = false;
            SwitchAnimation(DinoAnimType.Fly);
        }

        float target = FlyerLift.Target(this, upwardForce, _currentUpForce, ref _gliding);
        _currentUpForce = FlyerLift.Smooth(_currentUpForce, target, upwardForceSmoothness);

        float vy = mainController.rb.Velocity.Y;
        float multiplier = vy < 0f ? downRotMultiplier : upRotMultiplier;
        if (vy > -0.25f && vy < 0.25f)
            upDownRotSpeed = 1f;
        // Negative x turns the nose up: with the default multipliers, climbing at 10 gives -30
        // degrees and falling at 10 gives 20 degrees nose down.
        Quaternion pitch = Quaternion.Euler(-(multiplier * vy), 0f, 0f);
        mainController.Transform.Rotation = Quaternion.Slerp(Transform.Rotation, pitch, upDownRotSpeed * Time.FixedDeltaTime);

        FlyerLift.Push(mainController, _currentUpForce);

        if (_gliding)
        {
            _trailEnablingTimer -= Time.FixedDeltaTime;
            SetWingTrails(_trailEnablingTimer < 0f);
        }
        else
        {
            SetWingTrails(false);
        }
    }
}
