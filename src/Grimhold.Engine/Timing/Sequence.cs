using System.Collections;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Timing;

/// <summary>A timed sequence: an iterator of steps owned by a script, advanced once per frame.</summary>
/// <remarks>
/// Yield null to wait one frame, or a <see cref="Wait"/>. Scaled waits hold while the time scale is 0.
/// The sequence ends when its owner's object is destroyed or deactivated.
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
    }

    public Script Owner { get; }
    public string Name { get; }
    public bool Finished { get; private set; }
    internal long StartedFrame { get; set; } = -1;

    internal void Stop() => Finished = true;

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
            Finished = true;
            throw;
        }
        if (!more)
        {
            Finished = true;
            return;
        }
        if (_steps.Current is Wait w)
        {
            _wait = w;
            _remaining = w.Seconds;
        }
    }
}
