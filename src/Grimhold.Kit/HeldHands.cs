using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The gloved hands and sleeves that hold the guns, in each gun's own space (+Z the barrel, origin the hand).</summary>
/// <remarks>
/// Fingers are short tapered segments laid round the grip's section, so they close on it whatever its size; glove and
/// sleeve are vertex colours of one material, so a hand is one draw.
/// </remarks>
public static class HeldHands
{
    private const float Deg = MathF.PI / 180f;
    private static readonly Vector4 Glove = new(0.12f, 0.09f, 0.07f, 1f);
    private static readonly Vector4 Sleeve = new(0.1f, 0.11f, 0.13f, 1f);

    public static Material Material() => new() { Name = "GunHands", Color = UiColor.White, EmissionColor = UiColor.Rgb(6, 5, 4), Smoothness = 0.24f };

    /// <summary>The right hand round the pistol's grip, the index finger on the trigger, the forearm running back to the lower right.</summary>
    public static Mesh Pistol()
    {
        var b = new MeshBuilder();
        // The grip leans back about 9° from upright; its section is 27 mm across and some 60 mm front to back.
        var up = Vector3.Normalize(new Vector3(0f, 1f, 0.15f));
        var grip = new Grip(new Vector3(0f, -0.028f, -0.062f), up, 0.0135f, 0.031f);
        GripHand(b, grip, span: 0.066f, right: true, armTo: new Vector3(0.17f, -0.36f, -0.27f));
        // The index finger along the frame to the trigger.
        b.CurrentColor = Glove;
        Chain(b, 0.0082f, 0.0068f, new Vector3(0.019f, -0.017f, -0.05f), new Vector3(0.017f, -0.014f, -0.012f), new Vector3(0.008f, -0.016f, 0.008f),
            new Vector3(0.001f, -0.02f, 0.017f));
        return b.Build("PistolHand");
    }

    /// <summary>The right hand on the shotgun's pistol grip behind the trigger guard.</summary>
    public static Mesh ShotgunGrip()
    {
        var b = new MeshBuilder();
        var up = Vector3.Normalize(new Vector3(0f, 0.86f, 0.51f));
        var grip = new Grip(new Vector3(0f, -0.036f, -0.158f), up, 0.018f, 0.024f);
        GripHand(b, grip, span: 0.05f, right: true, armTo: new Vector3(0.12f, -0.26f, -0.56f));
        b.CurrentColor = Glove;
        Chain(b, 0.0085f, 0.007f, new Vector3(0.022f, -0.028f, -0.12f), new Vector3(0.016f, -0.034f, -0.07f), new Vector3(0.004f, -0.04f, -0.036f));
        return b.Build("ShotgunGripHand");
    }

    /// <summary>The left hand under the pump, fingers up its right side, thumb along its left; it rides with the pump.</summary>
    public static Mesh ShotgunPump()
    {
        var b = new MeshBuilder();
        var centre = new Vector3(0f, -0.004f, 0.24f);
        const float r = 0.0215f;
        b.CurrentColor = Glove;
        // The palm cups the pump from below and a little to the left.
        Shapes.Blob(b, Matrix4x4.CreateTranslation(centre + new Vector3(-0.006f, -r - 0.012f, 0f)), new Vector3(0.03f, 0.016f, 0.048f), d => 1f, 10, 8);
        for (int i = 0; i < 4; i++)
        {
            float z = centre.Z + 0.03f - i * 0.02f;
            // From under the pump up its right side, the tips over its shoulder.
            Ring(b, new Vector3(0f, centre.Y, z), Vector3.UnitX, Vector3.UnitY, r + 0.007f, r + 0.007f, -100f, 40f - i * 6f, 0.0078f - i * 0.0006f);
        }
        // The thumb along the left side, pointing at the muzzle.
        Chain(b, 0.0092f, 0.0074f, centre + new Vector3(-0.022f, -0.02f, -0.025f), centre + new Vector3(-r - 0.008f, -0.004f, 0.01f),
            centre + new Vector3(-r - 0.007f, 0.002f, 0.045f));
        Arm(b, centre + new Vector3(-0.01f, -r - 0.02f, -0.03f), new Vector3(-0.34f, -0.3f, -0.34f));
        return b.Build("ShotgunPumpHand");
    }

    /// <summary>A grip's section at its top: centre, the direction up along it, half its width (X) and half its depth.</summary>
    private readonly record struct Grip(Vector3 Top, Vector3 Up, float HalfWidth, float HalfDepth)
    {
        public Vector3 Front => Vector3.Normalize(Vector3.Cross(Vector3.UnitX, Up));
    }

