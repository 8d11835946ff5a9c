namespace TapBattle.Platform;

/// <summary>
/// A state machine of clips. Transitions are checked every frame in the order added; the first
/// whose condition holds is taken. A transition from <see cref="AnyState"/> applies in every
/// state but its target. Conditions: a trigger (consumed when taken), a bool's value, or the end
/// of a non-looping clip.
/// </summary>
public sealed class AnimationSet
{
    public const string AnyState = "*";

    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<AnimationTransition> _transitions = [];

    public AnimationSet(string name, string defaultState)
    {
        Name = name;
        DefaultState = defaultState;
    }

    public string Name { get; }

    public string DefaultState { get; }

    public IReadOnlyDictionary<string, AnimationClip> States => _states;

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    public AnimationSet State(string name, AnimationClip clip)
    {
        _states[name] = clip;
        return this;
    }

    public AnimationSet OnTrigger(string from, string to, string trigger)
    {
        _transitions.Add(new AnimationTransition(from, to, AnimationCondition.Trigger, trigger, false));
        return this;
    }

    public AnimationSet OnBool(string from, string to, string parameter, bool value)
    {
        _transitions.Add(new AnimationTransition(from, to, AnimationCondition.Bool, parameter, value));
        return this;
    }

    public AnimationSet OnEnd(string from, string to)
    {
        _transitions.Add(new AnimationTransition(from, to, AnimationCondition.End, "", false));
        return this;
    }
}

public enum AnimationCondition
{
    Trigger,
    Bool,
    End,
}

public sealed record AnimationTransition(string From, string To, AnimationCondition Condition, string Parameter, bool Value);
