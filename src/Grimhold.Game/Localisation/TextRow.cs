using System.Runtime.CompilerServices;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Localisation;

/// <summary>One row of a text script's table: the label field it writes and its four texts, in the table's column order.</summary>
public sealed class TextRow<TScript> where TScript : TextScript
{
    private readonly Func<TScript, Label?> _label;
    private readonly string[] _texts;

    /// <param name="label">Reads the row's label field off the script, e.g. <c>s => s.PlayText</c>.</param>
    /// <param name="field">Filled in by the compiler from the label expression; names the field in tests and logs.</param>
    public TextRow(Func<TScript, Label?> label, string first, string second, string third, string fourth,
        [CallerArgumentExpression(nameof(label))] string field = "")
    {
        _label = label;
        _texts = [first, second, third, fourth];
        int dot = field.LastIndexOf('.');
        Field = dot >= 0 ? field[(dot + 1)..].Trim() : field.Trim();
    }

    /// <summary>The name of the label field the row writes.</summary>
    public string Field { get; }

    /// <summary>The row's label on this script; null when the scene left the field unset.</summary>
    public Label? LabelOf(TScript script) => _label(script);

    internal string Column(int index) => _texts[index];
}
