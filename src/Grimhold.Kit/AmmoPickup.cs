/*
 * Builds a box-of-rounds pickup in code and hands its ammunition to the player's inventory. The
 * shorter factory overload forwards to the full one with no rotation; that one takes an object
 * from BuildShell, hangs two meshes on its model child, then attaches and fills in the script.
 * Copying goes back through the same factory, so a copy's look is rebuilt from its unit type.
 */
using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>A pickup that adds loose rounds of one unit type to the player's bank of that type.</summary>
public sealed class AmmoPickup : Pickup
{
    public string UnitType { get; set; } = AmmoTypes.ShotgunShell;
    public int Amount { get; set; } = 8;

    /// <summary>A box of rounds standing on the ground at the position.</summary>
    public static AmmoPickup Create(Scene scene, string name, Vector3 position, string unitType, int amount, string tag = "Untagged") =>
        Create(scene, name, position, Quaternion.Identity, unitType, amount, tag);

    public static AmmoPickup Create(Scene scene, string name, Vector3 position, Quaternion rotation, string unitType, int amount, string tag)
    {
        var go = BuildShell(scene, name, tag, position, rotation, new Vector3(1.2f, 1.4f, 1.2f));
        // Relies on BuildShell having made the model the object's first child.
        var model = go.Transform.Children[0].GameObject;
        // Only an exact ShotgunShell match gets the red box and thicker rounds; other unit types
        // share the second look.
        bool shells = unitType == AmmoTypes.ShotgunShell;
        var box = new MeshBuilder();
        Primitives.AddBox(box, Vector3.Zero, new Vector3(0.34f, 0.16f, 0.22f));
        AddMesh(scene, model, "Box", box.Build("AmmoBox"), new Material
        {
            Name = "AmmoBox",
            Color = shells ? UiColor.Rgb(120, 28, 24) : UiColor.Rgb(60, 70, 40),
            Smoothness = 0.2f,
        });
        var rounds = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            // Four rounds whatever the amount, with x running from -0.11 to 0.115.
            var at = new Vector3(-0.11f + i * 0.075f, 0.12f, 0f);
            Primitives.AddCylinder(rounds, at, shells ? 0.03f : 0.016f, shells ? 0.03f : 0.012f, shells ? 0.09f : 0.06f, 10, 0f);
        }
        AddMesh(scene, model, "Rounds", rounds.Build("AmmoRounds"), new Material
        {
            Name = "Brass",
            Color = UiColor.Rgb(196, 150, 70),
            Smoothness = 0.7f,
        });
        var pickup = go.Add<AmmoPickup>();
        pickup.UnitType = unitType;
        pickup.Amount = amount;
        pickup.Model = model;
        return pickup;
    }

    public override Pickup CopyAt(Vector3 position, Quaternion rotation) =>
        Create(Scene, GameObject.Name, position, rotation, UnitType, Amount, GameObject.Tag);

    /// <summary>
    /// A positive result counts as given, so 3 for an Amount of 8 still returns true; zero returns
    /// false.
    /// </summary>
    protected override bool Give(FirstPersonPlayer player) => player.Inventory.AddAmmo(UnitType, Amount) > 0;
}
