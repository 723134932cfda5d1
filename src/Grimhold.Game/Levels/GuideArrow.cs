using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>Bobs a guide arrow up and down along where it points, so it reads as a sign, not a prop.</summary>
public sealed class GuideArrow : Script
{
    public float Height = 0.08f;
    public float Reach = 0.15f;
    public float Speed = 2.4f;

    private Vector3 _home;
    private float _phase;

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        // Arrows along the course do not all bob in step.
        _phase = _home.Z * 0.7f;
    }

    protected override void Update()
    {
        float t = (float)Runtime.Clock.SceneTime * Speed + _phase;
        var forward = Transform.Forward;
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin(t) * Height, 0) + forward * (MathF.Sin(t * 0.5f) * Reach);
    }
}
