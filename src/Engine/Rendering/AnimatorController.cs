namespace Morphosaur.Engine;

/// <summary>The states and transitions an animator follows, built by the game; the first state added is the default.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions in the order they are tried; the first one that passes is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState AddState(string name, float length = 1f, bool loop = true)
    {
        var state = new AnimatorState(name, length, loop);
        _states.Add(state);
        return state;
    }

    /// <summary>The state with this name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (AnimatorState s in _states)
        {
            if (s.Name == name)
                return s;
        }
        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState? from, AnimatorState to, float? exitTime, params AnimatorCondition[] conditions)
    {
        var t = new AnimatorTransition(from, to, conditions, exitTime);
        _transitions.Add(t);
        return t;
    }

    /// <summary>A transition from any state to <paramref name="to"/>, taken when the conditions hold.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to, params AnimatorCondition[] conditions) =>
        AddTransition(null, to, null, conditions);
}
