namespace Grimhold.Engine.Ui;

/// <summary>A text in a rectangle; rich text markup renders. Text that does not fit wraps, then shrinks.</summary>
public sealed class Label : UiElement
{
    private string _text = "";
    private List<TextRun>? _runs;

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (ReferenceEquals(_text, value) || _text == value) return;
            _text = value;
            _runs = null;
            TextVersion++;
        }
    }

    /// <summary>Changes whenever the text does; lets renderers cache their layout.</summary>
    public int TextVersion { get; private set; }

    /// <summary>The text's runs, parsed once per change.</summary>
    public IReadOnlyList<TextRun> Runs => _runs ??= RichText.Parse(_text);

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    /// <summary>The smallest size the text may shrink to so that it fits.</summary>
    public float MinFontSize { get; set; } = 14f;

    public bool Bold { get; set; }
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    public UiColor Shadow { get; set; } = new(0, 0, 0, 0.6f);
}
