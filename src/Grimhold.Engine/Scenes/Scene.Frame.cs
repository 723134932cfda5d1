/*
 * Runs a scene's script hooks, sequences and system steps for the frame loop, which calls the Run
 * methods. They walk the scene's shared lists of scripts, systems and sequences, taking scripts
 * before systems within a phase. Script code runs between EnterCall and LeaveCall, and what it
 * throws is logged, so the next script still gets its turn. System steps are called directly, and
 * their exceptions go to the caller. Start must have run before a script gets FixedUpdate, Update,
 * LateUpdate or OnGui.
 */
using Grimhold.Engine.Timing;

namespace Grimhold.Engine.Scenes;

/// <summary>The per-frame calls on a scene's scripts and systems, each caught at the call, in the frame's order.</summary>
public sealed partial class Scene
{
    internal void Call(Script s, ScriptHook hook, GameObject? other = null)
    {
        long mark = AllocationLedger.Mark(Allocations);
        EnterCall();
        try
        {
            s.RunHook(hook, other);
        }
        catch (Exception e)
        {
            Runtime.Log.ScriptFault(s, hook, e);
        }
        finally
        {
            LeaveCall();
        }
        // Reached after a fault too, since the catch swallows it. With a mark of 1,000 and a
        // counter now at 1,240, the hook is charged 240 bytes.
        Allocations?.AddSince(mark, s, hook);
    }

    /// <summary>When the bench asks: the bytes each script hook and system step allocates (a hook called inside a
    /// system's step counts in both). Null in play.</summary>
    internal AllocationLedger? Allocations { get; set; }

    /// <summary>Runs a handler of a script (a button click, a clip event), catching its faults.</summary>
    public void Invoke(Script s, Action handler, string what)
    {
        EnterCall();
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Runtime.Log.ScriptFault(s, ScriptHook.Handler, e, what);
        }
        finally
        {
            LeaveCall();
        }
    }

    /// <summary>Delivers a trigger contact to every enabled script on the object.</summary>
    public void SendTrigger(GameObject target, GameObject other, bool enter)
    {
        if (target.IsDestroyed) return;
        var comps = target.Components;
        // The count is read again on each pass, so a component added by a handler is visited in
        // the same delivery. Awoken is enough here: a contact can arrive before Start.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Script s && s.Awoken && s.IsActiveAndEnabled)
                Call(s, enter ? ScriptHook.OnTriggerEnter : ScriptHook.OnTriggerExit, other);
        }
    }

    internal void RunFixedStep(float dt)
    {
        // The count is taken once, so scripts appended by a hook wait for a later pass. Nothing
        // may shrink the list while the loop runs, or the index would overrun.
        int n = _scripts.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _scripts[i];
            if (s.HasFixedUpdate && s.Started && s.IsActiveAndEnabled) Call(s, ScriptHook.FixedUpdate);
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            long mark = AllocationLedger.Mark(Allocations);
            _systems[i].FixedStep(dt);
            Allocations?.AddSince(mark, _systems[i], "FixedStep");
        }
    }

    internal void RunStartAndUpdate()
    {
        FramesRun++;
        int n = _scripts.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _scripts[i];
            if (!s.Started && s.Awoken && s.IsActiveAndEnabled)
            {
                // Set before the call, so a Start that throws is not tried again next frame.
                s.Started = true;
                Call(s, ScriptHook.Start);
                if (s.RestoredSequences != null) ResumeLeftovers(s);
            }
        }
        // A second pass over the same scripts: every Start due has run before the first Update,
        // and a script started above is updated in this same frame.
        for (int i = 0; i < n; i++)
        {
            var s = _scripts[i];
            if (s.HasUpdate && s.Started && s.IsActiveAndEnabled) Call(s, ScriptHook.Update);
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            long mark = AllocationLedger.Mark(Allocations);
            _systems[i].Update();
            Allocations?.AddSince(mark, _systems[i], "Update");
        }
    }

    internal void RunSequences(Clock clock)
    {
        int n = _sequences.Count;
        for (int i = 0; i < n; i++)
        {
            var seq = _sequences[i];
            // A sequence with StartedFrame 10 is passed over in frame 10 and first ticks in frame
            // 11.
            if (seq.Finished || seq.StartedFrame == clock.FrameCount) continue;
            long mark = AllocationLedger.Mark(Allocations);
            EnterCall();
            try
            {
                seq.Tick(clock);
            }
            catch (Exception e)
            {
                // A fault in a step or a wait condition ends the sequence, so it is logged once, not every frame.
                seq.Stop();
                Runtime.Log.ScriptFault(seq.Owner, ScriptHook.Sequence, e, seq.Name);
            }
            finally
            {
                LeaveCall();
            }
            if (seq.Owner != null) Allocations?.AddSince(mark, seq.Owner, ScriptHook.Sequence);
        }
        // Removed only after the loop, so the indexes above stay valid while sequences finish.
        _sequences.RemoveAll(static s => s.Finished);
    }

    internal void RunLateUpdate()
    {
        int n = _scripts.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _scripts[i];
            if (s.HasLateUpdate && s.Started && s.IsActiveAndEnabled) Call(s, ScriptHook.LateUpdate);
        }
        for (int i = 0; i < _systems.Count; i++)
        {
            long mark = AllocationLedger.Mark(Allocations);
            _systems[i].LateUpdate();
            Allocations?.AddSince(mark, _systems[i], "LateUpdate");
        }
    }

    internal void RunGui(Ui.ImmediateGui gui)
    {
        int n = _scripts.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _scripts[i];
            // Checked just before each call, so a script disabled by an earlier one's GUI code is
            // skipped at once.
            if (!s.HasGui || !s.Started || !s.IsActiveAndEnabled) continue;
            EnterCall();
            try
            {
                s.RunGui(gui);
            }
            catch (Exception e)
            {
                Runtime.Log.ScriptFault(s, ScriptHook.OnGui, e);
            }
            finally
            {
                LeaveCall();
            }
        }
    }
}
