/// <summary>The crested flyer: rises over obstacles and glides, but falls to a landslide under it.</summary>
public sealed class Tupuxuara_DinoController : DinoController
{
    public float upwardForce = 60f;
    public float upwardForceSmoothness = 0.8f;
    public float _currentUpForce;

    public override void CustomFixedUpdate()
    {
        if (!isActivated)
            return;
        mainController.UpdateDinoControllerStats();
        if (mainController.isGrounded)
        {
            if ((mainController.CurrentDetectedBehaviours & Behaviours.LandSlide) != 0 && mainController.playerType == PlayerType.Player)
            {
                // Fallen: no lift and no flying pose over the death pose.
                Die();
                return;
            }

            SwitchAnimation(DinoAnimType.Fly);
        }

        bool gliding = false;
        float target = FlyerLift.Target(this, upwardForce, _currentUpForce, ref gliding);
        _currentUpForce = FlyerLift.Smooth(_currentUpForce, target, upwardForceSmoothness);
        FlyerLift.Push(mainController, _currentUpForce);
    }
}
