/*
 * Compares README.md with the repository and the game's own tables. The root is found by walking
 * up from the test binaries and the text is read once into a static field that the tests share.
 * Each test cuts its part out by heading or pattern, then checks it against the disk, InputMap,
 * the scene registry or Directory.Build.props. The README's headings and table shape are therefore
 * relied on here, and changing them can fail a test although the facts are right.
 */
using System.Text.RegularExpressions;
using Grimhold.Engine.Input;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Docs;

/// <summary>What the README tells a new player stays true of the code: its files exist, its controls table and its
/// scene list are the game's own.</summary>
public sealed partial class ReadmeTests
{
    /// <summary>
    /// Must stay above Readme: static fields initialise in textual order, and Readme builds its
    /// path from Root.
    /// </summary>
    private static readonly string Root = RepositoryRoot();
    private static readonly string Readme = File.ReadAllText(Path.Combine(Root, "README.md"));

    [Fact]
    public void Every_file_the_readme_links_or_names_exists()
    {
        var named = LinkTarget().Matches(Readme).Select(m => m.Groups[1].Value)
            .Concat(RepoPath().Matches(Readme).Select(m => m.Groups[1].Value))
            .Distinct()
            .ToList();
        // Guards the patterns themselves: if they matched nothing, the list of missing files would
        // be empty and the test would pass.
        Assert.Contains("docs/screenshots/town.png", named);
        var missing = named.Where(p => !File.Exists(Path.Combine(Root, p)) && !Directory.Exists(Path.Combine(Root, p))).ToList();
        Assert.True(missing.Count == 0, "README names missing files: " + string.Join(", ", missing));
    }

    [Fact]
    public void The_controls_table_lists_every_action_with_its_default_bindings_in_the_screen_s_order()
    {
        int start = Readme.IndexOf("## Controls", StringComparison.Ordinal);
        // The section ends at the next second-level heading, or at the end of the text if there is
        // none.
        int end = Readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        var section = Readme[start..(end < 0 ? Readme.Length : end)];
        // Skip(1) drops the whole match and leaves the three cells. The filter then removes the
        // heading row and the dashed rule under it.
        var rows = TableRow().Matches(section).Select(m => m.Groups.Cast<Group>().Skip(1).Select(g => g.Value.Trim()).ToArray())
            .Where(r => r[0] != "Action" && !r[0].StartsWith("---", StringComparison.Ordinal))
            .ToList();
        Assert.Equal(InputMap.Actions.Length, rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var action = InputMap.Actions[i];
            // Rows pair with actions by position, and the two binding cells are compared, so the
            // table has to follow the order of InputMap.Actions.
            Assert.Equal([KeyNames.Of(InputMap.DefaultBinding(action, 0)), KeyNames.Of(InputMap.DefaultBinding(action, 1))], rows[i][1..]);
        }
    }

    [Fact]
    public void The_command_line_lists_the_scenes_of_the_build()
    {
        var listed = SceneList().Match(Readme);
        Assert.True(listed.Success, "no scene list after --scene NAME");
        // The list may wrap in the README, so runs of white space become one space before the
        // split. The comparison is in order.
        var names = Regex.Replace(listed.Groups[1].Value, @"\s+", " ").Split(',', StringSplitOptions.TrimEntries);
        Assert.Equal(GameScenes.CreateRegistry().Scenes.Select(s => s.Name), names);
    }

    [Fact]
    public void The_install_section_names_the_downloads_of_the_current_version()
    {
        var props = File.ReadAllText(Path.Combine(Root, "Directory.Build.props"));
        var version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        int start = Readme.IndexOf("## Install", StringComparison.Ordinal);
        Assert.True(start >= 0, "no Install section");
        // Another second-level heading has to follow Install, as the slice ends there.
        var section = Readme[start..Readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal)];
        // The lazy version group stops at the first separator followed by a known package ending,
        // so dashes inside a version stay part of it.
        var named = Regex.Matches(section, @"grimhold[-_]([0-9][0-9A-Za-z.~-]*?)[-_](linux-x64\.tar\.gz|win-x64\.zip|amd64\.deb)").ToList();
        // A download may be named several times, but all three kinds must appear.
        Assert.Equal(["amd64.deb", "linux-x64.tar.gz", "win-x64.zip"], named.Select(m => m.Groups[2].Value).Distinct().Order());
        Assert.All(named, m => Assert.Equal(version, m.Groups[1].Value));
    }

    private static string RepositoryRoot()
    {
        // Both files are required, so a folder with just a README of its own is not taken for the
        // root.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")) && File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
                return dir.FullName;
        throw new DirectoryNotFoundException("README.md not found above the test folder");
    }

    /// <summary>The target of a relative markdown link or image: <c>](docs/screenshots/menu.png)</c>.</summary>
    [GeneratedRegex(@"\]\((?!https?:|#)([^)\s]+)\)")]
    private static partial Regex LinkTarget();

    /// <summary>A repository path in backticks: <c>`tools/RELIABILITY.md`</c>, <c>`scenarios/playthrough.txt`</c>.</summary>
    [GeneratedRegex(@"`((?:src|tests|tools|scenarios|bench|docs|\.ci)/[^`\s]*?[^`\s/])`")]
    private static partial Regex RepoPath();

    /// <summary>
    /// Takes a line of exactly three cells; an empty one still matches and trims to an empty
    /// string.
    /// </summary>
    [GeneratedRegex(@"^\|([^|\n]*)\|([^|\n]*)\|([^|\n]*)\|\s*$", RegexOptions.Multiline)]
    private static partial Regex TableRow();

    /// <summary>
    /// Runs on to the first opening parenthesis, across lines if need be, and captures up to the
    /// next closing one.
    /// </summary>
    [GeneratedRegex(@"--scene NAME[^(]*\(([^)]*)\)")]
    private static partial Regex SceneList();
}
