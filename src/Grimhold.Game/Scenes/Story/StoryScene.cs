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

namespace Grimhold.Game.Scenes.Story;

/// <summary>The story intro: three illustrated panels with their paragraph, next and back, then the loading panel.</summary>
public sealed class StoryScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Story;

    public override string Name => SceneName;

    public override bool HoldsCheckpoints => false;

    public override IEnumerable<float> Build(Scene scene)
    {
        Task<Picture>[] pictures = [Task.Run(() => Backdrops.Hospital(2)), Task.Run(() => Backdrops.Hospital(4, figuresLeaving: true)), Task.Run(() => Backdrops.Road(5))];
        var drone = Task.Run(() => MenuSounds.Drone());

        var page = scene.Create("Next").Add<AudioSource>();
        page.Clip = MenuSounds.PageTurn();
        var logic = scene.Create("StoryLogic");
        var story = scene.Create("Story", logic).Add<Flow.Story>();
        var dil = scene.Create("DilStory", logic).Add<DilStory>();
        logic.Add<FreeCursor>();
        story.Next = page;
        yield return 0.1f;

        var root = UiKit.Root(scene);
        UiKit.Cover(scene, "Backdrop", root, UiColor.Rgb(4, 4, 7)).BlocksPointer = false;
        var a = Panel(scene, root, "PanelA", 0, out var imageA, out var textA);
        var b = Panel(scene, root, "PanelB", 1, out var imageB, out var textB);
        var c = Panel(scene, root, "PanelC", 2, out var imageC, out var textC);
        b.SetActive(false);
        c.SetActive(false);
        textA.Text = "Corwin and his companion Liora come to a hospital haunted by paranormal events, to begin a new investigation.";
        textB.Text = "Once Corwin has got hold of the hidden files, he leaves the hospital with Liora.";
        textC.Text = "Together they set off for home to examine the hidden files.";
        dil.StoryAText = textA;
        dil.StoryBText = textB;
        dil.StoryCText = textC;
        story.PanelA = a;
        story.PanelB = b;
        story.PanelC = c;

        Arrow(scene, a, "PanelANext", true).Bind(story, nameof(Flow.Story.PanelAbtn));
        Arrow(scene, b, "PanelBBackButton", false).Bind(story, nameof(Flow.Story.PanelBBack));
        Arrow(scene, b, "PanelBNext", true).Bind(story, nameof(Flow.Story.PanelBbtn));
        Arrow(scene, c, "PanelCBackButton", false).Bind(story, nameof(Flow.Story.PanelCBack));
        Arrow(scene, c, "PanelCNext", true).Bind(story, nameof(Flow.Story.PanelCbtn));
        yield return 0.4f;

        // The heading and the language buttons sit over all three panels; the loading panel covers them.
        var heading = UiKit.Label(scene, "PreviouslyText", root, "Previously...", 480, 90, 800, 110, size: 72f, align: TextAlign.Left, anchorX: 0f, anchorY: 0f);
        heading.Color = UiColor.Rgb(196, 28, 28);
        heading.Shadow = new UiColor(0, 0, 0, 0.9f);
        heading.MinFontSize = 36f;
        dil.PreviouslyText = heading;
        root.Add<MenuSettingsMarks>().LanguageButtons =
            LanguageRow.Create(scene, root, dil, new Vector2(-530, 80), 110, new Vector2(96, 72), fontSize: 30f, anchorX: 1f, anchorY: 0f);
        // The pages have no play to freeze, but the player still needs a way back to the menu and to the settings; leaving
        // the window pauses here too, so the menu's drone stops as it does in every other scene.
        var pause = SettingsScreens.PauseMenu(scene, UiKit.Root(scene, "PauseCanvas"), page);
        UiKit.Button(scene, "StoryPause", root, "II", -80, 80, 96, 72, anchorX: 1f, anchorY: 0f, size: 30f).Bind(pause, nameof(DesktopPause.Open));

        story.PanelD = LoadingPanels.Create(scene, root, out var load, out var tip, name: "PanelD", textName: "LoadText", tipName: "TipText",
            tipText: "<color=#ee2c2c><b>TIP: </b></color>Keep to the light.");
        dil.LoadText = load;
        dil.TipText = tip;
        yield return 0.6f;

        // The menu's drone, quieter, under the pages: the story is read in the dark, not in silence.
        var music = scene.Create("StoryMusic").Add<AudioSource>();
        music.Clip = drone.Result;
        music.Loop = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.4f;
        music.PlayOnEnable = true;

        var pics = new[] { pictures[0].Result, pictures[1].Result, pictures[2].Result };
        imageA.Picture = pics[0];
        imageB.Picture = pics[1];
        imageC.Picture = pics[2];
        yield return 1f;
    }

    /// <summary>A full-screen story panel: its picture, a dark band with the paragraph, and the page dots.</summary>
    private static GameObject Panel(Scene scene, GameObject root, string name, int index, out Image image, out Label text)
    {
        // The returned object is the page that gets shown or hidden; everything else made here is
        // its descendant, so it follows along.
        var panel = scene.Create(name, root);
        panel.Add<UiElement>().Stretch();
        image = UiKit.Image(scene, name + "Picture", panel, null, UiColor.White);
        image.Stretch();
        var band = UiKit.Panel(scene, name + "Band", panel, 0, -60, 1400, 300, anchorY: 1f);
        // Replaces the vertical placement given just above and keeps the horizontal one. The band
        // now reaches from 370 to 70 above the bottom edge, still 300 high, which leaves room
        // beneath it for the page dots.
        band.OffsetMin = band.OffsetMin with { Y = -370 };
        band.OffsetMax = band.OffsetMax with { Y = -70 };
        // Names other than PanelA and PanelB fall through to StoryCText, so a fourth page would
        // need its own case to get a distinct label name.
        var storyText = name switch
        {
            "PanelA" => "StoryAText",
            "PanelB" => "StoryBText",
            _ => "StoryCText",
        };
        text = UiKit.Label(scene, storyText, band.GameObject, "", 0, 0, 1240, 230, size: 46f);
        text.Stretch(40f);
        text.MinFontSize = 26f;
        text.LineSpacing = 1.25f;
        // The dots stand at -40, 0 and 40 around the middle, and the one matching index gets the
        // accent colour. The count of 3 is fixed here and has to follow the number of pages.
        for (int i = 0; i < 3; i++)
        {
            var dot = UiKit.Image(scene, name + "Dot" + i, panel, null, i == index ? UiKit.AccentText : UiColor.Rgb(90, 84, 80));
            dot.At(-40 + 40 * i, -30, 18, 18, 0.5f, 1f);
        }
        return panel;
    }

    /// <summary>A page arrow; the arrow keys page too, so the story needs no mouse.</summary>
    private static Button Arrow(Scene scene, GameObject panel, string name, bool next)
    {
        // Next and back mirror each other: 130 in from the right or the left edge, with the anchor
        // on the same side. The height of -220 is the middle of the text band, which spans -370 to
        // -70.
        var b = UiKit.IconButton(scene, name, panel, Icons.Arrow(next), next ? -130 : 130, -220, 140, anchorX: next ? 1f : 0f, anchorY: 1f);
        b.Shortcut = next ? Key.Right : Key.Left;
        return b;
    }
}
