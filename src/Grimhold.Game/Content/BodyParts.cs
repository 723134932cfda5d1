using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Content;

/// <summary>The smooth pieces of a figure: tapered limbs, a shaped torso and pelvis, a head with a face, hair, hands and shoes.</summary>
/// <remarks>
/// Sizes are in metres for a figure 1.75 m tall times <c>k</c>. Each piece is built in its pivot's own space, so it hangs
/// from the joint it turns about. Clothes' seams, pockets and collars are in the same mesh as the piece they are on, in
/// the same material, darker where vertex colours say so; a figure's draws do not grow with its details.
/// </remarks>
public static class BodyParts
{
    // Where the joints are at k = 1, from their parent pivot: the rig reads these.
    public const float ShoulderY = 0.39f;
    public const float ShoulderX = 0.185f;
    public const float NeckY = 0.44f;
    public const float UpperArm = 0.3f;
    public const float Forearm = 0.26f;
    public const float HipX = 0.09f;
    public const float Thigh = 0.44f;
    public const float Shin = 0.45f;

    private static readonly Vector4 Iris = new(0.2f, 0.15f, 0.12f, 1f);

    /// <summary>A limb hanging from its top (+len/2) to its bottom (−len/2), tapering between the radii; flat squashes it front to back.</summary>
    public static Mesh Limb(float len, float rTop, float rBottom, float flat = 1f, float bulge = 0.08f)
    {
        var b = new MeshBuilder();
        Shapes.Limb(b, new Vector3(0, len / 2f, 0), new Vector3(0, -len / 2f, 0), rTop, rBottom, flat, 10, bulge);
        return b.Build("Limb");
    }

    /// <summary>The height of the head's pivot, the base of the neck, above the torso's.</summary>
    public static float NeckHeight(BodyShape s) => ShoulderY + (NeckY - ShoulderY) * s.Neck;

    // ---- The torso ---------------------------------------------------------------------------------------------------

    /// <summary>The chest's profile from the waist to the base of the neck, (height over the torso's pivot, radius).</summary>
    private static Vector2[] ChestProfile(float k, BodyShape s)
    {
        float w = s.Waist, c = s.Chest, top = NeckHeight(s);
        // The neck's base and the slope of the shoulders follow the head's pivot.
        float shrug = top - NeckY;
        return
        [
            new(-0.05f * k, 0.118f * w * k), new(0.03f * k, 0.12f * w * k), new(0.13f * k, (0.13f * (w + c) / 2f) * k), new(0.23f * k, 0.142f * c * k),
            new(0.31f * k, 0.146f * c * k), new(0.36f * k, 0.142f * c * k), new((0.405f + shrug * 0.5f) * k, 0.134f * c * k),
            new((0.44f + shrug) * k, 0.098f * c * k), new((top + 0.025f) * k, 0.05f * s.NeckGirth * k),
        ];
    }

    private static readonly Vector2 ChestSection = new(1.15f, 0.72f);

    /// <summary>The chest's sculpt: squarer at the shoulders, the pecs or the bust, shoulder blades and spine, a belly, a hunch.</summary>
    private static Func<float, float, float> ChestSculpt(BodyShape s) => (t, a) =>
    {
        float front = MathF.Max(0f, MathF.Sin(a)), back = MathF.Max(0f, -MathF.Sin(a));
        float fromFront = MathF.Abs(Turn(a, MathF.PI / 2f)), fromBack = MathF.Abs(Turn(a, -MathF.PI / 2f));
        float p = 2f + 1.3f * Smooth(0.3f, 0.85f, t);
        float box = MathF.Pow(MathF.Pow(MathF.Abs(MathF.Cos(a)), p) + MathF.Pow(MathF.Abs(MathF.Sin(a)), p), -1f / p);
        float r = 1f;
        r += 0.05f * Bump(t - 0.66f, 0.1f) * Bump(fromFront - 0.45f, 0.3f);
        r += s.Bust * 0.2f * Bump(t - 0.6f, 0.085f) * Bump(fromFront - 0.42f, 0.24f);
        r += 0.04f * Bump(t - 0.72f, 0.12f) * Bump(fromBack - 0.5f, 0.3f);
        r -= 0.035f * Bump(fromBack, 0.14f) * Smooth(0.1f, 0.4f, t);
        // The upper chest stays full forward up to the collarbones.
        r += 0.22f * Bump(t - 0.86f, 0.08f) * front * front;
        r += s.Belly * 0.28f * Bump(t - 0.14f, 0.2f) * MathF.Pow(front, 1.5f);
        r += s.Hunch * 0.24f * Bump(t - 0.8f, 0.15f) * MathF.Pow(back, 1.2f);
        return box * r;
    };

