using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>The tutorial's screen: the welcome panel, the controls overlay, the lesson panels, pause, end and loading.</summary>
/// <remarks>
/// Every label a text script owns is named after its field and starts with the English text, so the screen reads
/// right before a language is chosen. The desktop key of each control sits beside it as a label of its own.
/// </remarks>
internal sealed class TrainerPanels
{
    private static readonly UiColor Dim = new(0.02f, 0.02f, 0.03f, 0.62f);
    private static readonly UiColor KeyColor = UiColor.Rgb(240, 200, 120);
    private static readonly UiColor Warning = UiColor.Rgb(226, 44, 44);

    private readonly Scene _scene;
    private readonly TrainerPictures _pictures;
    private readonly TrainerControlSpots _spots;
    private TouchOnly _touchOnly = null!;
    private TrainerControlSpots.Spot? _lookSpot;

    private TrainerPanels(Scene scene, TrainerPictures pictures, TrainerControlSpots spots)
    {
        _scene = scene;
        _pictures = pictures;
        _spots = spots;
    }

    public GameObject Root { get; private set; } = null!;
    public GameObject TrainerPanel { get; private set; } = null!;
    public GameObject ControlPanel { get; private set; } = null!;
    public GameObject BlackLeft { get; private set; } = null!;
    public GameObject BlackRight { get; private set; } = null!;
    public GameObject DoorPanel { get; private set; } = null!;
    public GameObject RadarPanel { get; private set; } = null!;
    public GameObject GunPanel { get; private set; } = null!;
    public GameObject ShotPanel { get; private set; } = null!;
    public GameObject BulletPanel { get; private set; } = null!;
    public GameObject PauseArrow { get; private set; } = null!;
    public GameObject SkipPanel { get; private set; } = null!;
    public GameObject PausePanel { get; private set; } = null!;
    public Button ResumeButton { get; private set; } = null!;
    public GameObject SkipButon { get; private set; } = null!;
    public GameObject LoadingPanel { get; private set; } = null!;

    /// <summary>Builds every panel and binds its buttons to the director and the text script, and the labels to the text script.</summary>
    public static TrainerPanels Build(Scene scene, TrainerControlSpots spots, Levels.Trainer director, TrainerDil texts)
    {
        var p = new TrainerPanels(scene, new TrainerPictures(), spots);
        p.Root = UiKit.Root(scene, "TrainerCanvas");
        p._touchOnly = p.Root.Add<TouchOnly>();
        p.Welcome(director, texts);
        p.Controls(director, texts);
        p.Door(director, texts);
        p.Radar(director, texts);
        p.Gun(director, texts);
        p.Shot(director, texts);
        p.Bullet(director, texts);
        p.Arrow();
        p.End(director, texts);
        p.Pause(director, texts);
        p.Loading(texts);
        return p;
    }

    private void Welcome(Levels.Trainer director, TrainerDil texts)
    {
        var panel = UiKit.Panel(_scene, "TrainerPanel", Root, 0, -40, 1180, 600);
        TrainerPanel = panel.GameObject;
        var title = UiKit.Label(_scene, "TrainerTitle", TrainerPanel, "GRIMHOLD", 0, 70, 1000, 90, size: 64f, bold: true, anchorY: 0f);
        title.Color = UiKit.AccentColor;
        texts.TrainerText = UiKit.Label(_scene, "TrainerText", TrainerPanel, "Hi! You will learn how to play in this episode. Let's get started..", 0, -20, 1020, 220, size: 46f);
        // The language choice lives here, where the course begins.
        LanguageRow.Create(_scene, TrainerPanel, texts, new Vector2(-390, -90), 150, new Vector2(130, 80), anchorY: 1f);
        CloseButton("TrainerClose", TrainerPanel, director, nameof(Levels.Trainer.TrainerClose), 360, -90, anchorY: 1f);
    }

