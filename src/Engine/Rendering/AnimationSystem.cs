namespace Morphosaur.Engine;

/// <summary>Evaluates every live animator once a frame, after Update and the tweens, with the scaled frame time.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();

    internal AnimationSystem()
    {
    }

    public int AnimatorCount => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public override void BeforeLateUpdate(float dt)
    {
        for (int i = 0; i < _animators.Count; i++)
            _animators[i].Evaluate(dt);
    }
}
