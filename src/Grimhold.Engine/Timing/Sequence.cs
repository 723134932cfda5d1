using System.Collections;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Timing;

/// <summary>A timed sequence: an iterator of steps owned by a script, advanced once per frame.</summary>
/// <remarks>
/// Yield null to wait one frame, or a <see cref="Wait"/>. Scaled waits hold while the time scale is 0.
/// The sequence ends when its owner's object is destroyed or deactivated. A named sequence goes into save slots: while
/// it runs, with the time left of its wait; once ended, so that a restored level does not start it again.
/// </remarks>
public sealed class Sequence
{
    private readonly IEnumerator _steps;
    private Wait? _wait;
    private double _remaining;

    internal Sequence(Script owner, string name, IEnumerator steps)
    {
        Owner = owner;
        Name = name;
        _steps = steps;
        KeptInSaves = name.Length > 0;
    }

    public Script Owner { get; }
    public string Name { get; }
    public bool Finished { get; private set; }
    internal long StartedFrame { get; set; } = -1;

    /// <summary>
    /// Whether a save records it; true for named sequences. Cleared, a restored level knows nothing of it: a script that
    /// starts it when it wakes starts it afresh.
    /// </summary>
    public bool KeptInSaves { get; set; }

    /// <summary>Seconds left of the current timed wait; null while it waits a frame or for a condition, or has ended.</summary>
    public double? TimeLeft =>
        !Finished && _wait is { WaitKind: Wait.Kind.Scaled or Wait.Kind.Unscaled } ? Math.Max(0.0, _remaining) : null;

    /// <summary>Ends it where it stands; a named one is noted as ended with its owner.</summary>
    internal void Stop()
    {
        if (Finished) return;
        Finished = true;
        if (KeptInSaves) Owner.NoteEnded(Name);
    }

    /// <summary>Ends it without a note: the scene it belongs to is going.</summary>
    internal void Drop() => Finished = true;

    /// <summary>A restored sequence: its current timed wait holds what was left at the save, whatever its own length.</summary>
    internal void ResumeWith(double left)
    {
        if (_wait is { WaitKind: Wait.Kind.Scaled or Wait.Kind.Unscaled } && double.IsFinite(left)) _remaining = Math.Max(0.0, left);
    }

    /// <summary>Counts the current wait down; runs the next steps once it has passed.</summary>
    internal void Tick(Clock clock)
    {
        if (Finished) return;
        if (_wait != null)
        {
            switch (_wait.WaitKind)
            {
                case Wait.Kind.Scaled:
                    _remaining -= clock.DeltaTime;
                    if (_remaining > 1e-6) return;
                    break;
                case Wait.Kind.Unscaled:
                    _remaining -= clock.UnscaledDeltaTime;
                    if (_remaining > 1e-6) return;
                    break;
                case Wait.Kind.Until:
                    if (!_wait.Condition!()) return;
                    break;
            }
        }
        Step();
    }

    /// <summary>Runs the iterator to its next yield.</summary>
    internal void Step()
    {
        _wait = null;
        bool more;
        try
        {
            more = _steps.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }
        if (!more)
        {
            Stop();
            return;
        }
        if (_steps.Current is Wait w)
        {
            _wait = w;
            _remaining = w.Seconds;
        }
    }
}
