using System.Collections;
using System.Reflection;
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Scenes;

/// <summary>The scene's timed sequences: starting and stopping them, their side of a save, and the depth of script calls that a checkpoint waits out.</summary>
public sealed partial class Scene
{
    private int _callDepth;

    /// <summary>A script's hook, handler or sequence step is running: a save asked for now is taken when it returns.</summary>
    internal bool InCall => _callDepth > 0;

    private void EnterCall() => _callDepth++;

    private void LeaveCall()
    {
        if (--_callDepth == 0 && Runtime.Saves.HasDeferred) Runtime.Saves.SaveDeferred();
    }

    /// <summary>
    /// Hands a restored script what the slot says of its sequences. Those its builder has started already take up their
    /// time left, or end if they had run; the rest wait for the script to start them as it wakes (<see cref="StartSequence"/>),
    /// and whatever it does not start the kit starts once it has started (<see cref="ResumeLeftovers"/>).
    /// </summary>
    internal void PlanResume(Script owner, List<(string Name, double? Left)> running, HashSet<string> ended)
    {
        var plan = new SequenceResume(running, ended);
        owner.RestoredSequences = plan;
        foreach (var seq in _sequences)
        {
            if (seq.Owner != owner || seq.Finished || !seq.KeptInSaves) continue;
            if (plan.TakeRunning(seq.Name, out var left))
            {
                if (left is { } l) seq.ResumeWith(l);
                seq.StartedFrame = -1;
            }
            else if (plan.HadEnded(seq.Name)) seq.Drop();
        }
    }

    /// <summary>Starts again, by name, the restored sequences that the script's own start did not.</summary>
    private void ResumeLeftovers(Script owner)
    {
        var plan = owner.RestoredSequences!;
        owner.RestoredSequences = null;
        foreach (var (name, left) in plan.Running)
        {
            var where = owner.GameObject.SavePath ?? owner.Name;
            if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.PendingDestroy)
            {
                Runtime.Log.Warn($"The saved sequence '{name}' of '{where}' was skipped: its object is gone.");
                continue;
            }
            var method = SequenceMethod(owner.GetType(), name);
            if (method == null)
            {
                Runtime.Log.Warn($"The saved sequence '{name}' of '{where}' was skipped: {owner.GetType().Name} has no sequence of that name to start again.");
                continue;
            }
            IEnumerator steps;
            try
            {
                steps = (IEnumerator)method.Invoke(method.IsStatic ? null : owner, null)!;
            }
            catch (TargetInvocationException e)
            {
                Runtime.Log.ScriptFault(owner, ScriptHook.Sequence, e.InnerException ?? e, name);
                continue;
            }
            Begin(new Sequence(owner, name, steps), resumed: true, left);
        }
    }

    /// <summary>
    /// The script's own parameterless method that makes the sequence's steps, named as the sequence: the one way a saved
    /// name leads to code, and only to a sequence that script declares.
    /// </summary>
    internal static MethodInfo? SequenceMethod(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Script); t = t.BaseType)
        {
            var m = t.GetMethod(name, Declared, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(IEnumerator) && !m.IsGenericMethodDefinition) return m;
        }
        return null;
    }

    internal Sequence StartSequence(Script owner, string name, IEnumerator steps)
    {
        var seq = new Sequence(owner, name, steps);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            // As in the engines players know: a sequence cannot start on an inactive object.
            Runtime.Log.Warn($"Sequence '{name}' of {owner.GetType().Name} on '{owner.Name}' not started: object inactive.");
            seq.Drop();
            return seq;
        }
        double? left = null;
        bool resumed = false;
        if (owner.RestoredSequences is { } plan && name.Length > 0)
        {
            // A restored script starting what it starts when it wakes: what still ran at the save takes up its time
            // left, and what had run before the save does not run again.
            if (plan.TakeRunning(name, out left)) resumed = true;
            else if (plan.HadEnded(name))
            {
                seq.Drop();
                return seq;
            }
        }
        return Begin(seq, resumed, left);
    }

    /// <summary>Adds the sequence and runs its first steps; a resumed one counts from this frame, as it would have.</summary>
    private Sequence Begin(Sequence seq, bool resumed, double? left)
    {
        _sequences.Add(seq);
        seq.StartedFrame = resumed ? -1 : Runtime.Clock.FrameCount;
        EnterCall();
        try
        {
            seq.Step();
        }
        catch (Exception e)
        {
            Runtime.Log.ScriptFault(seq.Owner, ScriptHook.Sequence, e);
        }
        finally
        {
            LeaveCall();
        }
        if (resumed && left is { } l) seq.ResumeWith(l);
        return seq;
    }

    internal void StopSequences(Script owner, string? name)
    {
        foreach (var seq in _sequences)
            if (seq.Owner == owner && (name == null || seq.Name == name)) seq.Stop();
    }
}
