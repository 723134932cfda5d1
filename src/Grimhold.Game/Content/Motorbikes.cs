using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>
/// The motorbike of the crash, whole or wrecked: spoked wheels on their tyres, forks and handlebars, the tank and seat,
/// the engine with its fins, the exhaust and the headlight's shell.
/// </summary>
/// <remarks>
/// Facing +Z, standing on its origin; the headlight's glass goes at <see cref="Headlamp"/>. Three meshes: chrome and
/// bare metal, paint, and rubber (tyres, seat, grips, with the tail lamp as a red tint), so a bike is three draws. The
/// wreck is the same bike with its front end bent back and twisted, a buckled front rim, a dented tank and a loose
/// silencer, which the caller lays on its side.
/// </remarks>
public static class Motorbikes
{
    public const string PaintName = "Paint";
    public const string RubberName = "Rubber";

    /// <summary>Where the headlight's glass sits, facing +Z.</summary>
    public static readonly Vector3 Headlamp = new(0f, 0.8f, 0.79f);

    private const float Deg = MathF.PI / 180f;
    private const float WheelRadius = 0.33f;
    private static readonly Vector3 FrontAxle = new(0f, WheelRadius, 0.68f);
    private static readonly Vector3 RearAxle = new(0f, WheelRadius, -0.7f);
    private static readonly Vector3 SteeringHead = new(0f, 0.86f, 0.5f);
    private static readonly Vector4 Black = new(0.16f, 0.16f, 0.17f, 1f);
    private static readonly Vector4 Scraped = new(1.7f, 1.6f, 1.5f, 1f);

    /// <summary>The chrome of the forks, rims, pipe and lamp shell.</summary>
    public static Material Chrome() => WorldMaterials.Plain("BikeChrome", new UiColor(0.46f, 0.48f, 0.5f), 0.8f);

    /// <summary>Builds the bike's three meshes under a root placed at <paramref name="at"/>; the root carries the metal.</summary>
    public static GameObject Build(Scene scene, string name, Vector3 at, Material paint, Material rubber, bool wrecked, GameObject? parent = null)
    {
        var (metal, painted, black) = Meshes(wrecked);
        var root = scene.Create(name, parent);
        root.Transform.LocalPosition = at;
        Renderer(root, metal, Chrome());
        Renderer(scene.Create(PaintName, root), painted, paint);
        Renderer(scene.Create(RubberName, root), black, rubber);
        return root;
    }

