/*
 * Lets a player tune fog by hand: the public fields hold the current values, OnGui passes them
 * through sliders and stores what comes back, and Update copies them into the material. A slider
 * change therefore reaches the fog at the next Update.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Effects;

/// <summary>A panel of sliders that tunes a fog material, written into the material every frame.</summary>
public sealed class exampleSceneScript : Script
{
    public float scale = 0.6f;
    public float intensity = 0.8f;
    public float alpha = 0.45f;
    public float alphasub = 0.05f;
    public float pow = 1.2f;
    public UiColor color = new(1f, 0.95f, 0.9f, 1f);
    public Material? fogMaterial;

    protected override void Update()
    {
        // Without a material only the copying stops; the sliders still change the fields, and
        // those values apply once one is assigned.
        if (fogMaterial == null) return;
        fogMaterial.SetFloat("_Scale", scale);
        fogMaterial.SetFloat("_Intensity", intensity);
        fogMaterial.SetFloat("_Alpha", alpha);
        fogMaterial.SetFloat("_AlphaSub", alphasub);
        fogMaterial.SetFloat("_Pow", pow);
        fogMaterial.SetColor("_Color", color);
    }

    protected override void OnGui(ImmediateGui gui)
    {
        scale = Row(gui, 25, "Scale", scale, 0f, 5f);
        intensity = Row(gui, 50, "Intensity", intensity, 0f, 1f);
        alpha = Row(gui, 75, "Alpha", alpha, 0f, 2.5f);
        alphasub = Row(gui, 100, "AlphaSub", alphasub, 0f, 1f);
        pow = Row(gui, 125, "Pow", pow, 0f, 4f);
        float r = Row(gui, 150, "Red", color.R, 0f, 1f);
        float g = Row(gui, 175, "Green", color.G, 0f, 1f);
        float b = Row(gui, 200, "Blue", color.B, 0f, 1f);
        // Alpha has no slider, so the copy carries over color.A, initially 1.
        color = color with { R = r, G = g, B = b };
    }

    /// <summary>
    /// The value comes in by copy, so a drag is lost unless the caller stores the result.
    /// </summary>
    private static float Row(ImmediateGui gui, float y, string label, float value, float min, float max)
    {
        gui.Label(new UiRect(25, y, 100, 30), label);
        return gui.HorizontalSlider(new UiRect(200, y, 100, 30), value, min, max);
    }
}
