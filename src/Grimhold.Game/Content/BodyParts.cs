using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Content;

/// <summary>The smooth pieces of a figure: tapered limbs, a shaped torso and pelvis, a head with a face, hair, hands and shoes.</summary>
/// <remarks>
/// Each piece is centred where the person rig places it, in metres for a figure 1.75 m tall times <c>k</c>. Eyes, lips
/// and brows are darker vertex colours on the skin, so a head is still one draw.
/// </remarks>
public static class BodyParts
{
    private static readonly Vector4 EyeColour = new(0.16f, 0.13f, 0.12f, 1f);
    private static readonly Vector4 LipColour = new(0.72f, 0.5f, 0.48f, 1f);

    /// <summary>A limb hanging from its top (+len/2) to its bottom (−len/2), tapering between the radii; flat squashes it front to back.</summary>
    public static Mesh Limb(float len, float rTop, float rBottom, float flat = 1f, float bulge = 0.08f)
    {
        var b = new MeshBuilder();
        Shapes.Limb(b, new Vector3(0, len / 2f, 0), new Vector3(0, -len / 2f, 0), rTop, rBottom, flat, 10, bulge);
        return b.Build("Limb");
    }

    /// <summary>Waist to shoulders: narrow at the waist, full at the chest, the shoulders rounded off into the neck.</summary>
    public static Mesh Chest(float k)
    {
        var b = new MeshBuilder();
        Shapes.Lathe(b, Matrix4x4.CreateTranslation(0, -0.27f * k, 0),
        [
            new(0.0f, 0.135f * k), new(0.08f * k, 0.14f * k), new(0.2f * k, 0.158f * k), new(0.32f * k, 0.172f * k),
            new(0.42f * k, 0.178f * k), new(0.49f * k, 0.16f * k), new(0.53f * k, 0.11f * k), new(0.55f * k, 0.06f * k),
        ], new Vector2(1.18f, 0.66f), 16);
        return b.Build("Chest");
    }

    public static Mesh Pelvis(float k)
    {
        var b = new MeshBuilder();
        Shapes.Lathe(b, Matrix4x4.Identity,
            [new(-0.1f * k, 0.13f * k), new(-0.04f * k, 0.16f * k), new(0.04f * k, 0.155f * k), new(0.1f * k, 0.135f * k)],
            new Vector2(1.08f, 0.7f), 14);
        return b.Build("Pelvis");
    }

    /// <summary>The lower edge of a coat or jacket, flared a little over the hips.</summary>
    public static Mesh Hem(float k)
    {
        var b = new MeshBuilder();
        Shapes.Lathe(b, Matrix4x4.Identity,
            [new(0.09f * k, 0.15f * k), new(0.02f * k, 0.168f * k), new(-0.07f * k, 0.178f * k), new(-0.13f * k, 0.185f * k)],
            new Vector2(1.1f, 0.74f), 16);
        return b.Build("Hem");
    }

    public static Mesh Neck(float k)
    {
        var b = new MeshBuilder();
        Shapes.Lathe(b, Matrix4x4.Identity, [new(-0.06f * k, 0.062f * k), new(0f, 0.05f * k), new(0.07f * k, 0.047f * k)], new Vector2(1f, 0.95f), 10);
        return b.Build("Neck");
    }

    /// <summary>
    /// A head with a face's shape: a fuller skull behind, a brow over sunken eye sockets, cheekbones, a nose, a narrower
    /// jaw and a chin; eyes and lips darker on the skin.
    /// </summary>
    public static Mesh Head(float k)
    {
        var b = new MeshBuilder();
        var centre = new Vector3(0, 0.19f, 0.005f) * k;
        var frame = Matrix4x4.CreateTranslation(centre);
        Shapes.Blob(b, frame, new Vector3(0.092f, 0.118f, 0.104f) * k, Face, 28, 22);
        // The eyes in their sockets.
        b.CurrentColor = EyeColour;
        foreach (float x in new[] { -1f, 1f })
            Primitives.AddSphere(b, centre + new Vector3(0.033f * x, 0.012f, 0.081f) * k, new Vector3(0.012f, 0.008f, 0.007f) * k, 8, 5);
        b.CurrentColor = LipColour;
        Primitives.AddSphere(b, centre + new Vector3(0f, -0.062f, 0.094f) * k, new Vector3(0.02f, 0.006f, 0.008f) * k, 8, 4);
        b.CurrentColor = Vector4.One;
        return b.Build("Head");
    }

