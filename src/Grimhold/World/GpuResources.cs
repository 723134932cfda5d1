using Grimhold.Engine.Ui;
using Raylib_cs;
using EngineMaterial = Grimhold.Engine.Rendering.Material;
using EngineMesh = Grimhold.Engine.Rendering.Mesh;

namespace Grimhold.World;

/// <summary>What the world keeps on the graphics card: meshes, textures and raylib materials, refreshed when their versions move.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    private readonly Dictionary<Picture, (Texture2D Texture, int Version, bool Filtered)> _textures = new();
    private readonly Dictionary<EngineMaterial, (Raylib_cs.Material Material, int Version)> _materials = new();
    private Texture2D _white;
    private Shader _shader;

    public GpuResources(Shader litShader)
    {
        _shader = litShader;
        var img = Raylib.GenImageColor(2, 2, Color.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
    }

    public Texture2D White => _white;

    /// <summary>Whether textures are smoothed (a quality choice); a change reloads them.</summary>
    public bool Filtering { get; set; } = true;

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            gpu.Dispose();
        }
        gpu = GpuMesh.Upload(mesh);
        _meshes[mesh] = gpu;
        return gpu;
    }

    public Texture2D Texture(Picture? picture)
    {
        if (picture == null) return _white;
        if (_textures.TryGetValue(picture, out var entry))
        {
            if (entry.Version == picture.Version && entry.Filtered == Filtering) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        Texture2D tex;
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (Filtering)
        {
            Raylib.GenTextureMipmaps(ref tex);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Point);
        }
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        _textures[picture] = (tex, picture.Version, Filtering);
        return tex;
    }

    /// <summary>The raylib material of an engine material: the lit shader, its texture and its colour.</summary>
    public Raylib_cs.Material Material(EngineMaterial m)
    {
        if (_materials.TryGetValue(m, out var entry) && entry.Version == m.Version && !TextureStale(m))
            return entry.Material;
        var mat = entry.Material.Maps == null ? Raylib.LoadMaterialDefault() : entry.Material;
        mat.Shader = _shader;
        mat.Maps[(int)MaterialMapIndex.Albedo].Texture = Texture(m.Texture);
        mat.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColorsOf(m.Color);
        _materials[m] = (mat, m.Version);
        return mat;
    }

    private bool TextureStale(EngineMaterial m) =>
        m.Texture != null && (!_textures.TryGetValue(m.Texture, out var t) || t.Version != m.Texture.Version || t.Filtered != Filtering);

    private static Color RaylibColorsOf(UiColor c) => RaylibColors.From(c);

    /// <summary>Lets go of everything: a new scene brings its own meshes and pictures.</summary>
    public void Clear()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
        foreach (var m in _materials.Values)
        {
            // The texture belongs to the cache and the shader to the renderer: free only the maps.
            Raylib.MemFree(m.Material.Maps);
        }
        _materials.Clear();
    }

    public void Dispose()
    {
        Clear();
        Raylib.UnloadTexture(_white);
    }
}