    /// <summary>The bike's metal, paint and rubber, in the bike's own space.</summary>
    public static (Mesh Metal, Mesh Paint, Mesh Rubber) Meshes(bool wrecked)
    {
        var metal = new MeshBuilder();
        var paint = new MeshBuilder();
        var rubber = new MeshBuilder();

        // The front end turns about the steering head: the wreck's is bent back and twisted by the crash.
        var front = wrecked
            ? Matrix4x4.CreateTranslation(-SteeringHead) * Matrix4x4.CreateRotationY(-28f * Deg) * Matrix4x4.CreateRotationX(-14f * Deg) * Matrix4x4.CreateTranslation(SteeringHead)
            : Matrix4x4.Identity;
        FrontEnd(metal, paint, rubber, front, wrecked);

        Wheel(metal, rubber, Matrix4x4.CreateTranslation(RearAxle), buckled: false);
        // Swinging arm from the engine's back to the rear axle, and the two shocks above it.
        foreach (float x in new[] { -0.085f, 0.085f })
        {
            Rod(metal, new Vector3(x, 0.4f, -0.12f), RearAxle + new Vector3(x, 0f, 0f), 0.022f, 0.018f);
            Rod(metal, RearAxle + new Vector3(x, 0.04f, 0.06f), new Vector3(x, 0.8f, -0.42f), 0.022f, 0.018f);
        }
        // The frame: down tube from the head to the engine, backbone under the tank to the seat rails.
        Rod(metal, SteeringHead + new Vector3(0f, -0.06f, -0.02f), new Vector3(0f, 0.3f, 0.24f), 0.028f, 0.028f);
        Rod(metal, SteeringHead, new Vector3(0f, 0.76f, -0.2f), 0.03f, 0.028f);
        foreach (float x in new[] { -0.1f, 0.1f })
            Rod(metal, new Vector3(x * 0.6f, 0.74f, -0.15f), new Vector3(x, 0.78f, -0.72f), 0.016f, 0.016f);
        Engine(metal);
        Exhaust(metal, wrecked);

        // Tank over the backbone, a side panel under the seat, the rear mudguard.
        paint.CurrentColor = Vector4.One;
        Shapes.Blob(paint, Matrix4x4.CreateTranslation(0f, 0.87f, 0.17f), new Vector3(0.15f, 0.1f, 0.25f), d =>
        {
            // Knee dents at the back, fuller at the front; the wreck's is stove in on the side it fell on.
            float r = 1f + 0.08f * d.Y - 0.12f * MathF.Max(0f, -d.Z) * MathF.Abs(d.X);
            if (wrecked) r -= 0.22f * MathF.Exp(-((d.X + 0.85f) * (d.X + 0.85f) + (d.Z - 0.2f) * (d.Z - 0.2f)) / 0.08f);
            return r;
        }, 16, 10);
        Primitives.AddBox(paint, new Vector3(0f, 0.62f, -0.28f), new Vector3(0.22f, 0.18f, 0.26f));
        Guard(paint, Matrix4x4.CreateTranslation(RearAxle), 0.37f, 0.12f, 70f, 185f);
        if (wrecked)
        {
            // Bare metal where the paint went along the road.
            paint.CurrentColor = Scraped;
            Shapes.Blob(paint, Matrix4x4.CreateTranslation(0.135f, 0.88f, 0.22f), new Vector3(0.025f, 0.045f, 0.12f), d => 1f, 8, 6);
            Primitives.AddBox(paint, new Vector3(0.112f, 0.6f, -0.3f), new Vector3(0.01f, 0.05f, 0.16f));
        }

        // The seat, its rear lamp in red, the grips are with the front end.
        rubber.CurrentColor = Vector4.One;
        Shapes.Blob(rubber, Matrix4x4.CreateTranslation(0f, 0.84f, -0.4f), new Vector3(0.13f, 0.055f, 0.3f),
            d => 1f - 0.25f * MathF.Max(0f, d.Z) * MathF.Max(0f, -d.Y), 14, 8);
        rubber.CurrentColor = new Vector4(12f, 0.8f, 0.6f, 1f);
        Primitives.AddBox(rubber, new Vector3(0f, 0.8f, -0.77f), new Vector3(0.1f, 0.05f, 0.04f));
        rubber.CurrentColor = Vector4.One;
        return (metal.Build("BikeMetal"), paint.Build("BikePaint"), rubber.Build("BikeRubber"));
    }

