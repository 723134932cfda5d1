using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;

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
    public GameObject SkipButon { get; private set; } = null!;
    public GameObject PauseButon { get; private set; } = null!;
    public GameObject LoadingPanel { get; private set; } = null!;

    /// <summary>Builds every panel and binds its buttons to the director and the text script, and the labels to the text script.</summary>
    public static TrainerPanels Build(Scene scene, TrainerControlSpots spots, Levels.Trainer director, TrainerDil texts)
    {
        var p = new TrainerPanels(scene, new TrainerPictures(), spots);
        p.Root = UiKit.Root(scene, "TrainerCanvas");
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
        p.PauseButton(director);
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
        string[] codes = ["EN", "TR", "RU", "ES"];
        string[] handlers = [nameof(TextScript.En), nameof(TextScript.Tr), nameof(TextScript.Ru), nameof(TextScript.Es)];
        for (int i = 0; i < codes.Length; i++)
        {
            var b = UiKit.Button(_scene, "Language" + codes[i], TrainerPanel, codes[i], -390 + i * 150, -90, 130, 80, anchorY: 1f, size: 34f);
            b.Bind(texts, handlers[i]);
        }
        CloseButton("TrainerClose", TrainerPanel, director, nameof(Levels.Trainer.TrainerClose), 360, -90, anchorY: 1f);
    }

    private void Controls(Levels.Trainer director, TrainerDil texts)
    {
        ControlPanel = _scene.Create("ControlPanel", Root);
        ControlPanel.Add<UiElement>().Stretch();
        ControlPanel.SetActive(false);

        var left = UiKit.Cover(_scene, "BlackLeft", ControlPanel, Dim);
        left.AnchorMax = new Vector2(0.5f, 1f);
        // The controls under the shade stay usable: only the button takes the pointer.
        left.BlocksPointer = false;
        BlackLeft = left.GameObject;
        texts.HareketText = Callout(BlackLeft, "HareketText", "Use this area to move.", "W A S D", _spots.Move, 4, ring: 300f);
        texts.KosmaText = Callout(BlackLeft, "KosmaText", "Use this button to run fast.", "Shift", _spots.Run, 4);
        CloseButton("LeftClose", BlackLeft, director, nameof(Levels.Trainer.LeftClose), 200, -60);

        var right = UiKit.Cover(_scene, "BlackRight", ControlPanel, Dim);
        right.AnchorMin = new Vector2(0.5f, 0f);
        right.BlocksPointer = false;
        BlackRight = right.GameObject;
        BlackRight.SetActive(false);
        texts.GozatText = Callout(BlackRight, "GozatText", "Use this area to look around.", "Mouse", _spots.Look, 2, ring: 320f);
        CloseButton("RightClose", BlackRight, director, nameof(Levels.Trainer.RightClose), 0, 260);
    }

    private void Door(Levels.Trainer director, TrainerDil texts)
    {
        DoorPanel = Overlay("DoorPanel");
        texts.DoorText = Callout(DoorPanel, "DoorText", "Use this button to open and close doors.", "E", _spots.Use, 0,
            director: director, close: nameof(Levels.Trainer.DoorClose));
    }

    private void Radar(Levels.Trainer director, TrainerDil texts)
    {
        RadarPanel = Overlay("RadarPanel");
        texts.RadarText = Callout(RadarPanel, "RadarText", "The radar shows your missions and the objects you can use.", null, _spots.Radar, 4, ring: 250f,
            director: director, close: nameof(Levels.Trainer.RadarClose));
    }

    private void Gun(Levels.Trainer director, TrainerDil texts)
    {
        GunPanel = Overlay("GunPanel");
        texts.SilahText = Callout(GunPanel, "SilahText", "HIDING AND SHOWING WEAPON", "Q", _spots.Weapon, 0, small: true);
        texts.SarjorText = Callout(GunPanel, "SarjorText", "RELOADED", "R", _spots.Reload, 0, small: true);
        texts.ZiplaText = Callout(GunPanel, "ZiplaText", "JUMP", "Space", _spots.Jump, 5, small: true);
        texts.NisanText = Callout(GunPanel, "NisanText", "AIM", "Right mouse", _spots.Aim, 6, small: true);
        texts.AtesText = Callout(GunPanel, "AtesText", "FIRE", "Left mouse", _spots.Fire, 6, small: true);
        texts.SaglikText = Callout(GunPanel, "SaglikText", "HEALTH & AMMUNITION", null, _spots.Health, 2, small: true);
        CloseButton("GunClose", GunPanel, director, nameof(Levels.Trainer.GunClose), 0, 60);
    }

    private void Shot(Levels.Trainer director, TrainerDil texts)
    {
        var panel = UiKit.Panel(_scene, "ShotPanel", Root, 0, 190, 1100, 230, anchorY: 0f);
        ShotPanel = panel.GameObject;
        ShotPanel.SetActive(false);
        texts.HedefText = UiKit.Label(_scene, "HedefText", ShotPanel, "AIM & SHOOT THE TARGET!", -90, 0, 860, 170, size: 50f, bold: true);
        Keys(ShotPanel, "ShotKeys", "Right mouse  +  Left mouse", -90, 82);
        CloseButton("ShotClose", ShotPanel, director, nameof(Levels.Trainer.ShotClose), 440, 0, anchorY: 0.5f);
    }

    private void Bullet(Levels.Trainer director, TrainerDil texts)
    {
        var panel = UiKit.Panel(_scene, "BulletPanel", Root, 0, -20, 1060, 440);
        BulletPanel = panel.GameObject;
        BulletPanel.SetActive(false);
        texts.MermiText = UiKit.Label(_scene, "MermiText", BulletPanel, "WARNING!", 0, 70, 960, 90, size: 60f, bold: true, anchorY: 0f);
        texts.MermiText.Color = Warning;
        texts.MermiTwoText = UiKit.Label(_scene, "MermiTwoText", BulletPanel, "You need more bullets to hit the target. Open the pause menu.", 0, 0, 940, 170, size: 42f);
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
        PausePanel = _scene.Create("PausePanel", Root);
        PausePanel.Add<UiElement>().Stretch();
        var shade = UiKit.Cover(_scene, "PauseShade", PausePanel, new UiColor(0, 0, 0, 0.55f));
        shade.BlocksPointer = true;
        var card = UiKit.Panel(_scene, "PauseCard", PausePanel, 0, 0, 760, 640);
        texts.PauseText = UiKit.Label(_scene, "PauseText", card.GameObject, "PAUSE", 0, 80, 700, 100, size: 64f, bold: true, anchorY: 0f);
        texts.PauseText.Color = UiKit.AccentColor;
        var resume = UiKit.Button(_scene, "ResumeBtn", card.GameObject, "RESUME", 0, -50, 560, 100);
        resume.Bind(director, nameof(Levels.Trainer.ResumeBtn));
        resume.Shortcut = Key.Escape;
        texts.ResumeText = Caption(resume, "ResumeText");
        var main = UiKit.Button(_scene, "MainMnu", card.GameObject, "MAIN MENU", 0, 70, 560, 100);
        main.Bind(director, nameof(Levels.Trainer.MainMnu));
        texts.MainText = Caption(main, "MainText");
        var skip = IconButton("SkipButon", card.GameObject, _pictures.Skip, 0, -100, 240, 100, anchorY: 1f);
        skip.Bind(director, nameof(Levels.Trainer.SkipTrainer));
        SkipButon = skip.GameObject;
        SkipButon.SetActive(false);
        PausePanel.SetActive(false);
    }

    /// <summary>The on-screen pause button, after the pause panel so that Esc reaches resume first while paused.</summary>
    private void PauseButton(Levels.Trainer director)
    {
        var spot = _spots.Pause;
        var b = UiKit.Button(_scene, "PauseButon", Root, "II", spot.Offset.X, spot.Offset.Y, 110, 110, spot.Anchor.X, spot.Anchor.Y, size: 48f);
        b.Bind(director, nameof(Levels.Trainer.PanelPause));
        b.Shortcut = Key.Escape;
        PauseButon = b.GameObject;
        PauseButon.SetActive(false);
    }

    private void Loading(TrainerDil texts)
    {
        var cover = UiKit.Cover(_scene, "LoadingPanel", Root, UiColor.Rgb(6, 6, 9));
        cover.BlocksPointer = true;
        LoadingPanel = cover.GameObject;
        texts.LoadingText = UiKit.Label(_scene, "LoadingText", LoadingPanel, "PLEASE WAIT LOADING...", 0, 0, 1400, 100, size: 54f, bold: true);
        texts.TipsText = UiKit.Label(_scene, "TipsText", LoadingPanel, "<color=#ee2c2c><b>TIP: </b></color>DON'T FORGET TO SAVE THE GAME..", 0, -120, 1600, 120, size: 38f, anchorY: 1f);
        LoadingPanel.SetActive(false);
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
    /// A card beside a control: a ring round the control, an arrow from the card to it, the text and the desktop key,
    /// and the lesson's close button when it has one. The direction (eighths of a turn: 0 right, 2 down, 4 left, 6 up)
    /// is where the arrow points from the card; a negative one puts the card over the ring, with no arrow.
    /// </summary>
    private Label Callout(GameObject parent, string name, string text, string? key, TrainerControlSpots.Spot spot, int towards,
        float ring = 170f, bool small = false, Levels.Trainer? director = null, string? close = null)
    {
        var group = _scene.Create(name + "Callout", parent);
        group.Add<UiElement>().Stretch();
        var a = spot.Anchor;
        var at = spot.Offset;
        var ringPanel = UiKit.Panel(_scene, name + "Ring", group, at.X, at.Y, ring, ring, a.X, a.Y);
        ringPanel.Color = UiColor.Clear;
        ringPanel.Border = KeyColor;
        ringPanel.BorderWidth = 5f;
        ringPanel.Roundness = 1f;
        ringPanel.BlocksPointer = false;

        float w = small ? 440f : 600f;
        float h = small ? 150f : (close != null ? 300f : 230f);
        var cardAt = at;
        if (towards >= 0)
        {
            float angle = towards * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            float extent = MathF.Abs(dir.X) * w / 2f + MathF.Abs(dir.Y) * h / 2f;
            cardAt = at - dir * (ring / 2f + 110f + extent);
            var arrowAt = at - dir * (ring / 2f + 58f);
            var arrow = UiKit.Image(_scene, name + "Arrow", group, _pictures.Arrow(towards), KeyColor);
            arrow.At(arrowAt.X, arrowAt.Y, 100, 100, a.X, a.Y);
            arrow.GameObject.Add<TrainerPointerPulse>();
        }
        // The card takes the pointer, which frees the cursor for its button while the lesson is up.
        var card = UiKit.Panel(_scene, name + "Card", group, cardAt.X, cardAt.Y, w, h, a.X, a.Y);
        float footer = key != null || close != null ? (small ? 62f : 110f) : 0f;
        var label = UiKit.Label(_scene, name, card.GameObject, text, 0, -footer / 2f, w - 40, h - footer - 24, size: small ? 32f : 40f, bold: small);
        float row = h / 2f - footer / 2f - (small ? 6f : 10f);
        if (key != null) Keys(card.GameObject, name + "Key", key, close != null ? -w / 4f + 10f : 0, row);
        if (close != null) CloseButton(close, card.GameObject, director!, close, w / 4f - 10f, row);
        return label;
    }

    /// <summary>The desktop key as a small keycap under a text.</summary>
    private void Keys(GameObject parent, string name, string key, float x, float y)
    {
        float w = MathF.Max(90f, 24f * key.Length + 40f);
        var cap = UiKit.Panel(_scene, name, parent, x, y, w, 50);
        cap.Color = UiColor.Rgb(30, 26, 22, 240);
        cap.Border = KeyColor;
        cap.BorderWidth = 2f;
        cap.Roundness = 0.3f;
        cap.BlocksPointer = false;
        var l = UiKit.Label(_scene, name + "Text", cap.GameObject, key, 0, 0, w - 12, 44, size: 30f, bold: true);
        l.Color = KeyColor;
    }

    /// <summary>A lesson's close button: the same everywhere, and Enter presses it.</summary>
    private void CloseButton(string name, GameObject parent, Levels.Trainer director, string handler, float x, float y, float anchorY = 0.5f)
    {
        var b = UiKit.Button(_scene, name, parent, "OK", x, y, 220, 96, anchorY: anchorY, size: 44f);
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
