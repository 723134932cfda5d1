using System.Numerics;
using Grimhold.Engine.Ui;
using Raylib_cs;
using EngineMaterial = Grimhold.Engine.Rendering.Material;
using EngineMesh = Grimhold.Engine.Rendering.Mesh;

namespace Grimhold.World;

/// <summary>What the world keeps on the graphics card: meshes, textures and raylib materials, refreshed when their versions move.</summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new();
    private readonly Dictionary<Picture, (Texture2D Texture, int Version, int Filter, int Scene)> _textures = new();
    private readonly List<Picture> _stale = new();
    private int _sceneMark;
    private readonly Dictionary<EngineMaterial, (Raylib_cs.Material Material, int Version)> _materials = new();
    private Texture2D _white;
    private Texture2D _noise;
    private Shader _shader;

    public GpuResources(Shader litShader)
    {
        _shader = litShader;
        var img = Raylib.GenImageColor(2, 2, Color.White);
        _white = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        _noise = MakeNoise(128, 8, 1234);
    }

    /// <summary>Tileable value noise in a few octaves, grey, for the passes that want drifting mist.</summary>
    public Texture2D Noise => _noise;

    private static Texture2D MakeNoise(int size, int cells, int seed)
    {
        var rng = new Random(seed);
        var lattice = new float[cells * 8 * cells * 8];
        for (int i = 0; i < lattice.Length; i++) lattice[i] = rng.NextSingle();
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float v = 0f, amp = 0.5f, norm = 0f;
                for (int o = 0, c = cells; o < 4; o++, c *= 2)
                {
                    float fx = (float)x * c / size, fy = (float)y * c / size;
                    int x0 = (int)fx, y0 = (int)fy;
                    float tx = fx - x0, ty = fy - y0;
                    tx = tx * tx * (3f - 2f * tx);
                    ty = ty * ty * (3f - 2f * ty);
                    int stride = cells * 8;
                    float L(int i, int j) => lattice[(j % c) * stride + (i % c)];
                    float a = L(x0, y0), b = L(x0 + 1, y0), cc = L(x0, y0 + 1), d = L(x0 + 1, y0 + 1);
                    v += amp * (a + (b - a) * tx + (cc - a) * ty + (a - b - cc + d) * tx * ty);
                    norm += amp;
                    amp *= 0.5f;
                }
                byte g = (byte)(v / norm * 255f);
                int k = (y * size + x) * 4;
                pixels[k] = pixels[k + 1] = pixels[k + 2] = g;
                pixels[k + 3] = 255;
            }
        }
        Texture2D tex;
        fixed (byte* data = pixels)
        {
            var image = new Raylib_cs.Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public Texture2D White => _white;

    /// <summary>Meshes and textures sent to the card so far, and the last of them: each one during play is a stall.</summary>
    public int Uploads { get; private set; }

    public string? LastUpload { get; private set; }

    /// <summary>Whether surfaces are full-size and trilinear (a quality choice); a change reloads them.</summary>
    public bool Filtering { get; set; } = true;

    /// <summary>Samples at glancing angles, 1 for none; applies to textures loaded from now on.</summary>
    public int Anisotropy { get; set; } = 1;

    public GpuMesh Mesh(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version) return gpu;
            gpu.Dispose();
        }
        gpu = GpuMesh.Upload(mesh);
        _meshes[mesh] = gpu;
        Uploads++;
        LastUpload = mesh.Name;
        return gpu;
    }

    public Texture2D Texture(Picture? picture)
    {
        if (picture == null) return _white;
        if (_textures.TryGetValue(picture, out var entry))
        {
            if (entry.Version == picture.Version && entry.Filter == FilterKey)
            {
                if (entry.Scene != _sceneMark) _textures[picture] = entry with { Scene = _sceneMark };
                return entry.Texture;
            }
            Raylib.UnloadTexture(entry.Texture);
        }
        var tex = Filtering || picture.Width < 64 || picture.Height < 64 ? PictureUpload.Load(picture) : LoadHalf(picture);
        Uploads++;
        LastUpload = $"a {picture.Width}x{picture.Height} picture";
        // Every surface has its mipmaps: without them a distant wall shimmers at any quality. A picture whose sides
        // are not powers of two (a sign, a decal) is smoothed without: the driver builds its levels slowly, a
        // visible stall, and such pictures are seldom seen from far.
        bool powerOfTwo = BitOperations.IsPow2(tex.Width) && BitOperations.IsPow2(tex.Height);
        if (powerOfTwo) Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, Filtering && powerOfTwo ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        if (Anisotropy >= 16) Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic16X);
        else if (Anisotropy >= 8) Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic8X);
        else if (Anisotropy >= 4) Raylib.SetTextureFilter(tex, TextureFilter.Anisotropic4X);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        _textures[picture] = (tex, picture.Version, FilterKey, _sceneMark);
        return tex;
    }

    /// <summary>A picture at half its size, for the lowest quality: a quarter of the memory and of the filtering.</summary>
    private static Texture2D LoadHalf(Picture picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var source = new Raylib_cs.Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var half = Raylib.ImageCopy(source);
            Raylib.ImageResize(ref half, picture.Width / 2, picture.Height / 2);
            var tex = Raylib.LoadTextureFromImage(half);
            Raylib.UnloadImage(half);
            return tex;
        }
    }

    private int FilterKey => Filtering ? Math.Max(1, Anisotropy) : 0;

    /// <summary>Bytes the surfaces take on the card, mipmaps included.</summary>
    public long TextureBytes
    {
        get
        {
            long n = 0;
            foreach (var t in _textures.Values) n += (long)t.Texture.Width * t.Texture.Height * 4 * 4 / 3;
            return n;
        }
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
        m.Texture != null && (!_textures.TryGetValue(m.Texture, out var t) || t.Version != m.Texture.Version || t.Filter != FilterKey);

    private static Color RaylibColorsOf(UiColor c) => RaylibColors.From(c);

    /// <summary>
    /// A new scene: meshes and materials go; textures stay marked as the old scene's until the new one asks for them,
    /// since scenes share their surface pictures. <see cref="Sweep"/> then lets go of those nobody asked for.
    /// </summary>
    public void Clear()
    {
        foreach (var m in _meshes.Values) m.Dispose();
        _meshes.Clear();
        foreach (var m in _materials.Values)
        {
            // The texture belongs to the cache and the shader to the renderer: free only the maps.
            Raylib.MemFree(m.Material.Maps);
        }
        _materials.Clear();
        _sceneMark++;
    }

    /// <summary>Unloads the textures the current scene has not asked for since <see cref="Clear"/>.</summary>
    public void Sweep()
    {
        foreach (var (picture, t) in _textures)
            if (t.Scene != _sceneMark) _stale.Add(picture);
        foreach (var picture in _stale)
        {
            Raylib.UnloadTexture(_textures[picture].Texture);
            _textures.Remove(picture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        Clear();
        Sweep();
        Raylib.UnloadTexture(_white);
        Raylib.UnloadTexture(_noise);
    }
}
