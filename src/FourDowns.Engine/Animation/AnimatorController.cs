namespace FourDowns.Engine.Animation;

/// <summary>
/// The shared description of a state machine: states, declared parameters with their starting
/// values, transitions that fire on parameter conditions, and the default (locomotion) state
/// that one-shot states return to. Built once; every <see cref="Animator"/> that uses it keeps
/// its own current state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly List<AnimatorState> _order = [];
    private readonly Dictionary<string, float> _floats = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly List<Transition> _transitions = [];

    public AnimatorController(string defaultState) => DefaultState = defaultState;

    /// <summary>The state an animator starts in and one-shot states return to.</summary>
    public string DefaultState { get; }

    public IReadOnlyList<AnimatorState> States => _order;

    public IReadOnlyDictionary<string, float> FloatParameters => _floats;

    public IReadOnlyDictionary<string, bool> BoolParameters => _bools;

    internal IReadOnlyList<Transition> Transitions => _transitions;

    public AnimatorState AddState(string name)
    {
        if (_states.ContainsKey(name))
        {
            throw new ArgumentException($"State '{name}' is defined twice.", nameof(name));
        }

        var s = new AnimatorState(name);
        _states[name] = s;
        _order.Add(s);
        return s;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    public AnimatorController AddFloat(string name, float initial = 0f)
    {
        _floats[name] = initial;
        return this;
    }

    public AnimatorController AddBool(string name, bool initial = false)
    {
        _bools[name] = initial;
        return this;
    }

    /// <summary>While in <paramref name="from"/> (null: any state) and <paramref name="when"/> holds, switch to <paramref name="to"/>.</summary>
    public AnimatorController AddTransition(string? from, string to, Func<Animator, bool> when)
    {
        _transitions.Add(new Transition(from, to, when));
        return this;
    }

    /// <summary>Every clip any state can play, once each.</summary>
    public IEnumerable<AnimationClip> Clips => _order.SelectMany(s => s.AllClips).Distinct();

    /// <summary>Throws when a state plays nothing or names a follow-up or transition target that does not exist.</summary>
    public void Validate()
    {
        if (!_states.ContainsKey(DefaultState))
        {
            throw new InvalidOperationException($"Default state '{DefaultState}' is not defined.");
        }

        foreach (var s in _order)
        {
            if (s.Chooser is null && s.BlendPoints is null)
            {
                throw new InvalidOperationException($"State '{s.Name}' plays no clip.");
            }

            if (s.Next is { } n && !_states.ContainsKey(n))
            {
                throw new InvalidOperationException($"State '{s.Name}' is followed by unknown state '{n}'.");
            }
        }

        foreach (var t in _transitions)
        {
            if (!_states.ContainsKey(t.To) || (t.From is { } f && !_states.ContainsKey(f)))
            {
                throw new InvalidOperationException($"Transition {t.From ?? "*"} -> {t.To} names an unknown state.");
            }
        }
    }

    internal sealed record Transition(string? From, string To, Func<Animator, bool> When);
}