    private void Controls(Levels.Trainer director, TrainerDil texts)
    {
        ControlPanel = _scene.Create("ControlPanel", Root);
        ControlPanel.Add<UiElement>().Stretch();
        ControlPanel.SetActive(false);

        var left = UiKit.Cover(_scene, "BlackLeft", ControlPanel, Dim);
        left.AnchorMax = new Vector2(0.5f, 1f);
        // The controls under the shade stay usable: only the cards and the button take the pointer.
        left.BlocksPointer = false;
        BlackLeft = left.GameObject;
        _touchOnly.Shades.Add(left);
        var move = _spots.Move with { Size = new Vector2(300, 300) };
        texts.HareketText = Callout(BlackLeft, "HareketText", "Use this area to move.", Bound(InputActions.MoveForward, InputActions.MoveLeft, InputActions.MoveBack, InputActions.MoveRight), move, new Vector2(330, -655));
        texts.KosmaText = Callout(BlackLeft, "KosmaText", "Use this button to run fast.", Bound(InputActions.Run), Grown(_spots.Run), new Vector2(720, -415), width: 440f);
        CloseButton("LeftClose", BlackLeft, director, nameof(Levels.Trainer.LeftClose), 320, -140);

        var right = UiKit.Cover(_scene, "BlackRight", ControlPanel, Dim);
        right.AnchorMin = new Vector2(0.5f, 0f);
        right.BlocksPointer = false;
        BlackRight = right.GameObject;
        _touchOnly.Shades.Add(right);
        BlackRight.SetActive(false);
        // The whole screen turns the view; the ring marks the open middle of the right half.
        var look = new TrainerControlSpots.Spot(new Vector2(1f, 0.5f), new Vector2(-700, -40), new Vector2(340, 340));
        _lookSpot = look;
        // The card sits in the gap along the top between the health and the ammunition read-outs.
        texts.GozatText = Callout(BlackRight, "GozatText", "Use this area to look around.", MouseHint(0), look, new Vector2(-810, -390), width: 580f);
        CloseButton("RightClose", BlackRight, director, nameof(Levels.Trainer.RightClose), -240, 260);
    }

    private void Door(Levels.Trainer director, TrainerDil texts)
    {
        DoorPanel = Overlay("DoorPanel");
        var use = _spots.Use;
        texts.DoorText = Callout(DoorPanel, "DoorText", "Use this button to open and close doors.", Bound(InputActions.Use), Grown(use), use.Offset + new Vector2(-600, 0),
            director: director, close: nameof(Levels.Trainer.DoorClose));
    }

    private void Radar(Levels.Trainer director, TrainerDil texts)
    {
        RadarPanel = Overlay("RadarPanel");
        var radar = _spots.Radar;
        // The flashlight's key goes with the radar: the yard is dark from here on.
        texts.RadarText = Callout(RadarPanel, "RadarText", "The radar shows your missions and the objects you can use.", Bound(InputActions.Flashlight), Grown(radar), radar.Offset + new Vector2(580, 300),
            height: 340f, director: director, close: nameof(Levels.Trainer.RadarClose));
    }

    private void Gun(Levels.Trainer director, TrainerDil texts)
    {
        GunPanel = Overlay("GunPanel");
        // The buttons sit close together, so each gets a numbered badge and the legend names them.
        var legend = UiKit.Panel(_scene, "GunLegend", GunPanel, 760, 500, 800, 700, 0f, 0f);
        var rows = legend.GameObject;
        texts.SilahText = LegendRow(GunPanel, rows, 1, "SilahText", "HIDING AND SHOWING WEAPON", Bound(InputActions.WeaponToggle), _spots.Weapon);
        texts.SarjorText = LegendRow(GunPanel, rows, 2, "SarjorText", "RELOADED", Bound(InputActions.Reload), _spots.Reload);
        texts.ZiplaText = LegendRow(GunPanel, rows, 3, "ZiplaText", "JUMP", Bound(InputActions.Jump), _spots.Jump);
        texts.NisanText = LegendRow(GunPanel, rows, 4, "NisanText", "AIM", MouseOr(2, InputActions.Fire2), _spots.Aim);
        texts.AtesText = LegendRow(GunPanel, rows, 5, "AtesText", "FIRE", MouseOr(1, InputActions.Fire1), _spots.Fire);
        var health = _spots.Health;
        texts.SaglikText = LegendRow(GunPanel, rows, 6, "SaglikText", "HEALTH & AMMUNITION", null, health, roundness: 0.35f);
        Badge(GunPanel, "AmmoBadge", 6, _spots.Ammo, 0.35f);
        // The weapon switch, taught beside the rest of the weapon buttons.
        texts.SwitchText = LegendRow(GunPanel, rows, 7, "SwitchText", "NEXT WEAPON", Bound(InputActions.SwitchWeapon), _spots.Switch);
        CloseButton("GunClose", rows, director, nameof(Levels.Trainer.GunClose), 0, -70, anchorY: 1f);
    }

