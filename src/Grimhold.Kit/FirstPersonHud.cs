using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The player's screen: health, ammunition, the reticle ("DefaultIcon", "InteractIcon"), the radar and the on-screen controls of a mobile shooter.</summary>
/// <remarks>
/// <see cref="Create"/> builds it under a canvas root and wires the controls into the player's input. The buttons are
/// named "FireButton", "AimButton", "ReloadButton", "JumpButton", "RunButton", "UseButton", "WeaponToggleButton",
/// "SwitchWeaponButton" and "PauseButton"; the areas "MoveArea" and "LookArea". The pause button is left for the game
/// to bind (<c>hud.PauseButton.Bind(script, "Handler")</c>); Esc presses it while it shows. Each button carries the
/// desktop key in small print.
/// </remarks>
public sealed partial class FirstPersonHud : Script
{
    public const string RootName = "FirstPersonHud";
    public const string TouchControlsName = "TouchControls";

    private static readonly UiColor IconTint = UiColor.Rgb(232, 224, 210, 235);
    private static readonly UiColor ButtonNormal = UiColor.Rgb(18, 18, 22, 120);
    private static readonly UiColor ButtonHover = UiColor.Rgb(60, 42, 42, 170);
    private static readonly UiColor ButtonPressed = UiColor.Rgb(150, 28, 28, 215);
    private static readonly UiColor ButtonOn = UiColor.Rgb(120, 30, 26, 180);
    private static readonly UiColor HealthColor = UiColor.Rgb(176, 30, 30);
    private static readonly UiColor HealthLow = UiColor.Rgb(240, 60, 40);

    private int _shownHealth = int.MinValue;
    private int _shownLoaded = int.MinValue, _shownLoose = int.MinValue;
    private Weapon? _shownWeapon;
    private bool _shownPointerMode;
    private Vector2 _stickRest;
    private Picture? _bulletPicture, _shellPicture;
    private readonly List<(Label Label, string Action)> _keyHints = new();
    private int _shownBindings = -1;
    private int _shownItems = -1;
    private readonly List<Image> _itemIcons = new();
    private readonly Dictionary<string, Picture> _itemPictures = new(StringComparer.Ordinal);