    /// <summary>Forks and front wheel, the mudguard, the handlebars with their grips and levers, the headlight's shell.</summary>
    private static void FrontEnd(MeshBuilder metal, MeshBuilder paint, MeshBuilder rubber, Matrix4x4 m, bool wrecked)
    {
        var axle = FrontAxle;
        var head = SteeringHead;
        foreach (float x in new[] { -0.09f, 0.09f })
        {
            // Stanchions into their sliders at the axle; the wreck's are bent part way down.
            var top = head + new Vector3(x, 0.1f, 0.02f);
            var foot = axle + new Vector3(x, 0f, 0f);
            var knee = Vector3.Lerp(top, foot, 0.55f) + (wrecked ? new Vector3(0f, 0f, -0.07f) : Vector3.Zero);
            Limb(metal, m, top, knee, 0.02f, 0.021f);
            Limb(metal, m, knee, foot, 0.028f, 0.026f);
        }
        // Yokes across the fork tops, the bars rising out of them and sweeping back to the grips.
        Limb(metal, m, head + new Vector3(-0.12f, 0.1f, 0.02f), head + new Vector3(0.12f, 0.1f, 0.02f), 0.02f, 0.02f);
        Limb(metal, m, head + new Vector3(-0.11f, -0.05f, 0.05f), head + new Vector3(0.11f, -0.05f, 0.05f), 0.018f, 0.018f);
        foreach (float s in new[] { -1f, 1f })
        {
            var rise = head + new Vector3(0.09f * s, 0.2f, 0f);
            var end = head + new Vector3((wrecked && s < 0f ? 0.24f : 0.3f) * s, wrecked && s < 0f ? 0.12f : 0.22f, wrecked && s < 0f ? 0.02f : -0.14f);
            Limb(metal, m, head + new Vector3(0.05f * s, 0.11f, 0.02f), rise, 0.012f, 0.012f);
            Limb(metal, m, rise, end, 0.012f, 0.012f);
            var tip = end + new Vector3(0.13f * s, -0.01f, -0.04f);
            Limb(rubber, m, end, tip, 0.02f, 0.02f);
            // The brake or clutch lever under the grip.
            Limb(metal, m, end + new Vector3(-0.02f * s, -0.01f, 0.03f), tip + new Vector3(0f, -0.02f, 0.06f), 0.006f, 0.005f);
        }
        // The headlight's shell: a bowl behind the glass, on its brackets; two dials behind it.
        var lamp = Headlamp;
        Cone(metal, Matrix4x4.CreateRotationX(90f * Deg) * Matrix4x4.CreateTranslation(lamp - new Vector3(0f, 0f, 0.075f)) * m, 0.055f, 0.1f, 0.13f);
        foreach (float x in new[] { -0.075f, 0.075f })
        {
            Limb(metal, m, lamp + new Vector3(x * 1.35f, 0f, -0.08f), head + new Vector3(x * 1.2f, 0.02f, 0.06f), 0.008f, 0.008f);
            Cone(metal, Matrix4x4.CreateRotationX(70f * Deg) * Matrix4x4.CreateTranslation(head + new Vector3(x, 0.16f, 0.08f)) * m, 0.035f, 0.038f, 0.04f);
        }
        Wheel(metal, rubber, Matrix4x4.CreateTranslation(axle) * m, buckled: wrecked);
        // The mudguard over the front tyre, held by the sliders.
        Guard(paint, Matrix4x4.CreateTranslation(axle) * m, 0.37f, 0.11f, 15f, 125f);
    }

