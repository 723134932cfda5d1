namespace Grimhold.Kit;

/// <summary>What a weapon is: its name, ammunition, magazine, damage, spread, rate, reload time and feel.</summary>
/// <remarks>Each call of <see cref="Pistol"/> or <see cref="Shotgun"/> makes a fresh set of values, so a scene may tune its own.</remarks>
public sealed class WeaponData
{
    public const string PistolName = "Pistol";
    public const string ShotgunName = "Shotgun";

    public string Name { get; set; } = PistolName;
    public WeaponKind Kind { get; set; } = WeaponKind.Pistol;

    /// <summary>The unit type loaded into the magazine and taken from the loose bank of that name.</summary>
    public string AmmoType { get; set; } = AmmoTypes.PistolRound;

    public int MagazineSize { get; set; } = 12;

    /// <summary>Damage of one pellet (one round for a single-shot weapon).</summary>
    public float Damage { get; set; } = 25f;

    public int Pellets { get; set; } = 1;

    /// <summary>Half-angle of the spread cone in degrees, from the hip and while aiming.</summary>
    public float HipSpread { get; set; } = 1.5f;
    public float AimSpread { get; set; } = 0.3f;

    public float Range { get; set; } = 80f;

    /// <summary>Seconds between shots.</summary>
    public float FireInterval { get; set; } = 0.22f;

    /// <summary>Holding the trigger keeps firing.</summary>
    public bool Automatic { get; set; }

    public float ReloadTime { get; set; } = 1.2f;

    /// <summary>Vertical field of view while aiming, in degrees.</summary>
    public float AimFieldOfView { get; set; } = 42f;

    /// <summary>Degrees the view kicks up per shot; it settles back by itself.</summary>
    public float Recoil { get; set; } = 2.2f;

    /// <summary>Push given to a rigid body that a pellet hits.</summary>
    public float Impact { get; set; } = 2f;

    /// <summary>Rounds in a freshly picked-up weapon.</summary>
    public int StartLoaded { get; set; } = 12;

    public static WeaponData Pistol() => new();

    public static WeaponData Shotgun() => new()
    {
        Name = ShotgunName,
        Kind = WeaponKind.Shotgun,
        AmmoType = AmmoTypes.ShotgunShell,
        MagazineSize = 6,
        Damage = 14f,
        Pellets = 8,
        HipSpread = 5.5f,
        AimSpread = 3.5f,
        Range = 40f,
        FireInterval = 0.85f,
        ReloadTime = 2f,
        AimFieldOfView = 48f,
        Recoil = 6f,
        Impact = 1.2f,
        StartLoaded = 6,
    };

    /// <summary>The kit's data of that name (as a save slot names it), or null.</summary>
    public static WeaponData? ByName(string name) => name switch
    {
        PistolName => Pistol(),
        ShotgunName => Shotgun(),
        _ => null,
    };

    public WeaponData Clone() => (WeaponData)MemberwiseClone();
}
