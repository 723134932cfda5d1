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

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The lesson volumes along the course, the guide arrows, and the props the lessons point at.</summary>
/// <remarks>
/// Each volume spans the way from wall to wall or fence to fence, so nobody walks past a lesson, and no two touch.
/// A lesson that fires once removes its own volume, and the guide arrow inside it goes with it.
/// </remarks>
internal sealed class TrainerCourse
{
    public const float VolumeHeight = 3f;

    public GameObject DoorObje { get; private set; } = null!;
    public GameObject RadarObje { get; private set; } = null!;
    public GameObject GunObje { get; private set; } = null!;
    public GameObject BulletObje { get; private set; } = null!;
    public GameObject ShotObje { get; private set; } = null!;
    public GameObject TriggerP { get; private set; } = null!;
    public GameObject TriggerR { get; private set; } = null!;
    public GameObject RadarCrate { get; private set; } = null!;
    public GameObject WeaponTable { get; private set; } = null!;
    public GameObject Target { get; private set; } = null!;

    /// <summary>Where the player starts: in the yard, facing the warehouse door.</summary>
    public static readonly Vector3 Start = new(0f, 0f, 1.5f);

    public static TrainerCourse Build(Scene scene, StaticScenery s, TrainerLook look)
    {
        var c = new TrainerCourse();
        var root = scene.Create("Course");
        const float hw = TrainerYard.WarehouseHalfWidth - TrainerYard.Wall;
        const float rw = TrainerYard.RangeHalfWidth - 0.1f;

        // Before the door: the yard's width between the fences, close enough to the wall that the use control reaches
        // the door from where the lesson stops the player.
        c.DoorObje = Volume(scene, root, "DoorObje", TrainerTags.DialogDoor, new Vector3(0, 0, 18.9f), new Vector3(TrainerYard.YardHalfWidth * 2f - 0.2f, VolumeHeight, 1.8f));
        Arrow(scene, c.DoorObje, look, new Vector3(1.6f, 1.65f, 10f), 0f);

        // Round the crate with the radar marker, wall to wall.
        c.RadarObje = Volume(scene, root, "RadarObje", TrainerTags.DialogRadar, new Vector3(0, 0, 29.5f), new Vector3(hw * 2f, VolumeHeight, 4f));
        Arrow(scene, c.RadarObje, look, new Vector3(1.8f, 1.65f, 24.5f), 0f);
        c.RadarCrate = Crate(scene, root, s, look, new Vector3(4.2f, 0, 29.5f));

        // The weapons table.
        c.GunObje = Volume(scene, root, "GunObje", TrainerTags.DialogGun, new Vector3(0, 0, 37f), new Vector3(hw * 2f, VolumeHeight, 4f));
        Arrow(scene, c.GunObje, look, new Vector3(1.8f, 1.65f, 33f), 0f);
        // Near enough to the way through that walking along the arrows brushes the pickups on its near edge.
        c.WeaponTable = Table(scene, root, s, look, new Vector3(3.0f, 0, 37.4f));

        // The corridor, wall to wall.
        c.BulletObje = Volume(scene, root, "BulletObje", TrainerTags.DialogBullet, new Vector3(0, 0, 48f), new Vector3(TrainerYard.CorridorHalfWidth * 2f, VolumeHeight - 0.3f, 3f));
        Arrow(scene, c.BulletObje, look, new Vector3(2.0f, 1.65f, 42.2f), 0f);

        // The firing line.
        c.ShotObje = Volume(scene, root, "ShotObje", TrainerTags.DialogShot, new Vector3(0, 0, 55.5f), new Vector3(rw * 2f, VolumeHeight, 3f));
        Arrow(scene, c.ShotObje, look, new Vector3(0.8f, 2.2f, 50.8f), 0f);
        c.Target = TargetFigure(scene, root, look, new Vector3(0, 0, 66f));

        // Just behind the berm, out of the line of fire; the gate's volume lies a good walk further on, and the end
        // panel puts the warning away should both be reached at a run.
        c.TriggerP = Volume(scene, root, "TriggerP", TrainerTags.TriggerP, new Vector3(0, 0, 72f), new Vector3(rw * 2f, VolumeHeight, 2f));
        c.TriggerR = Volume(scene, root, "TriggerR", TrainerTags.TriggerR, new Vector3(0, 0, 83.5f), new Vector3(rw * 2f, VolumeHeight, 4.4f));
        // Round the berm, along behind it, then on to the gate: these stay, the course is walked once.
        var guides = scene.Create("Guides", root);
        Arrow(scene, guides, look, new Vector3(6.4f, 1.65f, 69f), 0f);
        Arrow(scene, guides, look, new Vector3(-6.4f, 1.65f, 69f), 0f);
        Arrow(scene, guides, look, new Vector3(5.6f, 1.65f, 75f), -35f);
        Arrow(scene, guides, look, new Vector3(-5.6f, 1.65f, 75f), 35f);
        Arrow(scene, guides, look, new Vector3(1.6f, 1.65f, 79.5f), 0f);
        return c;
    }

