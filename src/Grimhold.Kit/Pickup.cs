using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>A trigger volume that arms or supplies the player who touches it, then goes; derived pickups say what they give.</summary>
/// <remarks>
/// The object needs a trigger collider. A pickup that cannot give anything (a full bank) stays for later. Copies are
/// built, not cloned: <see cref="CopyAt"/> makes a fresh pickup of the same kind, name and tag.
/// </remarks>
public abstract class Pickup : Script
{
    /// <summary>Turning speed of the model child, degrees per second, so the pickup catches the eye.</summary>
    public float Spin { get; set; } = 70f;

    public bool Collected { get; private set; }

    /// <summary>The child that turns; the first child when not set.</summary>
    public GameObject? Model { get; set; }

    /// <summary>Raised when a player took the pickup, just before the object goes.</summary>
    public event Action<Pickup, FirstPersonPlayer>? PickedUp;

    /// <summary>Gives the pickup to the player; false when it had nothing to give.</summary>
    protected abstract bool Give(FirstPersonPlayer player);

    /// <summary>A new pickup like this one, placed and turned as given.</summary>
    public abstract Pickup CopyAt(Vector3 position, Quaternion rotation);

    /// <summary>The player's collider touched the volume.</summary>
    protected override void OnTriggerEnter(GameObject other)
    {
        var player = FirstPersonPlayer.Of(other);
        if (player != null) TakeBy(player);
    }

    /// <summary>Gives the pickup to a living player and removes it; false when taken already or it had nothing to give.</summary>
    public bool TakeBy(FirstPersonPlayer player)
    {
        if (Collected || player.Health.IsDead) return false;
        if (!Give(player)) return false;
        Collected = true;
        player.Weapons.Play(player.Weapons.PickupSound);
        PickedUp?.Invoke(this, player);
        Scene.Destroy(GameObject);
        return true;
    }

    protected override void Update()
    {
        var model = Model ?? (Transform.ChildCount > 0 ? Transform.Children[0].GameObject : null);
        if (model == null || Spin == 0f) return;
        model.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spin * Runtime.Clock.DeltaTime * MathF.PI / 180f);
    }

    /// <summary>The object of a pickup: tag, trigger box, a faint glow so it shows in the dark, and a model child.</summary>
    protected static GameObject BuildShell(Scene scene, string name, string tag, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var go = scene.Create(name);
        go.Tag = tag;
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        var box = go.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var model = scene.Create("Model", go);
        model.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var glow = scene.Create("Glow", go);
        glow.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var light = glow.Add<Light>();
        light.Type = LightType.Point;
        light.Color = new UiColor(1f, 0.78f, 0.45f);
        light.Range = 2.5f;
        light.Intensity = 0.7f;
        return go;
    }

    protected static void AddMesh(Scene scene, GameObject parent, string name, Mesh mesh, Material material)
    {
        var go = scene.Create(name, parent);
        var r = go.Add<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
    }
}
