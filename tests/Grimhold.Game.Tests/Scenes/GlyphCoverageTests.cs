/*
 * Compares the characters the game can show with the glyph atlas, and the atlas with the bundled
 * fonts. The first test opens a registered scene, switches language through the preferences and
 * walks the code points of its labels. The second measures the atlas characters in both weights,
 * which ties label text to glyphs the fonts really have.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>Every character a scene's labels show, in every language, is in the font atlas, so none draws as '?'.</summary>
public sealed class GlyphCoverageTests
{
    public static TheoryData<string> SceneNames()
    {
        var data = new TheoryData<string>();
        foreach (var scene in GameScenes.CreateRegistry().Scenes) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void Every_label_character_is_in_the_atlas(string sceneName)
    {
        // The preference is written before the runtime starts, so the scene already finds it while
        // loading.
        using var game = new GameHost(sceneName, r => r.Prefs.SetInt("privacypanel", 1));
        var missing = new SortedSet<string>();
        var labels = new List<Label>();
        foreach (var dil in new[] { "en", "tr", "ru", "es" })
        {
            game.Runtime.Prefs.SetString(LanguageCodes.Key, dil);
            // The scene's text script fills its labels every frame.
            game.Host.Frames(2);
            labels.Clear();
            game.Scene.FindAll(labels, includeInactive: true);
            // Surrogate pairs advance the index by two, so a character beyond U+FFFF is checked
            // once as a whole code point.
            foreach (var label in labels)
                foreach (var run in label.Runs)
                    for (int i = 0; i < run.Text.Length; i += char.IsSurrogatePair(run.Text, i) ? 2 : 1)
                    {
                        int cp = char.ConvertToUtf32(run.Text, i);
                        if (!GlyphSet.Contains(cp)) missing.Add($"U+{cp:X4} in {label.Name} ({dil})");
                    }
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Both_bundled_fonts_draw_every_atlas_character()
    {
        var fonts = new TrueTypeMetrics(LabelFitTests.FontFolder());
        foreach (int cp in GlyphSet.Codepoints)
        {
            fonts.Advance(cp, bold: false);
            fonts.Advance(cp, bold: true);
        }
        // Advance notes a character the font lacks in Missing, so the loop above needs no checks
        // of its own.
        Assert.Empty(fonts.Missing.Select(cp => $"U+{cp:X4}"));
    }
}
