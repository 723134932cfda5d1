/*
 * Runs the desktop settings panel: handlers for its buttons and sliders write a choice to the
 * preferences and then apply it to the running game. Most handlers leave the applying to
 * DesktopPreferences, which reads the stored values, so storing has to come first. ShowValues runs
 * in every LateUpdate and brings the controls in line with the stored and applied state. Numbers
 * and button marks are checked on each pass, but words are rewritten only when _shownColumn
 * differs from the language column. A handler that changes a worded value therefore sets
 * _shownColumn to -1.
 */
using System.Globalization;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Settings;

/// <summary>The desktop settings panel: four pages of settings, each shown with its current value, applied and stored at once.</summary>
/// <remarks>Every value is read back from the store or the engine each frame the panel shows, so what it shows is what holds
/// (after a data reset too).</remarks>
public sealed partial class DesktopOptions : Script
{
    /// <summary>
    /// Volume sliders count in hundredths of full volume: a slider at 37 is stored as 0.37 and
    /// shown as 37 %.
    /// </summary>
    public const float SliderSteps = 100f;

    public GameObject? OptionsPanel;
    public GameObject? CalibrationPanel;
    public GameObject?[] Pages = [];
    public Button?[] Tabs = [];
    public AudioSource? Buttons;

    public Label? InvertYValue;
    public Label? SmoothingValue;
    public Label? TouchControlsValue;
    public Label? SubtitlesValue;
    public Button?[] LanguageButtons = [];
    public Button?[] QualityButtons = [];
    public Slider? BrightnessSlider;
    public Slider? CalibrationSlider;
    public Slider? FieldOfViewSlider;
    public Label? FieldOfViewValue;
    public Label? DisplayModeValue;
    public Label? ResolutionValue;
    public Label? VSyncValue;
    public Label? FrameCapValue;
    public Label? RenderScaleValue;
    public Label? ShadowsValue;
    public Slider?[] VolumeSliders = [];
    public Label?[] VolumeValues = [];

    /// <summary>
    /// The order is shared by index with VolumeSliders, VolumeValues, _shownVolumes and the numbers
    /// passed to SetVolume, so a change here must be made in all of them.
    /// </summary>
    private static readonly string[] VolumeKeys = [DesktopKeys.MasterVolume, DesktopKeys.MusicVolume, DesktopKeys.EffectsVolume, DesktopKeys.VoiceVolume];
    /// <summary>
    /// LanguageButtons must come in this same order, since ShowValues marks a button by comparing
    /// the stored code at its index.
    /// </summary>
    private static readonly string[] LanguageCodesInOrder = [LanguageCodes.En, LanguageCodes.Tr, LanguageCodes.Es, LanguageCodes.Ru];
    private readonly int[] _shownVolumes = [-1, -1, -1, -1];
    private int _shownFov = -1;
    /// <summary>
    /// The language column the word labels were last written in. Setting it to -1 makes the next
    /// ShowValues write them again, even though the language is the same.
    /// </summary>
    private int _shownColumn = -1;
    /// <summary>
    /// The Display.Version last seen; a different one means the display changed, perhaps from
    /// outside this panel.
    /// </summary>
    private int _shownDisplay = -1;
    private int _page;

    public int Page => _page;

    // Hidden too, so the words are in the chosen language before the panel opens.
    protected override void LateUpdate() => ShowValues();

    public void Open() => OpenAt(0);
    public void OpenPicture() => OpenAt(1);
    public void OpenSound() => OpenAt(2);
    public void OpenControls() => OpenAt(3);
    public void OpenComfort() => OpenAt(ComfortPage);

    public void Close()
    {
        OptionsPanel?.SetActive(false);
        Buttons?.Play();
    }

    public void ShowGame() => SelectPage(0);
    public void ShowPicture() => SelectPage(1);
    public void ShowSound() => SelectPage(2);
    public void ShowControls() => SelectPage(3);
    public void ShowComfort() => SelectPage(ComfortPage);

    public void InvertYToggle() => Toggle(DesktopKeys.InvertY);
    public void SmoothingToggle() => Toggle(DesktopKeys.LookSmoothing);
    public void TouchControlsToggle() => Toggle(DesktopKeys.TouchControls);
    public void VSyncToggle() => Toggle(DesktopKeys.VSync);
    /// <summary>
    /// ApplyDisplay also reads a missing shadows key as on, so the default here must stay the same.
    /// </summary>
    public void ShadowsToggle() => Toggle(DesktopKeys.Shadows, defaultOn: true);

    public void QualityLow() => SetQuality(0);
    public void QualityMedium() => SetQuality(1);
    public void QualityHigh() => SetQuality(2);
    public void QualityUltra() => SetQuality(3);

