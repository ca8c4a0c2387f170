/*
 * Advances the game by one frame: Tick moves the clock, then hands each phase to RunList, the
 * systems or the schedulers. Physics steps come before Update, and a frame may have none or
 * several. Queued destructions run last, so an object passed to Destroy during the frame stays in
 * the scene until then.
 */
namespace Morphosaur.Engine;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Runs one frame: a requested scene load, pending Starts, the physics steps that are due, Update,
    /// routines, timed calls, tweens, animators, LateUpdate, constraints and the end-of-frame destructions.
    /// </summary>
    public void Tick(float realDeltaSeconds)
    {
        _current = this;
        Clock.BeginFrame(realDeltaSeconds);
        if (_sceneLoadRequested)
            LoadScene();
        Input.BeginFrame();
        RunPendingStarts();

        // With a step of 0.02 and game time 0.05 ahead of the fixed clock, two steps run and 0.01
        // is left for a later frame.
        while (Clock.TryBeginFixedStep())
        {
            RunList(_fixedUpdates, FixedSlot);
            for (int i = 0; i < _systems.Count; i++)
                _systems[i].AfterFixedUpdate(Clock.FixedDeltaTime);
            Clock.EndFixedStep();
        }

        for (int i = 0; i < _systems.Count; i++)
            _systems[i].BeforeUpdate();
        RunList(_updates, UpdateSlot);
        Routines.Resume();
        TimedCalls.RunDue();
        Tweens.Update();
        for (int i = 0; i < _systems.Count; i++)
            _systems[i].BeforeLateUpdate(Clock.FrameDeltaTime);
        RunList(_lateUpdates, LateSlot);
        for (int i = 0; i < _systems.Count; i++)
            _systems[i].AfterLateUpdate();
        RunPendingDestructions();
    }

    private void RunList(UpdateList list, int slot)
    {
        // The count is read once, so entries added past it by a callback wait for the next walk.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = list[i];
            if (c is null)
                continue;
            try
            {
                switch (slot)
                {
                    case FixedSlot: c.FixedUpdate(); break;
                    case UpdateSlot: c.Update(); break;
                    default: c.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"{c.GetType().Name} on '{c.Name}' failed: {ex}");
            }
        }
        list.CloseHoles();
    }
}
