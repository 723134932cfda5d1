using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Levels;

/// <summary>Pulses a pointer on the screen in real time, so it beckons while a lesson holds the game still.</summary>
public sealed class TrainerPointerPulse : Script
{
    public float Speed = 4f;
    public float Low = 0.45f;

    private UiElement? _element;

    protected override void Start() => _element = GameObject.Get<UiElement>();

    protected override void Update()
    {
        if (_element == null) return;
        float wave = 0.5f + 0.5f * MathF.Sin((float)Runtime.Clock.UnscaledTime * Speed);
        _element.Alpha = Low + (1f - Low) * wave;
    }
}