    /// <summary>
    /// Both sliders edit one brightness; ShowBrightness then moves the other one to match.
    /// </summary>
    public void BrightnessChanged() => SetBrightness(BrightnessSlider);
    public void CalibrationChanged() => SetBrightness(CalibrationSlider);

    public void CalibrationOpen()
    {
        ShowCalibration();
        Buttons?.Play();
    }

    /// <summary>Opens the brightness check without a click (the first start does it by itself).</summary>
    public void ShowCalibration()
    {
        // The slider takes the applied brightness before the panel appears, so it doesn't open on
        // an older position.
        if (CalibrationSlider != null) CalibrationSlider.SetWithoutNotify(Runtime.Display.Brightness);
        CalibrationPanel?.SetActive(true);
    }

    public void CalibrationDone()
    {
        // Finishing the check is recorded even if the slider was never moved, and removing the
        // other key ends the first start's steps.
        Runtime.Prefs.SetInt(DesktopKeys.BrightnessChecked, 1);
        Runtime.Prefs.DeleteKey(DesktopKeys.FirstStartSteps);
        CalibrationPanel?.SetActive(false);
        Buttons?.Play();
    }

    public void FieldOfViewChanged()
    {
        if (FieldOfViewSlider == null) return;
        // Stored as whole degrees across the view. ApplyFieldOfView turns that into the vertical
        // angle for the scene's player; in a scene without one the choice is only stored.
        Runtime.Prefs.SetFloat(DesktopKeys.FieldOfView, MathF.Round(FieldOfViewSlider.Value));
        DesktopPreferences.ApplyFieldOfView(Runtime, Scene);
    }

    public void DisplayModeNext() => StepDisplayMode(1);
    public void DisplayModePrevious() => StepDisplayMode(-1);
    public void ResolutionNext() => StepResolution(1);
    public void ResolutionPrevious() => StepResolution(-1);
    public void FrameCapNext() => StepFrameCap(1);
    public void FrameCapPrevious() => StepFrameCap(-1);
    public void RenderScaleNext() => StepRenderScale(1);
    public void RenderScalePrevious() => StepRenderScale(-1);

    private void StepRenderScale(int step)
    {
        var steps = SettingRanges.RenderScales;
        int at = steps.IndexOf(Runtime.Prefs.GetInt(DesktopKeys.RenderScale));
        // A stored scale that is not in the list starts at the first entry in either direction; a
        // listed one wraps around at both ends.
        at = at < 0 ? 0 : (at + step + steps.Length) % steps.Length;
        Runtime.Prefs.SetInt(DesktopKeys.RenderScale, steps[at]);
        DesktopPreferences.ApplyDisplay(Runtime);
        Buttons?.Play();
        _shownColumn = -1;
    }

    public void MasterVolumeChanged() => SetVolume(0);
    public void MusicVolumeChanged() => SetVolume(1);
    public void EffectsVolumeChanged() => SetVolume(2);
    public void VoiceVolumeChanged() => SetVolume(3);

    private void OpenAt(int page)
    {
        OptionsPanel?.SetActive(true);
        SelectPage(page);
        // Fills in the values at once instead of waiting for the next LateUpdate.
        ShowValues();
        Buttons?.Play();
    }

    private void SelectPage(int page)
    {
        _page = page;
        for (int i = 0; i < Pages.Length; i++) Pages[i]?.SetActive(i == page);
        for (int i = 0; i < Tabs.Length; i++)
            if (Tabs[i] is { } t)
            {
                Mark(t, i == page);
                // The keys start from the page's own tab when the panel opens.
                t.FocusFirst = i == page;
            }
    }

    /// <summary>
    /// Only a stored 1 counts as on. The default decides what the first press does: with nothing
    /// stored and defaultOn true, the setting reads as on and the press stores 0; with the wrong
    /// default it would store 1 and seem to do nothing.
    /// </summary>
    private void Toggle(string key, bool defaultOn = false)
    {
        var prefs = Runtime.Prefs;
        bool on = prefs.GetInt(key, defaultOn ? 1 : 0) == 1;
        prefs.SetInt(key, on ? 0 : 1);
        Buttons?.Play();
        // The key isn't examined, so each apply step that covers a switch runs. Touch controls
        // belong to none of them and are set separately below.
        DesktopPreferences.ApplyLook(Runtime, Scene);
        DesktopPreferences.ApplyDisplay(Runtime);
        DesktopPreferences.ApplyComfort(Runtime, Scene);
        Runtime.Input.TouchControls = prefs.GetInt(DesktopKeys.TouchControls) == 1;
        _shownColumn = -1;
    }