    /// <summary>The kit's pieces on the course: the radar's marks, the pickups on the table, the bonus drop, the target's health.</summary>
    public static void Arm(Scene scene, TrainerCourse c)
    {
        Mark(c.RadarCrate, UiColor.Rgb(236, 196, 70), blink: false);
        // The table's mark goes with the weapon lesson's volume.
        var tableMark = scene.Create("TableMark", c.GunObje);
        tableMark.Transform.Position = c.WeaponTable.Transform.Position;
        Mark(tableMark, UiColor.Rgb(230, 60, 50), blink: true);
        Mark(c.Target, UiColor.Rgb(230, 60, 50), blink: false);
        var gate = scene.Create("GateMark", c.TriggerR);
        gate.Transform.Position = new Vector3(0, 1.5f, TrainerYard.RangeNorth);
        Mark(gate, UiColor.Rgb(80, 220, 120), blink: false);

        var top = c.WeaponTable.Transform.Position;
        // Pickups stand with their model 0.55 m above their origin: sink them so the models lie on the table.
        var gun = WeaponPickup.Create(scene, "ShotgunPickup", new Vector3(top.X - 1.0f, top.Y - 0.45f, top.Z - 0.4f), WeaponData.Shotgun(), extraAmmo: 6);
        // The box of rounds is taken by walking into it at the table, so the counter changes when the player sees why;
        // the timed drop at the player's feet would add the same rounds unasked, so the tutorial has none.
        var rounds = AmmoPickup.Create(scene, "BulletBonus", new Vector3(top.X - 1.0f, top.Y - 0.45f, top.Z + 0.3f), AmmoTypes.PistolRound, 12, BonusBulletControl.BonusTag);
        // The pickups' volumes reach out from the table into the way, so walking up to the table takes them; the
        // middle of the way stays clear.
        foreach (var p in new Pickup[] { gun, rounds })
        {
            var box = p.GameObject.Get<BoxCollider>()!;
            box.Size = new Vector3(2.0f, box.Size.Y, 0.7f);
            box.Center = new Vector3(-0.4f, box.Center.Y, 0f);
        }

        var figure = c.Target.FindChild("TargetFigure")!;
        var knock = figure.Add<AudioSource>();
        knock.Clip = KitSounds.Shot("TargetKnock", new Random(31), 0.22f, 0.008f, 210f, 0.04f, 0.45f);
        // Heard from the range, fainter the further the shot was taken.
        knock.Spatial = true;
        knock.MinDistance = 4f;
        knock.MaxDistance = 45f;
        var target = figure.Add<TrainerTarget>();
        target.MaxHealth = 100f;
        target.CurrentHealth = 100f;
        target.AudioSource = knock;
    }

    private static void Mark(GameObject go, UiColor color, bool blink)
    {
        var m = go.Add<RadarMarker>();
        m.Color = color;
        m.Blink = blink;
    }

    /// <summary>A trigger volume standing on the ground at its foot point.</summary>
    private static GameObject Volume(Scene scene, GameObject parent, string name, string tag, Vector3 foot, Vector3 size) =>
        TriggerVolumes.Create(scene, name, tag, foot, size, parent);

    /// <summary>A guide arrow at eye height, pointing along the course (yaw 0 is +Z), bobbing so it catches the eye.</summary>
    private static GameObject Arrow(Scene scene, GameObject parent, TrainerLook look, Vector3 at, float yawDegrees) =>
        Arrows.Place(scene, parent, at, yawDegrees);

    private static GameObject Crate(Scene scene, GameObject parent, StaticScenery s, TrainerLook look, Vector3 foot)
    {
        // The crate itself is scenery; the marker object carries what the radar shows.
        s.Box(look.Wood, foot + new Vector3(0, 0.6f, 0), new Vector3(1.3f, 1.2f, 1.3f), tint: new Vector4(1f, 0.9f, 0.75f, 1f));
        s.Box(look.Hazard, foot + new Vector3(0, 1.21f, 0), new Vector3(0.9f, 0.02f, 0.9f), solid: false);
        var go = scene.Create("RadarCrate", parent);
        go.Transform.Position = foot + new Vector3(0, 1.3f, 0);
        return go;
    }

