using Morphosaur.Engine;

/// <summary>The lift shared by the two flying forms: rise over what the forward ray sees, cut leftover climb, glide.</summary>
internal static class FlyerLift
{
    /// <summary>
    /// Chooses this step's lift target and animation. <paramref name="gliding"/> becomes true when the racer
    /// glides, false when it flies, and is left alone otherwise.
    /// </summary>
    public static float Target(DinoController dino, float upwardForce, float currentUpForce, ref bool gliding)
    {
        MainController racer = dino.mainController;
        if (racer.frontObstacleDist > 0f)
        {
            racer.rb.AddForce(Vector3.Up * dino.dinoStats.gravity, ForceMode.Acceleration);
            dino.animationController?.SwitchDinoAnimation(DinoAnimType.Fly);
            gliding = false;
            return upwardForce;
        }

        Vector3 v = racer.rb.Velocity;
        if (v.Y > 0f && currentUpForce < 0.1f)
        {
            racer.rb.Velocity = new Vector3(v.X, 0f, v.Z);
            dino.animationController?.SwitchDinoAnimation(DinoAnimType.Fly);
            gliding = false;
        }
        else if (!racer.isGrounded)
        {
            if (racer.currentSpeed > 0.1f)
            {
                gliding = true;
                dino.animationController?.SwitchDinoAnimation(DinoAnimType.Glide);
            }
            else
            {
                racer.UpdateDinoControllerStats();
            }
        }
        else if (!racer.died)
        {
            dino.animationController?.SwitchDinoAnimation(DinoAnimType.Fly);
        }

        return 0f;
    }

    /// <summary>Moves the smoothed lift toward its target.</summary>
    public static float Smooth(float currentUpForce, float target, float smoothness) =>
        currentUpForce + (target - currentUpForce) * Mathf.Clamp01(1f - smoothness);

    /// <summary>Pushes the body up with the smoothed lift.</summary>
    public static void Push(MainController racer, float currentUpForce)
    {
        if (currentUpForce > 0f)
            racer.rb.AddForce(Vector3.Up * (currentUpForce * Time.FixedDeltaTime), ForceMode.Impulse);
    }
}