    /// <summary>Palm behind the grip, four fingers round its front, the thumb up its far side, the wrist and sleeve going back to the arm.</summary>
    private static void GripHand(MeshBuilder b, Grip g, float span, bool right, Vector3 armTo)
    {
        float s = right ? 1f : -1f;
        var front = g.Front;
        var down = -g.Up;
        b.CurrentColor = Glove;
        // The heel of the hand and its back, against the back strap and the near side.
        var palm = g.Top + down * (span * 0.45f) - front * (g.HalfDepth + 0.006f) + Vector3.UnitX * (s * g.HalfWidth * 0.7f);
        Shapes.Blob(b, Frame(palm, g.Up, front), new Vector3(0.024f, span * 0.5f + 0.006f, 0.015f), d => 1f - 0.15f * MathF.Max(0f, d.Z), 12, 8);
        for (int i = 0; i < 4; i++)
        {
            float t = (i + 0.6f) / 4.2f;
            var at = g.Top + down * (span * t);
            // From the near side round the front to the far side; the little finger is shorter and thinner.
            float reach = 195f - i * 12f;
            Ring(b, at, Vector3.UnitX * s, front, g.HalfWidth + 0.008f, g.HalfDepth + 0.006f, -25f, reach, 0.0088f - i * 0.0007f);
        }
        // The thumb wraps over the far side, high under the slide.
        var thumbRoot = g.Top + down * 0.012f - front * (g.HalfDepth * 0.7f) - Vector3.UnitX * (s * g.HalfWidth * 0.3f);
        Chain(b, 0.0098f, 0.0078f, thumbRoot, g.Top + g.Up * 0.004f - Vector3.UnitX * (s * (g.HalfWidth + 0.008f)) - front * (g.HalfDepth * 0.15f),
            g.Top + g.Up * 0.008f - Vector3.UnitX * (s * (g.HalfWidth + 0.007f)) + front * (g.HalfDepth * 0.6f));
        Arm(b, palm - front * 0.008f + down * (span * 0.2f), armTo);
    }

    /// <summary>The wrist in the glove's cuff, then the sleeve to where the arm leaves the picture.</summary>
    private static void Arm(MeshBuilder b, Vector3 wrist, Vector3 armTo)
    {
        var dir = Vector3.Normalize(armTo - wrist);
        var cuff = wrist + dir * 0.075f;
        b.CurrentColor = Glove;
        Shapes.Limb(b, wrist, cuff, 0.022f, 0.027f, 0.8f, 10, 0f);
        b.CurrentColor = Sleeve;
        Shapes.Limb(b, cuff - dir * 0.01f, armTo, 0.032f, 0.042f, 0.85f, 12, 0.04f);
    }

    /// <summary>A finger laid round an ellipse (half-axes <paramref name="ru"/> along <paramref name="u"/>, <paramref name="rv"/> along <paramref name="v"/>) from one angle to another.</summary>
    private static void Ring(MeshBuilder b, Vector3 centre, Vector3 u, Vector3 v, float ru, float rv, float fromDeg, float toDeg, float radius)
    {
        const int Segments = 4;
        Span<Vector3> p = stackalloc Vector3[Segments + 1];
        for (int k = 0; k <= Segments; k++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * k / Segments) * Deg;
            p[k] = centre + u * (MathF.Cos(a) * ru) + v * (MathF.Sin(a) * rv);
        }
        for (int k = 0; k < Segments; k++)
        {
            float r0 = radius * (1f - 0.12f * k / Segments), r1 = radius * (1f - 0.12f * (k + 1) / Segments);
            // Four rings a bone, not a limb's nine: its bulge cannot be seen at this size, and the hands are in every frame.
            Shapes.Capsule(b, p[k], p[k + 1], r0, r1, 6);
        }
    }

    /// <summary>Segments through the points, tapering from one radius to the other.</summary>
    private static void Chain(MeshBuilder b, float r0, float r1, params ReadOnlySpan<Vector3> points)
    {
        for (int k = 0; k + 1 < points.Length; k++)
        {
            float a = r0 + (r1 - r0) * k / (points.Length - 1), c = r0 + (r1 - r0) * (k + 1) / (points.Length - 1);
            Shapes.Capsule(b, points[k], points[k + 1], a, c, 6);
        }
    }

    /// <summary>A frame at the point whose +Y is up and +Z front.</summary>
    private static Matrix4x4 Frame(Vector3 at, Vector3 up, Vector3 front)
    {
        var x = Vector3.Normalize(Vector3.Cross(up, front));
        return new Matrix4x4(x.X, x.Y, x.Z, 0, up.X, up.Y, up.Z, 0, front.X, front.Y, front.Z, 0, at.X, at.Y, at.Z, 1);
    }
}
