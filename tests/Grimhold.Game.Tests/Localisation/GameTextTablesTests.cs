/*
 * Checks the tables of DilMenu, DilStory and FinalDil, partly with shared theories that take the
 * script type as a parameter. Those theories reach Table, Rows, Field and LabelOf by reflection,
 * because the type is known only at run time. The remaining tests name DilMenu and DilStory
 * directly and pin down particular rows and texts.
 */
using System.Reflection;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Tests.Localisation;

/// <summary>The game's own tables: every label field has exactly one row, and each row reads the field it names.</summary>
public sealed class GameTextTablesTests
{
    /// <summary>
    /// A script type added here is put through the row check below; it needs a public static Table
    /// and a parameterless constructor.
    /// </summary>
    public static TheoryData<Type> Scripts() => new() { typeof(DilMenu), typeof(DilStory), typeof(FinalDil) };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_label_field_has_one_row_that_reads_that_field(Type scriptType)
    {
        var table = scriptType.GetField("Table", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
        // The row type is not known here, so the rows are read through the non-generic IEnumerable
        // and handled as plain objects.
        var rows = ((System.Collections.IEnumerable)table.GetType().GetProperty("Rows")!.GetValue(table)!).Cast<object>().ToList();
        var labelFields = scriptType.GetFields(BindingFlags.Public | BindingFlags.Instance).Where(f => f.FieldType == typeof(Label)).ToList();

        var script = Activator.CreateInstance(scriptType)!;
        // Distinct Label instances make the Assert.Same below tell one field from another; with
        // nulls left in place, a row reading the wrong field would still match.
        foreach (var f in labelFields) f.SetValue(script, new Label());

        var named = new List<string>();
        foreach (var row in rows)
        {
            var field = (string)row.GetType().GetProperty("Field")!.GetValue(row)!;
            named.Add(field);
            var info = scriptType.GetField(field);
            Assert.True(info != null, $"{scriptType.Name}: row '{field}' names no field");
            var read = row.GetType().GetMethod("LabelOf")!.Invoke(row, [script]);
            Assert.Same(info!.GetValue(script), read);
        }
        // Sorting both sides ignores row order but keeps duplicates: a field with two rows makes
        // the named list longer and fails, as does a label with no row.
        Assert.Equal(labelFields.Select(f => f.Name).Order(), named.Order());
    }

    [Theory]
    [InlineData(typeof(DilMenu), new[] { Language.Tr, Language.En, Language.Es, Language.Ru }, false)]
    [InlineData(typeof(DilStory), new[] { Language.Tr, Language.En, Language.Ru, Language.Es }, false)]
    [InlineData(typeof(FinalDil), new[] { Language.Tr, Language.En, Language.Es, Language.Ru }, true)]
    public void Each_script_compares_in_its_own_order(Type scriptType, Language[] order, bool compareAll)
    {
        var table = scriptType.GetField("Table")!.GetValue(null)!;
        // The order is compared element by element, so the same four languages in another sequence
        // fail.
        Assert.Equal(order, ((IReadOnlyList<Language>)table.GetType().GetProperty("Order")!.GetValue(table)!).ToArray());
        Assert.Equal(compareAll, (bool)table.GetType().GetProperty("CompareAll")!.GetValue(table)!);
    }

    [Fact]
    public void The_menu_table_starts_with_its_thirty_given_rows_in_order()
    {
        string[] given =
        [
            "TitleText", "PlayText", "SettingsText", "QuitText", "LanguageText", "GraphicText", "UltraText", "HighText",
            "MediumText", "LowText", "ServicesText", "AchiveText", "LeadText", "AboutText", "SupportText", "PrivacyAboutText",
            "CreditsText", "MoreText", "RateText", "FollowText", "LoadingText", "QuitTextAnsver", "YesText", "NoText",
            "PnoticeText", "PQuitText", "POnayText", "PrivacyText", "TermsText", "PrivacyBtnText",
        ];
        // Only the first 30 rows are compared, so rows may be added after them but not inserted
        // among them.
        Assert.Equal(given, DilMenu.Table.Rows.Take(given.Length).Select(r => r.Field));
        var quit = DilMenu.Table.Rows.Single(r => r.Field == "QuitTextAnsver");
        Assert.Equal("Вы уверены, что хотите выйти из игры?", DilMenu.Table.Text(quit, Language.Ru));
        Assert.Equal("ESTÁS SEGURO DE QUE QUIERES ABANDONAR EL JUEGO?", DilMenu.Table.Text(quit, Language.Es));
    }

    [Fact]
    public void The_story_tip_is_emptied_in_every_language()
    {
        var tip = DilStory.Table.Rows.Single(r => r.Field == nameof(DilStory.TipText));
        foreach (var l in Enum.GetValues<Language>()) Assert.Equal("", DilStory.Table.Text(tip, l));
    }
}
