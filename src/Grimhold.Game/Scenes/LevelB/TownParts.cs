using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's event pieces: trigger volumes, guide arrows with their radar marks, sound objects, lights, marks.</summary>
internal sealed class TownParts
{
    public const float VolumeHeight = 3f;
    public const float ArrowHeight = 1.7f;

    public static readonly UiColor GoalMark = ObjectivePanels.WayColor;
    public static readonly UiColor DangerMark = UiColor.Rgb(230, 60, 50);
    public static readonly UiColor ItemMark = ObjectivePanels.ItemColor;

    public TownParts(Scene scene, TownLook look, GameObject player)
    {
        Scene = scene;
        Look = look;
        Player = player;
        Root = scene.Create("Events");
    }

    /// <summary>The player object: what the creatures hunt.</summary>
    public GameObject Player { get; }

    public Scene Scene { get; }
    public TownLook Look { get; }
    public GameObject Root { get; }

    /// <summary>A trigger volume standing on the ground at its foot point.</summary>
    public GameObject Volume(string name, string tag, Vector3 foot, Vector3 size, bool active = true, GameObject? parent = null)
    {
        var go = Scene.Create(name, parent ?? Root);
        go.Tag = tag;
        go.Transform.Position = foot + new Vector3(0, size.Y / 2f, 0);
        var box = go.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        go.SetActive(active);
        return go;
    }

    public GameObject Volume(string name, string tag, Vector3 foot, float width, float depth, bool active = true, GameObject? parent = null) =>
        Volume(name, tag, foot, new Vector3(width, VolumeHeight, depth), active, parent);

    /// <summary>A guide arrow at eye height pointing from its place towards a target; the radar shows the target while it stands.</summary>
    public GameObject Arrow(string name, Vector3 at, Vector3 toward, bool active, bool mark = true)
    {
        var go = Scene.Create(name, Root);
        go.Transform.Position = new Vector3(at.X, ArrowHeight, at.Z);
        var d = toward - at;
        go.Transform.EulerAngles = new Vector3(0, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0);
        var pivot = Scene.Create("ArrowShape", go);
        GuideArrows.Dress(pivot);
        pivot.Add<GuideArrow>();
        if (mark) Mark(Scene.Create(name + "Mark", go), toward, GoalMark);
        go.SetActive(active);
        return go;
    }

    /// <summary>Makes an object usable for a hint: a use shows its label for a moment and nothing moves.</summary>
    /// <remarks>The label is the interface's, set once the interface is built; the tag is one the look step selects.</remarks>
    public Interaction.InteractiveObject Hint(GameObject go, string tag = "Door")
    {
        go.Tag = tag;
        var hint = go.Add<Interaction.InteractiveObject>();
        hint.movementType = Interaction.MovementType.Slide;
        return hint;
    }

    /// <summary>A radar mark on an object at a place.</summary>
    public RadarMarker Mark(GameObject go, Vector3 at, UiColor color, bool blink = false)
    {
        go.Transform.Position = at + new Vector3(0, 1f, 0);
        var m = go.Add<RadarMarker>();
        m.Color = color;
        m.Blink = blink;
        return m;
    }

    /// <summary>A radar mark of its own.</summary>
    public GameObject Marker(string name, Vector3 at, UiColor color, bool active = true, bool blink = false, GameObject? parent = null)
    {
        var go = Scene.Create(name, parent ?? Root);
        Mark(go, at, color, blink);
        go.SetActive(active);
        return go;
    }

    /// <summary>A sound object: plays while active, fades with the player's distance.</summary>
    public AudioSource Sound(string name, AudioClip clip, Vector3 at, bool loop, bool active, float volume = 1f, float reach = 30f, GameObject? parent = null)
    {
        var s = Placing.Sound(Scene, name, parent ?? Root, clip, at, world: true, loop: loop, volume: volume, playOnEnable: true, reach: reach);
        s.GameObject.SetActive(active);
        return s;
    }

    /// <summary>A sound played on demand, heard wherever the player is (voices, the thunder).</summary>
    public AudioSource Voice(string name, AudioClip clip, GameObject? parent = null, float volume = 1f) =>
        Placing.Sound(Scene, name, parent ?? Root, clip, volume: volume);

    public Light PointLight(string name, Vector3 at, UiColor color, float intensity, float range, GameObject? parent = null) =>
        Placing.Lamp(Scene, name, parent ?? Root, at, color, intensity, range, world: true);

    /// <summary>A lamp over a doorway: a bracket out of the wall, a shade and a glowing bulb, and its warm pool on the ground.</summary>
    /// <param name="at">The bulb's place, a little out from the wall.</param>
    /// <param name="outward">The way out of the wall, along the ground.</param>
    public Light DoorLamp(string name, Vector3 at, Vector3 outward, float intensity = 1.6f, float range = 9f, GameObject? parent = null)
    {
        var root = Scene.Create(name, parent ?? Root);
        root.Transform.Position = at;
        root.Transform.EulerAngles = new Vector3(0, MathF.Atan2(outward.X, outward.Z) * 180f / MathF.PI, 0);
        Piece(name + "Bracket", Primitives.Box(new Vector3(0.06f, 0.06f, 0.45f), 1f), Look.Metal, Vector3.Zero, root).Transform.LocalPosition = new Vector3(0, 0.18f, -0.2f);
        Piece(name + "Shade", Primitives.Cone(0.16f, 0.14f, 10), Look.Metal, Vector3.Zero, root).Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        Piece(name + "Bulb", Primitives.Sphere(0.07f, 10, 6), Look.World.Bulb, Vector3.Zero, root).Transform.LocalPosition = new Vector3(0, -0.04f, 0);
        var light = PointLight(name + "Light", at + new Vector3(0, -0.25f, 0) + Vector3.Normalize(outward) * 0.4f, UiColor.Rgb(255, 190, 110), intensity, range, root);
        return light;
    }

    /// <summary>A drawn piece that moves or comes and goes with an event: not merged into the static batches.</summary>
    public GameObject Piece(string name, Mesh mesh, Material material, Vector3 at, GameObject? parent = null, float yaw = 0f)
    {
        var go = Scene.Create(name, parent ?? Root);
        go.Transform.Position = at;
        go.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return go;
    }

    /// <summary>A barricade of planks across a way, solid, that comes and goes with an event; faces along z.</summary>
    public GameObject Barrier(string name, Vector3 center, Vector3 size, Material material, GameObject? parent = null)
    {
        var b = new MeshBuilder();
        b.Append(Boards(size.X - 0.3f, size.Y), Matrix4x4.Identity);
        foreach (float x in new[] { -size.X / 2f + 0.1f, size.X / 2f - 0.1f })
            Primitives.AddBox(b, new Vector3(x, 0, -0.06f), new Vector3(0.16f, size.Y + 0.2f, 0.16f), 1f);
        var go = Piece(name, b.Build(name), material, center, parent);
        go.Add<BoxCollider>().Size = size;
        return go;
    }

    public static Mesh Boards(float width, float height)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float y = -height / 2f + 0.25f + i * (height - 0.5f) / 4f;
            var tilt = Matrix4x4.CreateRotationZ(i % 2 == 0 ? 0.12f : -0.1f) * Matrix4x4.CreateTranslation(0, y, 0);
            b.Append(Primitives.Box(new Vector3(width + 0.3f, 0.2f, 0.05f), 1f), tilt);
        }
        return b.Build("Boards");
    }
}
