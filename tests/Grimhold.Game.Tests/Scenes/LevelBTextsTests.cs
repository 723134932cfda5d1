/*
 * Checks DilLevelB, the script that fills LevelB's labels from a table of texts in four languages,
 * both in a running scene and on the table alone. The scene tests store a language code in the
 * preferences, run a few frames so the script can write, then read the labels back. The code can
 * also change while the scene runs, and the labels must follow without a reload. The table tests
 * start no scene: one fixes the order of fields, rows and languages, the other how dialogue lines
 * open.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The town's text script on the real scene: its words, its order of comparison, the hints it hides, the dialogue tags.</summary>
public sealed class LevelBTextsTests
{
    /// <summary>
    /// The 45 names stand in the order that both the script's fields and the table's rows must
    /// keep, so a new label needs its name here at the same place, as well as its row.
    /// </summary>
    private static readonly string[] FieldOrder =
    [
        "DeadText", "DeadMainText", "RespawnText", "ResInfoText", "KaydetText", "LoadingText", "TipText", "FogSetting", "FogInfo", "Off",
        "On", "PauseText", "SettingText", "ResumeText", "LoadText", "SaveText", "MainText", "GraphicText", "UltraText", "HighText",
        "MediumText", "LowText", "sivilText", "friendText", "doorText", "keyText", "medText", "motorText", "oldHouseText", "flashText",
        "triggerAText", "triggerBText", "triggerRText", "triggerEndText", "womanDialog1", "womanDialog2", "manDialog1", "corwinHelpDialog",
        "motorDialog", "kasaText", "toolText", "sensText", "FriendDieTitle", "FriendDieInfo", "FriendCloseText",
    ];

    [Fact]
    public void Every_label_field_is_declared_in_order_and_has_exactly_one_row()
    {
        // GetFields without flags sees public fields only, so a label made private drops out of
        // this list and fails the comparison.
        var declared = typeof(DilLevelB).GetFields().Where(f => f.FieldType == typeof(Label)).Select(f => f.Name).ToArray();
        Assert.Equal(FieldOrder, declared);
        // Comparing whole sequences catches a missing, doubled or moved row at once.
        Assert.Equal(FieldOrder, DilLevelB.Table.Rows.Select(r => r.Field).ToArray());
        Assert.Equal([Language.Tr, Language.En, Language.Ru, Language.Es], DilLevelB.Table.Order);
    }

    /// <summary>
    /// The words are pinned exactly, capitals, tags and trailing spaces included: Russian HighText
    /// reads HIGH while Russian LowText reads НИЗКИЙ. Rewording a table entry listed here means
    /// changing its row too.
    /// </summary>
    [Theory]
    [InlineData("ru", "HighText", "HIGH")]
    [InlineData("ru", "MediumText", "MEDIUM")]
    [InlineData("ru", "Off", "OFF")]
    [InlineData("ru", "LowText", "НИЗКИЙ")]
    [InlineData("es", "HighText", "HIGH")]
    [InlineData("es", "LowText", "LOW")]
    [InlineData("es", "On", "EN")]
    [InlineData("tr", "On", "ACIK")]
    [InlineData("ru", "friendText", "НЕ НАНЕСИ УЩЕРБ ГРАЖДАНАМ! ")]
    [InlineData("ru", "motorText", "ТЕБЕ НУЖНО НАЙТИ РЕМОНТНЫЙ КОМПЛЕКТ ")]
    [InlineData("en", "RespawnText", "RESUME")]
    [InlineData("es", "RespawnText", "CURRÍCULUM")]
    [InlineData("en", "KaydetText", "<color=#ee2c2c><b>REMINDER: </b></color>DON'T FORGET SAVE THE GAME BEFORE RETURNING MENU!")]
    [InlineData("en", "triggerEndText", "<color=#cd2626>CORWIN: </color>Liora, I fixed the motorcycle. It's time to get out of this damned place..")]
    [InlineData("tr", "kasaText", "KİLİTLİ")]
    public void The_scene_labels_read_the_chosen_language(string dil, string field, string expected)
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetString(LanguageCodes.Key, dil));
        game.Host.Frames(2);
        var label = (Label?)typeof(DilLevelB).GetField(field)!.GetValue(game.Script<DilLevelB>());
        Assert.NotNull(label);
        Assert.Equal(expected, label!.Text);
    }

    [Fact]
    public void An_unknown_code_leaves_every_label_as_it_was()
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetString(LanguageCodes.Key, "en"));
        game.Host.Frames(2);
        var texts = game.Script<DilLevelB>();
        // The marker is what exposes a fallback to English: GraphicText would look the same after
        // one, but this label would lose its "kept".
        texts.PauseText!.Text = "kept";
        game.Runtime.Prefs.SetString(LanguageCodes.Key, "de");
        game.Host.Frames(2);
        Assert.Equal("kept", texts.PauseText.Text);
        Assert.Equal("GRAPHIC SETTINGS", texts.GraphicText!.Text);
    }

    [Fact]
    public void The_six_hints_are_off_at_start_yet_follow_the_language()
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetString(LanguageCodes.Key, "en"));
        game.Host.Frames(2);
        var t = game.Script<DilLevelB>();
        foreach (var hint in new[] { t.doorText, t.keyText, t.flashText, t.medText, t.toolText, t.kasaText })
            Assert.False(hint!.Enabled, hint.Name);
        // The language changes while the hints are still disabled, and one frame must be enough to
        // rewrite them. Otherwise a hint switched on later would first appear in the old language.
        game.Runtime.Prefs.SetString(LanguageCodes.Key, "tr");
        game.Host.Frames(1);
        Assert.Equal("KAPI KİLİTLİ ANAHTARI BULMALISIN", t.doorText!.Text);
        t.doorText.Enabled = true;
        game.Host.Frames(1);
        Assert.Equal("KAPI KİLİTLİ ANAHTARI BULMALISIN", t.doorText.Text);
    }

    public static TheoryData<string, string> DialogueSpeakers() => new()
    {
        { "womanDialog1", "<color=#cd2626>LIORA: </color>" },
        { "womanDialog2", "<color=#cd2626>LIORA: </color>" },
        { "manDialog1", "<color=#cd2626>OSKAR: </color>" },
        { "corwinHelpDialog", "<color=#cd2626>CORWIN: </color>" },
        { "triggerAText", "<color=#cd2626>CORWIN: </color>" },
        { "triggerBText", "<color=#cd2626>CORWIN: </color>" },
        { "triggerRText", "<color=#cd2626>CORWIN: </color>" },
        { "triggerEndText", "<color=#cd2626>CORWIN: </color>" },
        { "motorDialog", "<color=#cd2626>CORWIN: </color>" },
    };

    [Theory]
    [MemberData(nameof(DialogueSpeakers))]
    public void Each_dialogue_line_opens_with_its_speaker_in_every_language_and_says_something_of_its_own(string field, string tag)
    {
        var row = DilLevelB.Table.Rows.Single(r => r.Field == field);
        var lines = DilLevelB.Table.Order.Select(l => DilLevelB.Table.Text(row, l)).ToArray();
        foreach (var line in lines)
        {
            Assert.StartsWith(tag, line, StringComparison.Ordinal);
            // The Liora tag is 30 characters long, so her line needs at least 41 to pass.
            Assert.True(line.Length > tag.Length + 10, $"{field}: '{line}' says almost nothing");
        }
        // A line copied unchanged from one language to another leaves three distinct texts out of
        // four and fails.
        Assert.Equal(lines.Length, lines.Distinct().Count());
    }
}
