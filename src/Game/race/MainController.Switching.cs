using Morphosaur.Engine;

public partial class MainController
{
    private const float HalfTransitionTime = 0.25f;

    /// <summary>
    /// Shrinks the active form's model, pops up the new one and makes it the active form; refused while a
    /// switch is shrinking, after death, while switching is locked, or when that form is already active.
    /// </summary>
    public void SwitchToDino(DinoType dinoType)
    {
        if (isTransiting || died || lockSwitching)
            return;
        if (currentActivatedDinoController is not null && currentActivatedDinoController.dinoType == dinoType)
            return;
        DinoController? next = GetDinoController(dinoType);
        if (next is null)
            return;

        conversionParticles?.Play();
        isTransiting = true;
        DinoController? previous = currentActivatedDinoController;
        previous?.DeActivate();

        currentActivatedDinoController = next;
        next.Activate();
        // Read at every switch: a form upgraded in the menu after the race scene was built runs at its new level.
        _levelBasedSpeedModifier = DataManager.instance!.SpeedModifier(dinoType);

        if (previous is not null)
        {
            // A switch is refused while shrinking, so one pending shrink at a time holds these.
            _shrinkingForm = previous;
            _growingForm = next;
            ShrinkOf(previous).Restart();
        }
        else
        {
            AnimateNewDino(next, HalfTransitionTime);
        }

        if (DinoController.CanRun)
        {
            DetectFrontPlatform(currentSpeed < 0.25f ? 3f : 1f);
            DetectBottomPlatform();
        }

        if (playerType == PlayerType.Player)
        {
            SoundManager.PlaySound(SoundType.ShiftingSound);
            HapticsManager.PlayHaptics(HapticsType.Short, 35);
        }

        UpdateDinoControllerStats();
        rb.Velocity = Vector3.Zero;
    }

    // Each form's shrink is made once and played again at every switch away from it.
    private Tween ShrinkOf(DinoController form)
    {
        ref Tween? shrink = ref _shrinks[(int)form.dinoType];
        if (shrink is null || shrink.IsKilled)
        {
            _onShrunk ??= OnShrunk;
            shrink = form.dinoCharacter.Transform.ScaleTween(0.1f, HalfTransitionTime).OnComplete(_onShrunk);
        }
        return shrink;
    }

    private void OnShrunk()
    {
        _shrinkingForm!.GameObject.SetActive(false);
        _shrinkingForm.modelLeftShrunk = true;
        AnimateNewDino(_growingForm!, HalfTransitionTime);
    }

    private void AnimateNewDino(DinoController dino, float halfTime)
    {
        dino.GameObject.SetActive(true);
        isTransiting = false;
        // Under the splash screen the first form just appears: nobody sees the pop-up.
        if (VantrelMonetization.AdsManagement.SplashScreenManager.isLoading)
            return;

        ref FormGrowth? growth = ref _formGrowths[(int)dino.dinoType];
        if (growth is null || !growth.Grows(dino))
            growth = new FormGrowth(this, dino);
        growth.Start(halfTime);
    }

    internal void EndTransition() => isTransiting = false;

    /// <summary>Makes every form's switch tweens before the race, so the race's switches allocate nothing.</summary>
    private void PrepareSwitches()
    {
        foreach (DinoController dino in _dinoControllers)
        {
            ShrinkOf(dino);
            ref FormGrowth? growth = ref _formGrowths[(int)dino.dinoType];
            growth = new FormGrowth(this, dino);
            float aged = dino.animationController is null ? 1f : DataManager.instance!.dinoData.GetDinoData(dino.dinoType).dinoStats.babyToAdultScale.Y;
            growth.Prepare(aged, HalfTransitionTime);
        }
    }
}
