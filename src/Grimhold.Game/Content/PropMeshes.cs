using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Content;

/// <summary>Furniture and street things as whole meshes: a car's body, a petrol pump, beds, chairs, wardrobes, shelves, a counter.</summary>
/// <remarks>
/// Each stands on its origin's floor, its front towards +Z (a car's nose, a pump's face). Glass, drawers and goods
/// are darker or tinted vertex colours of the one material, so a piece is one draw.
/// </remarks>
public static class PropMeshes
{
    private static readonly Vector4 Glass = new(0.12f, 0.12f, 0.13f, 1f);
    private static readonly Vector4 Dark = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>A saloon car's body from its side profile: bonnet, windscreen, roof, boot; wheels in their arches.</summary>
    /// <param name="glass">Window colour; a burnt-out car's are black holes.</param>
    public static Mesh Car(Vector4? glass = null)
    {
        var b = new MeshBuilder();
        // Side profile, (forward, up), nose at +2.1 m.
        Shapes.Extrude(b, [new(-2.1f, 0.32f), new(2.1f, 0.32f), new(2.15f, 0.55f), new(2.05f, 0.8f), new(0.95f, 0.9f), new(0.45f, 1.38f),
            new(-0.75f, 1.4f), new(-1.35f, 0.95f), new(-2.05f, 0.9f), new(-2.15f, 0.6f)], 0.85f, Matrix4x4.Identity);
        b.CurrentColor = glass ?? Glass;
        // Windscreen, rear screen and the side windows, a hair proud of the body.
        Shapes.Extrude(b, [new(0.88f, 0.93f), new(0.42f, 1.33f), new(0.34f, 1.33f), new(0.78f, 0.93f)], 0.78f, Matrix4x4.Identity);
        Shapes.Extrude(b, [new(-0.7f, 1.35f), new(-1.25f, 0.97f), new(-1.15f, 0.97f), new(-0.65f, 1.33f)], 0.78f, Matrix4x4.Identity);
        Shapes.Extrude(b, [new(0.78f, 0.95f), new(0.4f, 1.3f), new(-0.68f, 1.32f), new(-1.18f, 0.97f)], 0.855f, Matrix4x4.Identity);
        b.CurrentColor = Dark;
        foreach (float x in new[] { -0.78f, 0.78f })
            foreach (float z in new[] { -1.35f, 1.35f })
                b.Append(Primitives.Cylinder(0.33f, 0.22f, 14), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.33f, z));
        // Bumpers.
        Primitives.AddBox(b, new Vector3(0, 0.42f, 2.16f), new Vector3(1.66f, 0.14f, 0.1f));
        Primitives.AddBox(b, new Vector3(0, 0.42f, -2.16f), new Vector3(1.66f, 0.14f, 0.1f));
        return b.Build("Car");
    }

    /// <summary>
    /// A petrol pump on its island, faces towards ±Z: a white cabinet with a red band round its foot and a dark cap, a
    /// window on each face for the lit price display, a nozzle in its holster on each side and the hoses looping down.
    /// Drawn with a pale paint: the red and the dark parts are tints.
    /// </summary>
    public static Mesh Pump()
    {
        var b = new MeshBuilder();
        var red = new Vector4(1.15f, 0.16f, 0.12f, 1f);
        b.CurrentColor = Dark;
        Primitives.AddBox(b, new Vector3(0, 0.06f, 0), new Vector3(0.78f, 0.12f, 0.62f));
        // The cabinet's side profile (along Z, up), its top rounded over: white above, the red band below.
        b.CurrentColor = red;
        Shapes.Extrude(b, [new(-0.25f, 0.12f), new(0.25f, 0.12f), new(0.25f, 0.62f), new(-0.25f, 0.62f)], 0.31f, Matrix4x4.Identity, 0.015f, 1.2f);
        b.CurrentColor = Vector4.One;
        Shapes.Extrude(b, [new(-0.24f, 0.62f), new(0.24f, 0.62f), new(0.24f, 1.62f), new(0.2f, 1.72f), new(0.12f, 1.76f), new(-0.12f, 1.76f), new(-0.2f, 1.72f),
            new(-0.24f, 1.62f)], 0.3f, Matrix4x4.Identity, 0.015f, 0.9f);
        b.CurrentColor = Dark;
        Primitives.AddBox(b, new Vector3(0, 1.8f, 0), new Vector3(0.66f, 0.08f, 0.54f));
        foreach (float face in new[] { -1f, 1f })
        {
            // The display's dark surround, and a ribbed grille over the meter below it.
            b.CurrentColor = Glass;
            Primitives.AddBox(b, new Vector3(0, 1.3f, 0.245f * face), new Vector3(0.46f, 0.36f, 0.012f));
            b.CurrentColor = Dark;
            for (int i = 0; i < 5; i++) Primitives.AddBox(b, new Vector3(0, 0.8f + i * 0.05f, 0.243f * face), new Vector3(0.44f, 0.018f, 0.012f));
        }
        foreach (float side in new[] { -1f, 1f })
        {
            // The holster on the side, the nozzle hung in it, its hose looping down and back up into the cabinet.
            b.CurrentColor = Dark;
            Primitives.AddBox(b, new Vector3(0.33f * side, 1.1f, 0.08f), new Vector3(0.06f, 0.2f, 0.14f));
            b.CurrentColor = new Vector4(0.12f, 0.12f, 0.12f, 1f);
            Shapes.Limb(b, new Vector3(0.36f * side, 1.16f, 0.06f), new Vector3(0.37f * side, 0.98f, 0.2f), 0.022f, 0.016f, 1f, 6, 0f);
            Shapes.Limb(b, new Vector3(0.37f * side, 0.98f, 0.18f), new Vector3(0.43f * side, 0.42f, 0.16f), 0.016f, 0.016f, 1f, 6, 0f);
            Shapes.Limb(b, new Vector3(0.43f * side, 0.42f, 0.16f), new Vector3(0.36f * side, 0.2f, 0.0f), 0.016f, 0.016f, 1f, 6, 0f);
            Shapes.Limb(b, new Vector3(0.36f * side, 0.2f, 0.0f), new Vector3(0.31f * side, 1.45f, -0.12f), 0.016f, 0.016f, 1f, 6, 0f);
        }
        b.CurrentColor = Vector4.One;
        return b.Build("Pump");
    }

    /// <summary>
    /// A sign's two faces, facing −X and +X at ±<paramref name="offset"/>, each carrying the whole picture the right way
    /// round for whoever looks at it: a board <paramref name="width"/> along Z and <paramref name="height"/> tall, centred.
    /// </summary>
    public static Mesh Board(float width, float height, float offset)
    {
        var b = new MeshBuilder();
        float w = width / 2f, h = height / 2f;
        // Seen from −X the reader's right is −Z; seen from +X it is +Z. The picture's first row is its top.
        b.AddQuad(new(-offset, -h, w), new(-offset, -h, -w), new(-offset, h, -w), new(-offset, h, w), -Vector3.UnitX,
            new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        b.AddQuad(new(offset, -h, -w), new(offset, -h, w), new(offset, h, w), new(offset, h, -w), Vector3.UnitX,
            new(0, 1), new(1, 1), new(1, 0), new(0, 0));
        return b.Build("Board");
    }

    /// <summary>A single bed's wooden frame, long side along Z: the rails on legs and a headboard at −Z.</summary>
    /// <param name="top">Height of the mattress's top, which the frame is made to carry.</param>
    public static Mesh Bed(float width = 1f, float length = 2f, float top = 0.57f)
    {
        var b = new MeshBuilder();
        float frameTop = top - 0.16f;
        Primitives.AddBox(b, new Vector3(0, frameTop - 0.08f, 0), new Vector3(width, 0.16f, length));
        foreach (float x in new[] { -width / 2f + 0.04f, width / 2f - 0.04f })
            foreach (float z in new[] { -length / 2f + 0.04f, length / 2f - 0.04f })
                Primitives.AddBox(b, new Vector3(x, (frameTop - 0.16f) / 2f, z), new Vector3(0.06f, frameTop - 0.16f, 0.06f));
        Primitives.AddBox(b, new Vector3(0, 0.5f, -length / 2f + 0.03f), new Vector3(width, 1f, 0.06f));
        // A rail along the headboard's top and the foot's low board.
        Primitives.AddBox(b, new Vector3(0, 1.02f, -length / 2f + 0.03f), new Vector3(width + 0.06f, 0.05f, 0.09f));
        Primitives.AddBox(b, new Vector3(0, top - 0.1f, length / 2f - 0.03f), new Vector3(width, 0.22f, 0.05f));
        return b.Build("Bed");
    }

    /// <summary>
    /// What lies on a bed's frame (<see cref="Bed"/> of the same size): the ticking of a mattress, a pillow at the head and
    /// a thick blanket over the foot two thirds, heaped where it was pushed back. Cloth colours on one fabric material.
    /// </summary>
    public static Mesh Bedding(float width = 1f, float length = 2f, float top = 0.57f)
    {
        var b = new MeshBuilder();
        b.CurrentColor = new Vector4(1.25f, 1.2f, 1.1f, 1f);
        Shapes.Lathe(b, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, top - 0.08f, 0),
            [new(-length / 2f + 0.06f, 0.09f), new(-length / 2f + 0.1f, 0.1f), new(length / 2f - 0.1f, 0.1f), new(length / 2f - 0.06f, 0.09f)],
            new Vector2(width * 0.48f / 0.1f, 0.85f), 12);
        b.CurrentColor = new Vector4(1.45f, 1.42f, 1.35f, 1f);
        Shapes.Blob(b, Matrix4x4.CreateTranslation(0, top + 0.05f, -length / 2f + 0.28f), new Vector3(width * 0.36f, 0.075f, 0.19f),
            d => 1f - 0.25f * MathF.Abs(d.Y) * (1f - MathF.Abs(d.X)), 14, 8);
        // The blanket: over the foot of the bed and down its sides, its top edge rolled where it was turned back.
        b.CurrentColor = new Vector4(1.1f, 0.42f, 0.34f, 1f);
        float start = -length / 2f + 0.75f, end = length / 2f - 0.02f;
        Shapes.Lathe(b, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, top - 0.02f, 0),
            [new(start, 0.07f), new(start + 0.06f, 0.1f), new(start + 0.2f, 0.11f), new(end - 0.15f, 0.105f), new(end, 0.08f)],
            new Vector2((width * 0.5f + 0.03f) / 0.1f, 0.9f), 14);
        Shapes.Lathe(b, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, top + 0.07f, start + 0.04f),
            [new(-width / 2f - 0.02f, 0.03f), new(-width / 2f + 0.05f, 0.045f), new(width / 2f - 0.05f, 0.045f), new(width / 2f + 0.02f, 0.03f)],
            Vector2.One, 8);
        return b.Build("Bedding");
    }

    /// <summary>A wooden chair facing +Z.</summary>
    public static Mesh Chair()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, 0.45f, 0), new Vector3(0.44f, 0.05f, 0.42f));
        foreach (float x in new[] { -0.19f, 0.19f })
        {
            foreach (float z in new[] { -0.18f, 0.18f }) Primitives.AddBox(b, new Vector3(x, 0.22f, z), new Vector3(0.04f, 0.44f, 0.04f));
            Primitives.AddBox(b, new Vector3(x, 0.7f, -0.19f), new Vector3(0.04f, 0.5f, 0.04f));
        }
        Primitives.AddBox(b, new Vector3(0, 0.86f, -0.19f), new Vector3(0.42f, 0.12f, 0.03f));
        Primitives.AddBox(b, new Vector3(0, 0.66f, -0.19f), new Vector3(0.42f, 0.05f, 0.03f));
        return b.Build("Chair");
    }

    /// <summary>A tall wardrobe, doors towards +Z, one of them ajar on the dark inside.</summary>
    public static Mesh Wardrobe(float width = 1f, float height = 1.9f, float depth = 0.55f)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, height / 2f + 0.05f, 0), new Vector3(width, height, depth));
        Primitives.AddBox(b, new Vector3(0, height + 0.08f, 0.02f), new Vector3(width + 0.06f, 0.06f, depth + 0.06f));
        b.CurrentColor = Dark;
        Primitives.AddBox(b, new Vector3(0, height / 2f + 0.05f, depth / 2f + 0.004f), new Vector3(0.012f, height - 0.08f, 0.01f));
        foreach (float x in new[] { -0.05f, 0.05f }) Primitives.AddBox(b, new Vector3(x, height * 0.55f, depth / 2f + 0.02f), new Vector3(0.02f, 0.12f, 0.03f));
        b.CurrentColor = Vector4.One;
        foreach (float x in new[] { -width / 2f + 0.05f, width / 2f - 0.05f }) Primitives.AddBox(b, new Vector3(x, 0.025f, 0), new Vector3(0.08f, 0.05f, depth - 0.04f));
        return b.Build("Wardrobe");
    }

    /// <summary>A bedside table with a lamp on it: the shade is lit from inside by the light placed at its top.</summary>
    public static Mesh TableLamp()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, 0.28f, 0), new Vector3(0.45f, 0.56f, 0.4f));
        b.CurrentColor = Dark;
        Primitives.AddBox(b, new Vector3(0, 0.38f, 0.2f), new Vector3(0.36f, 0.14f, 0.01f));
        Shapes.Lathe(b, Matrix4x4.CreateTranslation(0, 0.56f, 0), [new(0f, 0.07f), new(0.02f, 0.07f), new(0.05f, 0.02f), new(0.26f, 0.015f)], Vector2.One, 10);
        b.CurrentColor = new Vector4(1.3f, 1.1f, 0.8f, 1f);
        Primitives.AddCylinder(b, new Vector3(0, 0.9f, 0), 0.16f, 0.1f, 0.18f, 14, 0f);
        return b.Build("TableLamp");
    }

    /// <summary>A low chest of drawers, front towards +Z: two rows of drawers with their knobs, the top a little proud.</summary>
    public static Mesh Drawers(float width = 1.6f, float height = 0.6f, float depth = 0.8f)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, height / 2f + 0.03f, 0), new Vector3(width, height - 0.06f, depth));
        Primitives.AddBox(b, new Vector3(0, height - 0.015f, 0.01f), new Vector3(width + 0.04f, 0.03f, depth + 0.03f));
        foreach (float x in new[] { -width / 2f + 0.04f, width / 2f - 0.04f })
            foreach (float z in new[] { -depth / 2f + 0.04f, depth / 2f - 0.04f })
                Primitives.AddBox(b, new Vector3(x, 0.03f, z), new Vector3(0.05f, 0.06f, 0.05f));
        float rows = 2, cols = 2, gap = 0.012f;
        float dw = (width - 0.06f) / cols, dh = (height - 0.12f) / rows;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                var centre = new Vector3(-width / 2f + 0.03f + dw * (c + 0.5f), 0.08f + dh * (r + 0.5f), depth / 2f + 0.006f);
                b.CurrentColor = new Vector4(0.9f, 0.88f, 0.85f, 1f);
                Primitives.AddBox(b, centre, new Vector3(dw - gap, dh - gap, 0.012f));
                b.CurrentColor = Dark;
                Primitives.AddBox(b, centre + new Vector3(0, 0, 0.012f), new Vector3(0.09f, 0.022f, 0.02f));
            }
        b.CurrentColor = Vector4.One;
        return b.Build("Drawers");
    }

    /// <summary>Shelves against a wall (back at −Z) stocked with tins, boxes and bottles of every colour.</summary>
    public static Mesh Shelves(int seed, float width = 1.8f, float height = 1.9f, float depth = 0.4f)
    {
        var b = new MeshBuilder();
        var rng = new Random(seed);
        Primitives.AddBox(b, new Vector3(0, height / 2f, -depth / 2f + 0.01f), new Vector3(width, height, 0.02f));
        foreach (float x in new[] { -width / 2f, width / 2f }) Primitives.AddBox(b, new Vector3(x, height / 2f, 0), new Vector3(0.03f, height, depth));
        for (int level = 0; level < 4; level++)
        {
            float y = 0.12f + level * (height - 0.2f) / 3.5f;
            b.CurrentColor = Vector4.One;
            Primitives.AddBox(b, new Vector3(0, y, 0), new Vector3(width, 0.025f, depth));
            for (float x = -width / 2f + 0.08f; x < width / 2f - 0.08f;)
            {
                float w = 0.06f + (float)rng.NextDouble() * 0.1f;
                if (rng.NextDouble() < 0.18) { x += w; continue; }
                float h = 0.08f + (float)rng.NextDouble() * 0.2f;
                var tint = new Vector4(0.5f + (float)rng.NextDouble() * 1.2f, 0.4f + (float)rng.NextDouble() * 1.0f, 0.35f + (float)rng.NextDouble() * 0.9f, 1f);
                b.CurrentColor = tint;
                if (rng.NextDouble() < 0.45)
                    Primitives.AddCylinder(b, new Vector3(x + w / 2f, y + 0.0125f + h / 2f, 0.02f), w * 0.45f, w * (rng.NextDouble() < 0.4 ? 0.2f : 0.45f), h, 8, 0f);
                else
                    Primitives.AddBox(b, new Vector3(x + w / 2f, y + 0.0125f + h / 2f, 0.01f), new Vector3(w * 0.92f, h, depth * 0.7f));
                x += w + 0.01f;
            }
        }
        return b.Build("Shelves");
    }

    /// <summary>A shop counter (customer side +Z) with a till, a spike of receipts and scattered papers.</summary>
    public static Mesh Counter(float width = 2.4f, float height = 0.9f, float depth = 0.7f)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, height / 2f, 0), new Vector3(width, height, depth));
        Primitives.AddBox(b, new Vector3(0, height + 0.02f, 0.03f), new Vector3(width + 0.06f, 0.04f, depth + 0.08f));
        b.CurrentColor = Dark;
        // The till: a drawer box, a sloped keyboard, the display on its stalk.
        Primitives.AddBox(b, new Vector3(-0.5f, height + 0.1f, -0.05f), new Vector3(0.42f, 0.12f, 0.4f));
        b.Append(Primitives.Box(new Vector3(0.38f, 0.06f, 0.22f)), Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(-0.5f, height + 0.19f, 0.02f));
        Primitives.AddBox(b, new Vector3(-0.5f, height + 0.3f, -0.18f), new Vector3(0.04f, 0.2f, 0.04f));
        b.CurrentColor = Glass;
        Primitives.AddBox(b, new Vector3(-0.5f, height + 0.42f, -0.18f), new Vector3(0.22f, 0.1f, 0.03f));
        b.CurrentColor = new Vector4(1.4f, 1.35f, 1.2f, 1f);
        var rng = new Random(17);
        for (int i = 0; i < 6; i++)
            b.Append(Primitives.Box(new Vector3(0.21f, 0.003f, 0.29f)),
                Matrix4x4.CreateRotationY((float)rng.NextDouble() * 2f) * Matrix4x4.CreateTranslation(0.25f + (float)rng.NextDouble() * 0.7f, height + 0.042f + i * 0.003f, (float)rng.NextDouble() * 0.3f - 0.15f));
        return b.Build("Counter");
    }
}
