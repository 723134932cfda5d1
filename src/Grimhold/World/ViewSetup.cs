using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;

namespace Grimhold.World;

/// <summary>The camera of one frame: GL view and projection matrices, and a test of world bounds against its view.</summary>
/// <remarks>
/// The engine is left-handed (+Z forward); GL looks down −Z. Flipping Z in eye space turns one into the other, so
/// every model matrix and light stays in engine coordinates and only the view changes (and the winding, on upload).
/// </remarks>
internal struct ViewSetup
{
    public Vector3 Position;
    public Vector3 Forward;
    public Vector3 Right;
    public Vector3 Up;
    public float Near;
    public float Far;
    public float TanHalfV;
    public float Aspect;

    /// <summary>View and projection in raylib's matrix layout.</summary>
    public Matrix4x4 View;
    public Matrix4x4 Projection;

    /// <summary>Clip space back to engine world space, for the sky.</summary>
    public Matrix4x4 InverseViewProjection;

    /// <summary>Engine world space to clip space, in the layout a shader multiplies a column vector by.</summary>
    public Matrix4x4 ViewProjection;

    public static ViewSetup From(Camera camera, int width, int height)
    {
        var t = camera.Transform;
        return Looking(t.Position, t.Rotation, camera.FieldOfView, height > 0 ? (float)width / height : 1f, camera.NearClip, camera.FarClip);
    }

    /// <summary>A view from a point: the camera's, or a light's for its shadow map.</summary>
    /// <param name="fieldOfView">The vertical angle, in degrees.</param>
    public static ViewSetup Looking(Vector3 pos, Quaternion rot, float fieldOfView, float aspect, float near, float far)
    {
        var v = new ViewSetup
        {
            Position = pos,
            Forward = Vector3.Transform(Vector3.UnitZ, rot),
            Right = Vector3.Transform(Vector3.UnitX, rot),
            Up = Vector3.Transform(Vector3.UnitY, rot),
            Near = MathF.Max(0.01f, near),
            Aspect = aspect,
            TanHalfV = MathF.Tan(fieldOfView * MathF.PI / 360f),
        };
        v.Far = MathF.Max(v.Near + 0.1f, far);

        var world = Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(pos);
        Matrix4x4.Invert(world, out var viewRow);
        viewRow *= Matrix4x4.CreateScale(1f, 1f, -1f);

        float f = 1f / v.TanHalfV;
        var proj = new Matrix4x4
        {
            M11 = f / v.Aspect,
            M22 = f,
            M33 = (v.Far + v.Near) / (v.Near - v.Far),
            M34 = 2f * v.Far * v.Near / (v.Near - v.Far),
            M43 = -1f,
        };
        v.View = Matrix4x4.Transpose(viewRow);
        v.Projection = proj;
        var viewProjRow = viewRow * Matrix4x4.Transpose(proj);
        v.ViewProjection = Matrix4x4.Transpose(viewProjRow);
        Matrix4x4.Invert(viewProjRow, out var inv);
        v.InverseViewProjection = Matrix4x4.Transpose(inv);
        return v;
    }

    /// <summary>Whether a sphere may show: in front, within the far clip, inside the view's cone.</summary>
    public readonly bool Sees(Vector3 centre, float radius)
    {
        var d = centre - Position;
        float z = Vector3.Dot(d, Forward);
        if (z + radius < Near || z - radius > Far) return false;
        float x = MathF.Abs(Vector3.Dot(d, Right));
        float y = MathF.Abs(Vector3.Dot(d, Up));
        float reach = MathF.Max(z, 0f) + radius;
        float slackV = radius * MathF.Sqrt(1f + TanHalfV * TanHalfV);
        float tanH = TanHalfV * Aspect;
        float slackH = radius * MathF.Sqrt(1f + tanH * tanH);
        return y <= reach * TanHalfV + slackV && x <= reach * tanH + slackH;
    }

    public readonly bool Sees(Bounds b) => Sees(b.Center, b.Size.Length() * 0.5f);
}
