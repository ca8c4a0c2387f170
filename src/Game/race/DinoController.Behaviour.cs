/*
 * Picks a form's animation from the surface under it and triggers its jumps and death.
 * CustomFixedUpdate settles landslide, mud and water first; other surfaces, and landslides the
 * racer survives, go on to the jump, run or idle choice. Die marks the shared main controller and
 * reports the failed level 1.5 seconds later.
 */
using Morphosaur.Engine;

public abstract partial class DinoController
{
    private Action? _levelFailed;

    /// <summary>The form's own per-step behaviour: the terrain rules, then running, jumping or idling.</summary>
    public virtual void CustomFixedUpdate()
    {
        if (!isActivated)
            return;

        // Whole-value comparisons: a surface that is water and road at once is not "water".
        Behaviours b = mainController.CurrentDetectedBehaviours;
        switch (b)
        {
            // Only the player dies here; other racers, and the two exempt forms, break out and
            // move on as on plain ground.
            case Behaviours.LandSlide:
                if (dinoType != DinoType.Ankylosaurus && dinoType != DinoType.Dimorphodon && mainController.playerType == PlayerType.Player)
                {
                    Die();
                    return;
                }

                break;
            case Behaviours.Mud:
                SwitchAnimation(dinoType == DinoType.Lystrosaurus ? DinoAnimType.Roll : DinoAnimType.Walk);
                return;
            case Behaviours.Water:
                SwitchAnimation(DinoAnimType.Swim);
                return;
        }

        GeneralIdleRunWalkFlyJumpBehave(b);
    }

    /// <summary>Jumps on jump terrain when grounded and moving; otherwise runs (walks, flies) or idles.</summary>
    public void GeneralIdleRunWalkFlyJumpBehave() => GeneralIdleRunWalkFlyJumpBehave(mainController.CurrentDetectedBehaviours);

    private void GeneralIdleRunWalkFlyJumpBehave(Behaviours b)
    {
        // Unlike the switch, this tests a single flag, so Road and Jump together still jump. The
        // impulse is added again on each step that still finds the racer grounded.
        if ((b & Behaviours.Jump) != 0 && mainController.currentSpeed > 0.1f && dinoStats.canJump && mainController.isGrounded)
        {
            SwitchAnimation(DinoAnimType.JumpForward);
            mainController.rb.AddForce(dinoStats.jumpPush, ForceMode.Impulse);
            // Returning here keeps the run animation from overwriting the jump.
            return;
        }

        if (mainController.currentSpeed > 0.1f)
        {
            SwitchAnimation(dinoType switch
            {
                DinoType.Elasmosaurus => DinoAnimType.Walk,
                DinoType.Tupuxuara => DinoAnimType.Fly,
                _ => DinoAnimType.Run,
            });
        }
        else
        {
            SwitchAnimation(DinoAnimType.Idle);
        }
    }

    protected void Die()
    {
        // The landslide rule calls this on every step spent there; the flag keeps the failure from
        // being scheduled more than once.
        if (mainController.died)
            return;
        mainController.died = true;
        SwitchAnimation(DinoAnimType.Death);
        Invoke(_levelFailed ??= LevelFailed, 1.5f);
    }

    private static void LevelFailed() => UIManager.instance?.LevelFailed();
}
