using System.Numerics;

namespace Grimhold.World;

/// <summary>
/// What a baked batch takes from its bake and what per pixel in one frame, so that no lamp is lit twice or lost: the
/// frame's lamps baked into it leave its per-pixel list, and the lamp whose shadow is drawn stays in that list (its own
/// term shades it, with the shadow) and goes dark in the bake.
/// </summary>
internal static class BakedSplit
{
    /// <param name="reaching">The frame's lamps that reach the batch, one bit each.</param>
    /// <param name="picksBaked">For each of the frame's lamps, its place in the baked table, or -1.</param>
    /// <param name="shadowPick">The frame's lamp whose shadow is drawn, or -1.</param>
    public static int PerPixel(int reaching, int[] picksBaked, int picks, int[] batchLamps, int shadowPick)
    {
        for (int i = 0; i < picks; i++)
            if ((reaching & (1 << i)) != 0 && i != shadowPick && picksBaked[i] >= 0 && Array.IndexOf(batchLamps, picksBaked[i]) >= 0)
                reaching &= ~(1 << i);
        return reaching;
    }

    /// <summary>
    /// The same for a batch in the dark: none of the lamps known when it was merged (the first places of the table)
    /// reached any of its pieces, so they all leave its list; a lamp taken into the table later stays in it.
    /// </summary>
    public static int PerPixelInDark(int reaching, int[] picksBaked, int picks, int knownWhenMerged)
    {
        for (int i = 0; i < picks; i++)
            if (picksBaked[i] >= 0 && picksBaked[i] < knownWhenMerged) reaching &= ~(1 << i);
        return reaching;
    }

    /// <summary>The colours of a batch's channels this frame; the shadowed lamp (its place in the table) is dark.</summary>
    public static void Colors(BakedLamps table, int[] batchLamps, int shadowedLamp, Vector3[] colors)
    {
        for (int c = 0; c < colors.Length; c++)
        {
            int t = c < batchLamps.Length ? batchLamps[c] : -1;
            colors[c] = t < 0 || t == shadowedLamp ? Vector3.Zero : table.Color(t);
        }
    }
}