    /// <summary>One line of the weapon legend: badge, text, key; the same badge and a ring on the control.</summary>
    private Label LegendRow(GameObject panel, GameObject legend, int number, string name, string text, Hint? key, TrainerControlSpots.Spot spot, float roundness = 1f)
    {
        Badge(panel, name + "Badge", number, spot, roundness);
        float y = 40f + (number - 1) * 78f;
        var row = _scene.Create(name + "Row", legend);
        row.Add<UiElement>().At(0, y + 34f, 780, 72, 0.5f, 0f);
        var disc = UiKit.Panel(_scene, name + "Number", row, 40, 0, 54, 54, 0f, 0.5f);
        disc.Color = KeyColor;
        disc.Roundness = 1f;
        disc.BorderWidth = 0f;
        disc.BlocksPointer = false;
        var n = UiKit.Label(_scene, name + "NumberText", disc.GameObject, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 50, 50, size: 30f, bold: true);
        n.Color = UiColor.Rgb(20, 16, 12);
        var label = UiKit.Label(_scene, name, row, text, 90, 0, key != null ? 470 : 660, 68, size: 30f, align: TextAlign.Left, bold: true, anchorX: 0f);
        label.AnchorMin = label.AnchorMax = new Vector2(0f, 0.5f);
        label.OffsetMin = new Vector2(80, -34);
        label.OffsetMax = new Vector2(key != null ? 560 : 760, 34);
        if (key is { } k) HintCap(row, name + "Key", k, 300, 0, wide: 170f);
        return label;
    }

    /// <summary>A numbered disc on a control's edge, with a ring round the control.</summary>
    private void Badge(GameObject parent, string name, int number, TrainerControlSpots.Spot spot, float roundness)
    {
        var grown = roundness >= 1f ? Grown(spot) : spot;
        Ring(parent, name + "Ring", grown, roundness);
        // On a round button the badge sits on its upper left rim; on a bar at the top edge, on its left end.
        var corner = roundness >= 1f ? spot.Offset - grown.Size * 0.36f : spot.Offset - new Vector2(grown.Size.X * 0.5f + 10f, 0f);
        var disc = UiKit.Panel(_scene, name, parent, corner.X, corner.Y, 50, 50, spot.Anchor.X, spot.Anchor.Y);
        disc.Color = KeyColor;
        disc.Roundness = 1f;
        disc.BorderWidth = 0f;
        disc.BlocksPointer = false;
        var n = UiKit.Label(_scene, name + "Text", disc.GameObject, number.ToString(System.Globalization.CultureInfo.InvariantCulture), 0, 0, 46, 46, size: 28f, bold: true);
        n.Color = UiColor.Rgb(20, 16, 12);
        MarkTouch(disc.GameObject, spot);
    }

    private void Shot(Levels.Trainer director, TrainerDil texts)
    {
        // Below the health and ammunition read-outs, above the target in the middle of the view.
        var panel = UiKit.Panel(_scene, "ShotPanel", Root, 0, 265, 1100, 230, anchorY: 0f);
        ShotPanel = panel.GameObject;
        ShotPanel.SetActive(false);
        texts.HedefText = UiKit.Label(_scene, "HedefText", ShotPanel, "AIM & SHOOT THE TARGET!", -90, 0, 860, 170, size: 50f, bold: true);
        MouseKey(ShotPanel, "ShotAimKey", 2, -170, 82);
        UiKit.Label(_scene, "ShotKeysPlus", ShotPanel, "+", -90, 82, 40, 50, size: 34f, bold: true).Color = KeyColor;
        MouseKey(ShotPanel, "ShotFireKey", 1, -10, 82);
        CloseButton("ShotClose", ShotPanel, director, nameof(Levels.Trainer.ShotClose), 440, 0, anchorY: 0.5f);
    }

