/*
 * Checks the fog panel of exampleSceneScript from both ends: its fields are copied to the
 * material's shader properties, and its sliders change those fields. The first test follows one
 * value from a simulated mouse drag through the field to the material; the second reads the
 * frame's GUI commands.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Effects;

public class exampleSceneScriptTests
{
    [Fact]
    public void The_fields_reach_the_fog_material_and_a_moved_slider_reaches_it_in_the_next_frame()
    {
        // Created outside the scene so that the test can read back what the panel writes to it.
        var fog = new Material();
        exampleSceneScript? panel = null;
        using var stage = new ScriptStage(scene =>
        {
            panel = scene.Create("FogPanel").Add<exampleSceneScript>();
            panel.fogMaterial = fog;
        });
        stage.Frames(1);
        Assert.Equal(0.6f, fog.GetFloat("_Scale"));
        Assert.Equal(0.8f, fog.GetFloat("_Intensity"));
        Assert.Equal(0.45f, fog.GetFloat("_Alpha"));
        Assert.Equal(0.05f, fog.GetFloat("_AlphaSub"));
        Assert.Equal(1.2f, fog.GetFloat("_Pow"));
        Assert.Equal(new UiColor(1f, 0.95f, 0.9f, 1f), fog.GetColor("_Color"));

        // Drag the "Pow" slider (x 200..300, y 125..155) to three quarters: 3 on its 0..4 range.
        var input = stage.Runtime.Input;
        input.SetPointer(new Vector2(275, 140));
        input.SetKey(Key.MouseLeft, true);
        stage.Frames(1);
        Assert.Equal(3f, panel!.pow, 3);
        // The drag changes pow after this frame's copy to the material has been made, so the
        // material still holds 1.2. The next frame's copy brings it to 3.
        Assert.Equal(1.2f, fog.GetFloat("_Pow"));
        stage.Frames(1);
        Assert.Equal(3f, fog.GetFloat("_Pow"), 3);
    }

    [Fact]
    public void The_panel_draws_eight_labelled_sliders_and_leaves_the_colour_s_alpha_alone()
    {
        // No fogMaterial is set here, so the panel also has to draw without one.
        using var stage = new ScriptStage(scene => scene.Create("FogPanel").Add<exampleSceneScript>());
        stage.Frames(1);
        var commands = stage.Runtime.Gui.Commands;
        var labels = commands.Where(c => c.Kind == GuiCommandKind.Label).Select(c => c.Text).ToArray();
        Assert.Equal(["Scale", "Intensity", "Alpha", "AlphaSub", "Pow", "Red", "Green", "Blue"], labels);
        // Five fog values and three colour channels make eight; a ninth slider would be one for
        // alpha.
        Assert.Equal(8, commands.Count(c => c.Kind == GuiCommandKind.Slider));
    }
}
