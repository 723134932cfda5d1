using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grimhold;

/// <summary>
/// Counts the objects alive in the window's GL context, asking the driver itself, so that a texture or buffer the
/// game forgot to release shows whatever its own bookkeeping says. Made only where raylib's library exposes its GL
/// entry points (Linux); elsewhere there is none.
/// </summary>
internal sealed unsafe class GlCensus
{
    /// <summary>Unused names in a row after which no live one is looked for: a driver that reuses names hands out small ones first.</summary>
    private const uint Gap = 4096;

    private static readonly string[] Kinds = ["textures", "buffers", "vertex arrays", "framebuffers", "renderbuffers", "programs", "shaders"];

    // Per kind: the test for a live name, and how to make and free a fresh one (a driver that does not reuse names
    // gives one above every name it ever gave, which bounds the search). Programs and shaders are made one at a time.
    private static readonly string[] Entries =
    [
        "Texture", "Textures", "Buffer", "Buffers", "VertexArray", "VertexArrays", "Framebuffer", "Framebuffers",
        "Renderbuffer", "Renderbuffers",
    ];

    private readonly IntPtr[] _is = new IntPtr[7];
    private readonly IntPtr[] _gen = new IntPtr[5];
    private readonly IntPtr[] _delete = new IntPtr[7];
    private IntPtr _createProgram, _createShader;

    private GlCensus()
    {
    }

    public static GlCensus? TryOpen()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return null;
        var census = new GlCensus();
        bool ok = true;
        // Each export is the loader's variable that holds the function, filled when the window's context was made.
        IntPtr Get(string name)
        {
            if (!NativeLibrary.TryGetExport(library, "glad_gl" + name, out var slot) || *(IntPtr*)slot == IntPtr.Zero)
            {
                ok = false;
                return IntPtr.Zero;
            }
            return *(IntPtr*)slot;
        }
        for (int k = 0; k < 5; k++)
        {
            census._is[k] = Get("Is" + Entries[2 * k]);
            census._gen[k] = Get("Gen" + Entries[2 * k + 1]);
            census._delete[k] = Get("Delete" + Entries[2 * k + 1]);
        }
        census._is[5] = Get("IsProgram");
        census._is[6] = Get("IsShader");
        census._createProgram = Get("CreateProgram");
        census._delete[5] = Get("DeleteProgram");
        census._createShader = Get("CreateShader");
        census._delete[6] = Get("DeleteShader");
        return ok ? census : null;
    }

    /// <summary>Live objects of each kind, in the order of <see cref="Describe"/>.</summary>
    public int[] Count()
    {
        var counts = new int[_is.Length];
        for (int k = 0; k < _is.Length; k++)
        {
            uint fresh = Fresh(k);
            var isName = (delegate* unmanaged<uint, byte>)_is[k];
            uint last = 0;
            for (uint id = 1; (id <= fresh || id - last <= Gap) && id < 1u << 24; id++)
            {
                if (id == fresh || isName(id) == 0) continue;
                counts[k]++;
                last = id;
            }
        }
        return counts;
    }

    private uint Fresh(int kind)
    {
        const uint FragmentShader = 0x8B30;
        uint id;
        if (kind < 5)
        {
            id = 0;
            ((delegate* unmanaged<int, uint*, void>)_gen[kind])(1, &id);
            ((delegate* unmanaged<int, uint*, void>)_delete[kind])(1, &id);
            return id;
        }
        id = kind == 5 ? ((delegate* unmanaged<uint>)_createProgram)() : ((delegate* unmanaged<uint, uint>)_createShader)(FragmentShader);
        ((delegate* unmanaged<uint, void>)_delete[kind])(id);
        return id;
    }

    public static string Describe(int[] counts)
    {
        var parts = new string[counts.Length];
        for (int i = 0; i < counts.Length; i++) parts[i] = $"{counts[i]} {Kinds[i]}";
        return string.Join(", ", parts);
    }
}
