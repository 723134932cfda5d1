namespace Grimhold.Engine.Timing;

/// <summary>What a timed sequence yields: a wait in scaled seconds, in real seconds, or until a condition holds.</summary>
public sealed class Wait
{
    internal enum Kind { Scaled, Unscaled, Until }

    internal Kind WaitKind { get; }
    internal float Seconds { get; }
    internal Func<bool>? Condition { get; }

    private Wait(Kind kind, float seconds, Func<bool>? condition)
    {
        WaitKind = kind;
        Seconds = seconds;
        Condition = condition;
    }


    /// <summary>Waits in scaled game time; frozen while the time scale is 0.</summary>
    public static Wait For(float seconds) => new(Kind.Scaled, seconds, null);

    /// <summary>Waits in real time, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => new(Kind.Unscaled, seconds, null);

    public static Wait Until(Func<bool> condition) => new(Kind.Until, 0f, condition);
}
