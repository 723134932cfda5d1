using System.Globalization;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Settings;

/// <summary>Keeps the main menu's settings panel showing what holds while it is up: the engine's quality and the stored
/// language in yellow, and the sensitivity slider at its default once the store has no value for it (after a data reset).</summary>
/// <remarks>Sits on the panel itself, so it runs only while the panel shows. A scene's own language row uses it too, with
/// no quality buttons and no slider.</remarks>
public sealed class MenuSettingsMarks : Script
{
    public Button?[] QualityButtons = [];

    /// <summary>The language buttons in the order English, Turkish, Spanish, Russian.</summary>
    public Button?[] LanguageButtons = [];

    public SliderScript? Slider;

    private static readonly string[] Codes = [LanguageCodes.En, LanguageCodes.Tr, LanguageCodes.Es, LanguageCodes.Ru];

    protected override void LateUpdate()
    {
        for (int i = 0; i < QualityButtons.Length; i++) Mark(QualityButtons[i], Runtime.Quality.Level == i);
        var code = Runtime.Prefs.GetString(LanguageCodes.Key, LanguageCodes.En);
        for (int i = 0; i < LanguageButtons.Length && i < Codes.Length; i++) Mark(LanguageButtons[i], code == Codes[i]);
        if (Slider is { sliderValue: { } bar } s && !Runtime.Prefs.HasKey(ProgressKeys.Sensitivity) && bar.Value != DesktopPreferences.DefaultSensitivity)
        {
            // A reset store reads as the default; showing it does not write it back.
            s.speed = DesktopPreferences.DefaultSensitivity;
            bar.SetWithoutNotify(DesktopPreferences.DefaultSensitivity);
            if (s.sliderText != null) s.sliderText.Text = DesktopPreferences.DefaultSensitivity.ToString("0.0", CultureInfo.CurrentCulture);
        }
    }

    private static void Mark(Button? b, bool chosen)
    {
        if (b == null || b.GameObject.Transform.Children.Count == 0) return;
        if (b.GameObject.Transform.Children[0].GameObject.Get<Label>() is { } caption)
            caption.Color = chosen ? SelectionColors.Yellow : SelectionColors.White;
    }
}