    public FirstPersonPlayer Player { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;
    public OnScreenControls Controls { get; private set; } = null!;

    public GameObject DefaultIcon { get; private set; } = null!;
    public GameObject InteractIcon { get; private set; } = null!;

    public Image HealthBar { get; private set; } = null!;
    public Label HealthText { get; private set; } = null!;
    public Label AmmoText { get; private set; } = null!;
    public Label WeaponText { get; private set; } = null!;
    public Image AmmoIcon { get; private set; } = null!;
    public Image ReloadBar { get; private set; } = null!;
    public Image DamageFlash { get; private set; } = null!;
    public Label PointerHint { get; private set; } = null!;
    public Radar Radar { get; private set; } = null!;

    /// <summary>The row of carried items under the health bar; its icons are named "Item" followed by the item's name.</summary>
    public UiElement ItemRow { get; private set; } = null!;

    /// <summary>Holds the two reticle icons; it fades while the player aims down the sights.</summary>
    public UiElement Reticle { get; private set; } = null!;

    /// <summary>Holds the stick, the move and look areas and the round action buttons, but not the pause button; shown
    /// while the input asks for on-screen controls.</summary>
    public GameObject TouchControls { get; private set; } = null!;

    public Image MoveStick { get; private set; } = null!;
    public Image MoveKnob { get; private set; } = null!;

    public Button FireButton => Controls.FireButton!;
    public Button AimButton => Controls.AimButton!;
    public Button ReloadButton => Controls.ReloadButton!;
    public Button JumpButton => Controls.JumpButton!;
    public Button RunButton => Controls.RunButton!;
    public Button UseButton => Controls.UseButton!;
    public Button WeaponToggleButton => Controls.WeaponToggleButton!;
    public Button SwitchWeaponButton => Controls.SwitchWeaponButton!;
    public Button PauseButton => Controls.PauseButton!;

    /// <summary>Builds the HUD under the canvas root and hands its controls to the player's input.</summary>
    public static FirstPersonHud Create(Scene scene, GameObject canvasRoot, FirstPersonPlayer player)
    {
        var root = scene.Create(RootName, canvasRoot);
        // The HUD shows the player's state; a save holds that state, not the icons' flags.
        root.Transient = true;
        root.Add<UiElement>().Stretch();
        var hud = root.Add<FirstPersonHud>();
        hud.Player = player;
        hud.Root = root;
        var input = player.Input;
        var c = new OnScreenControls { Root = root, MoveRadius = 110f };
        hud.Controls = c;

        // The stick, the areas and the round action buttons live under one object, shown only where they are wanted.
        var touch = Element<UiElement>(scene, TouchControlsName, root);
        touch.Stretch();
        hud.TouchControls = touch.GameObject;
        var pad = touch.GameObject;
        // The areas come first so everything else draws over them; they only watch the pointer.
        var look = Element<UiElement>(scene, "LookArea", pad);
        look.Stretch();
        c.LookArea = look;
        var move = Element<UiElement>(scene, "MoveArea", pad);
        move.AnchorMin = new Vector2(0f, 0.38f);
        move.AnchorMax = new Vector2(0.36f, 1f);
        c.MoveArea = move;

        hud.DamageFlash = Element<Image>(scene, "DamageFlash", root);
        hud.DamageFlash.Stretch();
        hud.DamageFlash.Picture = HudPictures.HurtVignette();
        hud.DamageFlash.Alpha = 0f;

        hud.BuildReticle(scene, root);
        hud.BuildStatus(scene, root, player);
        hud.BuildWarnings(scene, root);
        hud.BuildStick(scene, pad);

        c.FireButton = RoundButton(scene, pad, "FireButton", HudPictures.Bullet(), "LMB", -210, -210, 220, 1f, 1f);
        c.AimButton = RoundButton(scene, pad, "AimButton", HudPictures.Scope(), "RMB", -445, -150, 135, 1f, 1f);
        c.ReloadButton = RoundButton(scene, pad, "ReloadButton", HudPictures.ReloadArrow(), "R", -420, -345, 120, 1f, 1f);
        c.JumpButton = RoundButton(scene, pad, "JumpButton", HudPictures.JumpArrow(), "Space", -205, -445, 135, 1f, 1f);
        c.WeaponToggleButton = RoundButton(scene, pad, "WeaponToggleButton", HudPictures.Pistol(), "H", -62, -385, 92, 1f, 1f);
        c.SwitchWeaponButton = RoundButton(scene, pad, "SwitchWeaponButton", HudPictures.SwapArrows(), "Q", -62, -500, 92, 1f, 1f);
        c.UseButton = RoundButton(scene, pad, "UseButton", HudPictures.HandIcon(), "E", -330, -40, 140, 1f, 0.5f);
        c.RunButton = RoundButton(scene, pad, "RunButton", HudPictures.RunChevrons(), "Shift", 520, -150, 120, 0f, 1f);
        c.PauseButton = RoundButton(scene, root, "PauseButton", HudPictures.PauseBars(), "Esc", -80, 80, 100, 1f, 0f);
        c.PauseButton.Shortcut = Key.Escape;
        // The controls of play are for the pointer; the keys already do what they do.
        pad.Get<UiElement>()!.SkipsFocus = true;
        c.PauseButton.SkipsFocus = true;

        (Button Button, string Action)[] hints =
        [
            (c.FireButton, InputActions.Fire1), (c.AimButton, InputActions.Fire2), (c.ReloadButton, InputActions.Reload), (c.JumpButton, InputActions.Jump),
            (c.WeaponToggleButton, InputActions.WeaponToggle), (c.SwitchWeaponButton, InputActions.SwitchWeapon), (c.UseButton, InputActions.Use),
            (c.RunButton, InputActions.Run), (c.PauseButton, InputActions.Pause),
        ];
        foreach (var (button, action) in hints)
            if (button.GameObject.FindChild(button.Name + "Key")?.Get<Label>() is { } key) hud._keyHints.Add((key, action));

        c.FireButton.Bind(input, nameof(PlayerInput.Fire));
        c.AimButton.Bind(input, nameof(PlayerInput.ToggleAim));
        c.ReloadButton.Bind(input, nameof(PlayerInput.Reload));
        c.JumpButton.Bind(input, nameof(PlayerInput.Jump));
        c.WeaponToggleButton.Bind(input, nameof(PlayerInput.ToggleWeapon));
        c.SwitchWeaponButton.Bind(input, nameof(PlayerInput.SwitchWeapon));
        c.UseButton.Bind(input, nameof(PlayerInput.Use));
        c.RunButton.Bind(input, nameof(PlayerInput.ToggleRun));

        // On a dark plate of its own: the ground under it may be lit, and grey text over it would vanish.
        var plate = Element<Panel>(scene, "PointerHintPlate", pad);
        plate.At(0, -30, 330, 44, 0.5f, 1f);
        plate.Color = UiColor.Rgb(10, 9, 12, 200);
        plate.Roundness = 0.4f;
        plate.BlocksPointer = false;
        hud.PointerHint = Text(scene, plate.GameObject, "PointerHint", "", 0, 0, 310, 34, 24f, TextAlign.Center, 0.5f, 0.5f);
        hud.PointerHint.Color = UiColor.Rgb(232, 224, 212, 235);

        input.Controls = c;
        return hud;
    }

    private void BuildReticle(Scene scene, GameObject root)
    {
        var reticle = Element<UiElement>(scene, "Reticle", root);
        reticle.At(0, 0, 96, 96);
        Reticle = reticle;
        var def = Element<Image>(scene, "DefaultIcon", reticle.GameObject);
        def.At(0, 0, 44, 44);
        def.Picture = HudPictures.Crosshair();
        def.Color = UiColor.Rgb(235, 230, 220, 210);
        var interact = Element<Image>(scene, "InteractIcon", reticle.GameObject);
        interact.At(0, 0, 84, 84);
        interact.Picture = HudPictures.Interact();
        interact.Color = UiColor.Rgb(255, 214, 120, 240);
        interact.GameObject.SetActive(false);
        DefaultIcon = def.GameObject;
        InteractIcon = interact.GameObject;

        ReloadBar = Element<Image>(scene, "ReloadBar", reticle.GameObject);
        ReloadBar.At(0, 64, 90, 7);
        ReloadBar.Color = UiColor.Rgb(220, 210, 190, 200);
        ReloadBar.GameObject.SetActive(false);
    }

    private void BuildStatus(Scene scene, GameObject root, FirstPersonPlayer player)
    {
        var radarGo = scene.Create("Radar", root);
        var face = radarGo.Add<Image>();
        face.At(165, 165, 270, 270, 0f, 0f);
        face.Picture = HudPictures.RadarFace();
        var arrow = Element<Image>(scene, "RadarPlayer", radarGo);
        arrow.At(0, 0, 26, 26);
        arrow.Picture = HudPictures.PlayerArrow();
        arrow.Color = UiColor.Rgb(230, 240, 230);
        Radar = radarGo.Add<Radar>();
        Radar.Player = player;
        Radar.Face = face;

        var heart = Element<Image>(scene, "HealthIcon", root);
        heart.At(345, 58, 52, 52, 0f, 0f);
        heart.Picture = HudPictures.Heart();
        heart.Color = HealthColor;
        var back = Element<Image>(scene, "HealthBarBack", root);
        back.At(525, 58, 280, 24, 0f, 0f);
        back.Color = UiColor.Rgb(10, 8, 10, 170);
        HealthBar = Element<Image>(scene, "HealthBar", back.GameObject);
        HealthBar.Stretch(3f);
        HealthBar.Color = HealthColor;
        HealthText = Text(scene, root, "HealthText", "100", 712, 58, 90, 44, 34f, TextAlign.Left, 0f, 0f);
        HealthText.Bold = true;

        AmmoIcon = Element<Image>(scene, "AmmoIcon", root);
        AmmoIcon.At(-178, 82, 60, 60, 1f, 0f);
        AmmoIcon.Picture = _bulletPicture = HudPictures.Bullet();
        AmmoIcon.Color = UiColor.Rgb(214, 170, 90);
        AmmoText = Text(scene, root, "AmmoText", "", -360, 70, 300, 64, 54f, TextAlign.Right, 1f, 0f);
        AmmoText.Bold = true;
        WeaponText = Text(scene, root, "WeaponText", "", -360, 120, 300, 34, 26f, TextAlign.Right, 1f, 0f);
        WeaponText.Color = UiColor.Rgb(190, 180, 168, 220);

        ItemRow = Element<UiElement>(scene, "ItemRow", root);
        ItemRow.At(560, 122, 440, 64, 0f, 0f);
    }

    private void BuildStick(Scene scene, GameObject root)
    {
        _stickRest = new Vector2(250, -250);
        MoveStick = Element<Image>(scene, "MoveStick", root);
        MoveStick.At(_stickRest.X, _stickRest.Y, 250, 250, 0f, 1f);
        MoveStick.Picture = HudPictures.StickBase();
        MoveStick.Color = UiColor.Rgb(230, 224, 214, 110);
        MoveKnob = Element<Image>(scene, "MoveKnob", MoveStick.GameObject);
        MoveKnob.At(0, 0, 104, 104);
        MoveKnob.Picture = HudPictures.StickKnob();
        MoveKnob.Color = UiColor.Rgb(230, 224, 214, 90);
    }

    protected override void LateUpdate()
    {
        var p = Player;
        if (p == null || p.GameObject.IsDestroyed) return;
        UpdateHealth(p);
        UpdateAmmo(p);
        UpdateItems(p);
        UpdatePickupLine();
        ShowKeys();
        bool touch = Runtime.Input.TouchControls;
        if (TouchControls.ActiveSelf != touch) TouchControls.SetActive(touch);
        UpdateControls(p);
    }

    private void UpdateItems(FirstPersonPlayer p)
    {
        var inv = p.Inventory;
        if (inv.ItemsVersion == _shownItems) return;
        _shownItems = inv.ItemsVersion;
        var items = inv.Items;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == _itemIcons.Count)
            {
                var icon = Element<Image>(Scene, "Item", ItemRow.GameObject);
                icon.Color = UiColor.Rgb(226, 206, 150, 235);
                _itemIcons.Add(icon);
            }
            var img = _itemIcons[i];
            if (!_itemPictures.TryGetValue(items[i], out var pic)) _itemPictures[items[i]] = pic = HudPictures.ItemIcon(items[i]);
            img.Picture = pic;
            img.GameObject.Name = "Item" + items[i];
            img.At(32 + i * 70, 32, 60, 60, 0f, 0.5f);
            img.GameObject.SetActive(true);
        }
        for (int i = items.Count; i < _itemIcons.Count; i++) _itemIcons[i].GameObject.SetActive(false);
    }

    /// <summary>Each button's small print: the key bound to its action now.</summary>
    private void ShowKeys()
    {
        var map = Runtime.Input.Map;
        if (map.BindingsVersion == _shownBindings) return;
        _shownBindings = map.BindingsVersion;
        foreach (var (label, action) in _keyHints) label.Text = KeyNames.Hint(map, action);
    }

    private void UpdateHealth(FirstPersonPlayer p)
    {
        var h = p.Health;
        float share = h.MaxHealth > 0f ? Math.Clamp(h.CurrentHealth / h.MaxHealth, 0f, 1f) : 0f;
        HealthBar.FillAmount = share;
        float pulse = LowHealth(h, share);
        HealthBar.Color = share <= LowHealthShare ? UiColor.Lerp(HealthColor, HealthLow, pulse) : HealthColor;
        int shown = (int)MathF.Ceiling(share * 100f);
        if (shown != _shownHealth)
        {
            _shownHealth = shown;
            HealthText.Text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        DamageFlash.Alpha = ReduceFlashing ? MathF.Min(h.HitFlash, SteadyEdge) : h.HitFlash;
    }

    private void UpdateAmmo(FirstPersonPlayer p)
    {
        var holder = p.Weapons;
        var w = holder.Current;
        if (w != _shownWeapon)
        {
            _shownWeapon = w;
            WeaponText.Text = w == null ? "" : w.Data.Name.ToUpperInvariant();
            bool shells = w != null && w.Data.AmmoType == AmmoTypes.ShotgunShell;
            AmmoIcon.Picture = shells ? _shellPicture ??= HudPictures.ShotgunShell() : _bulletPicture;
            _shownLoaded = _shownLoose = int.MinValue;
        }
        AmmoIcon.GameObject.SetActive(w != null);
        if (w != null)
        {
            int loaded = w.Loaded, loose = p.Inventory.LooseCount(w.Data.AmmoType);
            if (loaded != _shownLoaded || loose != _shownLoose)
            {
                _shownLoaded = loaded;
                _shownLoose = loose;
                AmmoText.Text = FormatAmmo(loaded, loose);
            }
            var tint = loaded == 0 ? HealthLow : UiColor.Rgb(236, 228, 214);
            AmmoText.Color = holder.IsHidden ? tint.WithAlpha(0.45f) : tint;
        }
        else if (_shownLoaded != -1)
        {
            _shownLoaded = -1;
            AmmoText.Text = "";
        }
        Reticle.Alpha = 1f - holder.AimBlend * 0.85f;
        bool reloading = holder.IsReloading;
        if (ReloadBar.GameObject.ActiveSelf != reloading) ReloadBar.GameObject.SetActive(reloading);
        if (reloading) ReloadBar.FillAmount = holder.ReloadProgress;
    }

    /// <summary>"loaded / loose", as the ammunition readout shows it.</summary>
    public static string FormatAmmo(int loaded, int loose) =>
        loaded.ToString(System.Globalization.CultureInfo.InvariantCulture) + " / " + loose.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void UpdateControls(FirstPersonPlayer p)
    {
        var input = p.Input;
        var c = Controls;
        c.RunButton!.Normal = input.RunToggled ? ButtonOn : ButtonNormal;
        c.AimButton!.Normal = input.AimToggled ? ButtonOn : ButtonNormal;
        var toggle = c.WeaponToggleButton!;
        toggle.Normal = p.Weapons.IsHidden ? ButtonOn : ButtonNormal;
        bool many = p.Inventory.Weapons.Count > 1;
        if (c.SwitchWeaponButton!.GameObject.ActiveSelf != many) c.SwitchWeaponButton.GameObject.SetActive(many);

        if (input.MoveDragActive)
        {
            // The stick floats to where the drag began, as on a phone.
            var o = input.MoveDragOrigin;
            var parent = MoveStick.ParentRect(Runtime.Canvas);
            MoveStick.At(o.X - parent.X, o.Y - parent.Y, 250, 250, 0f, 0f);
            var v = input.MoveDragVector(Runtime.Canvas.Pointer);
            MoveKnob.At(v.X * c.MoveRadius, -v.Y * c.MoveRadius, 104, 104);
            MoveKnob.Color = MoveKnob.Color.WithAlpha(0.6f);
        }
        else
        {
            MoveStick.At(_stickRest.X, _stickRest.Y, 250, 250, 0f, 1f);
            MoveKnob.At(0, 0, 104, 104);
            MoveKnob.Color = MoveKnob.Color.WithAlpha(0.35f);
        }

        bool pointer = input.PointerMode;
        if (pointer != _shownPointerMode || PointerHint.Text.Length == 0)
        {
            _shownPointerMode = pointer;
            PointerHint.Text = pointer ? "TAB  mouse look" : "TAB  free the cursor";
        }
    }

    private static Button RoundButton(Scene scene, GameObject root, string name, Picture icon, string key, float x, float y, float size, float ax, float ay)
    {
        var go = scene.Create(name, root);
        var b = go.Add<Button>();
        b.At(x, y, size, size, ax, ay);
        b.Roundness = 1f;
        b.Normal = ButtonNormal;
        b.Hover = ButtonHover;
        b.Pressed = ButtonPressed;
        b.Color = ButtonNormal;
        var img = Element<Image>(scene, name + "Icon", go);
        img.At(0, -size * 0.04f, size * 0.56f, size * 0.56f);
        img.Picture = icon;
        img.Color = IconTint;
        var hint = Text(scene, go, name + "Key", key, 0, size * 0.36f, size * 0.9f, 26, size >= 110 ? 20f : 17f, TextAlign.Center, 0.5f, 0.5f);
        hint.Color = UiColor.Rgb(210, 200, 188, 190);
        hint.MinFontSize = 10f;
        return b;
    }

    private static T Element<T>(Scene scene, string name, GameObject parent) where T : UiElement, new()
    {
        var go = scene.Create(name, parent);
        return go.Add<T>();
    }

    private static Label Text(Scene scene, GameObject parent, string name, string text, float x, float y, float w, float h, float size, TextAlign align, float ax, float ay)
    {
        var l = Element<Label>(scene, name, parent);
        l.At(x, y, w, h, ax, ay);
        l.Text = text;
        l.FontSize = size;
        l.MinFontSize = MathF.Min(size, 12f);
        l.Align = align;
        l.Color = UiColor.Rgb(236, 228, 214);
        // A near-black shadow: the numbers sit over whatever the world shows, a lit hazard strip included.
        l.Shadow = new UiColor(0f, 0f, 0f, 0.92f);
        l.Wrap = false;
        return l;
    }
}
