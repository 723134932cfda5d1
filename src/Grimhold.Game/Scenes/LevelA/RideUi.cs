using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.LevelA;

/// <summary>The ride's canvas: the two title cards, the blackout, the pause and skip buttons, the pause panel and the loading panel.</summary>
/// <remarks>
/// The pause panel covers the whole screen and blocks the pointer, so while the ride is paused the skip button (which
/// restores neither time nor sound) is hidden under it and cannot be reached. Its captions are symbols and language
/// codes, so it needs no texts of its own.
/// </remarks>
public static class RideUi
{
    public sealed record Parts(
        GameObject Present, GameObject TitleCard, GameObject Flash, GameObject PausePanel, GameObject LoadingPanel,
        Button PauseButton, Button SkipButton, Button ResumeButton);

    public static Parts Build(Scene scene, Motor motor, DilLevelA texts, AudioClip blow,
        float presentTime, float titleTime, float flashTime)
    {
        var root = UiKit.Root(scene);

        var present = Card(scene, root, "present", "PresentText", RidePictures.Letterbox(), UiColor.White, presentTime, out var presentText);
        presentText.Text = "VALMORA PRESENTS";
        presentText.FontSize = 64f;
        presentText.Color = UiColor.Rgb(214, 206, 192);
        texts.PresentText = presentText;

        var title = Card(scene, root, "titleCard", "TitleText", RidePictures.Vignette(), new UiColor(0f, 0f, 0f, 0.85f), titleTime, out var titleText);
        titleText.Text = "GRIMHOLD III";
        titleText.FontSize = 150f;
        titleText.Color = UiColor.Rgb(178, 22, 22);
        titleText.Shadow = new UiColor(0f, 0f, 0f, 0.95f);
        texts.TitleText = titleText;

        var flash = scene.Create("flash", root);
        flash.Add<UiElement>().Stretch();
        var black = UiKit.Image(scene, "FlashBlack", flash, null, UiColor.Rgb(0, 0, 0));
        black.Stretch();
        black.BlocksPointer = false;
        var white = UiKit.Image(scene, "FlashWhite", flash, null, UiColor.Rgb(236, 238, 242));
        white.Stretch();
        white.BlocksPointer = false;
        white.GameObject.Add<Effects.FullScreenFlash>();
        var flashFade = flash.Add<Fade>();
        flashFade.obje = white.GameObject;
        flashFade.objeRes = black.GameObject;
        flashFade.time = flashTime;
        var blowSource = flash.Add<AudioSource>();
        blowSource.Clip = blow;
        blowSource.PlayOnEnable = true;
        flash.SetActive(false);

        var pause = UiKit.Button(scene, "PauseButon", root, "II", -80f, 80f, 96f, 96f, anchorX: 1f, anchorY: 0f, size: 44f);
        pause.Bind(motor, nameof(Motor.PauseButton));
        pause.Shortcut = Key.Escape;
        var skip = UiKit.Button(scene, "SkipButon", root, "»", -80f, -80f, 120f, 96f, anchorX: 1f, anchorY: 1f, size: 64f);
        skip.Bind(motor, nameof(Motor.StorySkipButton));

        var panel = PausePanels.Create(scene, root, out _, titleText: null, width: 520f, height: 360f);
        var resume = UiKit.Button(scene, "PauseResume", panel.Box, "", 0f, 0f, 260f, 200f, size: 110f);
        var play = UiKit.Image(scene, "PauseResumeIcon", resume.GameObject, RidePictures.PlayTriangle(), UiKit.TextColor);
        play.At(10f, 0f, 110f, 120f);
        resume.Bind(motor, nameof(Motor.PauseClose));
        resume.Shortcut = Key.Escape;
        // The language row sits over the shade, above the card.
        panel.Root.Add<MenuSettingsMarks>().LanguageButtons =
            LanguageRow.Create(scene, panel.Root, texts, new Vector2(-255f, -300f), 170f, new Vector2(150f, 84f), fontSize: 36f);

        var loading = LoadingPanels.Create(scene, root, out var loadText, out var tip, textName: "LoadText", tipName: "TipsText",
            tipText: "<color=#ee2c2c><b>TIP: </b></color>IF YOU MOVE AWAY FROM CREATURES, THEY CAN'T SEE OR HEAR YOU..", fog: false);
        texts.LoadText = loadText;
        texts.TipsText = tip;

        return new Parts(present, title, flash, panel.Root, loading, pause, skip, resume);
    }

    // A title card: the picture behind, the text in front; the card's Fade plays them when the ride shows it.
    private static GameObject Card(Scene scene, GameObject root, string name, string textName, Picture picture, UiColor tint, float time, out Label text)
    {
        var card = scene.Create(name, root);
        card.Add<UiElement>().Stretch();
        var image = UiKit.Image(scene, name + "Picture", card, picture, tint);
        image.Stretch();
        image.BlocksPointer = false;
        text = UiKit.Label(scene, textName, card, "", 0f, -40f, 1700f, 200f, bold: true);
        text.BlocksPointer = false;
        var fade = card.Add<Fade>();
        fade.obje = text.GameObject;
        fade.objeRes = image.GameObject;
        fade.time = time;
        card.SetActive(false);
        return card;
    }
}
