/*
 * Tests TextTable and the TextScript base through a small script, Probe, whose table has three
 * rows. Start builds a headless host around ProbeScene, stores a language code if one is given,
 * and runs one frame. The tests then read the labels, change the stored code or a label, and run
 * further frames to see what Fill writes.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Tests.Localisation;

public sealed class TextTableTests
{
    /// <summary>A text script with the order of comparison of the story intro and a row that empties its label.</summary>
    private sealed class Probe : TextScript
    {
        public Label? Greeting;
        public Label? Tip;
        /// <summary>
        /// Stays null although the table has a row for it, so each frame run here also shows that
        /// Fill copes with a label that is not set.
        /// </summary>
        public Label? Unset = null;

        public static readonly TextTable<Probe> Table = new(
            [Language.Tr, Language.En, Language.Ru, Language.Es],
            [
                new(s => s.Greeting, "Merhaba", "Hello", "Привет", "Hola"),
                new(s => s.Unset, "a", "b", "c", "d"),
                new(s => s.Tip, "", "", "", ""),
            ]);

        protected override void Fill() => Table.Fill(this, Runtime.Prefs);
    }

    private sealed class ProbeScene : SceneDefinition
    {
        public override string Name => "Probe";

        public override IEnumerable<float> Build(Scene scene)
        {
            // The labels start with texts of their own, so a test can tell a label that was left
            // alone from one that was written, even when the written text is empty.
            var probe = scene.Create("Texts").Add<Probe>();
            probe.Greeting = scene.Create("Greeting").Add<Label>();
            probe.Greeting.Text = "scene text";
            probe.Tip = scene.Create("Tip").Add<Label>();
            probe.Tip.Text = "tip from the scene";
            yield return 1f;
        }
    }

    /// <summary>
    /// Null leaves the key unset, which differs from storing an empty string. The code is stored
    /// before the runtime starts, so the first frame already sees it. The caller owns the returned
    /// host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, Probe Probe) Start(string? dil)
    {
        var host = new HeadlessHost(new RuntimeOptions { Scenes = new SceneRegistry().Add(new ProbeScene()) });
        if (dil != null) host.Runtime.Prefs.SetString(LanguageCodes.Key, dil);
        host.Runtime.Start();
        host.Frame();
        return (host, host.Runtime.Scene!.FindFirst<Probe>()!);
    }

    [Theory]
    [InlineData("tr", "Merhaba")]
    [InlineData("en", "Hello")]
    [InlineData("ru", "Привет")]
    [InlineData("es", "Hola")]
    public void The_stored_code_picks_its_column_whatever_the_order_of_comparison(string dil, string expected)
    {
        var (host, probe) = Start(dil);
        using var _ = host;
        Assert.Equal(expected, probe.Greeting!.Text);
        Assert.Equal("", probe.Tip!.Text);
    }

    /// <summary>
    /// The match is exact: "EN" fails on case and "en " on its trailing space, with no fallback to
    /// a default language.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("EN")]
    [InlineData("en ")]
    [InlineData("de")]
    public void A_key_outside_the_four_codes_writes_nothing(string? dil)
    {
        var (host, probe) = Start(dil);
        using var _ = host;
        // With the frame run in Start this makes four, so a late write would show up too.
        host.Frames(3);
        Assert.Equal("scene text", probe.Greeting!.Text);
        Assert.Equal("tip from the scene", probe.Tip!.Text);
    }

    [Fact]
    public void A_label_written_by_another_script_is_overwritten_in_the_next_frame_and_a_button_switches_in_the_same_frame()
    {
        var (host, probe) = Start("en");
        using var _ = host;
        // Stands in for another script's write; the stored code stays "en", so the next frame has
        // to restore the text without any language change.
        probe.Greeting!.Text = "00:41";
        host.Frame();
        Assert.Equal("Hello", probe.Greeting.Text);

        probe.Ru();
        Assert.Equal(LanguageCodes.Ru, host.Runtime.Prefs.GetString(LanguageCodes.Key));
        host.Frame();
        Assert.Equal("Привет", probe.Greeting.Text);
    }

    [Fact]
    public void Text_reads_a_row_by_language_not_by_column()
    {
        var row = Probe.Table.Rows[0];
        Assert.Equal("Привет", Probe.Table.Text(row, Language.Ru));
        Assert.Equal("Hola", Probe.Table.Text(row, Language.Es));
        Assert.Equal("Greeting", row.Field);
    }

    [Fact]
    public void A_language_given_twice_is_refused()
    {
        // The row list is empty, so the repeated En is the only thing left to refuse.
        Assert.Throws<ArgumentException>(() => new TextTable<Probe>([Language.En, Language.Tr, Language.En], []));
    }
}
