using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Flow;

/// <summary>The subtitle line at the bottom of the screen, what a voice says in the chosen language while it speaks, and
/// above it a caption for the sounds that matter to play, with the side they come from.</summary>
/// <remarks>
/// Every scene has one (<c>SubtitleBar.Build</c>). A voice line shows when a clip whose caption key names a recording
/// plays (<see cref="VoiceLines.OfClip"/>), or when a script calls <see cref="Say"/> or has it <see cref="Follow"/> a
/// source; a sound's caption when a clip with a key of <see cref="SoundCaptions"/> plays. The caption level in the
/// settings chooses: off, voices, or voices and sounds. Lines are four texts: English, Turkish, Russian, Spanish.
/// </remarks>
public sealed class Subtitles : Script
{
    /// <summary>Shortest time a line stays up, for very short cries.</summary>
    public const float MinimumSeconds = 1.6f;

    /// <summary>How long a sound's caption stays at least.</summary>
    public const float CaptionSeconds = 2.5f;

    public const float LineSize = 40f;
    public const float BarHeight = 96f;

    /// <summary>Where the bar's lower edge sits above the screen's bottom.</summary>
    public const float BarBottom = 102f;

    public GameObject? Bar;
    public Label? Line;
    public GameObject? CaptionBar;
    public Label? CaptionLine;

    private readonly List<(AudioSource Source, string[] Texts, int Seen)> _followed = new();
    private string[]? _texts;
    private float _left;
    private string? _caption;
    private CaptionCue _cue;
    private float _captionLeft;
    private int _cuesSeen;
    private (string? Key, CaptionSide Side, int Column) _shownCaption;
    private float _shownScale = -1f;
    private bool _shownPlate;

    /// <summary>The line on screen now, or null.</summary>
    public string? Showing => Bar != null && Bar.ActiveSelf && Line != null ? Line.Text : null;

    /// <summary>The sound's caption on screen now, or null.</summary>
    public string? CaptionShowing => CaptionBar != null && CaptionBar.ActiveSelf && CaptionLine != null ? CaptionLine.Text : null;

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

    protected override void Start()
    {
        Bar?.SetActive(false);
        CaptionBar?.SetActive(false);
        _cuesSeen = Runtime.Audio.CueCount - Runtime.Audio.Cues.Count;
    }

    protected override void Update()
    {
        for (int i = 0; i < _followed.Count; i++)
        {
            var (source, texts, seen) = _followed[i];
            if (source.PlayCount == seen) continue;
            _followed[i] = (source, texts, source.PlayCount);
            Say(texts, (source.Clip?.Length ?? 0f) + 0.4f);
        }
        ReadCues();
        if (_texts != null)
        {
            _left -= Runtime.Clock.DeltaTime;
            if (_left <= 0f) _texts = null;
        }
        if (_caption != null)
        {
            _captionLeft -= Runtime.Clock.DeltaTime;
            if (_captionLeft <= 0f) _caption = null;
        }
        Refresh();
    }

    // Sounds started late in a frame (by the directors' timed rows) are read here too.
    protected override void LateUpdate()
    {
        if (ReadCues()) Refresh();
    }

    /// <summary>Takes the captioned sounds started since the last look; true when one was new.</summary>
    private bool ReadCues()
    {
        var audio = Runtime.Audio;
        int fresh = Math.Min(audio.CueCount - _cuesSeen, audio.Cues.Count);
        _cuesSeen = audio.CueCount;
        for (int i = audio.Cues.Count - fresh; i < audio.Cues.Count; i++)
        {
            var cue = audio.Cues[i];
            if (VoiceLines.OfClip(cue.Caption) is { } line) Say(line, cue.Length + 0.4f);
            else if (SoundCaptions.Has(cue.Caption))
            {
                _caption = cue.Caption;
                _cue = cue;
                _captionLeft = MathF.Max(CaptionSeconds, cue.Length);
            }
        }
        return fresh > 0;
    }

    /// <summary>Told afresh each frame, so the side follows the player turning towards the sound.</summary>
    private CaptionSide SideOf(CaptionCue cue)
    {
        if (!cue.Spatial) return CaptionSide.None;
        var listener = Scene.FindSystem<RenderWorld>()?.MainCamera?.Transform;
        return listener == null ? CaptionSide.None : AudioSystem.SideOf(listener.Position, listener.Rotation, cue.Position);
    }

    private void Refresh()
    {
        var prefs = Runtime.Prefs;
        int level = Comfort.Captions(prefs);
        Restyle(Comfort.TextScale(prefs), Comfort.SubtitlePlate(prefs));
        // Under a pause the lines wait hidden, so they never sit on the pause panel.
        bool running = Runtime.Clock.TimeScale > 0f;
        int column = DesktopWords.Column(prefs);
        bool show = _texts != null && level >= Comfort.CaptionsVoices && running;
        if (Bar != null && Bar.ActiveSelf != show) Bar.SetActive(show);
        if (show && Line != null)
        {
            var text = _texts![column];
            if (Line.Text != text) Line.Text = text;
        }
        bool caption = _caption != null && level >= Comfort.CaptionsSounds && running;
        if (CaptionBar != null && CaptionBar.ActiveSelf != caption) CaptionBar.SetActive(caption);
        if (caption && CaptionLine != null)
        {
            // Made anew only when it changes: a caption stays up for seconds.
            var shown = (_caption, SideOf(_cue), column);
            if (shown != _shownCaption)
            {
                _shownCaption = shown;
                CaptionLine.Text = SoundCaptions.Caption(_caption!, shown.Item2, column);
            }
        }
    }

    /// <summary>The text size and the plate as the player chose them; the caption bar sits just above the line's.</summary>
    private void Restyle(float scale, bool plate)
    {
        if (scale == _shownScale && plate == _shownPlate) return;
        _shownScale = scale;
        _shownPlate = plate;
        float h = BarHeight * scale;
        Place(Bar, Line, -BarBottom - h / 2f, h, scale, plate);
        Place(CaptionBar, CaptionLine, -BarBottom - h - 12f * scale - h * 0.4f, h * 0.8f, scale * 0.85f, plate);
    }

    private static void Place(GameObject? bar, Label? line, float y, float h, float scale, bool plate)
    {
        if (bar?.Get<Panel>() is not { } panel || line == null) return;
        panel.At(0, y, 1400 * MathF.Min(scale, 1.3f), h, 0.5f, 1f);
        panel.Color = panel.Color.WithAlpha(plate ? 0.62f : 0f);
        line.FontSize = LineSize * scale;
        line.MinFontSize = 24f * scale;
        line.Stretch(8f);
        // Without the plate a dark edge keeps the words readable over snow and lamps.
        line.Shadow = new UiColor(0f, 0f, 0f, plate ? 0.6f : 0.95f);
    }
}
