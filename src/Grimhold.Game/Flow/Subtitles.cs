using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Flow;

/// <summary>The subtitle line at the bottom of the screen: what a voice says, in the chosen language, while it speaks.</summary>
/// <remarks>
/// A scene builds it with <c>SubtitleBar.Build</c> and either calls <see cref="Say"/> when a line starts, or lets it
/// <see cref="Follow"/> a voice's sound source, which shows the line each time the source is played. Lines are four
/// texts in the order English, Turkish, Russian, Spanish. Switched off in the settings, nothing shows.
/// </remarks>
public sealed class Subtitles : Script
{
    /// <summary>Shortest time a line stays up, for very short cries.</summary>
    public const float MinimumSeconds = 1.6f;

    public GameObject? Bar;
    public Label? Line;

    private readonly List<(AudioSource Source, string[] Texts, int Seen)> _followed = new();
    private string[]? _texts;
    private float _left;

    /// <summary>The line on screen now, or null.</summary>
    public string? Showing => Bar != null && Bar.ActiveSelf && Line != null ? Line.Text : null;

    public bool SubtitlesOn => Comfort.Captions(Runtime.Prefs) != Comfort.CaptionsOff;

    /// <summary>Shows a line for some seconds of game time (a paused game keeps it up).</summary>
    public void Say(string[] texts, float seconds)
    {
        if (texts.Length < 4) throw new ArgumentException("A line needs its four texts: English, Turkish, Russian, Spanish.", nameof(texts));
        _texts = texts;
        _left = MathF.Max(MinimumSeconds, seconds);
        Refresh();
    }

    /// <summary>Shows the line each time the source starts playing, for as long as its clip lasts.</summary>
    public void Follow(AudioSource source, string[] texts)
    {
        if (texts.Length < 4) throw new ArgumentException("A line needs its four texts: English, Turkish, Russian, Spanish.", nameof(texts));
        _followed.Add((source, texts, source.PlayCount));
    }

    protected override void Start() => Bar?.SetActive(false);

    protected override void Update()
    {
        for (int i = 0; i < _followed.Count; i++)
        {
            var (source, texts, seen) = _followed[i];
            if (source.PlayCount == seen) continue;
            _followed[i] = (source, texts, source.PlayCount);
            Say(texts, (source.Clip?.Length ?? 0f) + 0.4f);
        }
        if (_texts == null) return;
        _left -= Runtime.Clock.DeltaTime;
        if (_left <= 0f) _texts = null;
        Refresh();
    }

    private void Refresh()
    {
        // Under a pause the line waits hidden, so it never sits on the pause panel.
        bool show = _texts != null && SubtitlesOn && Runtime.Clock.TimeScale > 0f;
        if (Bar != null && Bar.ActiveSelf != show) Bar.SetActive(show);
        if (show && Line != null)
        {
            var text = _texts![DesktopWords.Column(Runtime.Prefs)];
            if (Line.Text != text) Line.Text = text;
        }
    }
}