    private void Bullet(Levels.Trainer director, TrainerDil texts)
    {
        var panel = UiKit.Panel(_scene, "BulletPanel", Root, 0, -20, 1060, 440);
        BulletPanel = panel.GameObject;
        BulletPanel.SetActive(false);
        texts.MermiText = UiKit.Label(_scene, "MermiText", BulletPanel, "WARNING!", 0, 70, 960, 90, size: 60f, bold: true, anchorY: 0f);
        texts.MermiText.Color = Warning;
        texts.MermiTwoText = UiKit.Label(_scene, "MermiTwoText", BulletPanel, "If the target still stands, you need more bullets: open the pause menu.", 0, 0, 940, 170, size: 42f);
        CloseButton("BulletClose", BulletPanel, director, nameof(Levels.Trainer.BulletClose), 0, -80, anchorY: 1f);
    }

    private void Arrow()
    {
        // Points up-right at the pause button, just short of it.
        var spot = _spots.Pause;
        var img = UiKit.Image(_scene, "PauseArrow", Root, _pictures.Arrow(7), Warning);
        img.At(spot.Offset.X - 150, spot.Offset.Y + 150, 150, 150, spot.Anchor.X, spot.Anchor.Y);
        PauseArrow = img.GameObject;
        PauseArrow.Add<TrainerPointerPulse>();
        PauseArrow.SetActive(false);
    }

    private void End(Levels.Trainer director, TrainerDil texts)
    {
        var panel = UiKit.Panel(_scene, "SkipPanel", Root, 0, -40, 1180, 480);
        SkipPanel = panel.GameObject;
        SkipPanel.SetActive(false);
        texts.SkipText = UiKit.Label(_scene, "SkipText", SkipPanel, "IF YOU READY, LET'S GET STARTED!", 0, -50, 1060, 220, size: 52f, bold: true);
        var start = IconButton("SkipStart", SkipPanel, _pictures.Skip, 0, -110, 240, 110, anchorY: 1f);
        start.Bind(director, nameof(Levels.Trainer.SkipTrainer));
        start.Shortcut = Key.Enter;
    }

    private void Pause(Levels.Trainer director, TrainerDil texts)
    {
        var pause = PausePanels.Create(_scene, Root, out var heading);
        PausePanel = pause.Root;
        texts.PauseText = heading!;
        var card = pause.Box;
        var resume = UiKit.Button(_scene, "ResumeBtn", card, "RESUME", 0, -50, 560, 100);
        resume.Bind(director, nameof(Levels.Trainer.ResumeBtn));
        // Esc opens the panel through the pause button; Esc again closes it, as players expect.
        resume.Shortcut = Key.Escape;
        ResumeButton = resume;
        texts.ResumeText = Caption(resume, "ResumeText");
        var main = UiKit.Button(_scene, "MainMnu", card, "MAIN MENU", 0, 70, 560, 100);
        main.Bind(director, nameof(Levels.Trainer.MainMnu));
        texts.MainText = Caption(main, "MainText");
        var skip = IconButton("SkipButon", card, _pictures.Skip, 0, -100, 240, 100, anchorY: 1f);
        skip.Bind(director, nameof(Levels.Trainer.SkipTrainer));
        SkipButon = skip.GameObject;
        SkipButon.SetActive(false);
    }

    private void Loading(TrainerDil texts)
    {
        LoadingPanel = LoadingPanels.Create(_scene, Root, out var text, out var tip, tipName: "TipsText",
            tipText: "<color=#ee2c2c><b>TIP: </b></color>DON'T FORGET TO SAVE THE GAME..");
        texts.LoadingText = text;
        texts.TipsText = tip;
    }

    /// <summary>A full-screen lesson layer that lets the pointer through to what it explains.</summary>
    private GameObject Overlay(string name)
    {
        var cover = UiKit.Cover(_scene, name, Root, new UiColor(0.02f, 0.02f, 0.03f, 0.45f));
        cover.BlocksPointer = false;
        cover.GameObject.SetActive(false);
        return cover.GameObject;
    }

