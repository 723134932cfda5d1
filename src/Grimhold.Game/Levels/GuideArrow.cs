using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Content;

namespace Grimhold.Game.Levels;

/// <summary>
/// A guide arrow that reads the same from every side: its face is turned to the viewer and it points as a map does,
/// up for ahead, down for behind, to the side for the side, wherever the viewer stands. It bobs along its way.
/// </summary>
/// <remarks>
/// An arrow fixed in the world points different ways on the screen as the viewer walks round it: seen from the front
/// a tipped plate reads as pointing on, seen along the street it shrinks to a stick. Turned so, the arrow tells each
/// viewer where its way goes from where he stands, the radar's own convention.
/// </remarks>
public sealed class GuideArrow : Script
{
    public float Height = 0.08f;
    public float Reach = 0.15f;
    public float Speed = 2.4f;

    private Vector3 _home;
    private Quaternion _homeRotation = Quaternion.Identity;
    private float _phase;

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        _homeRotation = Transform.LocalRotation;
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
        var way = Vector3.Transform(Vector3.UnitZ, parent * _homeRotation);
        var view = camera.Transform;
        if (Facing(way, view.Position - Transform.Position, view.Forward, view.Right, view.Up) is { } turn) Transform.Rotation = turn;
    }

    /// <summary>
    /// The world turn of the arrow for a viewer: its plate's face towards him, its shaft pointing on his screen where
    /// <paramref name="way"/> lies from his heading (ahead up, right right). Null when the viewer stands in the arrow.
    /// </summary>
    public static Quaternion? Facing(Vector3 way, Vector3 toViewer, Vector3 viewForward, Vector3 viewRight, Vector3 viewUp)
    {
        if (toViewer.LengthSquared() < 1e-6f) return null;
        var face = Vector3.Normalize(toViewer);
        var heading = new Vector2(viewForward.X, viewForward.Z);
        var flat = new Vector2(way.X, way.Z);
        if (heading.LengthSquared() < 1e-8f || flat.LengthSquared() < 1e-8f) return null;
        heading = Vector2.Normalize(heading);
        flat = Vector2.Normalize(flat);
        // The way in the viewer's map: x to his right, y ahead of him.
        var right2 = new Vector2(heading.Y, -heading.X);
        float x = Vector2.Dot(flat, right2), y = Vector2.Dot(flat, heading);
        var shaft = viewRight * x + viewUp * y;
        // In the plane the face looks out of, so the whole arrow is seen.
        shaft -= face * Vector3.Dot(shaft, face);
        if (shaft.LengthSquared() < 1e-8f) return null;
        shaft = Vector3.Normalize(shaft);
        var side = Vector3.Cross(shaft, face);
        var localShaft = GuideArrows.Shaft;
        var localFace = GuideArrows.Face;
        var localSide = Vector3.Cross(localShaft, localFace);
        // Rows: the arrow's own axes to the world's, for row vectors (v * M).
        var local = new Matrix4x4(
            localShaft.X, localShaft.Y, localShaft.Z, 0,
            localFace.X, localFace.Y, localFace.Z, 0,
            localSide.X, localSide.Y, localSide.Z, 0,
            0, 0, 0, 1);
        var world = new Matrix4x4(
            shaft.X, shaft.Y, shaft.Z, 0,
            face.X, face.Y, face.Z, 0,
            side.X, side.Y, side.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(Matrix4x4.Transpose(local) * world));
    }
}
