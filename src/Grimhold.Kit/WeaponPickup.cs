using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>A pickup that gives a weapon, loaded, plus loose rounds; a weapon already carried gives its rounds instead.</summary>
public sealed class WeaponPickup : Pickup
{
    public WeaponData Data { get; set; } = WeaponData.Shotgun();

    /// <summary>Loose rounds of the weapon's unit type that come with it.</summary>
    public int ExtraAmmo { get; set; }

    /// <summary>A weapon pickup standing on the ground at the position (the trigger is 1.4 m wide).</summary>
    public static WeaponPickup Create(Scene scene, string name, Vector3 position, WeaponData data, int extraAmmo = 0, string tag = "Untagged") =>
        Create(scene, name, position, Quaternion.Identity, data, extraAmmo, tag);

    public static WeaponPickup Create(Scene scene, string name, Vector3 position, Quaternion rotation, WeaponData data, int extraAmmo, string tag)
    {
        var go = BuildShell(scene, name, tag, position, rotation, new Vector3(1.4f, 1.6f, 1.4f));
        var model = go.Transform.Children[0].GameObject;
        // Shown at twice the hand size, lying flat, so it reads from a few metres away.
        var holder = scene.Create("Gun", model);
        holder.Transform.LocalScale = new Vector3(2f);
        holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        WeaponModels.Build(scene, holder, data.Kind);
        var pickup = go.Add<WeaponPickup>();
        pickup.Data = data;
        pickup.ExtraAmmo = extraAmmo;
        pickup.Model = model;
        return pickup;
    }

    public override Pickup CopyAt(Vector3 position, Quaternion rotation) =>
        Create(Scene, GameObject.Name, position, rotation, Data.Clone(), ExtraAmmo, GameObject.Tag);

    protected override bool Give(FirstPersonPlayer player)
    {
        player.Weapons.Give(Data.Clone());
        if (ExtraAmmo > 0) player.Inventory.AddAmmo(Data.AmmoType, ExtraAmmo);
        if (player.Weapons.IsHidden) player.Weapons.SetHidden(false);
        return true;
    }
}
