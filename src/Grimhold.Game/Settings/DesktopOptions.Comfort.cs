/*
 * Lets the player change the comfort and caption settings and shows their current values on the
 * panel. Switches go through the shared Toggle, while steppers and sliders store their own value.
 * Reading goes through Comfort, which supplies defaults and limits, so labels show the value in
 * force and not the raw stored one. ShowValues calls ShowComfortSliders on each pass, but
 * ShowComfortWords only when the words are out of date, which a step signals by setting
 * _shownColumn to -1.
 */
using System.Globalization;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Settings;

/// <summary>The comfort page (head bob, shake, hold or toggle, crosshair, flashing) and the caption rows of the game page.</summary>
public sealed partial class DesktopOptions
{
    public const int ComfortPage = 4;

    public Slider? HeadBobSlider;
    public Label? HeadBobValue;
    public Slider? CameraShakeSlider;
    public Label? CameraShakeValue;
    public Label? RunModeValue;
    public Label? AimModeValue;
    public Label? CrosshairValue;
    public Label? ReduceFlashingValue;
    public Label? TextSizeValue;
    public Label? SubtitlePlateValue;

    /// <summary>The reduce-flashing switch on the first start's notice.</summary>
    public Label? NoticeFlashingValue;

    /// <summary>
    /// Percentages run from 0 to 100, so -1 matches none and the first pass writes both labels.
    /// </summary>
    private int _shownBob = -1;
    private int _shownShake = -1;

    public void HeadBobChanged() => SetPercent(HeadBobSlider, DesktopKeys.HeadBob);
    public void CameraShakeChanged() => SetPercent(CameraShakeSlider, DesktopKeys.CameraShake);
    public void RunModeToggle() => Toggle(DesktopKeys.RunToggle);
    public void AimModeToggle() => Toggle(DesktopKeys.AimToggle);
    /// <summary>
    /// The default has to agree with Comfort.Crosshair, which reads a missing key as on: the first
    /// press then stores 0.
    /// </summary>
    public void CrosshairToggle() => Toggle(DesktopKeys.Crosshair, defaultOn: true);
    public void ReduceFlashingToggle() => Toggle(DesktopKeys.ReduceFlashing);
    public void SubtitlePlateToggle() => Toggle(DesktopKeys.SubtitlePlate, defaultOn: true);

    public void CaptionsNext() => StepCaptions(1);
    public void CaptionsPrevious() => StepCaptions(-1);
    public void TextSizeNext() => StepTextSize(1);
    public void TextSizePrevious() => StepTextSize(-1);

    private void StepCaptions(int step)
    {
        // Adding 3 keeps the sum from going negative, so stepping back from off gives (0 - 1 + 3)
        // % 3 = 2, voices and sounds.
        int level = (Comfort.Captions(Runtime.Prefs) + step + 3) % 3;
        Runtime.Prefs.SetInt(DesktopKeys.Subtitles, level);
        Buttons?.Play();
        _shownColumn = -1;
    }

    private void StepTextSize(int step)
    {
        var sizes = Comfort.TextSizes;
        // TextScale turns an unlisted stored size into 1, so stepping starts from 100 then. From
        // 200, a step forward wraps to 100.
        int at = Array.IndexOf(sizes, (int)MathF.Round(Comfort.TextScale(Runtime.Prefs) * 100f));
        at = (Math.Max(0, at) + step + sizes.Length) % sizes.Length;
        Runtime.Prefs.SetInt(DesktopKeys.TextSize, sizes[at]);
        Buttons?.Play();
        _shownColumn = -1;
    }

    private void SetPercent(Slider? slider, string key)
    {
        if (slider == null) return;
        // The slider works in whole percent. The value must be stored first, because ApplyComfort
        // reads it back from the preferences.
        Runtime.Prefs.SetInt(key, (int)MathF.Round(slider.Value));
        DesktopPreferences.ApplyComfort(Runtime, Scene);
    }

    /// <summary>
    /// Needs _shownColumn already set to this column, because Word picks its text by that field and
    /// not by the parameter.
    /// </summary>
    private void ShowComfortWords(int column)
    {
        var prefs = Runtime.Prefs;
        Set(SubtitlesValue, (Comfort.Captions(prefs) switch
        {
            Comfort.CaptionsOff => DesktopWords.Off,
            Comfort.CaptionsSounds => DesktopWords.VoicesAndSounds,
            _ => DesktopWords.Voices,
        })[column]);
        Set(TextSizeValue, ((int)MathF.Round(Comfort.TextScale(prefs) * 100f)).ToString(CultureInfo.InvariantCulture) + " %");
        Word(SubtitlePlateValue, Comfort.SubtitlePlate(prefs));
        Set(RunModeValue, (Comfort.RunToggle(prefs) ? DesktopWords.Toggle : DesktopWords.Hold)[column]);
        Set(AimModeValue, (Comfort.AimToggle(prefs) ? DesktopWords.Toggle : DesktopWords.Hold)[column]);
        Word(CrosshairValue, Comfort.Crosshair(prefs));
        Word(ReduceFlashingValue, Comfort.ReduceFlashing(prefs));
        Word(NoticeFlashingValue, Comfort.ReduceFlashing(prefs));
    }

    private void ShowComfortSliders()
    {
        ShowPercent(HeadBobSlider, HeadBobValue, Comfort.HeadBob(Runtime.Prefs), ref _shownBob);
        ShowPercent(CameraShakeSlider, CameraShakeValue, Comfort.CameraShake(Runtime.Prefs), ref _shownShake);
    }

    /// <summary>
    /// Rounding brings the share back to the stored percent, 0.7 to 70. A slider being dragged is
    /// left to the player's hand, while its label still follows; the text is built only when the
    /// percent differs from the last one shown.
    /// </summary>
    private static void ShowPercent(Slider? slider, Label? value, float share, ref int shown)
    {
        int percent = (int)MathF.Round(share * 100f);
        if (slider is { IsDragging: false } s) s.SetWithoutNotify(percent);
        if (percent == shown) return;
        shown = percent;
        Set(value, percent.ToString(CultureInfo.InvariantCulture) + " %");
    }
}
