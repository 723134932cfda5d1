namespace Grimhold.Engine.Animation;

/// <summary>A call to a parameterless method of the animated object's scripts when a clip passes a normalised time (0 to 1).</summary>
public readonly record struct AnimationEvent(float NormalizedTime, string Method);