    private void SetQuality(int level)
    {
        Buttons?.Play();
        // The level takes effect directly, and the button marks follow Quality.Level on the next
        // pass.
        Runtime.Quality.Level = level;
        Runtime.Prefs.SetInt(ProgressKeys.Quality, level);
    }

    private void SetBrightness(Slider? slider)
    {
        if (slider == null) return;
        // Kept to hundredths, so 1.237 becomes 1.24.
        float b = MathF.Round(slider.Value * 100f) / 100f;
        Runtime.Prefs.SetFloat(DesktopKeys.Brightness, b);
        Runtime.Display.Brightness = b;
    }

    private void StepDisplayMode(int step)
    {
        // Steps from the mode in force, not the stored one, as the two can differ while the
        // command line decides the window. Three modes wrap: back from 0 gives 2.
        int mode = ((int)Runtime.Display.Mode + step + 3) % 3;
        Runtime.Prefs.SetInt(DesktopKeys.DisplayMode, mode);
        // Must be cleared before ApplyDisplay, which returns ahead of the mode and size while it
        // is set.
        Runtime.Display.WindowFromCommandLine = false;
        DesktopPreferences.ApplyDisplay(Runtime);
        Buttons?.Play();
        _shownColumn = -1;
    }

    private void StepResolution(int step)
    {
        var list = Runtime.Display.Resolutions;
        // An empty list would make the remainder below divide by zero.
        if (list.Count == 0) return;
        int at = list.IndexOf(Runtime.Display.Size);
        // A window size that isn't in the list, such as one made by dragging the border, starts at
        // the first entry.
        at = at < 0 ? 0 : (at + step + list.Count) % list.Count;
        Runtime.Prefs.SetString(DesktopKeys.Resolution, DesktopPreferences.FormatSize(list[at]));
        // Stores the current mode along with the size. ApplyDisplay sets both once the command
        // line flag is off, so without this an older stored mode could replace the one on screen.
        Runtime.Prefs.SetInt(DesktopKeys.DisplayMode, (int)Runtime.Display.Mode);
        Runtime.Display.WindowFromCommandLine = false;
        DesktopPreferences.ApplyDisplay(Runtime);
        Buttons?.Play();
        _shownColumn = -1;
    }

    private void StepFrameCap(int step)
    {
        // With none chosen, the steps start from the cap that holds now.
        var caps = SettingRanges.FrameCaps;
        int at = caps.IndexOf(ShownCap());
        // If the cap in force isn't in the list, stepping forward starts at the first entry and
        // stepping back at the last.
        at = at < 0 ? (step > 0 ? 0 : caps.Length - 1) : (at + step + caps.Length) % caps.Length;
        Runtime.Prefs.SetInt(DesktopKeys.FrameCap, caps[at]);
        DesktopPreferences.ApplyDisplay(Runtime);
        Buttons?.Play();
        _shownColumn = -1;
    }

    /// <summary>The cap as the page names it: the player's choice, or the one that holds while none is chosen.</summary>
    private int ShownCap()
    {
        // A chosen cap is returned as it is. Otherwise the result comes from the quality level's
        // target rate, and an effective cap of zero or below is reported as Unlimited.
        var d = Runtime.Display;
        if (d.FrameCap != DisplaySettings.NoCapChosen) return d.FrameCap;
        int held = d.EffectiveCap(Runtime.Quality.TargetFrameRate);
        return held > 0 ? held : DisplaySettings.Unlimited;
    }

    private void SetVolume(int index)
    {
        // A volume without a slider is skipped, whether the array is too short or the entry is
        // null.
        if (index >= VolumeSliders.Length || VolumeSliders[index] is not { } s) return;
        Runtime.Prefs.SetFloat(VolumeKeys[index], MathF.Round(s.Value) / SliderSteps);
        DesktopPreferences.ApplyAudio(Runtime);
    }

