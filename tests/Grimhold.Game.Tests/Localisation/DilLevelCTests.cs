/*
 * Checks the static text table of DilLevelC in two ways: by reading its rows directly, and by
 * running the script on a ScriptStage with labels made for it. The direct tests compare Table.Rows
 * with the list in Fields and look texts up through Table.Text. The stage tests store a code under
 * LanguageCodes.Key, run a frame and read the labels, which covers the path from stored code to
 * shown text.
 */
using System.Reflection;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Localisation;

/// <summary>The hiding place's table: its rows in order, the texts given word for word, the empty tip, the language buttons.</summary>
public sealed class DilLevelCTests
{
    /// <summary>
    /// Both the declaration order of the script's Label fields and the order of the rows are
    /// compared with this list, so a new label needs an entry here at the same position.
    /// </summary>
    private static readonly string[] Fields =
    [
        "DoctorText", "PauseText", "ResumeText", "LoadText", "SaveText", "SettingText", "MainText", "GraphicText", "UltraText",
        "HighText", "MediumText", "LowText", "LoadingText", "TipText",
    ];

    [Fact]
    public void The_rows_are_the_label_fields_in_order_compared_tr_en_ru_es()
    {
        Assert.Equal(Fields, typeof(DilLevelC).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Label)).Select(f => f.Name));
        Assert.Equal(Fields, DilLevelC.Table.Rows.Select(r => r.Field));
        var script = new DilLevelC();
        // Each field gets a Label of its own, so the reference check below fails if a row's
        // LabelOf returns a neighbour's label.
        foreach (var f in Fields) typeof(DilLevelC).GetField(f)!.SetValue(script, new Label());
        foreach (var row in DilLevelC.Table.Rows)
            Assert.Same(typeof(DilLevelC).GetField(row.Field)!.GetValue(script), row.LabelOf(script));
        Assert.Equal([Language.Tr, Language.En, Language.Ru, Language.Es], DilLevelC.Table.Order);
        Assert.False(DilLevelC.Table.CompareAll);
    }

    [Theory]
    [InlineData("HighText", Language.Ru, "HIGH")]
    [InlineData("MediumText", Language.Ru, "MEDIUM")]
    [InlineData("LowText", Language.Ru, "НИЗКИЙ")]
    [InlineData("HighText", Language.Es, "HIGH")]
    [InlineData("LowText", Language.Es, "LOW")]
    [InlineData("MediumText", Language.Es, "MEDIO")]
    [InlineData("HighText", Language.Tr, "YÜKSEK")]
    [InlineData("GraphicText", Language.Tr, "GRAFİK AYARLARI")]
    [InlineData("LoadText", Language.Ru, "НАГРУЗКИ")]
    [InlineData("SaveText", Language.Es, "SALVAR")]
    [InlineData("ResumeText", Language.Es, "CURRÍCULUM")]
    [InlineData("PauseText", Language.Tr, "DURAKLATILDI")]
    [InlineData("LoadingText", Language.Ru, "ПОЖАЛУЙСТА, ЖДИТЕ...")]
    [InlineData("LoadingText", Language.Tr, "LÜTFEN BEKLEYİN YÜKLENİYOR...")]
    public void A_given_text_is_written_as_given(string field, Language language, string text) =>
        Assert.Equal(text, DilLevelC.Table.Text(DilLevelC.Table.Rows.Single(r => r.Field == field), language));

    [Fact]
    public void The_doctors_paragraph_opens_with_his_tag_and_is_its_own_in_each_language()
    {
        var row = DilLevelC.Table.Rows.Single(r => r.Field == nameof(DilLevelC.DoctorText));
        var texts = Enum.GetValues<Language>().Select(l => DilLevelC.Table.Text(row, l)).ToList();
        Assert.All(texts, t => Assert.StartsWith("<color=#cd2626>Dr. Halden: </color>", t));
        // The tag itself holds one full stop, in "Dr.", so the paragraph after it must bring 4 to
        // 7 of these marks.
        Assert.All(texts, t => Assert.InRange(t.Count(c => c is '.' or '!'), 5, 8));
        Assert.Equal(texts.Count, texts.Distinct().Count());
    }

    /// <summary>
    /// Codes match exactly: "EN" and "" count as unknown just as "de" does, and then neither label
    /// is written.
    /// </summary>
    [Theory]
    [InlineData("tr", "")]
    [InlineData("en", "")]
    [InlineData("ru", "")]
    [InlineData("es", "")]
    [InlineData("de", "SCENE TIP")]
    [InlineData("EN", "SCENE TIP")]
    [InlineData("", "SCENE TIP")]
    public void The_tip_is_emptied_in_every_language_and_an_unknown_code_leaves_the_scenes_text(string code, string tip)
    {
        Label? tipLabel = null, pause = null;
        using var stage = new ScriptStage(scene =>
        {
            var texts = scene.Create("Texts").Add<DilLevelC>();
            tipLabel = texts.TipText = scene.Create("TipText").Add<Label>();
            pause = texts.PauseText = scene.Create("PauseText").Add<Label>();
            tipLabel.Text = "SCENE TIP";
            pause.Text = "SCENE PAUSE";
        });
        stage.Runtime.Prefs.SetString(LanguageCodes.Key, code);
        stage.Frames(1);

        Assert.Equal(tip, tipLabel!.Text);
        // Rows[1] is PauseText. An empty expected tip marks a known code, and this second label
        // proves that the table was really written, not just the tip cleared.
        Assert.Equal(tip == "" ? DilLevelC.Table.Text(DilLevelC.Table.Rows[1], LanguageOf(code)) : "SCENE PAUSE", pause!.Text);
    }

    [Fact]
    public void A_language_button_changes_every_label_in_the_next_frame()
    {
        DilLevelC? texts = null;
        using var stage = new ScriptStage(scene =>
        {
            texts = scene.Create("Texts").Add<DilLevelC>();
            foreach (var f in Fields) typeof(DilLevelC).GetField(f)!.SetValue(texts, scene.Create(f).Add<Label>());
        });
        stage.Runtime.Prefs.SetString(LanguageCodes.Key, "en");
        stage.Frames(1);

        texts!.Ru();
        Assert.Equal("ru", stage.Runtime.Prefs.GetString(LanguageCodes.Key));
        // The button call has only been checked to store "ru"; the labels are read after this
        // frame has refilled them.
        stage.Frames(1);

        foreach (var row in DilLevelC.Table.Rows)
            Assert.Equal(DilLevelC.Table.Text(row, Language.Ru), row.LabelOf(texts)!.Text);
    }

    /// <summary>
    /// The default arm serves "es". The caller asks only when the expected tip is empty, so an
    /// unknown code does not get here.
    /// </summary>
    private static Language LanguageOf(string code) => code switch
    {
        "tr" => Language.Tr,
        "en" => Language.En,
        "ru" => Language.Ru,
        _ => Language.Es,
    };
}
