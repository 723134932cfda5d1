using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Places still scenery as static pieces under one root, with plain box colliders for what is solid.</summary>
/// <remarks>
/// Each piece is its own static renderer: the renderer merges static renderers into a few batches per material, so
/// the scene does not merge them a second time. Pieces are named after their material.
/// </remarks>
public sealed class StaticScenery
{
    private readonly Scene _scene;
    private readonly GameObject _root;
    private readonly GameObject _solids;

    public StaticScenery(Scene scene, string name = "Scenery")
    {
        _scene = scene;
        _root = scene.Create(name);
        _solids = scene.Create("Solids", _root);
    }

    public GameObject Root => _root;

    /// <summary>An axis-aligned box, drawn and (unless told otherwise) solid.</summary>
    public void Box(Material material, Vector3 center, Vector3 size, bool solid = true, float uvPerMetre = 1f, Vector4? tint = null)
    {
        var b = new MeshBuilder { CurrentColor = tint ?? Vector4.One };
        Primitives.AddBox(b, center, size, uvPerMetre);
        Piece(material, b.Build(material.Name));
        if (solid) Solid(center, size);
    }

    /// <summary>A box turned about the vertical axis by the angle in degrees.</summary>
    public void TurnedBox(Material material, Vector3 center, Vector3 size, float yawDegrees, bool solid = true, float uvPerMetre = 1f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        var piece = Piece(material, Primitives.Box(size, uvPerMetre));
        piece.Transform.Position = center;
        piece.Transform.Rotation = rotation;
        if (!solid) return;
        var go = _scene.Create("Solid", _solids);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation;
        go.Add<BoxCollider>().Size = size;
    }

    /// <summary>Any mesh, placed by a matrix; never solid.</summary>
    public void Mesh(Material material, Mesh mesh, Matrix4x4 placement)
    {
        var b = new MeshBuilder();
        b.Append(mesh, placement);
        Piece(material, b.Build(mesh.Name));
    }

    public void Cylinder(Material material, Vector3 center, float radius, float height, int segments = 10, bool solid = true)
    {
        var b = new MeshBuilder();
        Primitives.AddCylinder(b, center, radius, radius, height, segments, 1f);
        Piece(material, b.Build(material.Name));
        if (solid) Solid(center, new Vector3(radius * 2f, height, radius * 2f));
    }

    /// <summary>A collider with nothing drawn: the edge of a berm, the clearance of a gate.</summary>
    public void Solid(Vector3 center, Vector3 size)
    {
        var go = _scene.Create("Solid", _solids);
        go.Transform.Position = center;
        go.Add<BoxCollider>().Size = size;
    }

    private GameObject Piece(Material material, Mesh mesh)
    {
        var go = _scene.Create(material.Name, _root);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = true;
        return go;
    }
}
