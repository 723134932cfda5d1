/*
 * Assembles the credits scene in steps: a backdrop picture and a looping drone are prepared on
 * worker tasks while the scripts, the rolling credits, the close button and the closing dialog are
 * created. The scripts come first, so the buttons can be bound to them; their references to the
 * screen pieces are filled in near the end, once those exist. The close button and the dialog
 * start hidden, leaving the credits over the backdrop. Roll stacks the text lines through Line,
 * which share one running height.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.Final;

/// <summary>The final scene: the credits roll over the road home, the close control after 7 s, and the closing panel.</summary>
public sealed class FinalScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Final;

    public override string Name => SceneName;

    public override bool HoldsCheckpoints => false;

    /// <summary>
    /// An iterator: nothing runs until the caller enumerates it, and each yield hands control back
    /// between steps. The yielded values rise from 0.2 to 1, so a new step needs a value between
    /// its neighbours'.
    /// </summary>
    public override IEnumerable<float> Build(Scene scene)
    {
        // Started before the first yield, so this work overlaps the later steps; the results are
        // collected only in the last one.
        var picture = Task.Run(() => Backdrops.Road(9));
        var drone = Task.Run(() => MenuSounds.Drone());

        var music = scene.Create("FinalMusic").Add<AudioSource>();
        music.Loop = true;
        music.PlayOnEnable = true;
        music.Volume = 0.6f;
        var click = scene.Create("Buttons").Add<AudioSource>();
        click.Clip = MenuSounds.Click();
        click.Volume = 0.8f;

        var logic = scene.Create("FinalLogic");
        var final = scene.Create("Final", logic).Add<Flow.Final>();
        var store = scene.Create("MenuStoreSettings", logic).Add<MenuStoreSettings>();
        var dil = scene.Create("FinalDil", logic).Add<FinalDil>();
        logic.Add<FreeCursor>();
        store.Buttons = click;
        dil.ButtonSes = click;
        yield return 0.2f;

        var root = UiKit.Root(scene);
        // Lets the pointer through, as the veil below does, so neither full-screen cover takes
        // clicks meant for the buttons.
        UiKit.Cover(scene, "Backdrop", root, UiColor.Rgb(4, 4, 7)).BlocksPointer = false;
        var backdrop = UiKit.Image(scene, "BackdropPicture", root, null, new UiColor(0.6f, 0.6f, 0.65f));
        backdrop.Stretch();

        // Veil, lines and roll script all hang on this object, so switching it off hides the
        // credits but leaves the backdrop.
        var credits = scene.Create("CreditsCanvas", root);
        credits.Add<UiElement>().Stretch();
        var veil = UiKit.Cover(scene, "CreditsVeil", credits, new UiColor(0, 0, 0, 0.55f));
        veil.BlocksPointer = false;
        var content = scene.Create("CreditsContent", credits).Add<UiElement>();
        // The content starts just below the screen; the roll moves it up and over the top.
        content.AnchorMin = new System.Numerics.Vector2(0.5f, 1f);
        content.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
        // Offsets count from the bottom centre of the screen, y downwards: 1400 wide, 1500 high,
        // top edge 40 below the screen.
        content.OffsetMin = new System.Numerics.Vector2(-700f, 40f);
        content.OffsetMax = new System.Numerics.Vector2(700f, 1540f);
        Roll(scene, content.GameObject);
        var roll = credits.Add<CreditsRoll>();
        roll.content = content;
        roll.speed = 90f;
        roll.travel = 2700f;

        var close = UiKit.Button(scene, "FinalButton", root, "X", -80, 80, 100, 100, anchorX: 1f, anchorY: 0f, size: 50f);
        close.Bind(final, nameof(Flow.Final.ButtonFinal));
        close.Shortcut = Key.Escape;
        close.GameObject.SetActive(false);
        yield return 0.5f;

        var closing = UiKit.Dialog(scene, "FinalCanvas", root, 1200, 820);
        closing.Root.SetActive(false);
        var box = closing.Box;
        var title = UiKit.Title(scene, "FinalTitle", box, "GRIMHOLD", 1200, 80f);
        title.Color = UiColor.Rgb(196, 28, 28);
        // Caption takes the button's first child, so the label must stay first; dil receives the
        // label, not the button.
        dil.MainMenu = UiKit.Caption(UiKit.Button(scene, "MainMenuButton", box, "MAIN MENU", 0, -170, 720, 100, size: 44f, captionName: "MainMenu")
            .Bind(store, nameof(MenuStoreSettings.MainMenuFinal)));
        dil.CreditsText = UiKit.Caption(UiKit.Button(scene, "Credits", box, "CREDITS", 0, -50, 720, 100, size: 44f).Bind(store, nameof(MenuStoreSettings.CreFinalOpen)));
        // This pair spans -360 to -20 and 20 to 360, matching the 720 width of the buttons above.
        dil.MoreText = UiKit.Caption(UiKit.Button(scene, "More", box, "MORE", -190, 70, 340, 100, size: 40f).Bind(store, nameof(MenuStoreSettings.MoreOpen)));
        dil.RateText = UiKit.Caption(UiKit.Button(scene, "Rate", box, "RATE", 190, 70, 340, 100, size: 40f).Bind(store, nameof(MenuStoreSettings.RateOpen)));
        closing.Root.Add<MenuSettingsMarks>().LanguageButtons =
            LanguageRow.Create(scene, box, dil, new Vector2(-405, 250), 270, new Vector2(250, 80), fontSize: 32f, codes: false);

        final.FinalButton = close.GameObject;
        final.FinalCanvas = closing.Root;
        final.CreditsCanvas = credits;
        // Despite its name, CreditsFinal receives the closing dialog; the credits themselves go
        // into CreditsCanvas.
        store.CreditsFinal = closing.Root;
        store.CreditsCanvas = credits;
        store.FinalButon = close.GameObject;
        yield return 0.7f;

        // Result waits if the task is still running and rethrows its failure, so a failed picture
        // or sound stops the build here.
        backdrop.Picture = picture.Result;
        music.Clip = drone.Result;
        yield return 1f;
    }

    /// <summary>The roll's lines: the title, the studio, the five people, and the title again to close.</summary>
    private static void Roll(Scene scene, GameObject content)
    {
        // Five names need 220 + 180 + 5 × 150 + 120 + 160 = 1430 of the content's 1500 height; a
        // sixth would pass it.
        float y = 0f;
        Line(scene, content, "RollTitle", "GRIMHOLD", ref y, 150f, 220f, UiColor.Rgb(196, 28, 28), bold: true);
        Line(scene, content, "RollStudio", "VALMORA", ref y, 54f, 180f, UiKit.DimText, bold: true);
        var people = CreditsPeople.All;
        for (int i = 0; i < people.Length; i++)
            Line(scene, content, "RollPerson" + i, people[i].Name, ref y, 60f, 150f, UiKit.TextColor, bold: false);
        y += 120f;
        Line(scene, content, "RollEnd", "GRIMHOLD", ref y, 90f, 160f, UiColor.Rgb(150, 24, 24), bold: true);
    }

    /// <summary>
    /// Adds one line at the running height and moves y past it, so call order is the order on
    /// screen.
    /// </summary>
    private static void Line(Scene scene, GameObject content, string name, string text, ref float y, float size, float height, UiColor color, bool bold)
    {
        // The label is placed by its centre: the title (y 0, height 220) sits at 110, the next
        // line (y 220, height 180) at 310.
        var l = UiKit.Label(scene, name, content, text, 0, y + height / 2f, 1300, height, size: size, bold: bold, anchorY: 0f);
        l.Color = color;
        l.MinFontSize = size * 0.5f;
        y += height;
    }
}
