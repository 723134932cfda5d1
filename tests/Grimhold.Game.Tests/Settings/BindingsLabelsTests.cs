using Grimhold.Engine.Input;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>Each action's row on the controls page is named by its own words in the player's language.</summary>
public sealed class BindingsLabelsTests
{
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Tr)]
    [InlineData(Language.Ru)]
    [InlineData(Language.Es)]
    public void Every_action_s_row_reads_its_own_text_of_the_table(Language language)
    {
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetString(LanguageCodes.Key, LanguageCodes.Of(language)));
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowControls
            frames 1
            """);
        var texts = game.Script<DilDesktop>();
        var shown = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in InputMap.Actions)
        {
            var label = game.Get<Label>("Action" + action + "Text");
            Assert.True(label.IsActiveAndEnabled, $"{action}'s label is not on the page");
            // A label no row writes keeps the action's input name; two actions given one field leave one of them so.
            var rows = DilDesktop.Table.Rows.Where(r => r.LabelOf(texts) == label).ToList();
            Assert.True(rows.Count == 1, $"{action}'s label \"{label.Text}\" is written by {rows.Count} rows");
            Assert.Equal(DilDesktop.Table.Text(rows[0], language), label.Text);
            Assert.True(shown.Add(label.Text), $"two actions read \"{label.Text}\"");
        }
    }
}
