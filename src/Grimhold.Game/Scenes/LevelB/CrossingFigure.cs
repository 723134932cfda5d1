using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>A figure that, once shown, runs from its place to a point and is gone: the shape seen across the street.</summary>
public sealed class CrossingFigure : Script
{
    public Vector3 To;
    public float Speed = 5.5f;

    /// <summary>A footfall, played at each step of the running clip.</summary>
    public AudioSource? Steps;

    /// <summary>The running clip's footfall event.</summary>
    public void OnStep() => ObjectEffects.Play(Steps);

    protected override void Update()
    {
        var at = Transform.Position;
        var d = To - at;
        float step = Speed * Runtime.Clock.DeltaTime;
        if (d.Length() <= step)
        {
            GameObject.SetActive(false);
            return;
        }
        Transform.Position = at + Vector3.Normalize(d) * step;
    }
}