    /// <summary>A point on the chest's surface at a height over the torso's pivot and an angle round it.</summary>
    public static Vector3 ChestSurface(float k, BodyShape s, float y, float angle)
    {
        var (rad, t) = ChestAt(ChestProfile(k, s), y);
        rad *= ChestSculpt(s)(t, angle);
        return new Vector3(MathF.Cos(angle) * rad * ChestSection.X, y, MathF.Sin(angle) * rad * ChestSection.Y);
    }

    /// <summary>The profile's radius at a height, and the place along the profile (0 bottom to 1 top) the sculpt reads.</summary>
    private static (float Radius, float T) ChestAt(Vector2[] prof, float y)
    {
        int i = 0;
        while (i < prof.Length - 2 && prof[i + 1].X < y) i++;
        float f = Math.Clamp((y - prof[i].X) / (prof[i + 1].X - prof[i].X), 0f, 1f);
        return (prof[i].Y + (prof[i + 1].Y - prof[i].Y) * f, (i + f) / (prof.Length - 1f));
    }

    /// <summary>
    /// Cloth laid over the chest, in the torso pivot's space: from height <paramref name="from"/> to <paramref name="to"/>
    /// (metres at k = 1) and <paramref name="halfAngle"/> either side of the front (π round the back instead), standing
    /// <paramref name="gap"/> off the skin: an apron's bib, a waistcoat.
    /// </summary>
    public static Mesh ChestCover(float k, BodyShape s, float from, float to, float halfAngle, float gap, bool back = false)
    {
        const int Rows = 8;
        var prof = ChestProfile(k, s);
        var sculpt = ChestSculpt(s);
        var rows = new Vector2[Rows];
        var at = new float[Rows];
        for (int r = 0; r < Rows; r++)
        {
            float y = (from + (to - from) * r / (Rows - 1f)) * k;
            var (rad, t) = ChestAt(prof, y);
            rows[r] = new Vector2(y, rad);
            at[r] = t;
        }
        float mid = back ? -MathF.PI / 2f : MathF.PI / 2f;
        var b = new MeshBuilder();
        Shapes.Shell(b, Matrix4x4.Identity, rows, ChestSection, mid - halfAngle, mid + halfAngle, 0.006f * k, 10, (t, a) =>
        {
            int r = Math.Clamp((int)MathF.Round(t * (Rows - 1)), 0, Rows - 1);
            return sculpt(at[r], a) + gap * k / MathF.Max(rows[r].Y, 1e-3f);
        });
        return b.Build("Cover");
    }

    /// <summary>Waist to the base of the neck, closed.</summary>
    public static Mesh Chest(float k) => Chest(k, BodyShape.Man, false);

    /// <summary>
    /// Waist to the base of the neck, in the torso pivot's space: the chest sculpted to the build, a collar round the
    /// neck, and with an opening the lapels either side of the shirt that shows in it.
    /// </summary>
    public static Mesh Chest(float k, BodyShape s, bool open, bool collar = false)
    {
        var b = new MeshBuilder();
        Shapes.Lathe(b, Matrix4x4.Identity, ChestProfile(k, s), ChestSection, 18, ChestSculpt(s));
        float top = NeckHeight(s);
        // Shadow under the arms, where the flashlight cannot reach.
        b.Paint(0, (p, n, c) =>
        {
            float side = MathF.Abs(n.X);
            return c * Grey(1f - 0.3f * Bump(p.Y / k - 0.33f, 0.07f) * side * side * side);
        });
        if (collar)
        {
            int from = b.VertexCount;
            float nr = 0.05f * s.NeckGirth * k;
            Shapes.Shell(b, Matrix4x4.CreateTranslation(0f, 0f, -0.006f * k),
                [new((top - 0.03f) * k, nr + 0.03f * k), new((top + 0.02f) * k, nr + 0.022f * k), new((top + 0.055f) * k, nr + 0.026f * k)],
                new Vector2(1.1f, 1f), MathF.PI / 2f + 0.55f, MathF.PI / 2f + 2f * MathF.PI - 0.55f, 0.008f * k, 14);
            b.Paint(from, (p, n, c) => c * Grey(p.Y > (top + 0.04f) * k ? 0.82f : 1f));
        }
        if (open)
        {
            // Lapels: two strips down the edges of the opening, a little proud of the chest, widening to the collar.
            int from = b.VertexCount;
            foreach (float x in new[] { -1f, 1f })
                OnChest(b, k, s, 0.2f, top - 0.005f, t => x > 0f ? (Vee(t), Vee(t) + 0.12f + 0.3f * t) : (-Vee(t) - 0.12f - 0.3f * t, -Vee(t)), 0.007f);
            b.Paint(from, (p, n, c) => c * Grey(0.82f));
        }
        return b.Build("Chest");
    }

