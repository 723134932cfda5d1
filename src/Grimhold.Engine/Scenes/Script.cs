using System.Collections;
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Scenes;

/// <summary>A game script: hooks called by the frame loop, timed sequences, handlers bound to buttons.</summary>
public abstract class Script : Component
{
    internal bool Awoken;
    internal bool Started;
    internal bool HasUpdate;
    internal bool HasFixedUpdate;
    internal bool HasLateUpdate;
    internal bool HasGui;

    /// <summary>Names of this script's kept sequences that have ended; a save records them so a restore does not run them again.</summary>
    internal HashSet<string>? EndedSequences;

    /// <summary>From a restored slot, until this script has started: its sequences to take up again, and those that had run.</summary>
    internal SequenceResume? RestoredSequences;

    internal void NoteEnded(string name) => (EndedSequences ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The player's collider (or this object's) entered a trigger volume; called on both objects' scripts.</summary>
    protected virtual void OnTriggerEnter(GameObject other) { }

    protected virtual void OnTriggerExit(GameObject other) { }

    /// <summary>Immediate-mode interface, drawn after the canvas.</summary>
    protected virtual void OnGui(Ui.ImmediateGui gui) { }

    internal void RunHook(ScriptHook hook, GameObject? other)
    {
        switch (hook)
        {
            case ScriptHook.Awake: Awake(); break;
            case ScriptHook.OnEnable: OnEnable(); break;
            case ScriptHook.Start: Start(); break;
            case ScriptHook.Update: Update(); break;
            case ScriptHook.FixedUpdate: FixedUpdate(); break;
            case ScriptHook.LateUpdate: LateUpdate(); break;
            case ScriptHook.OnDisable: OnDisable(); break;
            case ScriptHook.OnDestroy: OnDestroy(); break;
            case ScriptHook.OnTriggerEnter: OnTriggerEnter(other!); break;
            case ScriptHook.OnTriggerExit: OnTriggerExit(other!); break;
        }
    }

    internal void RunGui(Ui.ImmediateGui gui) => OnGui(gui);

    /// <summary>Starts a timed sequence; its first step runs now.</summary>
    public Sequence StartSequence(string name, IEnumerator steps) => Scene.StartSequence(this, name, steps);

    public Sequence StartSequence(IEnumerator steps) => Scene.StartSequence(this, "", steps);

    /// <summary>Stops every sequence of this script with the name.</summary>
    public void StopSequence(string name) => Scene.StopSequences(this, name);

    public void StopAllSequences() => Scene.StopSequences(this, null);

    /// <summary>Calls the action after a first delay, then every period, in scaled time.</summary>
    public Sequence InvokeRepeating(string name, Action action, float delay, float period) =>
        StartSequence(name, Repeat(action, delay, period));

    /// <summary>Calls the action once after a delay in scaled time.</summary>
    public Sequence Invoke(string name, Action action, float delay) => StartSequence(name, Once(action, delay));

    public void CancelInvoke(string name) => StopSequence(name);

    private static IEnumerator Repeat(Action action, float delay, float period)
    {
        yield return Wait.For(delay);
        // One wait serves every period: a sequence reads its length afresh at each yield.
        var every = period > 0f ? Wait.For(period) : null;
        while (true)
        {
            action();
            // A period of 0 still waits a frame, so a repeating call never spins.
            yield return every;
        }
    }

    private static IEnumerator Once(Action action, float delay)
    {
        yield return Wait.For(delay);
        action();
    }

    protected internal override void OnAttached()
    {
        var t = GetType();
        HasUpdate = Overrides(t, nameof(Update));
        HasFixedUpdate = Overrides(t, nameof(FixedUpdate));
        HasLateUpdate = Overrides(t, nameof(LateUpdate));
        HasGui = Overrides(t, nameof(OnGui), typeof(Ui.ImmediateGui));
    }

    protected internal override void OnEnabledChanged()
    {
        if (!Awoken || !GameObject.ActiveInHierarchy) return;
        if (Enabled) Scene.Call(this, ScriptHook.OnEnable);
        else Scene.Call(this, ScriptHook.OnDisable);
    }

    private static bool Overrides(Type t, string method, params Type[] parameters)
    {
        var m = t.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, parameters);
        return m != null && m.DeclaringType != typeof(Script);
    }
}