    /// <summary>Puts every control and value label in line with what is stored and applied now.</summary>
    private void ShowValues()
    {
        var prefs = Runtime.Prefs;
        int column = DesktopWords.Column(prefs);
        // F11 changes the mode from anywhere: the row follows whatever changed the display.
        if (Runtime.Display.Version != _shownDisplay)
        {
            _shownDisplay = Runtime.Display.Version;
            _shownColumn = -1;
        }
        if (column != _shownColumn)
        {
            // Words change with the language, and after a toggle or a step; numbers follow below.
            _shownColumn = column;
            // _shownColumn is set just above because Word reads it; calling Word while it is still
            // -1 would ask for a column that doesn't exist.
            Word(InvertYValue, prefs.GetInt(DesktopKeys.InvertY) == 1);
            Word(SmoothingValue, prefs.GetInt(DesktopKeys.LookSmoothing) == 1);
            Word(TouchControlsValue, prefs.GetInt(DesktopKeys.TouchControls) == 1);
            ShowComfortWords(column);
            // Display and quality rows read the applied state instead of the preferences, so they
            // also show what the command line or F11 set.
            Word(VSyncValue, Runtime.Display.VSync);
            Word(ShadowsValue, Runtime.Quality.ShadowsOn);
            var d = Runtime.Display;
            Set(DisplayModeValue, (d.Mode switch
            {
                DisplayMode.Fullscreen => DesktopWords.Fullscreen,
                DisplayMode.Borderless => DesktopWords.Borderless,
                _ => DesktopWords.Windowed,
            })[column]);
            Set(ResolutionValue, DesktopPreferences.FormatSize(d.Size));
            int cap = ShownCap();
            Set(FrameCapValue, cap > 0 ? cap.ToString(CultureInfo.InvariantCulture) : DesktopWords.Unlimited[column]);
            var q = Runtime.Quality;
            Set(RenderScaleValue, q.AutoRenderScale ? DesktopWords.Automatic[column] : $"{MathF.Round(q.RenderScale * 100f).ToString(CultureInfo.InvariantCulture)} %");
        }
        // No stored language reads as English, which is what the labels show then.
        var code = prefs.GetString(LanguageCodes.Key, LanguageCodes.En);
        for (int i = 0; i < LanguageButtons.Length && i < LanguageCodesInOrder.Length; i++)
            if (LanguageButtons[i] is { } b) Mark(b, code == LanguageCodesInOrder[i]);
        for (int i = 0; i < QualityButtons.Length; i++)
            if (QualityButtons[i] is { } b) Mark(b, Runtime.Quality.Level == i);
        // Dimmed where the quality level draws no shadows, so the choice is seen to wait for one that does.
        if (ShadowsValue != null) ShadowsValue.Color = Runtime.Quality.Current.Shadows ? SelectionColors.White : SelectionColors.Grey;
        ShowBrightness();
        ShowComfortSliders();
        // The same default and limits as DesktopPreferences.HorizontalFieldOfView, so a stored 120
        // shows as 100, the angle the view really uses.
        float fov = Math.Clamp(prefs.GetFloat(DesktopKeys.FieldOfView, DesktopPreferences.DefaultFieldOfView), DesktopPreferences.MinFieldOfView, DesktopPreferences.MaxFieldOfView);
        FieldOfViewSlider?.SetWithoutNotify(fov);
        if ((int)fov != _shownFov)
        {
            _shownFov = (int)fov;
            Set(FieldOfViewValue, _shownFov.ToString(CultureInfo.InvariantCulture) + "°");
        }
        for (int i = 0; i < VolumeSliders.Length && i < VolumeKeys.Length; i++)
        {
            // A volume never stored reads as 1 and shows 100 %.
            int percent = (int)MathF.Round(prefs.GetFloat(VolumeKeys[i], 1f) * SliderSteps);
            VolumeSliders[i]?.SetWithoutNotify(percent);
            // The slider is already set by now; only the label is skipped, when its percent is
            // unchanged or there is no label at this index.
            if (percent == _shownVolumes[i] || i >= VolumeValues.Length) continue;
            _shownVolumes[i] = percent;
            Set(VolumeValues[i], percent.ToString(CultureInfo.InvariantCulture) + " %");
        }
    }

    private void ShowBrightness()
    {
        // A slider being dragged is left alone, so the rounded brightness doesn't tug at the
        // handle.
        float b = Runtime.Display.Brightness;
        if (BrightnessSlider is { IsDragging: false } s) s.SetWithoutNotify(b);
        if (CalibrationSlider is { IsDragging: false } c) c.SetWithoutNotify(b);
    }

    private void Word(Label? label, bool on) => Set(label, (on ? DesktopWords.On : DesktopWords.Off)[_shownColumn]);

    private static void Set(Label? label, string text)
    {
        // Assigns only a text that differs, so callers may repeat a value without touching the
        // label.
        if (label != null && label.Text != text) label.Text = text;
    }

    /// <summary>The chosen one of a row of buttons: its caption in the selection yellow, the rest white.</summary>
    private static void Mark(Button b, bool chosen)
    {
        // The caption must be a Label on the button's first child; a button built otherwise keeps
        // its colours.
        var children = b.GameObject.Transform.Children;
        if (children.Count == 0 || children[0].GameObject.Get<Label>() is not { } caption) return;
        caption.Color = chosen ? SelectionColors.Yellow : SelectionColors.White;
    }
}