    /// <summary>
    /// The shirt that shows in a jacket's opening, a V from the collarbones down the chest, in the torso pivot's space;
    /// with a tie, a dark band down its middle.
    /// </summary>
    public static Mesh Opening(float k, BodyShape s, bool tie = false)
    {
        var b = new MeshBuilder();
        float top = NeckHeight(s);
        // Laid on the chest's curve, so the shirt shows the whole way down and never sinks into it.
        OnChest(b, k, s, 0.19f, top + 0.012f, t => (-Vee(t) - 0.02f, Vee(t) + 0.02f), 0.008f, 8, 6);
        // The shirt's own collar, pale against the skin of the neck.
        b.Paint(0, (p, n, c) => c * Grey(0.86f + 0.14f * Smooth(0.2f * k, (top - 0.02f) * k, p.Y)));
        if (tie)
        {
            int from = b.VertexCount;
            // The knot under the collar, the blade widening down the shirt to its point.
            OnChest(b, k, s, 0.21f, top - 0.005f, t => t > 0.88f ? (-0.075f, 0.075f) : (-0.045f - 0.035f * (1f - t), 0.045f + 0.035f * (1f - t)), 0.009f, 7, 2);
            b.Paint(from, (p, n, c) => new Vector4(0.22f, 0.05f, 0.06f, 1f) * Grey(p.Y > (top - 0.03f) * k ? 0.8f : 1f));
        }
        return b.Build("Opening");
    }

    /// <summary>How far either side of the front (radians) a jacket's V opening reaches, from 0 at its foot to 1 at the collar.</summary>
    private static float Vee(float t) => 0.03f + 0.3f * t;