    /// <summary>How far the head's surface stands out along a direction (x right, y up, z forward), as a scale of its radius.</summary>
    public static float Face(Vector3 d)
    {
        float r = 1f;
        float front = Smooth(0.2f, 0.85f, d.Z);
        // A rounder skull behind and above, a jaw that narrows below the cheeks.
        r *= 1f + 0.07f * MathF.Max(0f, -d.Z) * Smooth(-0.3f, 0.4f, d.Y);
        if (d.Y < 0f) r *= 1f - 0.22f * Smooth(0f, 0.9f, -d.Y) * MathF.Abs(d.X);
        r *= 1f - 0.08f * Smooth(0.2f, 1f, -d.Y) * MathF.Max(0f, -d.Z);
        // Brow ridge over the eyes, sockets under it.
        r += 0.07f * front * Bump(d.Y - 0.26f, 0.07f) * (1f - 0.5f * Smooth(0.3f, 0.7f, MathF.Abs(d.X)));
        r -= 0.085f * front * Bump(MathF.Abs(d.X) - 0.33f, 0.12f) * Bump(d.Y - 0.1f, 0.09f);
        // Cheekbones, the nose's ridge and tip, the chin.
        r += 0.035f * Smooth(0f, 0.6f, d.Z) * Bump(MathF.Abs(d.X) - 0.55f, 0.14f) * Bump(d.Y + 0.08f, 0.1f);
        r += 0.2f * Smooth(0.75f, 0.97f, d.Z) * Bump(d.X, 0.06f) * Bump(d.Y + 0.02f, 0.12f) * (0.6f + 0.4f * Smooth(0.15f, -0.12f, d.Y));
        r -= 0.025f * front * Bump(d.X, 0.18f) * Bump(d.Y + 0.4f, 0.035f);
        r += 0.05f * front * Bump(d.X, 0.22f) * Bump(d.Y + 0.66f, 0.1f);
        // Ears.
        r += 0.1f * Bump(MathF.Abs(d.X) - 0.97f, 0.08f) * Bump(d.Y - 0.02f, 0.14f) * Bump(d.Z + 0.05f, 0.14f);
        return r;
    }

    /// <summary>Hair over the crown and the back of the head; the face is left clear.</summary>
    public static Mesh Hair(float k)
    {
        var b = new MeshBuilder();
        Shapes.Blob(b, Matrix4x4.CreateTranslation(new Vector3(0, 0.2f, 0f) * k), new Vector3(0.1f, 0.125f, 0.113f) * k, d =>
        {
            // Tucked inside the skull wherever the face and the neck show.
            float face = Smooth(-0.15f, 0.35f, d.Z) * Smooth(0.5f, 0.2f, d.Y);
            float nape = Smooth(-0.35f, -0.6f, d.Y);
            return 1.02f - 0.2f * MathF.Max(face, nape) + 0.04f * Smooth(0.3f, 0.9f, d.Y);
        }, 20, 14);
        return b.Build("Hair");
    }

    /// <summary>A hand hanging down from the wrist: a flat palm, the fingers together, the thumb forward.</summary>
    public static Mesh Hand(float k, float side)
    {
        var b = new MeshBuilder();
        Shapes.Blob(b, Matrix4x4.CreateTranslation(new Vector3(0, -0.03f, 0.004f) * k), new Vector3(0.028f, 0.058f, 0.042f) * k,
            d => 1f - 0.18f * Smooth(0.2f, 1f, -d.Y) * MathF.Abs(d.Z), 10, 8);
        Shapes.Limb(b, new Vector3(0.012f * side, -0.012f, 0.03f) * k, new Vector3(0.014f * side, -0.05f, 0.05f) * k, 0.011f * k, 0.009f * k, 1f, 6, 0f);
        return b.Build("Hand");
    }

    /// <summary>A shoe: heel behind the ankle, toe ahead, flat underneath.</summary>
    public static Mesh Shoe(float k)
    {
        var b = new MeshBuilder();
        var frame = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, 0);
        Shapes.Lathe(b, frame,
        [
            new(-0.085f * k, 0.035f * k), new(-0.05f * k, 0.048f * k), new(0.02f * k, 0.05f * k), new(0.09f * k, 0.045f * k), new(0.14f * k, 0.03f * k),
        ], new Vector2(1f, 0.72f), 10);
        return b.Build("Shoe");
    }

    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static float Bump(float x, float width) => MathF.Exp(-(x * x) / (width * width));
}
