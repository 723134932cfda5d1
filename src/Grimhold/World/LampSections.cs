using Grimhold.Engine.Physics;

namespace Grimhold.World;

/// <summary>
/// Splits one batch's pieces of scenery so that each part is reached by no more lamps than a vertex has channels:
/// neighbours go together while their lamps fit. Where more lamps reach a single piece, the strongest are baked and
/// the rest are left to the per-pixel lamps.
/// </summary>
internal static class LampSections
{
    /// <summary>Side of the squares that keep a part's pieces together, in metres.</summary>
    public const float Square = 8f;

    /// <summary>Pieces (by place in the list given) and the lamps baked into them (places in the table).</summary>
    public sealed record Section(List<int> Pieces, int[] Lamps);

    public static List<Section> Split(IReadOnlyList<Bounds> pieces, BakedLamps table, IReadOnlyList<int> candidates)
    {
        var reach = new int[pieces.Count][];
        for (int i = 0; i < pieces.Count; i++) reach[i] = Reaching(pieces[i], table, candidates);

        // Near pieces one after the other: the squares in an interleaved (Z) order.
        var order = new int[pieces.Count];
        var keys = new ulong[pieces.Count];
        for (int i = 0; i < pieces.Count; i++)
        {
            order[i] = i;
            var c = pieces[i].Center;
            keys[i] = Interleave((uint)((int)MathF.Floor(c.X / Square) + 32768), (uint)((int)MathF.Floor(c.Z / Square) + 32768));
        }
        Array.Sort(keys, order);

        var sections = new List<Section>();
        var dark = new List<int>();
        var current = new List<int>();
        var lamps = new SortedSet<int>();
        foreach (int i in order)
        {
            if (reach[i].Length == 0)
            {
                dark.Add(i);
                continue;
            }
            var union = new SortedSet<int>(lamps);
            union.UnionWith(reach[i]);
            if (union.Count > LampBake.Channels && current.Count > 0)
            {
                sections.Add(new Section(current, [.. lamps]));
                current = new List<int>();
                union = new SortedSet<int>(reach[i]);
            }
            current.Add(i);
            lamps = union;
        }
        if (current.Count > 0) sections.Add(new Section(current, [.. lamps]));
        if (dark.Count > 0) sections.Add(new Section(dark, []));
        return sections;
    }

    /// <summary>The lamps that reach a box, the strongest first when there are more than the channels.</summary>
    private static int[] Reaching(in Bounds b, BakedLamps table, IReadOnlyList<int> candidates)
    {
        var found = new List<(int Lamp, float Weight)>();
        foreach (int k in candidates)
        {
            var lamp = table[k];
            if (LampBake.Reaches(lamp, b)) found.Add((k, LampBake.Weight(lamp, b)));
        }
        if (found.Count > LampBake.Channels)
        {
            found.Sort((x, y) => y.Weight.CompareTo(x.Weight));
            found.RemoveRange(LampBake.Channels, found.Count - LampBake.Channels);
        }
        var result = new int[found.Count];
        for (int i = 0; i < found.Count; i++) result[i] = found[i].Lamp;
        return result;
    }

    private static ulong Interleave(uint x, uint z)
    {
        ulong r = 0;
        for (int bit = 0; bit < 32; bit++)
            r |= ((ulong)((x >> bit) & 1) << (2 * bit)) | ((ulong)((z >> bit) & 1) << (2 * bit + 1));
        return r;
    }
}