    /// <summary>
    /// A patch lying on the chest from height <paramref name="y0"/> to <paramref name="y1"/> (metres at k = 1), across the
    /// angles from the front that <paramref name="span"/> gives at each place up it (0 foot to 1 top), <paramref name="lift"/>
    /// off the surface: a shirt in an opening, lapels, a tie.
    /// </summary>
    private static void OnChest(MeshBuilder b, float k, BodyShape s, float y0, float y1, Func<float, (float From, float To)> span, float lift,
        int rows = 8, int cols = 4)
    {
        int start = b.VertexCount;
        for (int r = 0; r <= rows; r++)
        {
            float t = r / (float)rows;
            float y = (y0 + (y1 - y0) * t) * k;
            var (a0, a1) = span(t);
            for (int c = 0; c <= cols; c++)
            {
                float a = MathF.PI / 2f - (a0 + (a1 - a0) * c / cols);
                var p = ChestSurface(k, s, y, a);
                var out_ = Vector3.Normalize(p with { Y = 0f });
                b.AddVertex(p + out_ * lift * k, out_, new Vector2(c / (float)cols, t));
            }
        }
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                int i = start + r * (cols + 1) + c, up = i + cols + 1;
                b.AddTriangle(i, i + 1, up + 1);
                b.AddTriangle(i, up + 1, up);
            }
    }

    public static Mesh Pelvis(float k) => Pelvis(k, BodyShape.Man, false);

    /// <summary>The hips in the hips pivot's space; a belt round the top and the seams of trousers when clothed.</summary>
    public static Mesh Pelvis(float k, BodyShape s, bool belt)
    {
        var b = new MeshBuilder();
        float h = s.Hips;
        Shapes.Lathe(b, Matrix4x4.Identity,
            [new(-0.11f * k, 0.09f * k), new(-0.07f * k, 0.128f * k), new(-0.02f * k, 0.138f * k), new(0.03f * k, 0.132f * k), new(0.09f * k, 0.12f * s.Waist * k)],
            new Vector2(1.18f * h, 0.78f), 14, (t, a) =>
            {
                // The seat behind, a flatter belly in front.
                float back = MathF.Max(0f, -MathF.Sin(a)), front = MathF.Max(0f, MathF.Sin(a));
                return 1f + 0.1f * back * back * Bump(t - 0.35f, 0.3f) + s.Belly * 0.2f * front * Smooth(0.3f, 1f, t);
            });
        b.Paint(0, (p, n, c) =>
        {
            float y = p.Y / k;
            // The crotch in shadow, the fly and the seams darker, the belt dark.
            float g = 1f - 0.3f * Smooth(-0.04f, -0.1f, y) * (1f - MathF.Abs(n.X));
            if (belt && y > 0.055f && y < 0.085f) g *= 0.35f;
            if (belt && MathF.Abs(p.X) < 0.016f * k && n.Z > 0.7f && y > -0.06f && y < 0.05f) g *= 0.75f;
            return c * Grey(g);
        });
        return b.Build("Pelvis");
    }

    public static Mesh Hem(float k) => Hem(k, BodyShape.Man, 0.1f, false);

    /// <summary>
    /// A jacket's lower part, close round the hips from the waist down to its hem, in the hips pivot's space: a sleeve of
    /// cloth, not a ring, so the figure lying down shows no band; pockets on its front.
    /// </summary>
    public static Mesh Hem(float k, BodyShape s, float length, bool pockets)
    {
        var b = new MeshBuilder();
        float h = s.Hips;
        Shapes.Shell(b, Matrix4x4.Identity,
            [new(-length * k, 0.146f * k), new(-0.03f * k, 0.142f * k), new(0.03f * k, 0.136f * k), new(0.1f * k, 0.124f * s.Waist * k)],
            new Vector2(1.18f * h, 0.8f), 0f, 2f * MathF.PI, 0.012f * k, 16, (t, a) =>
            {
                float back = MathF.Max(0f, -MathF.Sin(a)), front = MathF.Max(0f, MathF.Sin(a));
                return 1.03f + 0.1f * back * back * Bump(t - 0.35f, 0.35f) + s.Belly * 0.2f * front * Smooth(0.3f, 1f, t);
            });
        b.Paint(0, (p, n, c) => c * Grey(p.Y < (-length + 0.012f) * k ? 0.7f : 1f));
        if (pockets)
        {
            foreach (float x in new[] { -1f, 1f })
            {
                int from = b.VertexCount;
                float a = MathF.PI / 2f - 0.75f * x;
                var dir = new Vector3(MathF.Cos(a) * 1.18f * h, 0f, MathF.Sin(a) * 0.8f);
                var side = Vector3.Normalize(new Vector3(-dir.Z, 0f, dir.X));
                var at = dir * 0.152f * k + new Vector3(0, -0.02f * k, 0);
                var across = side * 0.045f * k;
                Quad(b, at - across, at + across, at + across + new Vector3(0, 0.03f * k, -0.004f * k), at - across + new Vector3(0, 0.03f * k, -0.004f * k), 0.004f * k);
                b.Paint(from, (p, n, c) => c * Grey(0.72f));
            }
        }
        return b.Build("Hem");
    }

    public static Mesh Neck(float k) => Neck(k, BodyShape.Man);

    /// <summary>The neck from inside the shoulders up into the head, leaning a little forward, shaded under the jaw.</summary>
    public static Mesh Neck(float k, BodyShape s)
    {
        var b = new MeshBuilder();
        float g = s.NeckGirth;
        Shapes.Lathe(b, Matrix4x4.CreateRotationX(0.12f) * Matrix4x4.CreateTranslation(0f, 0f, 0.005f * k),
            [new(-0.06f * k, 0.058f * g * k), new(0.01f * k, 0.05f * g * k), new(0.08f * k, 0.046f * g * k), new(0.13f * k, 0.045f * g * k)], new Vector2(1f, 0.95f), 12);
        b.Paint(0, (p, n, c) => c * Grey(1f - 0.32f * Smooth(0.02f, 0.1f, p.Y / k) * MathF.Max(0f, n.Z)));
        return b.Build("Neck");
    }

    // ---- The head ----------------------------------------------------------------------------------------------------

    /// <summary>Where the skull's centre sits over the head's pivot.</summary>
    public static Vector3 SkullCentre(float k, BodyShape s) => new Vector3(0f, 0.145f * s.HeadSize + 0.01f, 0.012f) * k;

    /// <summary>A point on the skin of the head along a direction from the skull's centre (x right, y up, z forward).</summary>
    public static Vector3 SkullPoint(float k, BodyShape s, Vector3 dir)
    {
        var d = Vector3.Normalize(dir);
        return SkullCentre(k, s) + d * SkullRadii(k, s) * Face(d, s.Face);
    }

    private static Vector3 SkullRadii(float k, BodyShape s) => new Vector3(0.086f, 0.117f, 0.102f) * s.HeadSize * k;

    public static Mesh Head(float k) => Head(k, BodyShape.Man);

    /// <summary>
    /// A head with a face's shape in the head pivot's space: a fuller skull behind, a brow over sunken eye sockets,
    /// cheekbones, a nose, a jaw and a chin; brows, lips and the hollows of the sockets shaded on the skin.
    /// </summary>
    public static Mesh Head(float k, BodyShape s)
    {
        var b = new MeshBuilder();
        var f = s.Face;
        Shapes.Blob(b, Matrix4x4.CreateTranslation(SkullCentre(k, s)), SkullRadii(k, s), d => Face(d, f), 30, 22, 0.5f);
        var centre = SkullCentre(k, s);
        b.Paint(0, (p, n, c) =>
        {
            var d = Vector3.Normalize((p - centre) / SkullRadii(k, s));
            float front = Smooth(0.55f, 0.9f, d.Z);
            float ax = MathF.Abs(d.X);
            var tint = Vector4.One;
            // The sockets' hollows, darkest at their inner corners.
            float socket = Bump(ax - 0.33f, 0.16f) * Bump(d.Y - 0.1f, 0.11f) * front;
            tint *= Grey(1f - (1f - f.SocketShade) * socket);
            // Brows along the brow ridge.
            float brow = Bump(d.Y - 0.255f, 0.045f) * Smooth(0.08f, 0.16f, ax) * Smooth(0.58f, 0.46f, ax) * front;
            tint *= Grey(1f - (1f - f.BrowShade) * brow);
            // Lips, and the mouth's line between them darker still.
            float lips = Bump(d.Y + 0.43f, 0.05f) * Bump(d.X, 0.2f) * front;
            tint = Vector4.Lerp(tint, tint * f.Lips, lips);
            tint *= Grey(1f - 0.4f * Bump(d.Y + 0.425f, 0.018f) * Bump(d.X, 0.17f) * front);
            // A shaved jaw's shadow, and the cheeks a little warmer than the brow.
            float jaw = Smooth(-0.3f, -0.55f, d.Y) * Smooth(0.1f, 0.5f, d.Z + 0.3f * ax);
            tint *= Grey(1f - (1f - f.Stubble) * jaw);
            tint *= new Vector4(1f, 1f - 0.05f * Bump(d.Y + 0.15f, 0.15f) * Bump(ax - 0.5f, 0.2f), 1f - 0.07f * Bump(d.Y + 0.15f, 0.15f) * Bump(ax - 0.5f, 0.2f), 1f);
            // Under the chin and behind the ears in shadow.
            tint *= Grey(1f - 0.3f * Smooth(-0.7f, -0.95f, d.Y));
            return c * tint;
        });
        return b.Build("Head");
    }

    /// <summary>The eyeballs, whites with a dark iris looking ahead, set in the sockets of the head of this build.</summary>
    public static Mesh Eyes(float k, BodyShape s)
    {
        var b = new MeshBuilder();
        var centre = SkullCentre(k, s);
        float size = s.HeadSize;
        foreach (float x in new[] { -1f, 1f })
        {
            int from = b.VertexCount;
            var at = centre + new Vector3(0.033f * x, 0.012f, 0.08f) * size * k;
            Primitives.AddSphere(b, at, new Vector3(0.0125f, 0.0115f, 0.011f) * size * k, 8, 5);
            b.Paint(from, (p, n, c) => n.Z > 0.8f ? Iris : n.Z > 0.7f ? Iris * 1.6f : new Vector4(0.92f, 0.9f, 0.86f, 1f));
        }
        return b.Build("Eyes");
    }

    /// <summary>How far the head's surface stands out along a direction (x right, y up, z forward), as a scale of its radius.</summary>
    public static float Face(Vector3 d) => Face(d, FaceShape.Man);

    public static float Face(Vector3 d, FaceShape f)
    {
        float r = 1f;
        float front = Smooth(0.2f, 0.85f, d.Z);
        float ax = MathF.Abs(d.X);
        // A rounder skull behind and above, a jaw that narrows below the cheeks.
        r *= 1f + f.Skull * MathF.Max(0f, -d.Z) * Smooth(-0.3f, 0.4f, d.Y);
        if (d.Y < 0f) r *= 1f - f.Jaw * Smooth(0f, 0.9f, -d.Y) * ax;
        r *= 1f - 0.08f * Smooth(0.2f, 1f, -d.Y) * MathF.Max(0f, -d.Z);
        // Brow ridge over the eyes, sockets under it.
        r += f.Brow * front * Bump(d.Y - 0.26f, 0.07f) * (1f - 0.5f * Smooth(0.3f, 0.7f, ax));
        r -= f.Sockets * front * Bump(ax - 0.33f, 0.12f) * Bump(d.Y - 0.1f, 0.09f);
        // Cheekbones and the hollows under them, the nose's ridge and tip, the mouth, the chin.
        r += f.Cheekbones * Smooth(0f, 0.6f, d.Z) * Bump(ax - 0.55f, 0.14f) * Bump(d.Y + 0.08f, 0.1f);
        r -= f.Hollows * Smooth(0.1f, 0.6f, d.Z) * Bump(ax - 0.58f, 0.16f) * Bump(d.Y + 0.3f, 0.12f);
        r += f.Nose * Smooth(0.75f, 0.97f, d.Z) * Bump(d.X, 0.06f) * Bump(d.Y + 0.02f, 0.12f) * (0.6f + 0.4f * Smooth(0.15f, -0.12f, d.Y));
        r -= f.Mouth * front * Bump(d.X, 0.18f + f.Mouth) * Bump(d.Y + 0.42f, 0.035f + f.Mouth * 0.3f);
        r += f.Chin * front * Bump(d.X, 0.22f) * Bump(d.Y + 0.66f, 0.1f);
        r += f.Jowls * Bump(ax - 0.6f, 0.22f) * Bump(d.Y + 0.52f, 0.16f) * Smooth(-0.2f, 0.4f, d.Z);
        // Ears; pointed ones reach up and back.
        r += f.Ears * Bump(ax - 0.97f, 0.08f) * Bump(d.Y - 0.02f, 0.14f) * Bump(d.Z + 0.05f, 0.14f);
        r += f.Pointed * Bump(ax - 0.93f, 0.1f) * Smooth(-0.05f, 0.4f, d.Y) * Smooth(0.75f, 0.45f, d.Y) * Bump(d.Z + 0.2f, 0.14f) * (0.4f + d.Y);
        return r;
    }

    public static Mesh Hair(float k) => Hair(k, BodyShape.Man)!;

    /// <summary>The hair of the build in the head pivot's space, clear of the face; null for a bald head.</summary>
    public static Mesh? Hair(float k, BodyShape s)
    {
        if (s.Hair == HairStyle.Bald && !s.Beard) return null;
        var b = new MeshBuilder();
        var centre = SkullCentre(k, s);
        var radii = SkullRadii(k, s);
        if (s.Hair != HairStyle.Bald)
        {
            bool receding = s.Hair == HairStyle.Receding;
            bool full = s.Hair == HairStyle.Long;
            Shapes.Blob(b, Matrix4x4.CreateTranslation(centre + new Vector3(0f, 0.012f, -0.006f) * k), radii * new Vector3(1.1f, 1.04f, 1.06f), d =>
            {
                // Tucked inside the skull wherever the face, the ears and the neck show.
                float hairline = receding ? 0.55f : full ? 0.3f : 0.42f;
                float face = Smooth(-0.1f, 0.3f, d.Z) * Smooth(hairline + 0.12f, hairline - 0.05f, d.Y + 0.25f * MathF.Abs(d.X));
                float ears = Bump(MathF.Abs(d.X) - 0.95f, 0.2f) * Bump(d.Y + 0.02f, 0.2f) * (full ? 0f : 1f);
                float nape = Smooth(full ? -0.5f : -0.3f, full ? -0.75f : -0.55f, d.Y);
                float crown = receding ? Smooth(0.55f, 0.85f, d.Y) * Smooth(-0.4f, 0.3f, d.Z) * 0.6f : 0f;
                // Clumps of hair, a parting off the middle.
                float clumps = 0.025f * MathF.Sin(d.X * 19f + d.Y * 5f) * MathF.Sin(d.Z * 17f - d.Y * 7f);
                float part = full ? -0.04f * Bump(d.X - 0.18f, 0.05f) * Smooth(0.2f, 0.7f, d.Y) : 0f;
                float tuck = MathF.Max(MathF.Max(face, nape), MathF.Max(ears, crown));
                return 1f + clumps + part + 0.05f * Smooth(0.2f, 0.9f, d.Y) - 0.24f * tuck;
            }, 18, 12, 0.25f);
            b.Paint(0, (p, n, c) => c * Grey(0.8f + 0.2f * Smooth(-0.5f, 0.6f, n.Y)));
            if (full)
            {
                // Falling from the crown behind the ears down to the shoulders, wavier and thinner at its ends.
                int from = b.VertexCount;
                var at = centre + new Vector3(0f, -0.005f, -0.012f) * k;
                Shapes.Shell(b, Matrix4x4.CreateTranslation(at),
                [
                    new(-0.2f * k, 0.1f * k), new(-0.14f * k, 0.104f * k), new(-0.06f * k, 0.104f * k), new(0.02f * k, 0.1f * k), new(0.07f * k, 0.09f * k),
                ], new Vector2(1.02f, 1.06f), MathF.PI / 2f + 0.78f, MathF.PI / 2f + 2f * MathF.PI - 0.78f, 0.018f * k, 12, (t, a) =>
                    1f + 0.05f * MathF.Sin(a * 9f + t * 4f) * (1f - t) + 0.08f * Smooth(0.5f, 0f, t) * Bump(Turn(a, -MathF.PI / 2f), 1.2f));
                b.Paint(from, (p, n, c) => c * Grey(0.72f + 0.28f * Smooth(-0.18f * k, 0.02f * k, p.Y - at.Y)));
            }
        }
        if (s.Beard)
        {
            int from = b.VertexCount;
            Shapes.Blob(b, Matrix4x4.CreateTranslation(centre + new Vector3(0f, -0.055f, 0.012f) * k), radii * new Vector3(0.98f, 0.68f, 0.96f), d =>
            {
                // Round the jaw and the chin, clear of the mouth and the cheeks above.
                float below = Smooth(0.15f, -0.2f, d.Y);
                float mouth = Bump(d.X, 0.2f) * Bump(d.Y - 0.08f, 0.12f) * Smooth(0.5f, 0.9f, d.Z);
                float behind = Smooth(0.1f, -0.4f, d.Z);
                return 1.02f + 0.05f * MathF.Sin(d.X * 23f) * MathF.Sin(d.Y * 19f) - 0.3f * MathF.Max(1f - below, MathF.Max(mouth, behind));
            }, 18, 12, 0.3f);
            b.Paint(from, (p, n, c) => c * Grey(0.85f));
        }
        return b.Build("Hair");
    }

    // ---- Limbs, hands and feet ---------------------------------------------------------------------------------------

    /// <summary>
    /// A limb from its pivot down the bone's length, rounded at both ends round the joints, so a bent joint shows no gap;
    /// a <paramref name="cuff"/> is a band of darker cloth at its lower end.
    /// </summary>
    public static Mesh Segment(float len, float rTop, float rBottom, float flat, float bulge, float cuff = 0f)
    {
        var b = new MeshBuilder();
        Shapes.Limb(b, Vector3.Zero, new Vector3(0f, -len, 0f), rTop, rBottom, flat, 8, bulge);
        if (cuff > 0f)
        {
            int from = b.VertexCount;
            Shapes.Shell(b, Matrix4x4.Identity, [new(-len, rBottom * 1.12f), new(-len + cuff, rBottom * 1.18f + (rTop - rBottom) * cuff / len)], new Vector2(1f, flat),
                0f, 2f * MathF.PI, rBottom * 0.3f, 8);
            b.Paint(from, (p, n, c) => c * Grey(0.78f));
        }
        return b.Build("Limb");
    }

    public static Mesh Hand(float k, float side) => Hand(k, side, BodyShape.Man);

    /// <summary>
    /// A hand hanging down from the wrist, in the wrist's space: a palm, fingers and a thumb held as the build says; the
    /// palm faces the body (side −1 the left hand), the thumb forward.
    /// </summary>
    public static Mesh Hand(float k, float side, BodyShape s)
    {
        var b = new MeshBuilder();
        float z = k * s.HandSize;
        float inward = -side;
        var pose = s.Hands;
        float palmScale = pose == HandPose.Puffy ? 1.3f : pose == HandPose.Claw ? 0.95f : 1f;
        Shapes.Blob(b, Matrix4x4.CreateTranslation(new Vector3(0f, -0.05f, 0.002f) * z),
            new Vector3(0.019f * palmScale, 0.05f, 0.041f * palmScale) * z, d => 1f - 0.12f * Smooth(0.2f, 1f, -d.Y) * MathF.Abs(d.Z) + 0.1f * Smooth(0.4f, 1f, d.Y), 8, 6);
        // Knuckles from the little finger behind to the index in front.
        ReadOnlySpan<float> across = [-0.028f, -0.01f, 0.009f, 0.027f];
        ReadOnlySpan<float> length = [0.055f, 0.07f, 0.076f, 0.07f];
        for (int i = 0; i < 4; i++)
        {
            var knuckle = new Vector3(0f, -0.092f, across[i]) * z;
            float len = length[i] * z;
            switch (pose)
            {
                case HandPose.Claw:
                    {
                        // Long and bony, spread in a fan and hooked at the last joint, a dark nail past the tip.
                        len *= 1.55f;
                        var spread = new Vector3(0f, 0f, (across[i] - 0.0f) * 0.9f) * z;
                        var mid = knuckle + new Vector3(inward * 0.012f * z, -len * 0.55f, 0f) + spread;
                        var tip = mid + new Vector3(inward * len * 0.3f, -len * 0.38f, 0f) + spread * 0.5f;
                        Tube(b, knuckle, mid, 0.0085f * z, 0.007f * z, 4);
                        Tube(b, mid, tip, 0.007f * z, 0.0055f * z, 4);
                        int from = b.VertexCount;
                        var dir = Vector3.Normalize(tip - mid);
                        Tube(b, tip - dir * 0.004f * z, tip + (dir + new Vector3(inward * 0.5f, 0f, 0f)) * 0.03f * z, 0.0055f * z, 0.0008f * z, 3);
                        b.Paint(from, (p, n, c) => new Vector4(0.3f, 0.27f, 0.2f, 1f));
                        break;
                    }
                case HandPose.Grip:
                    {
                        // Closed round a handle running forward through the fist.
                        var mid = knuckle + new Vector3(inward * 0.026f * z, -0.024f * z, 0f);
                        var tip = mid + new Vector3(inward * 0.018f * z, 0.022f * z, 0f);
                        Tube(b, knuckle, mid, 0.0105f * z, 0.0095f * z, 4);
                        Tube(b, mid, tip, 0.0095f * z, 0.008f * z, 4);
                        break;
                    }
                case HandPose.Puffy:
                    {
                        var tip = knuckle + new Vector3(inward * 0.012f * z, -len * 0.62f, across[i] * 0.15f * z);
                        Tube(b, knuckle, tip, 0.0135f * z, 0.0115f * z, 4);
                        break;
                    }
                default:
                    {
                        // One piece a finger, aimed a little in towards the palm as a hand at rest curls.
                        var tip = knuckle + new Vector3(inward * 0.014f * z, -len * 0.95f, 0f);
                        Tube(b, knuckle + new Vector3(0f, 0.008f * z, 0f), tip, 0.0092f * z, 0.0074f * z, 4);
                        break;
                    }
            }
        }
        // The thumb, from the heel of the palm forward and down.
        var root = new Vector3(inward * 0.006f, -0.03f, 0.032f) * z;
        var thumbTip = pose == HandPose.Grip ? new Vector3(inward * 0.032f, -0.078f, 0.036f) * z
            : pose == HandPose.Claw ? new Vector3(inward * 0.018f, -0.1f, 0.062f) * z
            : new Vector3(inward * 0.018f, -0.075f, 0.05f) * z;
        var thumbMid = Vector3.Lerp(root, thumbTip, 0.5f) + new Vector3(0f, 0f, 0.006f * z);
        float tr = pose == HandPose.Puffy ? 0.014f : 0.0115f;
        if (pose == HandPose.Relaxed || pose == HandPose.Puffy) Tube(b, root, thumbTip, tr * z, tr * 0.8f * z, 4);
        else
        {
            Tube(b, root, thumbMid, tr * z, tr * 0.92f * z, 4);
            Tube(b, thumbMid, thumbTip, tr * 0.92f * z, tr * 0.78f * z, 4);
        }
        // The palm and the insides of the fingers in shadow, the back of the hand lit.
        b.Paint(0, (p, n, c) => c * Grey(0.8f + 0.2f * Smooth(-0.6f, 0.6f, n.X * side)));
        return b.Build("Hand");
    }

    /// <summary>Where a grip hand's fist holds its handle, in the wrist's space.</summary>
    public static Vector3 GripPoint(float k, float side, BodyShape s) => new Vector3(-side * 0.024f, -0.098f, 0f) * k * s.HandSize;

    public static Mesh Shoe(float k) => Shoe(k, BodyShape.Man);

    /// <summary>A shoe or a boot at the ankle: heel behind, toe ahead, flat underneath, the sole darker.</summary>
    public static Mesh Shoe(float k, BodyShape s)
    {
        var b = new MeshBuilder();
        var frame = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        float toe = s.Face.Pointed > 0f ? 1.15f : 1f;
        Shapes.Lathe(b, frame,
        [
            new(-0.085f * k, 0.034f * k), new(-0.055f * k, 0.046f * k), new(0.02f * k, 0.05f * k), new(0.09f * k * toe, 0.046f * k), new(0.145f * k * toe, 0.028f * k),
        ], new Vector2(1f, 0.72f), 10, (t, a) => 1f + 0.12f * MathF.Max(0f, MathF.Sin(a)) * Smooth(0.5f, 0.9f, t));
        if (s.Boots)
        {
            // The boot's leg up the shin.
            Shapes.Lathe(b, Matrix4x4.CreateTranslation(0f, 0f, -0.012f * k),
                [new(-0.02f * k, 0.05f * k), new(0.06f * k, 0.046f * k), new(0.15f * k, 0.048f * k)], new Vector2(1f, 1.05f), 8);
        }
        b.Paint(0, (p, n, c) => c * Grey(p.Y < -0.024f * k ? 0.45f : n.Y < -0.5f ? 0.6f : 1f));
        return b.Build("Shoe");
    }

    // ---- Helpers -----------------------------------------------------------------------------------------------------

    /// <summary>A short tube with rounded ends between two points: a finger's joint, a claw.</summary>
    public static void Tube(MeshBuilder b, Vector3 from, Vector3 to, float r0, float r1, int segments) => Shapes.Capsule(b, from, to, r0, r1, segments);

    /// <summary>A flat quad given thickness, both faces and its edges closed: a lapel, a pocket's flap.</summary>
    private static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, float thickness)
    {
        var n = Vector3.Normalize(Vector3.Cross(c1 - a, d - a));
        if (n.Z < 0f) n = -n;
        var o = n * thickness * 0.5f;
        var pts = new[] { a, c1, c2, d };
        b.AddQuad(a + o, c1 + o, c2 + o, d + o, n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        b.AddQuad(a - o, d - o, c2 - o, c1 - o, -n, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        for (int i = 0; i < 4; i++)
        {
            var p0 = pts[i];
            var p1 = pts[(i + 1) % 4];
            var mid = (a + c1 + c2 + d) / 4f;
            var edge = Vector3.Normalize(Vector3.Cross(p1 - p0, n));
            if (Vector3.Dot(edge, (p0 + p1) / 2f - mid) < 0f) edge = -edge;
            b.AddQuad(p0 + o, p1 + o, p1 - o, p0 - o, edge, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        }
    }

    public static Vector4 Grey(float g) => new(g, g, g, 1f);

    /// <summary>The signed turn from angle b to angle a, in −π..π.</summary>
    public static float Turn(float a, float b)
    {
        float d = (a - b) % (2f * MathF.PI);
        if (d > MathF.PI) d -= 2f * MathF.PI;
        if (d < -MathF.PI) d += 2f * MathF.PI;
        return d;
    }

    public static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    public static float Bump(float x, float width) => MathF.Exp(-(x * x) / (width * width));
}
