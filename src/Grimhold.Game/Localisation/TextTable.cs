using Grimhold.Engine.Storage;

namespace Grimhold.Game.Localisation;

/// <summary>A text script's table: rows of (label field, four texts), filled every frame in the script's order of comparison.</summary>
/// <remarks>
/// The columns follow the order of comparison, so a table reads like the one it was written from. The fill step reads
/// the language key again for each comparison and writes every row of the first matching column, in row order; when no
/// code matches, nothing is written and every label keeps its text. The texts are constants and the rows are arrays,
/// so a fill allocates nothing.
/// </remarks>
public sealed class TextTable<TScript> where TScript : TextScript
{
    private readonly Language[] _order;
    private readonly string[] _codes;
    private readonly TextRow<TScript>[] _rows;

    public TextTable(Language[] order, TextRow<TScript>[] rows)
    {
        if (order.Length == 0) throw new ArgumentException("A table needs at least one language.", nameof(order));
        if (order.Distinct().Count() != order.Length) throw new ArgumentException("A language appears twice in the order.", nameof(order));
        _order = (Language[])order.Clone();
        _codes = new string[order.Length];
        for (int i = 0; i < order.Length; i++) _codes[i] = LanguageCodes.Of(order[i]);
        _rows = (TextRow<TScript>[])rows.Clone();
    }

    /// <summary>Every comparison runs each frame, not only up to the first match (one script does it so).</summary>
    public bool CompareAll { get; init; }

    public IReadOnlyList<Language> Order => _order;

    public IReadOnlyList<TextRow<TScript>> Rows => _rows;

    /// <summary>The row's text in a language of the table.</summary>
    public string Text(TextRow<TScript> row, Language language)
    {
        int column = Array.IndexOf(_order, language);
        if (column < 0) throw new ArgumentException($"The table has no {language} column.", nameof(language));
        return row.Column(column);
    }

    /// <summary>The fill step: writes the column of the stored language into the script's labels.</summary>
    public void Fill(TScript script, PreferencesStore prefs)
    {
        for (int c = 0; c < _codes.Length; c++)
        {
            if (!string.Equals(prefs.GetString(LanguageCodes.Key), _codes[c], StringComparison.Ordinal)) continue;
            Write(script, c);
            if (!CompareAll) return;
        }
    }

    private void Write(TScript script, int column)
    {
        for (int r = 0; r < _rows.Length; r++)
        {
            var label = _rows[r].LabelOf(script);
            if (label != null) label.Text = _rows[r].Column(column);
        }
    }
}
