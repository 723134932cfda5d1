using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;

namespace Grimhold.Game.Levels;

/// <summary>
/// Bobs a guide arrow up and down along where it points, so it reads as a sign, not a prop, and rolls its plate about
/// the shaft to face the camera, so one seen from the side is not a thin stick.
/// </summary>
public sealed class GuideArrow : Script
{
    public float Height = 0.08f;
    public float Reach = 0.15f;
    public float Speed = 2.4f;

    private Vector3 _home;
    private Quaternion _homeRotation = Quaternion.Identity;
    private float _phase;
    private Vector3 _shaft, _face;

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        _homeRotation = Transform.LocalRotation;
        _shaft = GuideArrows.Shaft;
        _face = GuideArrows.Face;
        // Arrows along the course do not all bob in step.
        _phase = _home.Z * 0.7f;
    }

    protected override void Update()
    {
        float t = (float)Runtime.Clock.SceneTime * Speed + _phase;
        var forward = Vector3.Transform(Vector3.UnitZ, _homeRotation);
        Transform.LocalPosition = _home + new Vector3(0, MathF.Sin(t) * Height, 0) + forward * (MathF.Sin(t * 0.5f) * Reach);

        var camera = RenderWorld.Of(Scene).MainCamera;
        if (camera == null) return;
        var parent = Transform.Parent?.Rotation ?? Quaternion.Identity;
        var toViewer = Vector3.Transform(camera.Transform.Position - Transform.Position, Quaternion.Inverse(parent * _homeRotation));
        Transform.LocalRotation = _homeRotation * Quaternion.CreateFromAxisAngle(_shaft, Roll(toViewer));
    }

    /// <summary>The turn about the shaft that brings the plate's face (either side of it) square to the viewer.</summary>
    private float Roll(Vector3 toViewer)
    {
        var across = toViewer - _shaft * Vector3.Dot(toViewer, _shaft);
        if (across.LengthSquared() < 1e-6f) return 0f;
        float roll = MathF.Atan2(Vector3.Dot(_shaft, Vector3.Cross(_face, across)), Vector3.Dot(_face, across));
        // The plate reads the same from below: never turn it more than a quarter, so it does not flip over.
        if (roll > MathF.PI / 2f) roll -= MathF.PI;
        else if (roll < -MathF.PI / 2f) roll += MathF.PI;
        return roll;
    }
}
