using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Content;

/// <summary>Scenery built from primitives: solid blocks, street lamps, houses with lit windows, doors on hinges, crates.</summary>
/// <remarks>Sizes are in metres; texture coordinates run in metres, so every wall of one material tiles alike.</remarks>
public static class Props
{
    /// <summary>A static box that is drawn, collides, and merges into its material's batch.</summary>
    public static GameObject Block(Scene scene, string name, Vector3 center, Vector3 size, Material material, GameObject? parent = null, bool solid = true)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = center;
        var r = go.Add<MeshRenderer>();
        r.Mesh = Primitives.Box(size, uvPerMetre: 1f);
        r.SharedMaterial = material;
        r.IsStatic = true;
        if (solid) go.Add<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A mesh on its own object, drawn but not colliding.</summary>
    public static MeshRenderer Shape(Scene scene, string name, GameObject? parent, Mesh mesh, Material material, Vector3 position, bool isStatic = true)
    {
        var go = scene.Create(name, parent);
        go.Transform.LocalPosition = position;
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.IsStatic = isStatic;
        return r;
    }

    /// <summary>A street lamp: post, arm, hood, glowing bulb, its light and a halo. Faces +Z of its rotation.</summary>
    public static StreetLamp StreetLamp(Scene scene, WorldMaterials m, string name, Vector3 foot, float yaw, UiColor light, float intensity = 2f, float range = 14f)
    {
        var root = scene.Create(name);
        root.Transform.Position = foot;
        root.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Shape(scene, "Base", root, Primitives.Cylinder(0.2f, 0.5f, 10), m.Metal, new Vector3(0, 0.25f, 0));
        Shape(scene, "Post", root, Primitives.Cylinder(0.07f, 4.6f, 8), m.Metal, new Vector3(0, 2.3f, 0));
        Shape(scene, "Arm", root, Primitives.Box(new Vector3(0.08f, 0.08f, 1.3f), 1f), m.Metal, new Vector3(0, 4.55f, 0.6f));
        Shape(scene, "Hood", root, Primitives.Cone(0.32f, 0.25f, 12), m.Metal, new Vector3(0, 4.45f, 1.2f));
        var bulb = Shape(scene, "Bulb", root, Primitives.Sphere(0.13f, 10, 6), m.Bulb, new Vector3(0, 4.28f, 1.2f));
        var collider = root.Add<BoxCollider>();
        collider.Size = new Vector3(0.4f, 4.6f, 0.4f);
        collider.Center = new Vector3(0, 2.3f, 0);

        var lightObject = scene.Create("Light", root);
        lightObject.Transform.LocalPosition = new Vector3(0, 4.0f, 1.2f);
        var l = lightObject.Add<Light>();
        l.Type = LightType.Point;
        l.Color = light;
        l.Intensity = intensity;
        l.Range = range;

        var halo = scene.Create("Halo", root);
        halo.Transform.LocalPosition = new Vector3(0, 4.25f, 1.2f);
        var glow = ParticleRecipes.Glow(halo.Add<ParticleSystem>(), light);
        // A string's own hash changes from one start to the next.
        glow.Seed(NameSeed(name));
        return new StreetLamp(root, l, glow, bulb);
    }

    /// <summary>A house: a block of walls with a cornice, windows (some lit) on the street side, and a door opening.</summary>
    /// <remarks>The street side faces −X for a house east of the street (facingWest) and +X otherwise.</remarks>
    public static GameObject House(Scene scene, WorldMaterials m, string name, Vector3 footCenter, Vector3 size, Material wall, bool facingWest, int seed)
    {
        var root = scene.Create(name);
        root.Transform.Position = footCenter;
        Block(scene, "Walls", new Vector3(0, size.Y / 2f, 0), size, wall, root);
        Block(scene, "Cornice", new Vector3(0, size.Y + 0.15f, 0), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), m.Concrete, root);
        Block(scene, "Plinth", new Vector3(0, 0.3f, 0), new Vector3(size.X + 0.1f, 0.6f, size.Z + 0.1f), m.Concrete, root, solid: false);
        float face = facingWest ? -size.X / 2f - 0.03f : size.X / 2f + 0.03f;
        var rng = new Random(seed);
        int floors = Math.Max(1, (int)((size.Y - 0.5f) / 3f));
        int across = Math.Max(1, (int)(size.Z / 3f));
        var dark = WorldMaterials.Plain("DarkGlass", new UiColor(0.02f, 0.025f, 0.03f), 0.9f);
        for (int f = 0; f < floors; f++)
        {
            for (int i = 0; i < across; i++)
            {
                float z = -size.Z / 2f + (i + 0.5f) * size.Z / across;
                float y = 1.9f + f * 3f;
                bool lit = rng.NextDouble() < 0.3;
                var pane = Block(scene, $"Window{f}_{i}", new Vector3(face, y, z), new Vector3(0.06f, 1.3f, 1.0f), lit ? m.Window : dark, root, solid: false);
                pane.Transform.LocalPosition = new Vector3(face, y, z);
                Block(scene, $"Sill{f}_{i}", new Vector3(face + (facingWest ? -0.08f : 0.08f), y - 0.72f, z), new Vector3(0.18f, 0.08f, 1.2f), m.Concrete, root, solid: false);
            }
        }
        return root;
    }

    /// <summary>A door leaf on a hinge object, so that rotating the hinge swings the door. Returns the hinge.</summary>
    public static GameObject Door(Scene scene, WorldMaterials m, string name, Vector3 hingePosition, float yaw, float width = 1.0f, float height = 2.1f)
    {
        var hinge = scene.Create(name);
        hinge.Transform.Position = hingePosition;
        hinge.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var leaf = scene.Create("Leaf", hinge);
        leaf.Transform.LocalPosition = new Vector3(width / 2f, height / 2f, 0);
        var r = leaf.Add<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(width, height, 0.06f), 1f);
        r.SharedMaterial = m.Wood;
        leaf.Add<BoxCollider>().Size = new Vector3(width, height, 0.06f);
        var knob = Shape(scene, "Knob", leaf, Primitives.Sphere(0.04f, 8, 6), m.Metal, new Vector3(width * 0.4f, -0.05f, 0.06f), isStatic: false);
        knob.GameObject.Layer = Layers.IgnoreRaycast;
        return hinge;
    }

    /// <summary>A wooden crate that physics moves.</summary>
    public static RigidBody Crate(Scene scene, WorldMaterials m, string name, Vector3 position, float size = 0.7f, float mass = 8f)
    {
        var go = scene.Create(name);
        go.Transform.Position = position;
        var r = go.Add<MeshRenderer>();
        r.Mesh = Primitives.Box(new Vector3(size), 1.2f);
        r.SharedMaterial = m.Wood;
        go.Add<BoxCollider>().Size = new Vector3(size);
        var rb = go.Add<RigidBody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>The same number for the same name in every run (FNV-1a).</summary>
    private static int NameSeed(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)h;
    }
}