    private static GameObject Table(Scene scene, GameObject parent, StaticScenery s, TrainerLook look, Vector3 foot)
    {
        const float w = 2.6f, d = 1.0f, h = 0.9f;
        s.Box(look.Wood, foot + new Vector3(0, h - 0.03f, 0), new Vector3(w, 0.06f, d));
        foreach (float dx in new[] { -w / 2f + 0.1f, w / 2f - 0.1f })
            foreach (float dz in new[] { -d / 2f + 0.1f, d / 2f - 0.1f })
                s.Box(look.Steel, foot + new Vector3(dx, (h - 0.06f) / 2f, dz), new Vector3(0.06f, h - 0.06f, 0.06f), solid: false);
        // A cloth, an open case and a box of rounds; the pickups lie on the side towards the course.
        s.Box(look.Dirt, foot + new Vector3(0, h + 0.005f, 0), new Vector3(w - 0.3f, 0.01f, d - 0.2f), solid: false, tint: new Vector4(0.5f, 0.55f, 0.5f, 1f));
        s.Box(look.Steel, foot + new Vector3(0.8f, h + 0.06f, 0.1f), new Vector3(0.7f, 0.1f, 0.45f), solid: false, tint: new Vector4(0.5f, 0.5f, 0.5f, 1f));
        var go = scene.Create("WeaponTable", parent);
        go.Transform.Position = foot + new Vector3(0, h, 0);
        return go;
    }

    private static GameObject TargetFigure(Scene scene, GameObject parent, TrainerLook look, Vector3 foot)
    {
        var go = scene.Create("Target", parent);
        go.Transform.Position = foot;
        var stand = scene.Create("TargetStand", go);
        var sr = stand.Add<MeshRenderer>();
        var sb = new MeshBuilder();
        Primitives.AddBox(sb, new Vector3(0, 0.05f, 0), new Vector3(1.4f, 0.1f, 0.6f), 0.5f);
        Primitives.AddBox(sb, new Vector3(0, 0.2f, 0.12f), new Vector3(1.2f, 0.2f, 0.08f), 0.5f);
        sr.Mesh = sb.Build("TargetStand");
        sr.SharedMaterial = look.Steel;
        sr.IsStatic = true;

        // The figure swings on its foot: it flinches back when hit and falls flat when it has had enough.
        var figure = scene.Create("TargetFigure", go);
        figure.Transform.LocalPosition = new Vector3(0, 0.3f, 0.12f);
        var fr = figure.Add<MeshRenderer>();
        fr.Mesh = FigureMesh();
        fr.SharedMaterial = look.Plywood;
        var rings = scene.Create("TargetRings", figure);
        var rr = rings.Add<MeshRenderer>();
        rr.Mesh = RingsMesh();
        rr.SharedMaterial = look.Arrow;
        var hit = figure.Add<BoxCollider>();
        hit.Size = new Vector3(0.7f, 1.6f, 0.12f);
        hit.Center = new Vector3(0, 0.8f, 0);
        return go;
    }

    /// <summary>A plywood silhouette, head and shoulders, from its foot upwards, facing −Z.</summary>
    private static Mesh FigureMesh()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0, 0.45f, 0), new Vector3(0.34f, 0.9f, 0.04f), 0.5f);
        Primitives.AddBox(b, new Vector3(0, 1.1f, 0), new Vector3(0.7f, 0.5f, 0.04f), 0.5f);
        Primitives.AddBox(b, new Vector3(0, 1.39f, 0), new Vector3(0.3f, 0.12f, 0.04f), 0.5f);
        Primitives.AddSphere(b, new Vector3(0, 1.58f, 0), new Vector3(0.16f, 0.19f, 0.03f), 12, 6);
        return b.Build("TargetFigure");
    }

    private static Mesh RingsMesh()
    {
        var b = new MeshBuilder();
        // A painted cross and rings on the chest, on the face towards the shooter.
        Primitives.AddBox(b, new Vector3(0, 1.1f, -0.025f), new Vector3(0.03f, 0.4f, 0.01f));
        Primitives.AddBox(b, new Vector3(0, 1.1f, -0.025f), new Vector3(0.4f, 0.03f, 0.01f));
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.PI * 2f / 24f;
            foreach (float r in new[] { 0.1f, 0.19f })
                Primitives.AddBox(b, new Vector3(MathF.Cos(a) * r, 1.1f + MathF.Sin(a) * r, -0.025f), new Vector3(0.03f, 0.03f, 0.01f));
        }
        Primitives.AddSphere(b, new Vector3(0, 1.58f, -0.025f), new Vector3(0.05f, 0.05f, 0.01f), 8, 4);
        return b.Build("TargetRings");
    }
}
