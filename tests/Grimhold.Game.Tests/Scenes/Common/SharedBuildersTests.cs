/*
 * Builds small stages from the shared scene builders and checks what they produce: dialogue, pause
 * and loading panels, guide arrows and the language row. The ScriptStage callback creates the
 * objects, and the test then reads them or drives their controls with a ScenarioRunner on the same
 * host. Director is the script a dialogue panel calls back, and it counts those calls.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Scenes.Common;

public sealed class SharedBuildersTests
{
    /// <summary>The handler a dialogue panel's close control calls: hides the panel, as a director's row would.</summary>
    private sealed class Director : Script
    {
        /// <summary>
        /// Filled in after DialoguePanels.Create returns, because the builder needs the director
        /// before the panel exists; while null, ClosePanel only counts.
        /// </summary>
        public GameObject? Panel;
        public int closes;

        public void ClosePanel()
        {
            closes++;
            Panel?.SetActive(false);
        }
    }

    [Fact]
    public void A_dialogue_panel_holds_its_close_control_back_for_half_its_fade_then_closes_with_its_sound()
    {
        using var stage = new ScriptStage(s =>
        {
            var root = UiKit.Root(s);
            var director = root.Add<Director>();
            var sound = s.Create("DialogClose").Add<AudioSource>();
            var d = DialoguePanels.Create(s, root, "TriggerACanvas", "triggerAText", "Who is there?", director, nameof(Director.ClosePanel),
                out _, out _, fadeTime: 2f, closeSound: sound);
            director.Panel = d.Root;
        });
        var run = new ScenarioRunner(stage.Host, new StringWriter());
        Assert.Equal(ScenarioRunner.Passed, run.Run("expect active TriggerACanvas false\nexpect text triggerAText \"Who is there?\""));

        stage.Get("TriggerACanvas").SetActive(true);
        // One frame after showing, the fade has barely begun, so the click must be refused.
        stage.Frames(1);
        var output = new StringWriter();
        // A runner with its own writer, so the reason for the refusal can be read from its report
        // alone.
        Assert.Equal(ScenarioRunner.ExpectationFailed, new ScenarioRunner(stage.Host, output).Run("click Director.ClosePanel"));
        Assert.Contains("not interactable", output.ToString());

        // Half of the 2 second fade is 1 second; the extra 0.05 carries the stage past that limit.
        stage.Seconds(1.05);
        Assert.Equal(ScenarioRunner.Passed, run.Run("click Director.ClosePanel\nexpect active TriggerACanvas false\nexpect played DialogClose"));
        // A count of one shows that the refused click never reached the director.
        Assert.Equal(1, stage.Scene.FindFirst<Director>()!.closes);
    }

    [Fact]
    public void The_pause_and_loading_panels_start_hidden_and_stay_out_of_saves_with_all_they_hold()
    {
        using var stage = new ScriptStage(s =>
        {
            var root = UiKit.Root(s);
            var pause = PausePanels.Create(s, root, out var heading);
            UiKit.Button(s, "ResumeBtn", pause.Box, "RESUME", 0, 0);
            LoadingPanels.Create(s, root, out _, out var tip, tipName: "TipsText", tipText: "Keep to the light.");
            Assert.Equal("PAUSE", heading!.Text);
            Assert.Equal("Keep to the light.", tip!.Text);
        });
        foreach (var name in new[] { "PausePanel", "LoadingPanel" })
        {
            Assert.False(stage.Get(name).ActiveSelf);
            Assert.True(stage.Get(name).Transient);
        }
        // The button is checked by InTransient instead, which covers a child through the panel
        // that holds it.
        Assert.True(stage.Get("ResumeBtn").InTransient);
    }

    [Fact]
    public void An_arrow_placed_along_a_path_stands_at_eye_height_and_points_to_the_next_point()
    {
        using var stage = new ScriptStage(s => Arrows.PlaceAlong(s, null, new Vector3(2f, 0f, 0f), new Vector3(12f, 0f, 0f)));
        var arrow = stage.Get("GuideArrow");
        Assert.Equal(Arrows.EyeHeight, arrow.Transform.Position.Y, 3);
        var forward = arrow.Transform.Forward;
        // The path runs from x 2 to x 12, so the arrow's forward must have an X of 1 and a Z of 0
        // to three decimals.
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Z, 3);
        Assert.NotNull(arrow.Get<Engine.Rendering.MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void A_language_row_binds_its_four_buttons_to_the_text_script_in_one_order()
    {
        using var stage = new ScriptStage(s =>
        {
            var root = UiKit.Root(s);
            var texts = root.Add<Grimhold.Game.Localisation.DilMenu>();
            LanguageRow.Create(s, root, texts, new Vector2(0, 0), 100, new Vector2(90, 60));
        });
        var buttons = new List<Button>();
        stage.Scene.FindAll(buttons);
        // The lists are compared by position, so a changed build order fails even with the same
        // four buttons.
        Assert.Equal(["LanguageEn", "LanguageTr", "LanguageEs", "LanguageRu"], buttons.Select(b => b.Name).ToArray());
        var run = new ScenarioRunner(stage.Host, new StringWriter());
        Assert.Equal(ScenarioRunner.Passed, run.Run("click DilMenu.Ru\nexpect pref string Dil ru\nclick DilMenu.Es\nexpect pref string Dil es"));
    }
}
