using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Creatures;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes;
using Grimhold.Game.Scenes.LevelB;
using Grimhold.Kit;

namespace Grimhold.Bench;

/// <summary>
/// Close pictures of the people, creatures, weapons and props, posed the same way on every build, for before and after:
/// `things [folder] [tag] [only,...]`.
/// </summary>
/// <remarks>
/// The town's scenes are set up by hand where play would take minutes: a creature is made where the picture wants it and
/// told not to chase, the companion is sent to her bed, the fire's event object is shown.
/// </remarks>
internal static class ThingShots
{
    /// <param name="Subject">The object the picture is of, whose distance from the eye is printed with it.</param>
    private sealed record Shot(string Name, string Scene, Vector3 At, float Yaw, float Pitch, bool Torch = true, string? Weapon = null,
        Action<Scene, FirstPersonPlayer>? Set = null, int Settle = 30, string? Subject = null, Action<Scene>? Hold = null,
        Func<Scene, (Vector3 At, float Yaw)?>? Place = null);

    private static readonly Shot[] Shots =
    [
        new("pistol", SceneNames.LevelB, new(1.5f, 0, 12f), 5f, 4f, Weapon: "Pistol"),
        new("shotgun", SceneNames.LevelB, new(1.5f, 0, 12f), 5f, 4f, Weapon: "Shotgun"),
        // The same on the main street, away from the wrecked bike's headlight.
        new("pistol-street", SceneNames.LevelB, new(-4f, 0, 90f), 90f, 4f, Weapon: "Pistol"),
        new("shotgun-street", SceneNames.LevelB, new(-4f, 0, 90f), 90f, 4f, Weapon: "Shotgun"),
        // Against the kiosk's wall and inside the phone box, the eye a body's radius from the wall: the barrel would
        // be half in the wall if it were drawn with the world.
        new("shotgun-wall", SceneNames.LevelB, new(25f, 0, 34.38f), 180f, 4f, Weapon: "Shotgun"),
        new("shotgun-phone", SceneNames.LevelB, TownPlan.PhoneBox + new Vector3(0, 0, 0.12f), 0f, 6f, Weapon: "Shotgun"),
        // From in front and to her left, as the player comes up the road to her.
        new("liora-standing", SceneNames.LevelB, TownPlan.WomanLying + new Vector3(2.3f, 0, 2.1f), 240f, 10f, Subject: "Woman"),
        new("liora-bed", SceneNames.LevelB, TownPlan.CabinBed + new Vector3(1.75f, 0, -1.1f), -60f, 24f, Set: SendToBed, Settle: 17 * 60, Subject: "Woman"),
        new("liora-bed-side", SceneNames.LevelB, TownPlan.CabinBed + new Vector3(1.3f, 0, 0f), -90f, 45f, Set: SendToBed, Settle: 17 * 60, Subject: "Woman"),
        new("survivor", SceneNames.LevelB, TownPlan.SurvivorPorch + new Vector3(0, 0, -3.4f), 0f, -6f),
        new("vampire", SceneNames.LevelB, new(-4f, 0, 90f), 90f, 0f, Set: (s, p) => Creature(s, p, "Vampire", new(-1f, 0, 90f)), Settle: 90, Subject: "ShotCreature",
            Hold: s => Keep(s, new(-1f, 0, 90f))),
        new("boomer", SceneNames.LevelB, new(-4f, 0, 90f), 90f, 0f, Set: (s, p) => Creature(s, p, "Boomer", new(-1f, 0, 90f)), Settle: 90, Subject: "ShotCreature",
            Hold: s => Keep(s, new(-1f, 0, 90f))),
        new("butcher", SceneNames.LevelB, new(-4f, 0, 90f), 90f, 0f, Set: (s, p) => Creature(s, p, "Butcher", new(-1f, 0, 90f)), Settle: 90, Subject: "ShotCreature",
            Hold: s => Keep(s, new(-1f, 0, 90f))),
        new("burnt-car", SceneNames.LevelB, new(-27f, 0, 83f), -15f, -6f, Set: (s, _) => s.Find("TriggerNOlay")?.SetActive(true), Settle: 120),
        // From the road's edge: the canopy, both pumps and the price sign, the kiosk behind.
        new("petrol-station", SceneNames.LevelB, TownPlan.PetrolPumps + new Vector3(-5.5f, 0, 11.5f), 150f, 1f, Torch: false),
        new("shop", SceneNames.LevelB, TownPlan.PetrolPumps + new Vector3(-2.5f, 0, -6.2f), 200f, 14f),
        new("cabin", SceneNames.LevelB, TownPlan.CabinDoor + new Vector3(0.6f, 0, 0.2f), -75f, -10f),
        // Inside the locked room, from beside its door: the bed, the lamp, the wardrobe.
        new("motel-room", SceneNames.LevelB, TownPlan.MotelRoomDoor + new Vector3(1.2f, 0, 2.2f), 12f, 14f),
        // The lit window nearest the main street, from four metres out in front of it: the town's layout moves the
        // windows about, and which of them are lit comes from its seed.
        new("lit-window", SceneNames.LevelB, new(-2f, 0, 88f), 60f, 8f, Torch: false, Place: s => InFrontOfLitWindow(s, new(-2f, 0, 88f), 4f)),
        new("bike-wreck", SceneNames.LevelB, TownPlan.Bike + new Vector3(-2.3f, 0, -1.4f), 58f, 24f, Set: NoArrow, Subject: "MotorPasif"),
        new("bike-repaired", SceneNames.LevelB, TownPlan.Bike + new Vector3(-2.9f, 0, -1.6f), 62f, 20f, Set: Repaired, Subject: "MotorAktif"),
        new("torch-on", SceneNames.LevelB, new(4f, 0, 47f), -80f, 2f, Torch: true, Set: Still),
        new("torch-off", SceneNames.LevelB, new(4f, 0, 47f), -80f, 2f, Torch: false, Set: Still),
        new("torch-on2", SceneNames.LevelB, new(4f, 0, 47f), -80f, 2f, Torch: true, Set: Still),
        new("torch-off2", SceneNames.LevelB, new(4f, 0, 47f), -80f, 2f, Torch: false, Set: Still),
        // Across his desk, after he has lifted his head.
        // Nearer, in his desk lamp's light alone.
        new("doctor-lamp", SceneNames.LevelC, new(27.35f, 0, 1.2f), 90f, 14f, Torch: false, Set: WakeDoctor, Settle: 5 * 60, Subject: "Doctor"),
        new("doctor", SceneNames.LevelC, new(26.55f, 0, 1.2f), 90f, 10f, Set: WakeDoctor, Settle: 5 * 60, Subject: "Doctor"),
    ];