    /// <summary>
    /// A card for a control: a ring round the control, the card at a place in the control's anchor frame, an arrow
    /// from the card to the ring, the text and the desktop key, and the lesson's close button when it has one.
    /// </summary>
    private Label Callout(GameObject parent, string name, string text, Hint? key, TrainerControlSpots.Spot spot, Vector2 cardAt,
        float width = 600f, float height = 0f, bool small = false, Levels.Trainer? director = null, string? close = null)
    {
        var group = _scene.Create(name + "Callout", parent);
        group.Add<UiElement>().Stretch();
        Ring(group, name + "Ring", spot, 1f);
        if (height <= 0f) height = close != null ? 300f : 230f;
        Pointer(group, name + "Arrow", spot, cardAt);
        var card = Card(group, name + "Card", spot.Anchor, cardAt, width, height);
        float footer = key != null || close != null ? 110f : 0f;
        var label = UiKit.Label(_scene, name, card.GameObject, text, 0, -footer / 2f, width - 40, height - footer - 24, size: small ? 34f : 40f, bold: small);
        float row = height / 2f - footer / 2f - 10f;
        if (key is { } k) HintCap(card.GameObject, name + "Key", k, close != null ? -width / 4f + 10f : 0, row);
        if (close != null) CloseButton(close, card.GameObject, director!, close, width / 4f - 10f, row);
        return label;
    }

    private Panel Card(GameObject parent, string name, Vector2 anchor, Vector2 at, float w, float h)
    {
        // The card takes the pointer, which frees the cursor for its button while the lesson is up.
        var card = UiKit.Panel(_scene, name, parent, at.X, at.Y, w, h, anchor.X, anchor.Y);
        return card;
    }

    /// <summary>A bright outline round a control; roundness 1 makes it a circle.</summary>
    private void Ring(GameObject parent, string name, TrainerControlSpots.Spot spot, float roundness)
    {
        var ring = UiKit.Panel(_scene, name, parent, spot.Offset.X, spot.Offset.Y, spot.Size.X, spot.Size.Y, spot.Anchor.X, spot.Anchor.Y);
        ring.Color = UiColor.Clear;
        ring.Border = KeyColor;
        ring.BorderWidth = 5f;
        ring.Roundness = roundness;
        ring.BlocksPointer = false;
        ring.GameObject.Add<TrainerPointerPulse>().Low = 0.6f;
        MarkTouch(ring.GameObject, spot);
    }

    /// <summary>A piece drawn on an on-screen control shows only while the controls do.</summary>
    private void MarkTouch(GameObject piece, TrainerControlSpots.Spot spot)
    {
        var s = _spots;
        bool touch = spot.Anchor == _lookSpot?.Anchor && spot.Offset == _lookSpot?.Offset;
        foreach (var c in (ReadOnlySpan<TrainerControlSpots.Spot>)[s.Move, s.Run, s.Use, s.Fire, s.Aim, s.Reload, s.Jump, s.Weapon, s.Switch])
            touch |= c.Anchor == spot.Anchor && c.Offset == spot.Offset;
        if (touch) _touchOnly.Pieces.Add(piece);
    }

    /// <summary>An arrow just outside the spot, on the line from a point (in the spot's anchor frame) to the spot, pointing at it.</summary>
    private void Pointer(GameObject parent, string name, TrainerControlSpots.Spot spot, Vector2 from)
    {
        var d = spot.Offset - from;
        if (d.LengthSquared() < 1f) return;
        float angle = MathF.Atan2(d.Y, d.X);
        int eighth = (int)MathF.Round(angle / (MathF.PI / 4f));
        var dir = Vector2.Normalize(d);
        // Out from the spot's edge along the line, far enough that the arrow's tip just meets it.
        float edge = MathF.Min(MathF.Abs(dir.X) > 1e-3f ? spot.Size.X / 2f / MathF.Abs(dir.X) : float.MaxValue,
                               MathF.Abs(dir.Y) > 1e-3f ? spot.Size.Y / 2f / MathF.Abs(dir.Y) : float.MaxValue);
        var at = spot.Offset - dir * (edge + 48f);
        var arrow = UiKit.Image(_scene, name, parent, _pictures.Arrow(eighth), KeyColor);
        arrow.At(at.X, at.Y, 92, 92, spot.Anchor.X, spot.Anchor.Y);
        arrow.GameObject.Add<TrainerPointerPulse>();
        MarkTouch(arrow.GameObject, spot);
    }

    /// <summary>A control's spot with room for the ring round it.</summary>
    private static TrainerControlSpots.Spot Grown(TrainerControlSpots.Spot spot) => spot with { Size = spot.Size + new Vector2(40, 40) };

