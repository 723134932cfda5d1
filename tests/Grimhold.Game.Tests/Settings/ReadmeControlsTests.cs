/*
 * Reads the README, cuts out its controls table and compares both binding columns with InputMap's
 * defaults. Rows are paired with InputMap.Actions by position, so the table must keep that order.
 */
using Grimhold.Engine.Input;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The README's controls table lists the default bindings, as the hints show them.</summary>
public sealed class ReadmeControlsTests
{
    [Fact]
    public void Each_action_row_names_its_two_default_bindings()
    {
        var readme = File.ReadAllText(Path.Combine(Path.GetDirectoryName(LabelFitTests.FontFolder())!, "..", "..", "README.md"));
        var rows = readme.Split('\n').SkipWhile(l => !l.StartsWith("| Action | Binding 1", StringComparison.Ordinal))
            .Skip(2).TakeWhile(l => l.StartsWith('|')).ToList();
        Assert.Equal(InputMap.Actions.Length, rows.Count);
        for (int i = 0; i < InputMap.Actions.Length; i++)
        {
            // The leading bar makes cells[0] empty, so the action is in cells[1] and its bindings
            // in 2 and 3.
            var cells = rows[i].Split('|', StringSplitOptions.TrimEntries);
            var action = InputMap.Actions[i];
            Assert.Equal(KeyNames.Of(InputMap.DefaultBinding(action, 0)), cells[2]);
            Assert.Equal(KeyNames.Of(InputMap.DefaultBinding(action, 1)), cells[3]);
        }
    }
}
