/*
 * Puts the main menu together in steps, giving back a rising progress value after each one, up to
 * 1. Pictures and music are started on background tasks first, then come the backdrop and fog, the
 * logic scripts, and the panels that bind to those scripts. The finished pictures and sound are
 * collected and assigned at the end. MenuPanels does the detailed layout; this code decides the
 * order its methods run in and which objects the scripts share.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Services;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.Menu;

/// <summary>The main menu: title and buttons over a cycling night backdrop, with the settings, about, credits, games-service,
/// quit, loading and privacy panels.</summary>
public sealed class MenuScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Menu;

    public override string Name => SceneName;

    public override bool HoldsCheckpoints => false;

    public override IEnumerable<float> Build(Scene scene)
    {
        // The pictures and the drone are the costly part; they are made while the rest of the scene is put together.
        Task<Picture>[] pictures = [Task.Run(() => Backdrops.Road(1)), Task.Run(() => Backdrops.Hospital(2)), Task.Run(() => Backdrops.Town(3))];
        // The tasks only produce data. Scene objects are created and changed in the build itself,
        // which picks up the results near the end.
        var drone = Task.Run(() => MenuSounds.Drone());

        var camera = scene.Create("MenuCamera").Add<Camera>();
        var music = scene.Create("MenuMusic").Add<AudioSource>();
        music.Loop = true;
        music.PlayOnEnable = true;
        music.Group = AudioGroup.Music;
        music.Volume = 0.6f;
        var click = scene.Create("Buttons").Add<AudioSource>();
        click.Clip = MenuSounds.Click();
        click.Volume = 0.8f;
        yield return 0.1f;

        var root = UiKit.Root(scene);
        // The dark cover lies behind everything as a plain fill, so it must not take the pointer.
        UiKit.Cover(scene, "Backdrop", root, UiColor.Rgb(4, 4, 7)).BlocksPointer = false;
        // Has no picture yet; the first road view is set once its task is done.
        var backdrop = UiKit.Image(scene, "BackGroundImage", root, null, UiColor.White);
        backdrop.Stretch();
        var fog = scene.Create("Fog", root);
        fog.Add<UiElement>().Stretch();
        var layers = new UiElement[2];
        for (int i = 0; i < layers.Length; i++)
        {
            // The two layers get different fog pictures and strengths, with alpha 0.10 for the
            // first and 0.15 for the second.
            var img = UiKit.Image(scene, "FogLayer" + i, fog, FogPictures.Fog(256, 31 + i * 9, 0.8f), new UiColor(0.55f, 0.58f, 0.66f, 0.10f + 0.05f * i));
            // Twice the canvas wide, so it can wrap by half its width; taller than it, so its slow sway never bares an edge.
            img.AnchorMin = new Vector2(0f, -0.1f);
            img.AnchorMax = new Vector2(2f, 1.1f);
            // Both offsets move by the same amount, which shifts the layer without changing its
            // width. On a canvas 1920 wide, the first runs from -1920 to 1920 and the second from
            // -1420 to 2420, so both cover the screen at the start.
            img.OffsetMin = new Vector2(-1920f + i * 500f, 0f);
            img.OffsetMax = new Vector2(-1920f + i * 500f, 0f);
            layers[i] = img;
        }
        var shade = UiKit.Image(scene, "Shade", root, Backdrops.Shade(), UiColor.White);
        shade.Stretch();
        yield return 0.3f;

        // The scripts must exist before the panels, since each button is bound to a live script
        // object.
        var logic = scene.Create("MenuLogic");
        var menu = scene.Create("MenuMain", logic).Add<MenuMain>();
        var store = scene.Create("MenuStoreSettings", logic).Add<MenuStoreSettings>();
        var dil = scene.Create("DilMenu", logic).Add<DilMenu>();
        var fps = scene.Create("FpsManagerMenu", logic).Add<FpsManagerMenu>();
        var slider = scene.Create("SliderScript", logic).Add<SliderScript>();
        var backGround = scene.Create("BackGround", logic).Add<BackGround>();
        var services = scene.Create("GameServices", logic).Add<GameServices>();
        var screens = scene.Create("LocalServiceScreens", logic).Add<LocalServiceScreens>();
        scene.Create("FpsDisplay", logic).Add<FpsDisplay>();
        logic.Add<FreeCursor>();
        var drift = scene.Create("FogDrift", logic).Add<SplashFog>();
        drift.layers = layers;
        // One speed for each fog layer, so a third layer would need a third entry.
        drift.speeds = [14f, 26f];
        drift.stepSeconds = 1f / 15f;

        // One click source is shared by the store, text and graphics scripts and by the panel
        // switches, so its volume is set in one place.
        store.Buttons = click;
        store.MenuMusic = music.GameObject;
        dil.ButtonSes = click;
        fps.ButtonSes = click;
        fps.myCamera = camera;
        fps.TargetFps = 60;

        var panels = new MenuPanels(scene, root, click, menu, store, dil, fps, slider, services, screens);
        panels.MainButtons();
        yield return 0.4f;
        panels.Settings();
        // Made before MoreSettings, which binds its four buttons to these options and needs their
        // calibration panel.
        var options = SettingsScreens.Options(scene, root, click, general: false);
        yield return 0.5f;
        panels.About();
        panels.Credits();
        yield return 0.6f;
        panels.GamesService();
        panels.Quit();
        panels.Confirmations();
        // Has to come before MoreSettings, which copies the privacy panel's reference for the
        // first-run brightness step.
        panels.Privacy();
        panels.MoreSettings(options);
        panels.Loading();
        yield return 0.7f;

        // Waiting here, not yielding until done, keeps the number of build steps fixed whatever the machine's speed.
        var pics = new[] { pictures[0].Result, pictures[1].Result, pictures[2].Result };
        music.Clip = drone.Result;
        // The backdrop starts on the same picture as background1, so the screen already shows the
        // first of the three when the cycle begins.
        backdrop.Picture = pics[0];
        backGround.canvas = backdrop;
        backGround.background1 = pics[0];
        backGround.background2 = pics[1];
        backGround.background3 = pics[2];
        backGround.FadeTime = 3f;
        yield return 1f;
    }
}
