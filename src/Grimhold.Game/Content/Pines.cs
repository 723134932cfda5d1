using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Content;

/// <summary>Pines made of uneven, drooping tiers of branches, added to a crowns mesh and a trunks mesh so a forest merges into a few batches.</summary>
public static class Pines
{
    /// <summary>One pine standing at its foot: a tapering trunk, then tiers that shrink towards a ragged top.</summary>
    public static void Add(MeshBuilder crowns, MeshBuilder trunks, Vector3 foot, float height, Random rng)
    {
        float trunkR = 0.12f + height * 0.012f;
        Primitives.AddCylinder(trunks, foot + new Vector3(0, height * 0.35f, 0), trunkR * 1.2f, trunkR * 0.6f, height * 0.7f, 6, 1f);
        float bottom = height * (0.16f + (float)rng.NextDouble() * 0.1f);
        float span = height - bottom;
        float radius = height * (0.19f + (float)rng.NextDouble() * 0.05f);
        int tiers = 4 + rng.Next(2);
        float shade = 0.7f + (float)rng.NextDouble() * 0.45f;
        for (int tier = 0; tier < tiers; tier++)
        {
            float t = tier / (float)tiers;
            // Lower tiers are wide and dark, upper ones small and a little lighter where the sky catches them.
            float r = radius * (1f - t * 0.82f) * (0.85f + (float)rng.NextDouble() * 0.3f);
            float y = bottom + span * t * 0.92f;
            float rise = span / tiers * (1.9f - t * 0.6f);
            float k = shade * (0.8f + t * 0.35f);
            crowns.CurrentColor = new Vector4(k * 0.95f, k * (0.95f + (float)rng.NextDouble() * 0.15f), k, 1f);
            Tier(crowns, foot + new Vector3(0, y, 0), r, rise, r * 0.35f, (float)rng.NextDouble() * MathF.Tau, rng);
        }
        crowns.CurrentColor = Vector4.One;
    }

    /// <summary>
    /// The same pine as seen from afar, through the mist: two six-sided cones and no trunk, about a tenth of the
    /// corners. It takes nothing from a random source, so a forest made with both keeps its trees where they were.
    /// </summary>
    public static void AddFar(MeshBuilder crowns, Vector3 foot, float height)
    {
        float radius = height * 0.21f;
        float bottom = height * 0.2f;
        crowns.CurrentColor = new Vector4(0.8f, 0.86f, 0.82f, 1f);
        Cone(crowns, foot + new Vector3(0, bottom, 0), radius, (height - bottom) * 0.62f);
        Cone(crowns, foot + new Vector3(0, bottom + (height - bottom) * 0.42f, 0), radius * 0.62f, (height - bottom) * 0.58f);
        crowns.CurrentColor = Vector4.One;
    }

    private static void Cone(MeshBuilder b, Vector3 centre, float radius, float rise)
    {
        const int sides = 6;
        int apex = b.AddVertex(centre + new Vector3(0, rise, 0), Vector3.UnitY, Vector2.Zero);
        int first = b.VertexCount;
        for (int i = 0; i < sides; i++)
        {
            float a = i * MathF.Tau / sides;
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(centre + outward * radius, Vector3.Normalize(outward + new Vector3(0, 0.8f, 0)), Vector2.UnitX);
        }
        for (int i = 0; i < sides; i++) b.AddTriangle(apex, first + i, first + (i + 1) % sides);
    }

    /// <summary>A ring of branch tips round a point above them, with a shallow underside: a skirt, not a cone.</summary>
    /// <remarks>The ring's corners are shared by their faces: a forest of these stays a few hundred thousand vertices.</remarks>
    private static void Tier(MeshBuilder b, Vector3 centre, float radius, float rise, float droop, float turn, Random rng)
    {
        const int tips = 7, corners = tips * 2;
        int apex = b.AddVertex(centre + new Vector3(0, rise, 0), Vector3.UnitY, Vector2.Zero);
        int under = b.AddVertex(centre + new Vector3(0, rise * 0.2f, 0), -Vector3.UnitY, Vector2.Zero);
        int first = b.VertexCount;
        for (int i = 0; i < corners; i++)
        {
            float a = turn + i * MathF.PI / tips;
            bool tip = i % 2 == 0;
            float rr = radius * (tip ? 0.85f + (float)rng.NextDouble() * 0.35f : 0.5f + (float)rng.NextDouble() * 0.12f);
            float dy = tip ? -droop * (0.6f + (float)rng.NextDouble() * 0.8f) : droop * 0.2f;
            var at = centre + new Vector3(MathF.Cos(a) * rr, dy, MathF.Sin(a) * rr);
            var outward = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            b.AddVertex(at, Vector3.Normalize(outward + new Vector3(0, 0.8f, 0)), Vector2.UnitX);
            b.AddVertex(at, Vector3.Normalize(outward - new Vector3(0, 0.6f, 0)), Vector2.UnitY);
        }
        for (int i = 0; i < corners; i++)
        {
            int p0 = first + i * 2, p1 = first + (i + 1) % corners * 2;
            b.AddTriangle(apex, p0, p1);
            b.AddTriangle(under, p1 + 1, p0 + 1);
        }
    }
}
