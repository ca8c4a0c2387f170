namespace Morphosaur.Engine;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/>, driven by integer, float, bool and trigger
/// parameters. It is evaluated once a frame after Update (game time × <see cref="Speed"/>), so a parameter set
/// in Update changes the state before LateUpdate of the same frame. At most one transition is taken per frame.
/// </summary>
public sealed class Animator : Component
{
    // Made with room for a few parameters, so the first one set (a form's first state, mid-race) allocates nothing.
    private readonly Dictionary<int, float> _values = new(4);
    private readonly HashSet<int> _triggers = new();
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _stateTime;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Enter(value?.DefaultState);
        }
    }

    /// <summary>Multiplies the game time the animator advances by.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;

    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>Plays of the current state so far: 0.5 half way through the first, 2.25 a quarter into the third (held at 1 when not looping).</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state is null)
                return 0f;
            float t = _stateTime / _state.Length;
            return _state.Loop ? t : MathF.Min(t, 1f);
        }
    }

    /// <summary>The id of a parameter name; the same name always gives the same id.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
                hash = (hash ^ c) * 16777619;
            return (int)hash;
        }
    }

    public void SetInteger(string name, int value) => _values[StringToHash(name)] = value;
    public void SetInteger(int id, int value) => _values[id] = value;
    public int GetInteger(string name) => (int)Get(StringToHash(name));
    public int GetInteger(int id) => (int)Get(id);

    public void SetFloat(string name, float value) => _values[StringToHash(name)] = value;
    public void SetFloat(int id, float value) => _values[id] = value;
    public float GetFloat(string name) => Get(StringToHash(name));
    public float GetFloat(int id) => Get(id);

    public void SetBool(string name, bool value) => _values[StringToHash(name)] = value ? 1f : 0f;
    public void SetBool(int id, bool value) => _values[id] = value ? 1f : 0f;
    public bool GetBool(string name) => Get(StringToHash(name)) != 0f;
    public bool GetBool(int id) => Get(id) != 0f;

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void SetTrigger(int id)
    {
        _values[id] = 1f;
        _triggers.Add(id);
    }

    public void ResetTrigger(string name)
    {
        int id = StringToHash(name);
        _values[id] = 0f;
        _triggers.Remove(id);
    }

    /// <summary>Jumps straight to a state by name, from its start; false when there is no such state.</summary>
    public bool Play(string stateName)
    {
        AnimatorState? state = _controller?.FindState(stateName);
        if (state is null)
            return false;
        Enter(state);
        return true;
    }

    public bool IsInState(string name) => _state is not null && _state.Name == name;

    private float Get(int id) => _values.TryGetValue(id, out float v) ? v : 0f;

    private void Enter(AnimatorState? state)
    {
        _state = state;
        _stateTime = 0f;
    }

    /// <summary>Advances the current state and takes the first transition whose conditions pass.</summary>
    internal void Evaluate(float dt)
    {
        if (_controller is null)
            return;
        if (_state is null)
            Enter(_controller.DefaultState);
        if (_state is null)
            return;
        _stateTime += dt * Speed;
        IReadOnlyList<AnimatorTransition> transitions = _controller.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            AnimatorTransition t = transitions[i];
            bool fromHere = t.From is null ? !ReferenceEquals(t.To, _state) : ReferenceEquals(t.From, _state);
            if (!fromHere || (t.ExitTime is float exit && NormalizedTime < exit) || !Passes(t.Conditions))
                continue;
            ConsumeTriggers(t.Conditions);
            Enter(t.To);
            return;
        }
    }

    private bool Passes(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(Get(conditions[i].ParameterId)))
                return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimatorCondition[] conditions)
    {
        for (int i = 0; i < conditions.Length; i++)
        {
            int id = conditions[i].ParameterId;
            if (_triggers.Remove(id))
                _values[id] = 0f;
        }
    }

    protected internal override void OnEnable() => GameObject.Runtime.Animation.Add(this);

    protected internal override void OnDisable() => GameObject.Runtime.Animation.Remove(this);
}