    public static int Run(string folder, string tag, string? only)
    {
        Directory.CreateDirectory(folder);
        // Several prefixes, comma-separated, pose several kinds of thing in one run.
        var prefixes = only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (var group in Shots.Where(s => prefixes == null || prefixes.Any(p => s.Name.StartsWith(p, StringComparison.Ordinal))).GroupBy(s => s.Scene))
        {
            using var host = Open(group.Key);
            foreach (var shot in group)
            {
                var s = shot;
                var scene = host.Runtime.Scene!;
                var player = scene.FindFirst<FirstPersonPlayer>()!;
                if (s.Place?.Invoke(scene) is { } place) s = s with { At = place.At, Yaw = place.Yaw };
                player.Teleport(s.At, s.Yaw);
                player.Controller.Pitch = s.Pitch;
                player.Flashlight.GameObject.SetActive(s.Torch);
                if (s.Weapon is { } w)
                {
                    // A gun carried already is only topped up by a second gift: take it in hand.
                    var gun = player.Weapons.Give(WeaponData.ByName(w)!);
                    for (int i = 0; i < player.Inventory.Weapons.Count; i++)
                        if (player.Inventory.Weapons[i] == gun) player.Weapons.Select(i);
                }
                else player.Weapons.SetHidden(true);
                s.Set?.Invoke(scene, player);
                host.RunFrames(s.Settle, null);
                player.Teleport(s.At, s.Yaw);
                s.Hold?.Invoke(scene);
                player.Controller.Pitch = s.Pitch;
                var path = Path.Combine(folder, tag + "-" + s.Name + ".png");
                host.RunFrames(15, path);
                player.Weapons.SetHidden(false);
                Console.WriteLine(path + Distance(scene, player, s.Subject));
            }
        }
        return 0;
    }

