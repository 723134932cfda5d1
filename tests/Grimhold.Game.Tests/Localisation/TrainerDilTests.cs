/*
 * Checks the static table that ties each Label field of TrainerDil to its texts in four languages.
 * One test holds the field list, the table rows and the labels they read in step, and the others
 * look up texts by field name and language. No scene or runtime is needed, since the table is read
 * directly.
 */
using System.Reflection;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Tests.Localisation;

/// <summary>The tutorial's table: its rows in order, each reading its own label, and the texts that are given word for word.</summary>
public sealed class TrainerDilTests
{
    /// <summary>
    /// Compared as a sequence with both the class's Label fields and the table's rows, so a new
    /// label needs the same position in all three.
    /// </summary>
    private static readonly string[] Fields =
    [
        "LoadingText", "TipsText", "TrainerText", "HareketText", "KosmaText", "GozatText", "DoorText", "RadarText", "SilahText",
        "SarjorText", "ZiplaText", "NisanText", "AtesText", "SaglikText", "HedefText", "SkipText", "MermiText", "MermiTwoText",
        "PauseText", "ResumeText", "MainText",
        // The weapon switch's legend row, an addition after the course's own labels.
        "SwitchText",
    ];

    [Fact]
    public void The_rows_are_the_label_fields_in_order_and_each_writes_its_own_label()
    {
        Assert.Equal(Fields, typeof(TrainerDil).GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Label)).Select(f => f.Name));
        Assert.Equal(Fields, TrainerDil.Table.Rows.Select(r => r.Field));
        var script = new TrainerDil();
        // Each field gets a Label of its own, so the identity check below can tell when a row
        // reads a neighbour's label. Left null, all of them would look alike.
        foreach (var f in Fields) typeof(TrainerDil).GetField(f)!.SetValue(script, new Label());
        foreach (var row in TrainerDil.Table.Rows)
            Assert.Same(typeof(TrainerDil).GetField(row.Field)!.GetValue(script), row.LabelOf(script));
        Assert.Equal([Language.Tr, Language.En, Language.Ru, Language.Es], TrainerDil.Table.Order);
        Assert.False(TrainerDil.Table.CompareAll);
    }

    /// <summary>
    /// Texts are compared character for character, including colour tags and trailing dots. Single
    /// also fails the test if a field has no row or more than one.
    /// </summary>
    [Theory]
    [InlineData("TrainerText", Language.En, "Hi! You will learn how to play in this episode. Let's get started..")]
    [InlineData("KosmaText", Language.En, "Use this button to run fast.")]
    [InlineData("TipsText", Language.Ru, "<color=#ee2c2c><b>ЧАЕВЫЕ: </b></color>НЕ ЗАБУДЬТЕ СОХРАНИТЬ ИГРУ..")]
    [InlineData("TipsText", Language.Es, "<color=#ee2c2c><b>PROPINA: </b></color>NO OLVIDES GUARDAR EL JUEGO..")]
    [InlineData("SarjorText", Language.En, "RELOADED")]
    [InlineData("SaglikText", Language.Es, "SALUD Y MUNICION")]
    [InlineData("SkipText", Language.Ru, "ТЫ ЗАКОНЧИЛ ОБУЧЕНИЕ. ЕСЛИ ГОТОВ, ДАВАЙ НАЧНЕМ!")]
    [InlineData("MermiText", Language.Ru, "Предупреждение!")]
    [InlineData("ResumeText", Language.Ru, "РЕЗЮМЕ")]
    [InlineData("ResumeText", Language.Es, "CURRÍCULUM")]
    [InlineData("MainText", Language.Tr, "ANA MENÜ")]
    public void A_given_text_is_written_as_given(string field, Language language, string text) =>
        Assert.Equal(text, TrainerDil.Table.Text(TrainerDil.Table.Rows.Single(r => r.Field == field), language));

    [Theory]
    [InlineData("TrainerText")]
    [InlineData("HareketText")]
    [InlineData("KosmaText")]
    [InlineData("GozatText")]
    [InlineData("DoorText")]
    [InlineData("RadarText")]
    [InlineData("MermiTwoText")]
    public void An_explanation_has_its_own_sentence_in_each_language(string field)
    {
        var row = TrainerDil.Table.Rows.Single(r => r.Field == field);
        var texts = Enum.GetValues<Language>().Select(l => TrainerDil.Table.Text(row, l)).ToList();
        // Over ten characters and no '<' rules out empty texts, short stubs and markup. The text
        // itself is the failure message, which shows the one at fault.
        Assert.All(texts, t => Assert.True(t.Length > 10 && !t.Contains('<'), t));
        // A sentence copied from one language to another lowers the distinct count and fails here.
        Assert.Equal(texts.Count, texts.Distinct().Count());
    }
}
