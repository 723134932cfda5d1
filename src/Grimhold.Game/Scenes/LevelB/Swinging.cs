using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Swings its object slowly about its hanging point, as a body on a rope in the wind.</summary>
public sealed class Swinging : Script
{
    public float Degrees = 9f;
    public float Period = 3.4f;

    protected override void Update()
    {
        float t = (float)Runtime.Clock.SceneTime;
        Transform.LocalEulerAngles = new Vector3(MathF.Sin(t * MathF.Tau / Period) * Degrees, t * 8f % 360f, MathF.Cos(t * MathF.Tau / Period) * Degrees * 0.4f);
    }
}
