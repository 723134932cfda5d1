/*
 * Gathers the frame's lights from the world into flat arrays and fields that LitShaders copies
 * into uniforms. Pick starts over on each call: one pass takes a directional light, the spot of
 * highest priority and a ranked list of point lights, then the best of that list fill the parallel
 * Point arrays. Only entries below PointCount are current, and a SpotRange of zero or a black
 * MoonColor means that light is absent, whatever its other fields still hold.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.World;

/// <summary>The lights one frame shades with: the nearest point lights the quality level allows, one spot (the flashlight), the moon.</summary>
internal sealed class LightSet
{
    /// <summary>
    /// Scratch for Pick, index for index with the scores and kept sorted, lowest score first.
    /// </summary>
    private readonly Light?[] _candidates = new Light?[256];
    private readonly float[] _scores = new float[256];

    public readonly Vector3[] PointPositions = new Vector3[WorldShaders.MaxPointLights];
    public readonly Vector3[] PointColors = new Vector3[WorldShaders.MaxPointLights];
    public readonly float[] PointRanges = new float[WorldShaders.MaxPointLights];
    public readonly Light?[] PointLights = new Light?[WorldShaders.MaxPointLights];
    public int PointCount;

    public Vector3 SpotPosition;
    public Vector3 SpotDirection = Vector3.UnitZ;
    public Vector3 SpotColor;
    public float SpotRange;
    public Vector2 SpotCone;

    public Vector3 MoonDirection = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    public Vector3 MoonColor;

    /// <summary>The lights that reached the shader this frame, for the bench and the log.</summary>
    public int Shaded => PointCount + (SpotRange > 0f ? 1 : 0) + (MoonColor != Vector3.Zero ? 1 : 0);

    public void Pick(RenderWorld world, in ViewSetup view, int maxPoints)
    {
        PointCount = 0;
        SpotRange = 0f;
        MoonColor = Vector3.Zero;
        int n = 0;
        Light? spot = null;
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || l.Intensity <= 0f) continue;
            switch (l.Type)
            {
                case LightType.Directional:
                    // The first directional light with a colour wins; a black one leaves the place
                    // open for the next.
                    if (MoonColor == Vector3.Zero)
                    {
                        MoonColor = Rgb(l);
                        MoonDirection = Vector3.Normalize(l.Transform.Forward);
                    }
                    break;
                case LightType.Spot:
                    if (spot == null || l.Priority > spot.Priority) spot = l;
                    break;
                default:
                    // Once the list is full, later point lights are passed over whatever their
                    // score; the break leaves the switch, not the loop.
                    if (n == _candidates.Length) break;
                    var p = l.Transform.Position;
                    // A lamp behind the view still lights what is in front of it; rank by how near its reach comes.
                    float score = Vector3.Distance(p, view.Position) - l.Range - l.Priority * 1000f;
                    // Lower is better: a lamp 10 m off with range 6 scores 4, or 504 out of view;
                    // priority 1 makes that -496, still ahead.
                    if (!view.Sees(p, l.Range)) score += 500f;
                    int k = n++;
                    // Insertion sort; the strict comparison keeps equal scores in the world's
                    // order.
                    while (k > 0 && _scores[k - 1] > score)
                    {
                        _scores[k] = _scores[k - 1];
                        _candidates[k] = _candidates[k - 1];
                        k--;
                    }
                    _scores[k] = score;
                    _candidates[k] = l;
                    break;
            }
        }
        int take = Math.Min(Math.Min(n, maxPoints), WorldShaders.MaxPointLights);
        for (int i = 0; i < take; i++)
        {
            var l = _candidates[i]!;
            PointPositions[i] = l.Transform.Position;
            PointColors[i] = Rgb(l);
            // The floor keeps LitShaders' 1 / (r * r) finite.
            PointRanges[i] = MathF.Max(0.01f, l.Range);
            PointLights[i] = l;
        }
        Array.Clear(PointLights, take, PointLights.Length - take);
        PointCount = take;
        // Drops the references, so the scratch keeps no light alive between calls.
        Array.Clear(_candidates, 0, n);
        if (spot != null)
        {
            SpotPosition = spot.Transform.Position;
            SpotDirection = Vector3.Normalize(spot.Transform.Forward);
            SpotColor = Rgb(spot);
            SpotRange = MathF.Max(0.01f, spot.Range);
            // Full angle in degrees to half angle in radians: 60 gives 0.524, so the cone holds
            // cosines 0.866 (outer) and 0.951 (inner, at 18 degrees).
            float outer = Math.Clamp(spot.SpotAngle, 1f, 179f) * MathF.PI / 360f;
            SpotCone = new Vector2(MathF.Cos(outer), MathF.Cos(outer * 0.6f));
        }
    }

    private static Vector3 Rgb(Light l) => new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
}
