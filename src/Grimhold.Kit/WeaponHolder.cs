using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>Holds the player's weapons before the camera: choosing, hiding, firing by ray cast, reloading from the loose banks, aiming, recoil and flash.</summary>
/// <remarks>
/// A pellet that hits a collider delivers its damage to the first <see cref="DamageHandler"/> on the hit object or above
/// it, and pushes a rigid body it hits. Shots ignore trigger volumes and the ignore-raycast layer. All timing runs in
/// scaled time, so nothing fires or reloads while the time scale is 0.
/// </remarks>
public sealed class WeaponHolder : Script
{
    private const float FlashTime = 0.05f;
    private const float Deg = MathF.PI / 180f;

    private float _cooldown;
    private float _reloadLeft;
    private float _flashLeft;
    private float _aimBlend;
    private float _kick;
    private float _swayX, _swayY;
    private float _hideBlend;
    private AudioClip? _pistolShot, _shotgunShot, _dryFire, _pickup;
    private readonly Dictionary<string, AudioClip> _reloadClips = new(StringComparer.Ordinal);
    private ShotImpacts? _impacts;

    public Inventory Inventory { get; internal set; } = null!;
    public PlayerInput Input { get; internal set; } = null!;
    public FirstPersonController? Controller { get; internal set; }
    public Camera Camera { get; internal set; } = null!;

    /// <summary>The source the shots, clicks and pickups sound from.</summary>
    public AudioSource Audio { get; internal set; } = null!;

    /// <summary>Where the spread comes from; give it a seed to make shots repeatable.</summary>
    public Random Random { get; set; } = new();

    /// <summary>Field of view from the hip, degrees; aiming narrows it to the weapon's.</summary>
    public float BaseFieldOfView { get; set; } = 65f;

    public int CurrentIndex { get; private set; } = -1;
    public Weapon? Current => CurrentIndex >= 0 && CurrentIndex < Inventory.Weapons.Count ? Inventory.Weapons[CurrentIndex] : null;

    /// <summary>The weapon is put away: nothing fires, reloads or aims.</summary>
    public bool IsHidden { get; private set; }

    public bool IsAiming { get; private set; }

    /// <summary>0 at the hip to 1 fully aimed; the view model and the field of view follow it.</summary>
    public float AimBlend => _aimBlend;
    public bool IsReloading => _reloadLeft > 0f;

    /// <summary>0 when a reload starts, 1 when it is done (1 while not reloading).</summary>
    public float ReloadProgress => Current is { } w && _reloadLeft > 0f ? 1f - _reloadLeft / MathF.Max(0.01f, w.Data.ReloadTime) : 1f;

    /// <summary>Shots fired since the scene started.</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Raised once per shot, after the rounds are counted.</summary>
    public event Action<Weapon>? Fired;

    /// <summary>Raised for each pellet that hits a collider, with the handler it damaged or null.</summary>
    public event Action<RaycastHit, DamageHandler?>? Hit;

    /// <summary>Gives the player a weapon (or, for one already carried, its rounds as loose ammunition) and takes it in hand.</summary>
    public Weapon Give(WeaponData data, int? loaded = null)
    {
        var have = Inventory.FindWeapon(data.Name);
        if (have != null)
        {
            Inventory.AddAmmo(data.AmmoType, loaded ?? data.StartLoaded);
            return have;
        }
        var go = Scene.Create(data.Name, GameObject);
        var weapon = go.Add<Weapon>();
        weapon.Data = data;
        weapon.Loaded = loaded ?? data.StartLoaded;
        var muzzle = WeaponModels.Build(Scene, go, data.Kind, hands: true);
        var muzzleGo = Scene.Create("Muzzle", go);
        muzzleGo.Transform.LocalPosition = muzzle;
        var flash = Scene.Create("MuzzleFlash", muzzleGo);
        var fr = flash.Add<MeshRenderer>();
        fr.Mesh = WeaponModels.FlashMesh();
        fr.SharedMaterial = WeaponModels.FlashMaterial();
        flash.SetActive(false);
        // Everything of the gun is drawn in the hands' pass, after the world.
        MarkHeld(go);
        var light = muzzleGo.Add<Light>();
        light.Type = LightType.Point;
        light.Color = new Engine.Ui.UiColor(1f, 0.72f, 0.4f);
        light.Range = 9f;
        light.Intensity = 0f;
        light.Priority = 5;
        light.IsStatic = false;
        light.Enabled = false;
        weapon.Muzzle = muzzleGo;
        weapon.FlashMesh = flash;
        weapon.FlashLight = light;
        Inventory.AddWeapon(weapon);
        Select(Inventory.Weapons.Count - 1);
        return weapon;
    }

