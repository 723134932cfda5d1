using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>A carried weapon: its data, the rounds loaded in it, and the parts of its view model (muzzle, flash).</summary>
public sealed class Weapon : Component
{
    private int _loaded;

    public WeaponData Data { get; internal set; } = WeaponData.Pistol();

    /// <summary>Rounds in the magazine, 0 to the magazine size.</summary>
    public int Loaded
    {
        get => _loaded;
        set => _loaded = Math.Clamp(value, 0, Data.MagazineSize);
    }

    public bool IsFull => _loaded >= Data.MagazineSize;

    /// <summary>Where shots leave the barrel; the flash sits here.</summary>
    public GameObject? Muzzle { get; internal set; }

    /// <summary>The mesh flash shown for a moment at each shot.</summary>
    public GameObject? FlashMesh { get; internal set; }

    /// <summary>The light flash shown with it.</summary>
    public Light? FlashLight { get; internal set; }
}
