using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting.Scenarios;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The first-person player: the object tagged "Player" with its body, camera, flashlight, input, controller, inventory, weapons and damage handler.</summary>
/// <remarks>
/// <see cref="Create"/> builds it all. The object's position is the player's feet. The object is named "Player"; its
/// state (place, view, health, weapons, ammunition and items) goes into save slots under its save path.
/// </remarks>
public sealed partial class FirstPersonPlayer : Script, ISaveable, IScenarioPlayer
{
    public const string PlayerTag = "Player";
    public const string CameraName = "PlayerCamera";
    public const string FlashlightName = "Flashlight";
    public const string WeaponsName = "Weapons";

    public PlayerOptions Options { get; private set; } = new();
    public CharacterBody Body { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public GameObject CameraObject => Camera.GameObject;

    /// <summary>The spot light on the camera; the game switches its object on and off.</summary>
    public Light Flashlight { get; private set; } = null!;

    /// <summary>The input handler; its look sensitivity is the pair the sensitivity slider sets.</summary>
    public PlayerInput Input { get; private set; } = null!;

    public FirstPersonController Controller { get; private set; } = null!;
    public Inventory Inventory { get; private set; } = null!;
    public WeaponHolder Weapons { get; private set; } = null!;
    public PlayerDamageHandler Health { get; private set; } = null!;

    /// <summary>The player's own audio source (the damage handler's: hurt and death sounds).</summary>
    public AudioSource Audio { get; private set; } = null!;

    /// <summary>Builds the player at its feet's position, facing the yaw (degrees, clockwise from +Z seen from above).</summary>
    public static FirstPersonPlayer Create(Scene scene, Vector3 position, float yawDegrees, PlayerOptions? options = null)
    {
        options ??= new PlayerOptions();
        // Never a seed from the clock: two runs of the same input must take the same path.
        var random = new Random(options.Seed ?? PlayerOptions.DefaultSeed);

        var go = scene.Create("Player");
        go.Tag = PlayerTag;
        go.Transform.Position = position;

        var body = go.Add<CharacterBody>();
        body.Height = options.Height;
        body.Radius = options.Radius;
        body.Center = new Vector3(0f, options.Height * 0.5f, 0f);

        var audio = go.Add<AudioSource>();

        var camGo = scene.Create(CameraName, go);
        camGo.Tag = "MainCamera";
        camGo.Transform.LocalPosition = new Vector3(0f, options.EyeHeight, 0f);
        var camera = camGo.Add<Camera>();
        camera.FieldOfView = options.FieldOfView;
        camera.NearClip = 0.04f;

        var flashGo = scene.Create(FlashlightName, camGo);
        // Held in the left hand, so its beam does not glare on the gun in the right.
        flashGo.Transform.LocalPosition = new Vector3(-0.16f, -0.12f, 0.2f);
        // Turned in a little, so the middle of the beam meets the reticle about 6 m ahead rather than lying off to the lower left.
        flashGo.Transform.LocalEulerAngles = new Vector3(-1.15f, 1.5f, 0f);
        var flashlight = flashGo.Add<Light>();
        flashlight.Type = LightType.Spot;
        flashlight.Color = new UiColor(1f, 0.93f, 0.8f);
        flashlight.Intensity = 1.8f;
        flashlight.Range = 28f;
        flashlight.SpotAngle = 48f;
        flashlight.Priority = 10;
        flashGo.SetActive(options.FlashlightOn);

        // Scripts update in the order they are added: input first, then the body, then the weapons.
        var input = go.Add<PlayerInput>();
        input.LookSensitivity = options.LookSensitivity;
        var inventory = go.Add<Inventory>();
        go.Add<PickupReach>();
        var controller = go.Add<FirstPersonController>();
        controller.WalkSpeed = options.WalkSpeed;
        controller.RunSpeed = options.RunSpeed;
        controller.JumpSpeed = options.JumpSpeed;
        controller.GravityScale = options.GravityScale;
        controller.MinPitch = options.MinPitch;
        controller.MaxPitch = options.MaxPitch;
        controller.EyeHeight = options.EyeHeight;
        controller.Body = body;
        controller.CameraTransform = camGo.Transform;
        controller.Input = input;
        var feet = scene.Create("Footsteps", go);
        controller.Footsteps = feet.Add<AudioSource>();
        controller.Random = new Random(random.Next());
        controller.StepClips = [KitSounds.Footstep(controller.Random), KitSounds.Footstep(controller.Random), KitSounds.Footstep(controller.Random)];

        var weaponsGo = scene.Create(WeaponsName, camGo);
        var weaponAudio = weaponsGo.Add<AudioSource>();
        var weapons = weaponsGo.Add<WeaponHolder>();
        weapons.Inventory = inventory;
        weapons.Input = input;
        weapons.Controller = controller;
        weapons.Camera = camera;
        weapons.Audio = weaponAudio;
        weapons.BaseFieldOfView = options.FieldOfView;
        weapons.Random = new Random(random.Next());
        controller.Weapons = weapons;

        var health = go.Add<PlayerDamageHandler>();
        health.MaxHealth = options.MaxHealth;
        health.CurrentHealth = options.MaxHealth;
        health.AudioSource = audio;
        health.Random = new Random(random.Next());

        var player = go.Add<FirstPersonPlayer>();
        player.Options = options;
        player.Body = body;
        player.Camera = camera;
        player.Flashlight = flashlight;
        player.Input = input;
        player.Controller = controller;
        player.Inventory = inventory;
        player.Weapons = weapons;
        player.Health = health;
        player.Audio = audio;
        health.Player = player;

        controller.Yaw = yawDegrees;
        if (options.StartWithPistol)
        {
            weapons.Give(WeaponData.Pistol());
            inventory.AddAmmo(AmmoTypes.PistolRound, options.PistolRounds);
        }
        return player;
    }

    /// <summary>The kit's player on the object or above it (a collider on a child), or null.</summary>
    public static FirstPersonPlayer? Of(GameObject? go)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            var p = o.Get<FirstPersonPlayer>();
            if (p != null) return p;
        }
        return null;
    }

    /// <summary>Puts the player's feet somewhere at once, stopping its fall; turns it too when a yaw is given.</summary>
    public void Teleport(Vector3 position, float? yawDegrees = null)
    {
        Body.Teleport(position);
        Controller.Velocity = Vector3.Zero;
        if (yawDegrees is { } yaw) Controller.Yaw = yaw;
    }

    public JsonNode? CaptureState()
    {
        var p = Transform.Position;
        var state = CaptureEquipment();
        state["position"] = new JsonArray(p.X, p.Y, p.Z);
        state["yaw"] = Controller.Yaw;
        state["pitch"] = Controller.Pitch;
        state["health"] = Health.CurrentHealth;
        return state;
    }

    /// <summary>What the player carries from one level to the next: weapons with their rounds, the loose ammunition and the items.</summary>
    public JsonObject CaptureEquipment()
    {
        var weapons = new JsonArray();
        foreach (var w in Inventory.Weapons)
            weapons.Add(new JsonObject { ["name"] = w.Data.Name, ["loaded"] = w.Loaded });
        var banks = new JsonArray();
        foreach (var b in Inventory.LooseAmmo)
            banks.Add(new JsonObject { ["type"] = b.UnitType, ["count"] = b.Count, ["capacity"] = b.Capacity });
        var items = new JsonArray();
        foreach (var item in Inventory.Items) items.Add(item);
        return new JsonObject
        {
            ["weapons"] = weapons,
            ["current"] = Weapons.CurrentIndex,
            ["hidden"] = Weapons.IsHidden,
            ["banks"] = banks,
            ["items"] = items,
        };
    }

    public void RestoreState(JsonNode state)
    {
        if (SavedValue.Vector(state, "position", float.PositiveInfinity, Runtime.Log, Name) is { } at)
        {
            // A slot edited or damaged by hand must not put the player outside the world for good: stay at the spawn.
            if (InsideLevel(at)) Teleport(at);
            else Runtime.Log.Warn($"The saved position ({at.X}, {at.Y}, {at.Z}) is outside the level; the player stays at the spawn point.");
        }
        if (SavedValue.Float(state, "yaw", -1e6f, 1e6f, Runtime.Log, Name) is { } yaw) Controller.Yaw = yaw;
        if (SavedValue.Float(state, "pitch", -360f, 360f, Runtime.Log, Name) is { } pitch) Controller.Pitch = pitch;
        if (SavedValue.Float(state, "health", 0.001f, Health.MaxHealth, Runtime.Log, Name) is { } health) Health.CurrentHealth = health;
        RestoreEquipment(state);
    }

    /// <summary>Takes weapons, rounds and items from <see cref="CaptureEquipment"/> data (or a whole saved state); what it lacks stays.</summary>
    public void RestoreEquipment(JsonNode state)
    {
        if (state["weapons"] is JsonArray weapons && !SameWeapons(weapons))
        {
            foreach (var model in Inventory.Weapons) Scene.Destroy(model.GameObject);
            Inventory.ClearWeapons();
            foreach (var node in weapons)
            {
                if (node?["name"] is not JsonValue nameNode || !nameNode.TryGetValue<string>(out var name)) continue;
                var data = WeaponData.ByName(name);
                if (data == null) continue;
                int loaded = SavedValue.Int(node, "loaded", 0, data.MagazineSize, Runtime.Log, Name) ?? data.StartLoaded;
                Weapons.Give(data, loaded);
            }
            if (SavedValue.Int(state, "current", 0, Inventory.Weapons.Count - 1, Runtime.Log, Name) is { } current) Weapons.Select(current);
        }
        else if (state["weapons"] is JsonArray same)
        {
            // The weapons the level built: kept, with the rounds the slot says, so nothing is rebuilt for nothing.
            for (int i = 0; i < same.Count; i++)
            {
                var w = Inventory.Weapons[i];
                if (same[i] is { } node && SavedValue.Int(node, "loaded", 0, w.Data.MagazineSize, Runtime.Log, Name) is { } loaded) w.Loaded = loaded;
            }
            if (SavedValue.Int(state, "current", 0, Inventory.Weapons.Count - 1, Runtime.Log, Name) is { } current) Weapons.Select(current);
        }
        if (SavedValue.Bool(state, "hidden", Runtime.Log, Name) is { } hidden) Weapons.SetHidden(hidden);
        if (state["banks"] is JsonArray banks)
        {
            Inventory.LooseAmmo.Clear();
            foreach (var node in banks)
            {
                if (node?["type"] is not JsonValue typeNode || !typeNode.TryGetValue<string>(out var type)) continue;
                int count = SavedValue.Int(node, "count", 0, int.MaxValue, Runtime.Log, Name) ?? 0;
                int capacity = SavedValue.Int(node, "capacity", 0, int.MaxValue, Runtime.Log, Name) ?? 999;
                Inventory.LooseAmmo.Add(new AmmoBank(type, count, capacity));
            }
        }
        if (state["items"] is JsonArray items)
        {
            Inventory.ClearItems();
            foreach (var node in items)
                if (node is JsonValue v && v.TryGetValue<string>(out var item)) Inventory.AddItem(item);
        }
    }

    private bool SameWeapons(JsonArray saved)
    {
        if (saved.Count != Inventory.Weapons.Count) return false;
        for (int i = 0; i < saved.Count; i++)
            if (saved[i]?["name"] is not JsonValue n || !n.TryGetValue<string>(out var name) || name != Inventory.Weapons[i].Data.Name) return false;
        return true;
    }

    /// <summary>Within the solid colliders of the scene, with room above for a jump; any finite place when there are none.</summary>
    private bool InsideLevel(Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z)) return false;
        var colliders = new List<Collider>();
        Scene.FindAll(colliders, includeInactive: true);
        Bounds? level = null;
        foreach (var c in colliders)
        {
            if (c.IsTrigger || c == Body) continue;
            level = level == null ? c.WorldBounds : level.Value.Encapsulate(c.WorldBounds);
        }
        if (level is not { } b) return p.Length() < 1e5f;
        const float Margin = 10f;
        return p.X >= b.Min.X - Margin && p.X <= b.Max.X + Margin
            && p.Z >= b.Min.Z - Margin && p.Z <= b.Max.Z + Margin
            && p.Y >= b.Min.Y - Margin && p.Y <= b.Max.Y + 5 * Margin;
    }
}
