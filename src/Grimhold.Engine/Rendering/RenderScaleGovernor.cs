namespace Grimhold.Engine.Rendering;

/// <summary>
/// The automatic render scale: lowered in steps while frames take longer than the frame cap allows, raised again a
/// step at a time once the cap has held for a while, between half and full size.
/// </summary>
/// <remarks>
/// A frame that holds its cap cannot show how much time it has to spare, so a raise is a try: if it is too slow the
/// next window lowers it again, and the scale it fell from is not tried again for a longer while.
/// </remarks>
public sealed class RenderScaleGovernor
{
    public const float Min = 0.5f;
    public const float Max = 1f;
    public const float Step = 0.05f;

    /// <summary>Seconds of frames averaged for one decision.</summary>
    public const double Window = 0.5;

    /// <summary>Seconds the cap must hold before the scale is raised a step.</summary>
    public const double HoldBeforeRaise = 3;

    /// <summary>Seconds a scale that proved too slow is not tried again.</summary>
    public const double Backoff = 15;

    private double _sum;
    private int _frames;
    private double _held;
    private float _tooSlow = float.MaxValue;
    private double _tooSlowFor;
    private bool _justRaised;

    public float Scale { get; private set; } = Max;

    /// <summary>Starts again from a scale (the quality level's own, when the automatic mode is chosen).</summary>
    public void Reset(float scale)
    {
        Scale = Math.Clamp(scale, Min, Max);
        _sum = 0;
        _frames = 0;
        _held = 0;
        _tooSlow = float.MaxValue;
        _tooSlowFor = 0;
        _justRaised = false;
    }

    /// <summary>Takes in one frame's real time against the time the cap gives a frame.</summary>
    public void Note(double frameSeconds, double targetSeconds)
    {
        if (targetSeconds <= 0 || frameSeconds <= 0) return;
        _sum += frameSeconds;
        _frames++;
        if (_sum < Window) return;
        double average = _sum / _frames;
        double span = _sum;
        _sum = 0;
        _frames = 0;
        _tooSlowFor = Math.Max(0, _tooSlowFor - span);
        if (_tooSlowFor <= 0) _tooSlow = float.MaxValue;
        bool raised = _justRaised;
        _justRaised = false;
        if (average > targetSeconds * 1.1)
        {
            _held = 0;
            if (Scale <= Min) return;
            // The cost goes with the pixels, the square of the scale: aim at the cap in one go, no more than two steps.
            float aim = Scale * (float)Math.Sqrt(targetSeconds / average);
            float next = Math.Clamp(Math.Max(aim, Scale - 2 * Step), Min, Math.Max(Min, Scale - Step));
            if (raised)
            {
                _tooSlow = Scale;
                _tooSlowFor = Backoff;
            }
            Scale = Math.Max(Min, next);
            return;
        }
        _held += span;
        if (_held < HoldBeforeRaise || Scale >= Max) return;
        float up = Math.Min(Max, Scale + Step);
        if (up >= _tooSlow) return;
        Scale = up;
        _held = 0;
        _justRaised = true;
    }
}
