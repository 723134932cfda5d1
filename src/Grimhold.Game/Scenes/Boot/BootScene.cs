/*
 * Builds the title screen and leaves two scripts to run it: Loading, which is given the menu
 * scene's name with the text and bar, and SplashFog, which is given the fog layers and the title.
 * The visuals come first because both scripts hold references to them. Build yields rising values
 * from 0.1 to 1 between the steps.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.Boot;

/// <summary>The first scene of the build: the title over drifting fog, then the loading bar towards the menu.</summary>
public sealed class BootScene : SceneDefinition
{
    public const string SceneName = Flow.SceneNames.Boot;

    public override string Name => SceneName;

    public override bool HoldsCheckpoints => false;

    public override IEnumerable<float> Build(Scene scene)
    {
        var root = UiKit.Root(scene);
        UiKit.Cover(scene, "Backdrop", root, UiColor.Rgb(6, 6, 9));
        yield return 0.1f;

        var fog = scene.Create("Fog", root);
        fog.Add<UiElement>().Stretch();
        var layers = new UiElement[3];
        // One tint per layer, read by the same index as the layers; a fourth layer without a
        // fourth tint would throw.
        var tints = new[] { new UiColor(0.45f, 0.5f, 0.62f, 0.7f), new UiColor(0.6f, 0.45f, 0.45f, 0.5f), new UiColor(0.7f, 0.72f, 0.78f, 0.45f) };
        for (int i = 0; i < layers.Length; i++)
        {
            var img = UiKit.Image(scene, "FogLayer" + i, fog, FogPictures.Fog(256, 11 + i * 7, 0.9f), tints[i]);
            // Twice the canvas wide, so it can wrap by half its width.
            img.AnchorMin = Vector2.Zero;
            img.AnchorMax = new Vector2(2f, 1f);
            // Both x offsets are equal, so they shift the layer without changing its width: -1920,
            // -1620, -1320. The y offsets are opposite, so layer 2 is 120 taller at each end.
            img.OffsetMin = new Vector2(-1920f + i * 300f, -60f * i);
            img.OffsetMax = new Vector2(-1920f + i * 300f, 60f * i);
            layers[i] = img;
            yield return 0.2f + 0.2f * i;
        }

        var vignette = UiKit.Cover(scene, "Vignette", root, new UiColor(0, 0, 0, 0.35f));
        vignette.BlocksPointer = false;
        var title = UiKit.Label(scene, "Title", root, "<b>GRIMHOLD</b>", 0, -90, 1600, 260, size: 200f);
        title.Color = UiColor.Rgb(196, 28, 28);
        title.Shadow = new UiColor(0, 0, 0, 0.9f);
        var tagline = UiKit.Label(scene, "Tagline", root, "a night you do not walk away from", 0, 70, 1400, 70, size: 40f);
        tagline.Color = UiKit.DimText;

        var text = UiKit.Label(scene, "loadingText", root, "", 0, 330, 800, 60, size: 34f);
        var bar = UiKit.Slider(scene, "sliderBar", root, 0, 400, 900, 26, 0f, 1f, 0f);
        bar.Interactable = false;
        // Starts hidden with its label empty; Loading receives both below.
        bar.GameObject.SetActive(false);

        var logic = scene.Create("Loading");
        var loading = logic.Add<Loading>();
        loading.LoadingSceneName = Flow.SceneNames.Menu;
        loading.loadingText = text;
        loading.sliderBar = bar;
        var drift = logic.Add<SplashFog>();
        drift.layers = layers;
        // Three speeds for the three layers, in the same order; keep the counts equal.
        drift.speeds = [18f, 34f, 55f];
        drift.title = title;
        yield return 1f;
    }
}
