using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>Collects the course's still scenery into one mesh per material, with plain box colliders for what is solid.</summary>
/// <remarks>Draw calls, not triangles, cost the frame; a few hundred props become a handful of static renderers.</remarks>
internal sealed class TrainerScenery
{
    private readonly Scene _scene;
    private readonly GameObject _root;
    private readonly GameObject _solids;
    private readonly List<(Material Material, MeshBuilder Builder)> _batches = new();

    public TrainerScenery(Scene scene)
    {
        _scene = scene;
        _root = scene.Create("Scenery");
        _solids = scene.Create("Solids", _root);
    }

    /// <summary>An axis-aligned box, drawn and (unless told otherwise) solid.</summary>
    public void Box(Material material, Vector3 center, Vector3 size, bool solid = true, float uvPerMetre = 1f, Vector4? tint = null)
    {
        var b = Batch(material);
        b.CurrentColor = tint ?? Vector4.One;
        Primitives.AddBox(b, center, size, uvPerMetre);
        b.CurrentColor = Vector4.One;
        if (solid) Solid(center, size);
    }

    /// <summary>A box turned about the vertical axis by the angle in degrees.</summary>
    public void TurnedBox(Material material, Vector3 center, Vector3 size, float yawDegrees, bool solid = true, float uvPerMetre = 1f)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Batch(material).Append(Primitives.Box(size, uvPerMetre), Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(center));
        if (!solid) return;
        var go = _scene.Create("Solid", _solids);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation;
        go.Add<BoxCollider>().Size = size;
    }

    /// <summary>Any mesh, placed by a matrix; never solid.</summary>
    public void Mesh(Material material, Mesh mesh, Matrix4x4 placement) => Batch(material).Append(mesh, placement);

    public void Cylinder(Material material, Vector3 center, float radius, float height, int segments = 10, bool solid = true)
    {
        Primitives.AddCylinder(Batch(material), center, radius, radius, height, segments, 1f);
        if (solid) Solid(center, new Vector3(radius * 2f, height, radius * 2f));
    }

    /// <summary>A collider with nothing drawn: the edge of a berm, the clearance of a gate.</summary>
    public void Solid(Vector3 center, Vector3 size)
    {
        var go = _scene.Create("Solid", _solids);
        go.Transform.Position = center;
        go.Add<BoxCollider>().Size = size;
    }

    /// <summary>One static renderer per material.</summary>
    public void Finish()
    {
        foreach (var (material, builder) in _batches)
        {
            var go = _scene.Create(material.Name, _root);
            var renderer = go.Add<MeshRenderer>();
            renderer.Mesh = builder.Build(material.Name);
            renderer.SharedMaterial = material;
            renderer.IsStatic = true;
        }
        _batches.Clear();
    }

    private MeshBuilder Batch(Material material)
    {
        foreach (var (m, b) in _batches)
            if (ReferenceEquals(m, material)) return b;
        var builder = new MeshBuilder();
        _batches.Add((material, builder));
        return builder;
    }
}
