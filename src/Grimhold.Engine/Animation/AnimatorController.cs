/*
 * Describes a state machine through chained calls and holds no playback state, so several
 * animators can run one controller. Parameters and states are declared here, and transitions are
 * made by FromAny or by a state's own To. An animator copies the parameter defaults and enters
 * DefaultState when the controller is assigned, so both must be complete by then.
 */
namespace Grimhold.Engine.Animation;

/// <summary>The state machine an animator runs: parameters, states with clips, and transitions; shared by animators.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    /// <summary>
    /// Order matters: the animator takes the first of these that holds, before looking at the
    /// current state's own.
    /// </summary>
    private readonly List<AnimatorTransition> _anyState = new();
    private readonly Dictionary<string, (AnimatorParameterType Type, float Default)> _parameters = new(StringComparer.Ordinal);

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;
    public IReadOnlyDictionary<string, (AnimatorParameterType Type, float Default)> Parameters => _parameters;

    /// <summary>The state an animator starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>
    /// Declaring a name again replaces its earlier type and default, here and in the other
    /// parameter methods.
    /// </summary>
    public AnimatorController Bool(string name, bool initial = false)
    {
        _parameters[name] = (AnimatorParameterType.Bool, initial ? 1f : 0f);
        return this;
    }

    public AnimatorController Trigger(string name)
    {
        _parameters[name] = (AnimatorParameterType.Trigger, 0f);
        return this;
    }

    public AnimatorController Float(string name, float initial = 0f)
    {
        _parameters[name] = (AnimatorParameterType.Float, initial);
        return this;
    }

    public AnimatorController Int(string name, int initial = 0)
    {
        _parameters[name] = (AnimatorParameterType.Int, initial);
        return this;
    }

    public AnimatorState State(string name, AnimationClip? clip = null, float speed = 1f)
    {
        // Names must be unique because FindState, and through it Play, looks states up by name.
        if (FindState(name) != null) throw new ArgumentException($"State '{name}' exists already.");
        var s = new AnimatorState(name, clip, speed);
        _states.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>A transition that may fire from whatever state is playing.</summary>
    public AnimatorTransition FromAny(AnimatorState destination)
    {
        var t = new AnimatorTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>
    /// Names match exactly, including case; null means there is no such state.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (string.Equals(s.Name, name, StringComparison.Ordinal)) return s;
        return null;
    }
}
