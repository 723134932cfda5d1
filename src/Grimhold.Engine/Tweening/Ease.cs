namespace Grimhold.Engine.Tweening;

/// <summary>Easing curves for tweens.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InOutSine,
    InOutCubic,
    OutExpo,
    OutBack,
}