    /// <summary>A spoked wheel about its axle (along X): tyre, rim, hub, ten spokes crossed from both sides, a brake disc.</summary>
    private static void Wheel(MeshBuilder metal, MeshBuilder rubber, Matrix4x4 at, bool buckled)
    {
        const float tube = 0.055f, rim = WheelRadius - 0.06f;
        // A buckled rim is pushed flat on one side.
        var shape = buckled ? Matrix4x4.CreateScale(1f, 0.86f, 1.04f) * Matrix4x4.CreateRotationX(0.3f) * Matrix4x4.CreateRotationY(0.08f) : Matrix4x4.Identity;
        var frame = shape * at;
        Torus(rubber, frame, WheelRadius - tube, tube, 22, 8, 0f, 360f, new Vector2(0.85f, 1f));
        Torus(metal, frame, rim, 0.014f, 22, 4, 0f, 360f, new Vector2(1.6f, 1f));
        Lathe(metal, Matrix4x4.Identity, Matrix4x4.CreateRotationZ(90f * Deg) * frame, [new(-0.07f, 0.035f), new(-0.03f, 0.05f), new(0.03f, 0.05f), new(0.07f, 0.035f)]);
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * Deg, b = a + 20f * Deg;
            float side = i % 2 == 0 ? 1f : -1f;
            var hub = new Vector3(0.045f * side, MathF.Sin(a) * 0.045f, MathF.Cos(a) * 0.045f);
            var end = new Vector3(0.006f * side, MathF.Sin(b) * rim, MathF.Cos(b) * rim);
            Rod(metal, Vector3.Transform(hub, frame), Vector3.Transform(end, frame), 0.004f, 0.004f, 3);
        }
        Cone(metal, Matrix4x4.CreateRotationZ(90f * Deg) * Matrix4x4.CreateTranslation(-0.06f, 0f, 0f) * frame, 0.12f, 0.12f, 0.008f);
    }

    /// <summary>The engine between the wheels: crankcase, the finned barrel leaning forward, the carburettor behind it.</summary>
    private static void Engine(MeshBuilder metal)
    {
        metal.CurrentColor = new Vector4(0.75f, 0.75f, 0.76f, 1f);
        Shapes.Blob(metal, Matrix4x4.CreateTranslation(0f, 0.38f, 0.02f), new Vector3(0.13f, 0.13f, 0.2f), d => 1f + 0.08f * d.Y, 14, 8);
        var barrel = Matrix4x4.CreateRotationX(22f * Deg) * Matrix4x4.CreateTranslation(0f, 0.5f, 0.1f);
        Span<Vector2> fins = stackalloc Vector2[10];
        for (int i = 0; i < fins.Length; i++) fins[i] = new Vector2(i * 0.025f, i % 2 == 0 ? 0.095f : 0.07f);
        Shapes.Lathe(metal, barrel, fins, new Vector2(1.15f, 1f), 10);
        metal.CurrentColor = Black;
        Primitives.AddBox(metal, new Vector3(0f, 0.58f, -0.1f), new Vector3(0.09f, 0.08f, 0.09f));
        metal.CurrentColor = Vector4.One;
    }

    /// <summary>The pipe from the barrel's front, down and along the right side to the silencer; the wreck's silencer hangs loose.</summary>
    private static void Exhaust(MeshBuilder metal, bool wrecked)
    {
        var p0 = new Vector3(0.04f, 0.5f, 0.26f);
        var p1 = new Vector3(0.12f, 0.26f, 0.22f);
        var p2 = new Vector3(0.17f, 0.24f, -0.1f);
        var p3 = new Vector3(0.19f, 0.32f, -0.36f);
        Shapes.Limb(metal, p0, p1, 0.022f, 0.022f, 1f, 6, 0f);
        Shapes.Limb(metal, p1, p2, 0.022f, 0.022f, 1f, 6, 0f);
        Shapes.Limb(metal, p2, p3, 0.022f, 0.026f, 1f, 6, 0f);
        var end = wrecked ? new Vector3(0.3f, 0.2f, -0.78f) : new Vector3(0.19f, 0.42f, -0.84f);
        Shapes.Lathe(metal, Shapes.Along(end - p3, p3), [new(0f, 0.045f), new(0.06f, 0.052f), new(Vector3.Distance(p3, end) - 0.03f, 0.05f),
            new(Vector3.Distance(p3, end), 0.035f)], Vector2.One, 12);
    }

    /// <summary>A mudguard: a flattened part of a ring round the axle (along X), between two angles measured from straight ahead.</summary>
    private static void Guard(MeshBuilder b, Matrix4x4 at, float radius, float halfWidth, float fromDeg, float toDeg) =>
        Torus(b, at, radius, 0.02f, 12, 6, fromDeg, toDeg, new Vector2(halfWidth / 0.02f, 1f));

    /// <summary>
    /// A ring about the X axis of <paramref name="frame"/>: <paramref name="major"/> its radius, <paramref name="minor"/> the
    /// tube's, whose section is stretched by <paramref name="section"/> (across X, outwards); from one angle to another,
    /// measured from +Z towards +Y, with its ends closed.
    /// </summary>
    public static void Torus(MeshBuilder b, Matrix4x4 frame, float major, float minor, int segments, int sides, float fromDeg, float toDeg, Vector2 section)
    {
        Matrix4x4.Invert(frame, out var inv);
        var nm = Matrix4x4.Transpose(inv);
        bool closed = MathF.Abs(toDeg - fromDeg) >= 359.9f;
        int start = b.VertexCount;
        for (int i = 0; i <= segments; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * Deg;
            var outward = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            for (int j = 0; j <= sides; j++)
            {
                float t = j * MathF.Tau / sides;
                float cx = MathF.Cos(t), sr = MathF.Sin(t);
                var p = outward * (major + sr * minor * section.Y) + Vector3.UnitX * (cx * minor * section.X);
                // The normal of a stretched section: the gradient of the ellipse, not its radius.
                var n = Vector3.Normalize(outward * (sr / section.Y) + Vector3.UnitX * (cx / section.X));
                b.AddVertex(Vector3.Transform(p, frame), Vector3.Normalize(Vector3.TransformNormal(n, nm)), new((float)i / segments, (float)j / sides));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a0 = start + i * row + j, a1 = a0 + row;
                b.AddTriangle(a0, a1, a1 + 1);
                b.AddTriangle(a0, a1 + 1, a0 + 1);
            }
        if (closed) return;
        // Cap each open end with a fan round its centre.
        foreach (int i in new[] { 0, segments })
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / segments) * Deg;
            var outward = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
            var along = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a)) * (i == 0 ? -1f : 1f);
            var n = Vector3.Normalize(Vector3.TransformNormal(along, nm));
            int centre = b.AddVertex(Vector3.Transform(outward * major, frame), n, new(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int j = 0; j <= sides; j++)
            {
                float t = j * MathF.Tau / sides;
                var p = outward * (major + MathF.Sin(t) * minor * section.Y) + Vector3.UnitX * (MathF.Cos(t) * minor * section.X);
                b.AddVertex(Vector3.Transform(p, frame), n, new(0.5f, 0.5f));
            }
            for (int j = 0; j < sides; j++) b.AddTriangle(centre, first + j, first + j + 1);
        }
    }

    private static void Limb(MeshBuilder b, Matrix4x4 m, Vector3 from, Vector3 to, float r0, float r1) =>
        Rod(b, Vector3.Transform(from, m), Vector3.Transform(to, m), r0, r1);

    /// <summary>
    /// A straight tube, flat at its ends: a bike is mostly tubes, and a rounded limb costs six times the triangles of
    /// one; where two meet, the joint hides under the other parts.
    /// </summary>
    private static void Rod(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments = 6)
    {
        var axis = to - from;
        float len = axis.Length();
        if (len < 1e-5f) return;
        var piece = new MeshBuilder();
        Primitives.AddCylinder(piece, new Vector3(0f, len / 2f, 0f), r0, r1, len, segments, 0f);
        b.Append(piece.Build("Rod"), Shapes.Along(axis, from));
    }

    /// <summary>A lathe placed by <paramref name="local"/> and then moved with the part by <paramref name="m"/>.</summary>
    private static void Lathe(MeshBuilder b, Matrix4x4 m, Matrix4x4 local, ReadOnlySpan<Vector2> profile) =>
        Shapes.Lathe(b, local * m, profile, Vector2.One, 12);

    /// <summary>A flat-ended cylinder or cone along +Y of the frame, centred on it: a lamp's bowl, a dial, a brake disc.</summary>
    private static void Cone(MeshBuilder b, Matrix4x4 frame, float bottom, float top, float height)
    {
        var piece = new MeshBuilder();
        Primitives.AddCylinder(piece, Vector3.Zero, bottom, top, height, 16, 0f);
        b.Append(piece.Build("Cone"), frame);
    }

    private static void Renderer(GameObject go, Mesh mesh, Material material)
    {
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
