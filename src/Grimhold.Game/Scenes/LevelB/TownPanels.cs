using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Interaction;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Timer = Grimhold.Game.Levels.Timer;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's interface beside the HUD: the dialogue panels, the hint labels and the locked notice, the carried items, the countdown.</summary>
internal sealed class TownPanels
{
    /// <summary>Seconds of a dialogue panel's fade; its close button wakes after half of it.</summary>
    public const float DialogTime = 2f;

    private readonly Scene _scene;
    private readonly GameObject _canvas;
    private readonly AudioSource _click;

    public TownPanels(Scene scene, GameObject canvas, AudioSource click)
    {
        _scene = scene;
        _canvas = canvas;
        _click = click;
    }

    /// <summary>A dialogue panel low on the screen: the line in its label, a close button that wakes after a moment.</summary>
    /// <remarks>The panel blocks the pointer, so the cursor is free to click it while the game runs on; Enter closes it too.</remarks>
    public GameObject Dialogue(string name, out Label text, Script director, string handler, Script? also = null, string? alsoHandler = null)
    {
        var root = _scene.Create(name, _canvas);
        root.Add<UiElement>().Stretch();
        var box = UiKit.Panel(_scene, name + "Box", root, 0, -70, 1500, 300, anchorY: 1f);
        box.At(0, -210, 1500, 300, 0.5f, 1f);
        box.Color = UiKit.PanelColor.WithAlpha(0.92f);
        text = UiKit.Label(_scene, name + "Text", box.GameObject, "", -40, 0, 1300, 250, 40f, TextAlign.Left);
        text.MinFontSize = 22f;
        var close = UiKit.Button(_scene, name + "Close", box.GameObject, "X", -56, 56, 84, 84, anchorX: 1f, anchorY: 0f, size: 44f);
        close.Shortcut = Key.Enter;
        var fade = root.Add<DialogFade>();
        fade.obje = close;
        fade.time = DialogTime;
        fade.DialogClose = _click;
        close.Bind(fade, nameof(DialogFade.CloseDialog));
        close.Bind(director, handler);
        if (also != null && alsoHandler != null) close.Bind(also, alsoHandler);
        root.SetActive(false);
        return root;
    }

    /// <summary>The hint labels of the look-and-use step, all in one place above the centre; DilLevelB fills and hides them.</summary>
    public void Hints(DilLevelB texts, Interactor look)
    {
        var hints = _scene.Create("Hints", _canvas);
        hints.Add<UiElement>().Stretch();
        Label Hint(string name, float y = 250f)
        {
            var l = UiKit.Label(_scene, name, hints, "", 0, y, 1300, 80, 40f, bold: true);
            l.Color = UiColor.Rgb(240, 220, 170);
            l.MinFontSize = 22f;
            return l;
        }
        look.doorText = texts.doorText = Hint("doorText", 170f);
        look.keyText = texts.keyText = Hint("keyText");
        look.oldHouseText = texts.oldHouseText = Hint("oldHouseText");
        look.flashText = texts.flashText = Hint("flashText");
        look.medText = texts.medText = Hint("medText");
        look.friendText = texts.friendText = Hint("friendText", 320f);
        look.motorText = texts.motorText = Hint("motorText");
        look.kasaText = texts.kasaText = Hint("kasaText");
        texts.toolText = Hint("toolText", 330f);
        texts.sivilText = Hint("sivilText", 400f);
        // The friend and civilian warnings show only when their own scripts switch them on.
        texts.friendText.Enabled = false;
        texts.sivilText.Enabled = false;
        texts.motorText.Enabled = false;
        texts.oldHouseText.Enabled = false;
    }

    /// <summary>An icon of what the hero carries, in the row at the top left under the radar.</summary>
    public GameObject Carried(string name, Picture icon, int slot)
    {
        var img = UiKit.Image(_scene, name, _canvas, icon, UiColor.Rgb(236, 196, 70));
        img.At(90 + slot * 110, 340, 90, 90, 0f, 0f);
        img.PreserveAspect = true;
        img.GameObject.SetActive(false);
        return img.GameObject;
    }

    /// <summary>The first-aid countdown at the top of the screen; hidden until the old door starts it.</summary>
    public Timer Countdown(GameObject? deadPanel, GameObject? toolImage, int seconds, out Label label)
    {
        var go = _scene.Create("TimerPasif", _canvas);
        go.Add<UiElement>().Stretch();
        var box = UiKit.Panel(_scene, "TimerBox", go, 0, 60, 300, 96, anchorY: 0f);
        box.At(0, 60, 300, 96, 0.5f, 0f);
        // A read-out over the play: the player keeps mouse look while it counts down.
        box.BlocksPointer = false;
        label = UiKit.Label(_scene, "TimerText", box.GameObject, "", 0, 0, 280, 90, 60f, bold: true);
        label.Color = UiKit.AccentText;
        var timer = go.Add<Timer>();
        timer.timeLeft = seconds;
        timer.timerText = label;
        timer.DeadPanel = deadPanel;
        timer.ToolImage = toolImage;
        go.SetActive(false);
        return timer;
    }

    /// <summary>The repair notice: a wrench and a bar that fills over the five seconds; the bar is the repair's countdown object.</summary>
    public GameObject Repair(out GameObject countdown)
    {
        var go = _scene.Create("MotorTamirCanvas", _canvas);
        go.Add<UiElement>().Stretch();
        var box = UiKit.Panel(_scene, "MotorTamirBox", go, 0, 120, 620, 150);
        var icon = UiKit.Image(_scene, "MotorTamirIcon", box.GameObject, TownIcons.Wrench(), UiColor.Rgb(236, 196, 70));
        icon.At(-230, 0, 100, 100);
        icon.PreserveAspect = true;
        countdown = _scene.Create("MotorTimerAktif", box.GameObject);
        var back = countdown.Add<Image>();
        back.At(70, 0, 400, 36);
        back.Color = UiColor.Rgb(40, 30, 30);
        var fillGo = _scene.Create("MotorTimerFill", countdown);
        var fill = fillGo.Add<Image>();
        fill.Stretch(4f);
        fill.Color = UiKit.AccentColor;
        var bar = countdown.Add<RepairBar>();
        bar.Fill = fill;
        countdown.SetActive(false);
        go.SetActive(false);
        return go;
    }
}