    /// <summary>The desktop key as a small keycap under a text.</summary>
    private void Keys(GameObject parent, string name, string key, float x, float y, float wide = 0f, string[]? actions = null)
    {
        float w = wide > 0f ? wide : MathF.Max(90f, 24f * key.Length + 40f);
        var cap = UiKit.Panel(_scene, name, parent, x, y, w, 50);
        cap.Color = UiColor.Rgb(30, 26, 22, 240);
        cap.Border = KeyColor;
        cap.BorderWidth = 2f;
        cap.Roundness = 0.3f;
        cap.BlocksPointer = false;
        var l = UiKit.Label(_scene, name + "Text", cap.GameObject, key, 0, 0, w - 12, 44, size: wide > 0f ? 26f : 30f, bold: true);
        l.Color = KeyColor;
        l.MinFontSize = 14f;
        if (actions == null) return;
        var hint = l.GameObject.Add<KeyHint>();
        hint.Actions = actions;
        hint.Label = l;
    }

    /// <summary>What to press for a control: a key's name, or a mouse button (0 the mouse itself, 1 left, 2 right).</summary>
    private readonly record struct Hint(string? Key, int Mouse, string[]? Actions = null)
    {
        public static implicit operator Hint(string key) => new(key, -1);
    }

    private static Hint MouseHint(int button) => new(null, button);

    /// <summary>The mouse button's picture while the action's first binding is that button; the bound keys once it is not.</summary>
    private Hint MouseOr(int button, string action)
    {
        var key = _scene.Runtime.Input.Map.Binding(action, 0);
        return key == (button == 1 ? Key.MouseLeft : Key.MouseRight) ? MouseHint(button) : Bound(action);
    }

    /// <summary>The keys bound to the actions, as they stand now and after a rebinding.</summary>
    private static Hint Bound(params string[] actions) => new(string.Join(" ", Array.ConvertAll(actions, a => KeyNames.Of(InputMap.DefaultBinding(a, 0)))), -1, actions);

    private void HintCap(GameObject parent, string name, Hint hint, float x, float y, float wide = 0f)
    {
        if (hint.Key != null) Keys(parent, name, hint.Key, x, y, wide: wide, hint.Actions);
        else MouseKey(parent, name, hint.Mouse, x, y, wide > 0f ? wide : 90f);
    }

    /// <summary>A mouse button as a keycap: a picture, since the word would need a language.</summary>
    private void MouseKey(GameObject parent, string name, int button, float x, float y, float w = 90f)
    {
        var cap = UiKit.Panel(_scene, name, parent, x, y, w, 50);
        cap.Color = UiColor.Rgb(30, 26, 22, 240);
        cap.Border = KeyColor;
        cap.BorderWidth = 2f;
        cap.Roundness = 0.3f;
        cap.BlocksPointer = false;
        var img = UiKit.Image(_scene, name + "Icon", cap.GameObject, _pictures.Mouse(button), KeyColor);
        img.At(0, 0, 44, 44);
    }

    /// <summary>A lesson's close button: the same everywhere, and Enter presses it.</summary>
    private void CloseButton(string name, GameObject parent, Levels.Trainer director, string handler, float x, float y, float anchorY = 0.5f, float anchorX = 0.5f)
    {
        var b = UiKit.Button(_scene, name, parent, "OK", x, y, 220, 96, anchorX: anchorX, anchorY: anchorY, size: 44f);
        b.Bind(director, handler);
        b.Shortcut = Key.Enter;
    }

    /// <summary>A button's caption, renamed after the text field that fills it.</summary>
    private static Label Caption(Button button, string field)
    {
        var label = button.GameObject.FindChild(button.Name + "Text")!.Get<Label>()!;
        label.GameObject.Name = field;
        return label;
    }

    private Button IconButton(string name, GameObject parent, Picture icon, float x, float y, float w, float h, float anchorY = 0.5f)
    {
        var go = _scene.Create(name, parent);
        var b = go.Add<Button>();
        b.At(x, y, w, h, 0.5f, anchorY);
        var img = UiKit.Image(_scene, name + "Icon", go, icon, UiKit.TextColor);
        img.At(0, 0, h - 24, h - 24);
        img.PreserveAspect = true;
        return b;
    }
}
