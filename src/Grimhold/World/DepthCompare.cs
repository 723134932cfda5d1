using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grimhold.World;

/// <summary>
/// Lets the card compare a shadow map's depth itself: one filtered fetch then blends the results of the four nearest
/// texels, where the shader would otherwise fetch and compare each. Raylib offers no call for it, so the GL entry point
/// is taken from the loader table its native library exports.
/// </summary>
internal static unsafe class DepthCompare
{
    private const int Texture2D = 0x0DE1;
    private const int CompareMode = 0x884C;
    private const int CompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;

    /// <summary>Turns filtered comparison on for a depth texture; false where the entry point is not to be had.</summary>
    public static bool Enable(Texture2D depth)
    {
        var set = TexParameteri();
        if (set == null || depth.Id == 0) return false;
        Raylib.SetTextureFilter(depth, TextureFilter.Bilinear);
        Rlgl.EnableTexture(depth.Id);
        set(Texture2D, CompareMode, CompareRefToTexture);
        set(Texture2D, CompareFunc, LessOrEqual);
        Rlgl.DisableTexture();
        return true;
    }

    private static delegate* unmanaged<int, int, int, void> TexParameteri()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return null;
        if (!NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var slot)) return null;
        return (delegate* unmanaged<int, int, int, void>)*(nint*)slot;
    }
}
