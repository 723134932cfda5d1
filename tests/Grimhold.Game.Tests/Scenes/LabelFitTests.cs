/*
 * Opens the menu, story and final scenes in four languages at two screen sizes and lays out their
 * labels with metrics from the game's own font folder. A label counts as a problem when its text
 * does not fit, or when it fits only below 70 % of its normal size. Problems are gathered over the
 * whole scene before the assert, so one failure lists them together.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>Every label of the interface scenes, in every language, fits its box with whole words, hardly shrunk.</summary>
public sealed class LabelFitTests
{
    private static readonly TrueTypeMetrics Fonts = new(FontFolder());

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds src/Grimhold/Fonts, so the depth
    /// of the output folder does not matter.
    /// </summary>
    internal static string FontFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "src", "Grimhold", "Fonts");
            if (Directory.Exists(fonts)) return fonts;
        }
        throw new DirectoryNotFoundException("src/Grimhold/Fonts not found above the test folder");
    }

    /// <summary>
    /// Three scenes, four languages and two sizes give 24 cases.
    /// </summary>
    public static TheoryData<string, string, int, int> Cases()
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var scene in new[] { SceneNames.Menu, SceneNames.Story, SceneNames.Final })
            foreach (var dil in new[] { "en", "tr", "ru", "es" })
                foreach (var (w, h) in new[] { (1280, 720), (1920, 1080) })
                    data.Add(scene, dil, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_label_fits_its_box(string sceneName, string dil, int width, int height)
    {
        // GameHost runs this callback before it starts the runtime, so both preferences are in
        // place when the scene loads.
        using var game = new GameHost(sceneName, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetString(LanguageCodes.Key, dil);
        });
        game.Host.Frames(2);
        game.Runtime.Canvas.SetScreenSize(width, height);
        // Dynamic values at their widest: a full achievement, a long score.
        foreach (var name in new[] { "ShotgunProgress", "KeyProgress", "EscapeProgress" })
            if (game.Scene.Find(name)?.Get<Label>() is { } l) l.Text = "100 %";
        if (game.Scene.Find("BestScoreValue")?.Get<Label>() is { } best) best.Text = "1000000";
        if (game.Scene.Find("sliderText")?.Get<Label>() is { } sens) sens.Text = "10.0";

        var labels = new List<Label>();
        // Inactive labels are included, since panels that start hidden would otherwise go
        // unmeasured.
        game.Scene.FindAll(labels, includeInactive: true);
        var layout = new TextLayout();
        var problems = new List<string>();
        foreach (var label in labels)
        {
            if (label.Text.Length == 0) continue;
            var r = label.ComputeRect(game.Runtime.Canvas);
            layout.Build(label.Runs, r.Width, r.Height, label.FontSize, label.MinFontSize, Fonts, label.Align, label.Wrap, label.Bold, label.LineSpacing);
            // A label of size 40 laid out at 30 passes, while at 27 it is reported, the limit
            // being 28.
            if (!layout.Fits) problems.Add($"{label.Name} \"{label.Text}\" in {r.Width:F0}x{r.Height:F0} at {layout.FontSize:F1} (min {label.MinFontSize})");
            // Shrinking is for the odd long word; a box that needs much more than that is too small for its text.
            else if (layout.FontSize < label.FontSize * 0.7f) problems.Add($"{label.Name} \"{label.Text}\" shrinks to {layout.FontSize:F1} of {label.FontSize}");
        }
        // Checked first, because sizes measured with something missing from the fonts would say
        // little about the real fit.
        Assert.Empty(Fonts.Missing);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
