/*
 * Moves the racer one physics step: pulls it down, eases its speed toward the terrain's target,
 * carries it forward and turns it, using the surfaces and stats the detection code stored.
 */
using Morphosaur.Engine;

public partial class MainController
{
    /// <summary>The racer's physics step, driven by its active form on every step while racing.</summary>
    public void OverridenFixedUpdate()
    {
        DinoController? dino = currentActivatedDinoController;
        if (dino is null)
            return;
        DinoStats stats = dino.dinoStats;
        float dt = Time.FixedDeltaTime;

        rb.AddForce(Vector3.Down * stats.gravity, ForceMode.Acceleration);
        Behaviours terrain = CurrentDetectedBehaviours;
        // This second pull runs along the racer's own down, pressing it onto the tilted surface.
        if ((terrain & Behaviours.UpwardSlope) != 0)
            rb.AddForce(-Transform.Up * stats.gravity, ForceMode.Acceleration);

        // The ray starts dinoHeight above the position, so it reaches a quarter of dinoHeight
        // below it: 0.5 for a height of 2.
        isGrounded = Physics.Raycast(Transform.Position + Vector3.Up * dinoHeight, Vector3.Down, dinoHeight * 1.25f, controllerDetectionLayer);

        // Share of the speed gap closed per step: smoothness 0.5 and modifier 1 give 0.5, taking
        // speed 4 toward 10 to 7.
        float k = Mathf.Clamp(1f - stats.accelerationSmoothness * _controllerStats.accSmoothnessModifier, 0.01f, 0.99f);
        // The terrain stats stay frozen at death, but a dead racer slows to a stop instead of running on them.
        float targetSpeed = died ? 0f : _controllerStats.speed;
        currentSpeed = speedModifier * (currentSpeed + (targetSpeed - currentSpeed) * k);

        rb.MovePosition(Transform.Position + Transform.Forward * (currentSpeed * dt));

        Transform.Rotation = stats.rotationSpeed != 0f
            ? Quaternion.Slerp(Transform.Rotation, _targetGroundRot, stats.rotationSpeed * dt)
            : Quaternion.Slerp(Transform.Rotation, Quaternion.Identity, 10f * dt);

        if (_bottomObExists && stats.canJump && lastDetectedGroundObBehaviour is not null)
            rb.AddForce(lastDetectedGroundObBehaviour.ExtraForcePush(this), lastDetectedGroundObBehaviour.forceMode);

        if (_aiHandler is not null && (terrain & Behaviours.LandSlide) != 0 && dino.dinoType != DinoType.Ankylosaurus)
            _aiHandler.DecisionBasedSwitch();
    }
}
