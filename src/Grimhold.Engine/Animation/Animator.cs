/*
 * Plays keyframed clips on an object's transforms under a state machine: the controller is shared,
 * while parameter values, current state and time are kept here. Assigning Controller loads the
 * defaults and enters the default state. AnimationSystem then calls Step, which advances time,
 * fires the events passed, lets Pick choose a transition and ends in ApplyPose. Play bypasses
 * transitions and jumps directly. A blend runs from a snapshot of the transforms to the new clip,
 * so the clip being left no longer advances. Track targets and event receivers are looked up on
 * first use and cached.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>Runs an animator controller on its object: parameters, the current state, transitions, clip poses and clip events.</summary>
/// <remarks>
/// Steps in scaled game time after the scripts' Update, so a time scale of 0 holds it. One layer: the layer argument of
/// <see cref="Play"/> is accepted for 0 and -1. A disabled animator keeps its state and pose.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>
    /// Taken off the starting time in Enter because FireEvents excludes the lower end of its span:
    /// an event at 0 lies above -0.00001 and so fires on the first step.
    /// </summary>
    private const float EventEpsilon = 1e-5f;

    /// <summary>
    /// Every parameter is kept as a float, with bools and triggers as 0 or 1. Only names the
    /// controller declared when it was assigned have an entry.
    /// </summary>
    private readonly Dictionary<string, float> _values = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, Binding> _bindings = new();
    private readonly Dictionary<string, Receiver[]> _receivers = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    /// <summary>
    /// Seconds in the current state, not wrapped when a clip loops; ApplyPose wraps its own copy.
    /// </summary>
    private float _time;
    private float _lastNorm;
    private float _blendElapsed;
    private float _blendDuration;
    /// <summary>
    /// Starts at -1, which no component count equals, so the first event sets up the cache.
    /// </summary>
    private int _receiverComponentCount = -1;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning starts everything over, even with the same controller. The transforms keep
            // their pose until the next Step or Play.
            _controller = value;
            _values.Clear();
            _state = null;
            _bindings.Clear();
            if (value == null) return;
            foreach (var kv in value.Parameters) _values[kv.Key] = kv.Value.Default;
            Enter(value.DefaultState, 0f);
        }
    }

    /// <summary>Playback speed multiplier of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentStateName => _state?.Name ?? "";

    public AnimatorState? CurrentState => _state;

    /// <summary>Time in the current state as a share of its clip; runs past 1 on a looping clip.</summary>
    public float NormalizedTime => _state == null ? 0f : _time / _state.Length;

    /// <summary>Whether a blend into the current state is still running.</summary>
    public bool InTransition => _blendElapsed < _blendDuration;

    public bool IsInState(string name) => _state != null && string.Equals(_state.Name, name, StringComparison.Ordinal);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetTrigger(string name) => Set(name, 1f);
    public void ResetTrigger(string name) => Set(name, 0f);
    public void SetFloat(string name, float value) => Set(name, value);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value);
    /// <summary>
    /// The cast drops the fraction, so a stored 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Whether the trigger is set and not yet used by a transition.</summary>
    public bool IsTriggerSet(string name) => Get(name) != 0f;

    /// <summary>
    /// Jumps to a state at once. With a normalised time, plays from there; without one, a state that is already playing
    /// goes on and another starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (_controller == null) return;
        if (layer > 0) Runtime.Log.WarnOnce($"anim-layer:{layer}", $"Animator on '{Name}': only layer 0 exists; playing '{stateName}' there.");
        var state = _controller.FindState(stateName);
        if (state == null)
        {
            Runtime.Log.WarnOnce($"anim-state:{_controller.Name}:{stateName}", $"Animator on '{Name}': state '{stateName}' not found.");
            return;
        }
        // Negative infinity stands for "no time given", so repeated calls without a time do not
        // restart the clip.
        if (float.IsNegativeInfinity(normalizedTime) && state == _state) return;
        Enter(state, float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime);
        // A zero duration makes ApplyPose use full weight, which also cuts off a blend still
        // running.
        _blendDuration = 0f;
        _blendElapsed = 0f;
        ApplyPose();
    }

    private void Set(string name, float value)
    {
        if (!_values.ContainsKey(name))
        {
            if (_controller != null)
                Runtime.Log.WarnOnce($"anim-param:{_controller.Name}:{name}", $"Animator on '{Name}': parameter '{name}' does not exist.");
            return;
        }
        _values[name] = value;
    }

    /// <summary>
    /// An unknown name reads as 0, so an IfNot condition on it holds and an If condition does not.
    /// </summary>
    private float Get(string name) => _values.TryGetValue(name, out var v) ? v : 0f;

    private void Enter(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        if (state == null) return;
        // A start at 0.5 in a two-second clip gives 1 second; negative starts become 0. Length is
        // above zero even without a clip, so the division below is sound.
        _time = MathF.Max(0f, normalizedTime) * state.Length;
        _lastNorm = _time / state.Length - EventEpsilon;
    }

    /// <summary>One step of the state machine: time, clip events, at most one transition, then the pose.</summary>
    internal void Step(float dt)
    {
        if (_controller == null || _state == null || dt <= 0f) return;
        var state = _state;
        _time += dt * Speed * state.Speed;
        float norm = _time / state.Length;
        if (state.Clip != null && state.Clip.Events.Count > 0) FireEvents(state, _lastNorm, norm);
        if (_state != state) return; // an event jumped elsewhere
        // Moved on only after the events have fired, so the next step's span begins where this one
        // ended.
        _lastNorm = norm;
        // Blends count plain game time; neither Speed nor the state's speed shortens them.
        if (_blendElapsed < _blendDuration) _blendElapsed += dt;

        var next = Pick(state, norm);
        if (next != null)
        {
            Consume(next);
            // Must come before ApplyPose writes the new clip. If a blend is interrupted, this
            // captures the half-blended pose, so the next one starts without a jump.
            Snapshot(next.Destination.Clip);
            Enter(next.Destination, 0f);
            _blendDuration = next.Duration;
            _blendElapsed = 0f;
        }
        ApplyPose();
    }

    private AnimatorTransition? Pick(AnimatorState state, float norm)
    {
        // Any-state transitions go before the state's own, and within each list the first added
        // that holds wins.
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Holds(t, norm)) return t;
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], norm)) return own[i];
        return null;
    }

    private bool Holds(AnimatorTransition t, float norm)
    {
        // The time runs on past 1, so this is a threshold and not a moment in each loop: with an
        // exit time of 0.9, a trigger set at 3.2 can fire at once.
        if (t.HasExitTime && norm < t.ExitTime) return false;
        // A transition without conditions or exit time would fire every step; it never fires.
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        var conds = t.Conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            var c = conds[i];
            float v = Get(c.Parameter);
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                _ => v == c.Threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only the triggers named by the transition that fired; other triggers stay set until
    /// used or reset.
    /// </summary>
    private void Consume(AnimatorTransition t)
    {
        var conds = t.Conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            var name = conds[i].Parameter;
            if (_controller!.Parameters.TryGetValue(name, out var p) && p.Type == AnimatorParameterType.Trigger) _values[name] = 0f;
        }
    }

    /// <summary>
    /// Fires events after `from` and up to and including `to`, both in normalised time. Each loop
    /// rechecks the state, so the rest are dropped once an event moves the animator to another
    /// state.
    /// </summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.Clip!;
        var events = clip.Events;
        if (!clip.Loop)
        {
            // The end was already passed in an earlier step, so a finished clip does not repeat
            // its last events.
            if (from >= 1f) return;
            float hi = MathF.Min(to, 1f);
            for (int i = 0; i < events.Count && _state == state; i++)
            {
                float e = events[i].NormalizedTime;
                if (e > from && e <= hi) Fire(events[i].Method);
            }
            return;
        }
        int first = (int)MathF.Floor(MathF.Max(from, 0f));
        // One step covers at most five rounds of the loop, which bounds the calls after a very
        // long frame.
        int last = Math.Min((int)MathF.Floor(to), first + 4);
        for (int k = first; k <= last && _state == state; k++)
        {
            // Shifts the span into round k. From 0.9 to 1.2, round 0 covers 0.9 to 1.2 and catches
            // an event at 0.95; round 1 covers -0.1 to 0.2 and catches one at 0.
            float lo = from - k, hi = to - k;
            for (int i = 0; i < events.Count && _state == state; i++)
            {
                float e = events[i].NormalizedTime;
                if (e > lo && e <= hi) Fire(events[i].Method);
            }
        }
    }

    private void Fire(string method)
    {
        // A changed component count means scripts came or went, so the cached delegates are looked
        // up again.
        if (_receiverComponentCount != GameObject.Components.Count)
        {
            _receivers.Clear();
            _receiverComponentCount = GameObject.Components.Count;
        }
        if (!_receivers.TryGetValue(method, out var list))
        {
            list = FindReceivers(method);
            // Empty results are stored too, so a method nobody has is searched for by reflection
            // just once per cache.
            _receivers[method] = list;
            if (list.Length == 0)
                Runtime.Log.WarnOnce($"anim-event:{Name}:{method}", $"Animation event '{method}' on '{Name}' has no receiver.");
        }
        for (int i = 0; i < list.Length; i++)
        {
            // As players' engines do, a disabled script still receives its clip's events.
            var r = list[i];
            // Checked per call, since an earlier receiver may have destroyed the object.
            if (!r.Script.GameObject.IsDestroyed) Scene.Invoke(r.Script, r.Action, method);
        }
    }

    private Receiver[] FindReceivers(string method)
    {
        var found = new List<Receiver>();
        foreach (var c in GameObject.Components)
        {
            if (c is not Script s) continue;
            // Finds private methods too, but not private ones declared in a base class of the
            // script.
            var m = s.GetType().GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            if (m == null || m.ReturnType != typeof(void)) continue;
            found.Add(new Receiver(s, (Action)Delegate.CreateDelegate(typeof(Action), s, m)));
        }
        return found.ToArray();
    }

    /// <summary>
    /// The arrays run parallel to the clip's tracks and are sized here, so a clip needs all its
    /// tracks before it is first played.
    /// </summary>
    private Binding Bind(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var b)) return b;
        var tracks = clip.Tracks;
        b = new Binding(new Transform?[tracks.Count], new Vector3[tracks.Count], new Quaternion[tracks.Count]);
        for (int i = 0; i < tracks.Count; i++) b.Targets[i] = Resolve(tracks[i].Path);
        _bindings[clip] = b;
        return b;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return Transform;
        var t = Transform;
        foreach (var part in path.Split('/'))
        {
            // A part that neither lookup finds makes the whole path null, and the track is then
            // skipped when posing.
            var next = t.Find(part) ?? t.GameObject.FindChild(part)?.Transform;
            if (next == null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>
    /// Records only the transforms the new clip drives; rotations go to FromRotation, positions and
    /// scales to FromVector.
    /// </summary>
    private void Snapshot(AnimationClip? clip)
    {
        if (clip == null) return;
        var b = Bind(clip);
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = b.Targets[i];
            if (t == null) continue;
            switch (tracks[i].Property)
            {
                case TrackProperty.LocalPosition: b.FromVector[i] = t.LocalPosition; break;
                case TrackProperty.LocalScale: b.FromVector[i] = t.LocalScale; break;
                default: b.FromRotation[i] = t.LocalRotation; break;
            }
        }
    }

    private void ApplyPose()
    {
        var clip = _state?.Clip;
        // A state without a clip leaves the transforms as they are.
        if (clip == null) return;
        var b = Bind(clip);
        // At 2.5 seconds a looping two-second clip is sampled at 0.5, and one that does not loop
        // stays on its end at 2.
        float time = clip.Loop ? _time % clip.Length : MathF.Min(_time, clip.Length);
        // Share of the new clip: 0.05 seconds into a 0.15 second blend gives a third. On the step
        // a blend starts it is 0, so the old pose still shows.
        float w = _blendDuration > 0f ? Math.Clamp(_blendElapsed / _blendDuration, 0f, 1f) : 1f;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = b.Targets[i];
            if (t == null) continue;
            var v = tracks[i].Sample(time);
            switch (tracks[i].Property)
            {
                case TrackProperty.LocalPosition:
                    t.LocalPosition = w < 1f ? Vector3.Lerp(b.FromVector[i], v, w) : v;
                    break;
                case TrackProperty.LocalScale:
                    t.LocalScale = w < 1f ? Vector3.Lerp(b.FromVector[i], v, w) : v;
                    break;
                default:
                    // The angles are interpolated per axis first and turned into a quaternion
                    // afterwards, so the track can spin past 360 while the blend takes the short
                    // way round.
                    var q = EulerMath.FromEuler(v);
                    t.LocalRotation = w < 1f ? Quaternion.Slerp(b.FromRotation[i], q, w) : q;
                    break;
            }
        }
    }

    protected internal override void OnAttached() => Scene.System<AnimationSystem>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<AnimationSystem>()?.Remove(this);

    private readonly record struct Receiver(Script Script, Action Action);

    private sealed record Binding(Transform?[] Targets, Vector3[] FromVector, Quaternion[] FromRotation);
}