    private static WindowHost Open(string sceneName)
    {
        var data = Path.Combine(Path.GetTempPath(), "grimhold-things-" + Environment.ProcessId + "-" + sceneName);
        var host = new WindowHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data }, 1280, 720, false, r =>
        {
            r.Prefs.SetInt("Quality", int.TryParse(Environment.GetEnvironmentVariable("SHOT_QUALITY"), out var q) ? q : 2);
            r.Start(sceneName);
        });
        host.PollInput = false;
        host.Runtime.Quality.VSyncCount = 0;
        host.Runtime.Quality.TargetFrameRate = -1;
        // Past the town's opening (the guard is down and the companion stands) or the hiding place's first card.
        host.RunFrames((sceneName == SceneNames.LevelB ? 17 : 4) * 60, null);
        foreach (var o in host.Runtime.Scene!.Objects.ToArray())
            if (o.Parent == null && o.Get<Grimhold.Engine.Ui.UiElement>() != null) o.SetActive(false);
        return host;
    }

    /// <summary>How far the subject's feet are from the eye, along the ground, so a "3 m" picture can be checked.</summary>
    private static string Distance(Scene scene, FirstPersonPlayer player, string? subject)
    {
        if (subject == null) return "";
        var o = scene.Find(subject);
        if (o == null) return $"  ({subject} not found)";
        var d = o.Transform.Position - player.Camera.Transform.Position;
        return $"  ({subject} {MathF.Sqrt(d.X * d.X + d.Z * d.Z):F2} m from the eye along the ground)";
    }

    /// <summary>
    /// Where to stand to face the lit ground-floor window nearest a point, the given distance out from it on the street's
    /// side (the way to it from there is clear; from inside the house a wall stands between).
    /// </summary>
    private static (Vector3 At, float Yaw)? InFrontOfLitWindow(Scene scene, Vector3 near, float distance)
    {
        var lit = scene.Objects.Where(o => o.Name == "Window" && o.Get<Grimhold.Engine.Rendering.MeshRenderer>()?.Mesh != null)
            .Select(o => o.Get<Grimhold.Engine.Rendering.MeshRenderer>()!.Mesh!.Bounds)
            .Where(b => b.Center.Y < 2.5f)
            .OrderBy(b => Vector3.DistanceSquared(b.Center with { Y = 0f }, near));
        foreach (var b in lit)
        {
            var n = b.Size.X < b.Size.Z ? Vector3.UnitX : Vector3.UnitZ;
            foreach (var side in new[] { n, -n })
            {
                var eye = b.Center + side * distance;
                if (Grimhold.Engine.Physics.PhysicsWorld.Of(scene).Raycast(eye, b.Center - eye, out _, distance - 0.03f)) continue;
                if (Grimhold.Engine.Physics.PhysicsWorld.Of(scene).Raycast(eye with { Y = 0.3f }, -side, out _, 0.6f)) continue;
                var d = b.Center - eye;
                return (eye with { Y = 0f }, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
            }
        }
        return null;
    }

    /// <summary>The guide arrow that points at the bike stands in the way of a picture of it.</summary>
    private static void NoArrow(Scene scene, FirstPersonPlayer player) => scene.Find("ArrowF")?.SetActive(false);

    /// <summary>The motorbike as it stands after the repair.</summary>
    private static void Repaired(Scene scene, FirstPersonPlayer player)
    {
        NoArrow(scene, player);
        scene.Find("MotorPasif")?.SetActive(false);
        scene.Find("MotorAktif")?.SetActive(true);
    }

    /// <summary>His animator runs as when the player comes in: he lifts his head and raises a hand.</summary>
    private static void WakeDoctor(Scene scene, FirstPersonPlayer player)
    {
        if (scene.Find("Doctor")?.Get<Grimhold.Engine.Animation.Animator>() is { } a) a.Enabled = true;
    }

    /// <summary>Time stands still, so lightning and flickering lamps do not change between two pictures that differ in one thing.</summary>
    private static void Still(Scene scene, FirstPersonPlayer player) => scene.Runtime.Clock.TimeScale = 0f;

    /// <summary>She walks to the cabin and lies down, as after her first panel.</summary>
    private static void SendToBed(Scene scene, FirstPersonPlayer player)
    {
        var woman = scene.FindFirst<WomanAnimator>();
        woman?.WomanAnimAktif();
    }

    /// <summary>Puts the creature back where the picture wants it, facing the player: in the settling frames it shuffles about.</summary>
    private static void Keep(Scene scene, Vector3 at)
    {
        var c = scene.Find("ShotCreature");
        if (c == null) return;
        if (c.Get<Grimhold.Engine.Navigation.NavAgent>() is { } agent) agent.Warp(at);
        else c.Transform.Position = at;
        c.Transform.EulerAngles = new Vector3(0f, -90f, 0f);
    }

    /// <summary>A creature three metres ahead of the player, facing him, standing its ground.</summary>
    private static void Creature(Scene scene, FirstPersonPlayer player, string kind, Vector3 at)
    {
        foreach (var old in scene.Objects.Where(o => o.Name == "ShotCreature").ToArray()) scene.Destroy(old);
        var c = kind switch
        {
            "Vampire" => CreatureBuilder.Vampire(scene, "ShotCreature", at, player.GameObject, -90f),
            "Boomer" => CreatureBuilder.Boomer(scene, "ShotCreature", at, player.GameObject, -90f),
            _ => CreatureBuilder.Butcher(scene, "ShotCreature", at, player.GameObject, -90f),
        };
        c.AttackDistance = 0f;
    }
}
