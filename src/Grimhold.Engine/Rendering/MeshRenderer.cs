using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
/// <remarks>
/// Static renderers are scenery that never moves: the renderer merges them per material at scene start, which is what
/// keeps the draw calls down. Asking for <see cref="Material"/> gives the renderer its own copy, as scripts expect.
/// </remarks>
public sealed class MeshRenderer : Component
{
    private Material _shared = new();
    private bool _ownsMaterial;
    private Mesh? _mesh;
    private bool _isStatic;

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (_mesh != value) { _mesh = value; Changed(); } }
    }

    /// <summary>The material as assigned, shared with other renderers.</summary>
    public Material SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value ?? new Material();
            _ownsMaterial = false;
            Changed();
        }
    }

    /// <summary>This renderer's own material instance, copied from the shared one on first use.</summary>
    [SkipInCopy]
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _shared = _shared.Clone();
                _ownsMaterial = true;
                Changed();
            }
            return _shared;
        }
        set
        {
            _shared = value ?? new Material();
            _ownsMaterial = true;
            Changed();
        }
    }

    /// <summary>
    /// Beyond this distance from the view (to the mesh's bounds) the renderer draws <see cref="FarMesh"/> in place of
    /// <see cref="Mesh"/>, or nothing when there is none; 0 always draws the mesh. For moving renderers only: static
    /// ones are merged.
    /// </summary>
    public float FarFrom { get; set; }

    /// <summary>A lighter mesh for afar, in the same place; the fog hides what it leaves out.</summary>
    public Mesh? FarMesh { get; set; }

    /// <summary>The mesh to draw from this far off: <see cref="Mesh"/>, <see cref="FarMesh"/> or nothing.</summary>
    public Mesh? MeshAt(float distance) => FarFrom > 0f && distance > FarFrom ? FarMesh : _mesh;

    /// <summary>
    /// Held in the player's hands: drawn after the world over a cleared depth, with the camera's own held field of view,
    /// so it never sinks into a wall and keeps its place in the hands whatever the view's angle.
    /// </summary>
    public bool Held { get; set; }

    /// <summary>Scenery that never moves; merged into static batches.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set { if (_isStatic != value) { _isStatic = value; Changed(force: true); } }
    }

    protected internal override void OnAttached() => Scene.System<RenderWorld>().Add(this);

    protected internal override void OnActiveChanged(bool active) { if (_isStatic) Changed(); }

    protected internal override void OnEnabledChanged() { if (_isStatic) Changed(); }

    protected internal override void OnRemoved() => Scene.FindSystem<RenderWorld>()?.Remove(this);

    private void Changed(bool force = false)
    {
        if ((_isStatic || force) && GameObject != null && !GameObject.IsDestroyed) Scene.System<RenderWorld>().StaticChanged();
    }
}