    private static void MarkHeld(GameObject go)
    {
        if (go.Get<MeshRenderer>() is { } r) r.Held = true;
        foreach (var child in go.Transform.Children) MarkHeld(child.GameObject);
    }

    /// <summary>Takes the weapon at the index in hand; an ongoing reload is dropped.</summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= Inventory.Weapons.Count) return false;
        // Changing hands takes a moment; the first weapon of all is ready at once.
        if (CurrentIndex >= 0 && CurrentIndex != index) _cooldown = MathF.Max(_cooldown, 0.25f);
        CurrentIndex = index;
        _reloadLeft = 0f;
        for (int i = 0; i < Inventory.Weapons.Count; i++)
        {
            var model = Inventory.Weapons[i].GameObject;
            model.SetActive(i == index && !IsHidden);
        }
        return true;
    }

    public void SelectNext()
    {
        int n = Inventory.Weapons.Count;
        if (n > 1) Select((CurrentIndex + 1) % n);
    }

    /// <summary>Puts the weapon away or takes it out again.</summary>
    public void SetHidden(bool hidden)
    {
        IsHidden = hidden;
        if (hidden) _reloadLeft = 0f;
        if (Current is { } w) w.GameObject.SetActive(!hidden);
        if (hidden) HideFlash();
    }

    public void ToggleHidden() => SetHidden(!IsHidden);

    /// <summary>Starts a reload when the magazine is not full and the loose bank of its unit type has rounds.</summary>
    public bool StartReload()
    {
        if (Current is not { } w || IsHidden || IsReloading || w.IsFull) return false;
        if (Inventory.LooseCount(w.Data.AmmoType) <= 0) return false;
        _reloadLeft = MathF.Max(0.01f, w.Data.ReloadTime);
        Play(ReloadClip(w.Data));
        return true;
    }

    /// <summary>Fires the weapon in hand once if it can; an empty magazine clicks and starts a reload.</summary>
    public bool TryFire()
    {
        if (Current is not { } w || IsHidden || IsReloading || _cooldown > 0f) return false;
        if (w.Loaded <= 0)
        {
            _cooldown = 0.3f;
            Play(_dryFire ??= KitSounds.DryFire(Random));
            StartReload();
            return false;
        }
        w.Loaded--;
        _cooldown = w.Data.FireInterval;
        ShotsFired++;
        Shoot(w);
        Fired?.Invoke(w);
        if (w.Loaded == 0) StartReload();
        return true;
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.DeltaTime;
        if (dt <= 0f) return;
        if (Input.WeaponTogglePressed) ToggleHidden();
        if (Input.SwitchWeaponPressed) SelectNext();
        if (Input.SelectSlot >= 0 && Input.SelectSlot != CurrentIndex) Select(Input.SelectSlot);
        if (Input.ReloadPressed) StartReload();

        _cooldown = MathF.Max(0f, _cooldown - dt);
        IsAiming = Input.Aim && Current != null && !IsHidden && !IsReloading;
        if (Current is { } w && (Input.FirePressed || (Input.FireHeld && w.Data.Automatic))) TryFire();

        if (_reloadLeft > 0f)
        {
            _reloadLeft -= dt;
            if (_reloadLeft <= 0f)
            {
                _reloadLeft = 0f;
                FinishReload();
            }
        }

        if (_flashLeft > 0f)
        {
            _flashLeft -= dt;
            if (_flashLeft <= 0f) HideFlash();
        }
        Pose(dt);
    }

    private void FinishReload()
    {
        if (Current is not { } w) return;
        int want = w.Data.MagazineSize - w.Loaded;
        w.Loaded += Inventory.TakeAmmo(w.Data.AmmoType, want);
    }

    private void Shoot(Weapon w)
    {
        var data = w.Data;
        var physics = PhysicsWorld.Of(Scene);
        var cam = Camera.Transform;
        var origin = cam.Position;
        var forward = cam.Forward;
        var right = cam.Right;
        var up = cam.Up;
        float spread = (IsAiming ? data.AimSpread : data.HipSpread) * Deg;
        var source = Controller != null ? Controller.GameObject : GameObject;
        for (int p = 0; p < Math.Max(1, data.Pellets); p++)
        {
            // Uniform over the cone's disc, so a shotgun's pattern is even rather than bunched in the middle.
            float r = MathF.Tan(spread) * MathF.Sqrt((float)Random.NextDouble());
            float a = (float)Random.NextDouble() * 2f * MathF.PI;
            var dir = Vector3.Normalize(forward + right * (MathF.Cos(a) * r) + up * (MathF.Sin(a) * r));
            if (!physics.Raycast(origin, dir, out var hit, data.Range, Layers.DefaultRaycastMask, QueryTriggers.Ignore)) continue;
            if (hit.GameObject == source) continue;
            var handler = FindHandler(hit.GameObject);
            handler?.Damage(new DamageInfo(data.Damage, source, hit.Point, dir));
            var rb = hit.RigidBody;
            if (rb != null && !rb.IsKinematic) rb.AddForce(dir * data.Impact, ForceMode.Impulse);
            if (handler is not { ShowsImpacts: false }) (_impacts ??= ShotImpacts.Create(Scene, Random.Next())).At(hit.Point, hit.Normal);
            Hit?.Invoke(hit, handler);
        }
        Play(data.Kind == WeaponKind.Shotgun ? _shotgunShot ??= KitSounds.ShotgunShot(Random) : _pistolShot ??= KitSounds.PistolShot(Random));
        ShowFlash(w);
        _kick = 1f;
        Controller?.AddRecoil(data.Recoil * (IsAiming ? 0.6f : 1f));
    }

    /// <summary>The first damage handler on the object or above it.</summary>
    public static DamageHandler? FindHandler(GameObject? go)
    {
        for (var o = go; o != null; o = o.Parent)
        {
            var h = o.Get<DamageHandler>();
            if (h != null) return h;
        }
        return null;
    }

    /// <summary>The chime of a pickup, made once per player.</summary>
    public AudioClip PickupSound => _pickup ??= KitSounds.Pickup();

    /// <summary>Plays a clip on the holder's source (shots, clicks, pickups).</summary>
    public void Play(AudioClip clip)
    {
        if (Audio == null) return;
        Audio.Clip = clip;
        Audio.Loop = false;
        Audio.Pitch = 0.96f + (float)Random.NextDouble() * 0.08f;
        Audio.Play();
    }

    private AudioClip ReloadClip(WeaponData data)
    {
        if (!_reloadClips.TryGetValue(data.Name, out var clip))
        {
            clip = KitSounds.Reload(Random, data.ReloadTime);
            _reloadClips[data.Name] = clip;
        }
        return clip;
    }

    /// <summary>How bright and large muzzle flashes are, 0 to 1; lowered by the player's reduce-flashing choice.</summary>
    public float FlashScale { get; set; } = 1f;

    private void ShowFlash(Weapon w)
    {
        _flashLeft = FlashTime;
        if (w.FlashMesh != null)
        {
            w.FlashMesh.SetActive(true);
            float roll = (float)Random.NextDouble() * 90f;
            float size = ((w.Data.Kind == WeaponKind.Shotgun ? 1.4f : 1.1f) + (float)Random.NextDouble() * 0.4f) * MathF.Sqrt(FlashScale);
            w.FlashMesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll * Deg);
            w.FlashMesh.Transform.LocalScale = new Vector3(size, size, size * (w.Data.Kind == WeaponKind.Shotgun ? 1.5f : 1f));
        }
        if (w.FlashLight != null)
        {
            w.FlashLight.Enabled = true;
            w.FlashLight.Intensity = (w.Data.Kind == WeaponKind.Shotgun ? 4.5f : 3.5f) * FlashScale;
        }
    }

    private void HideFlash()
    {
        _flashLeft = 0f;
        for (int i = 0; i < Inventory.Weapons.Count; i++)
        {
            var w = Inventory.Weapons[i];
            w.FlashMesh?.SetActive(false);
            if (w.FlashLight != null)
            {
                w.FlashLight.Intensity = 0f;
                w.FlashLight.Enabled = false;
            }
        }
    }

    /// <summary>
    /// The parts that work: the pistol's slide runs back with each shot and its magazine drops out and goes home during a
    /// reload; the shotgun's pump is racked after each shot and worked as each shell goes in.
    /// </summary>
    private void MoveParts(Weapon w, bool shotgun)
    {
        var root = w.GameObject.Transform;
        float t = IsReloading ? ReloadProgress : 1f;
        if (shotgun)
        {
            var pump = root.Find(WeaponModels.PumpName);
            if (pump == null) return;
            // Racked back and forward just after the shot (the kick has died to half), and twice across a reload.
            float rack = _kick < 0.7f && _kick > 0.05f ? MathF.Sin((0.7f - _kick) / 0.65f * MathF.PI) : 0f;
            if (IsReloading) rack = MathF.Max(0f, MathF.Sin(t * 4f * MathF.PI)) * (t > 0.15f ? 1f : 0f);
            pump.LocalPosition = new Vector3(0f, 0f, -0.075f * rack);
            return;
        }
        var slide = root.Find(WeaponModels.SlideName);
        if (slide != null) slide.LocalPosition = new Vector3(0f, 0f, -0.028f * MathF.Min(1f, _kick * 1.6f));
        var mag = root.Find(WeaponModels.MagazineName);
        if (mag == null) return;
        // Out in the first third, a fresh one in by two thirds.
        float drop = !IsReloading ? 0f : t < 0.3f ? t / 0.3f : t < 0.45f ? 1f : t < 0.7f ? 1f - (t - 0.45f) / 0.25f : 0f;
        var grip = new Vector3(0f, -MathF.Cos(14f * Deg), -MathF.Sin(14f * Deg));
        mag.LocalPosition = grip * (0.12f * drop);
        mag.GameObject.SetActive(drop < 0.98f);
    }

    /// <summary>Hip or aim pose, the kick of the last shot, the dip of a reload, sway from looking and the bob of walking.</summary>
    private void Pose(float dt)
    {
        float k = 1f - MathF.Exp(-dt * 14f);
        _aimBlend += ((IsAiming ? 1f : 0f) - _aimBlend) * k;
        _hideBlend += ((IsHidden ? 1f : 0f) - _hideBlend) * k;
        _kick *= MathF.Exp(-dt * 16f);
        var look = Input.Look;
        _swayX += (Math.Clamp(-look.X * 0.004f, -0.03f, 0.03f) - _swayX) * k;
        _swayY += (Math.Clamp(-look.Y * 0.004f, -0.03f, 0.03f) - _swayY) * k;
        if (Camera != null)
        {
            float fov = Current is { } cw ? cw.Data.AimFieldOfView : BaseFieldOfView;
            Camera.FieldOfView = BaseFieldOfView + (fov - BaseFieldOfView) * _aimBlend;
        }
        if (Current is not { } w) return;
        bool shotgun = w.Data.Kind == WeaponKind.Shotgun;
        var hip = shotgun ? new Vector3(0.15f, -0.16f, 0.36f) : new Vector3(0.14f, -0.125f, 0.47f);
        // Aiming brings the gun up and in, not dead centre: the narrower view does the aiming, the gun stays readable.
        var aim = shotgun ? new Vector3(0.05f, -0.1f, 0.3f) : new Vector3(0.05f, -0.09f, 0.38f);
        var pos = Vector3.Lerp(hip, aim, _aimBlend);
        float dip = 0f;
        if (IsReloading)
        {
            float t = ReloadProgress;
            dip = MathF.Sin(MathF.Min(1f, t * 1.15f) * MathF.PI);
        }
        pos += new Vector3(_swayX * (1f - _aimBlend * 0.8f), _swayY * (1f - _aimBlend * 0.8f) - dip * 0.12f - _hideBlend * 0.3f, -_kick * (shotgun ? 0.07f : 0.04f));
        var t3 = w.GameObject.Transform;
        t3.LocalPosition = pos;
        MoveParts(w, shotgun);
        float pitchUp = _kick * (shotgun ? 9f : 6f) + dip * 35f;
        // From the hip the gun turns a little inwards, so its side shows rather than only its back.
        float inward = -5f + _aimBlend * 2.5f;
        t3.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, inward * Deg)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitchUp * Deg) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, dip * 20f * Deg);
    }
}
