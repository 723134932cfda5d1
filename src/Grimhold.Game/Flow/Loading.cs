using System.Collections;
using System.Globalization;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Flow;

/// <summary>The loading script: quality 3, a 2-second splash, then the target scene loads behind a progress bar.</summary>
public sealed class Loading : Script
{
    public string LoadingSceneName = SceneNames.Menu;
    public Label? loadingText;
    public Slider? sliderBar;

    protected override void Start()
    {
        Runtime.Quality.Level = 3;
        StartSequence(nameof(LoadingStart), LoadingStart());
    }

    private IEnumerator LoadingStart()
    {
        yield return Wait.For(2f);
        Load();
    }

    public void Load()
    {
        sliderBar?.GameObject.SetActive(true);
        if (loadingText != null) loadingText.Text = "Loading...";
        StartSequence(nameof(LoadNewScene), LoadNewScene(LoadingSceneName));
    }

    private IEnumerator LoadNewScene(string sceneName)
    {
        var load = Runtime.Scenes.LoadAsync(sceneName);
        while (!load.IsDone && !load.Failed)
        {
            float p = ProgressShare(load.Progress);
            if (sliderBar != null) sliderBar.Value = p;
            if (loadingText != null) loadingText.Text = PercentText(p);
            yield return null;
        }
    }

    /// <summary>The engine's progress over its 0.9 ready mark, clamped to 0..1.</summary>
    public static float ProgressShare(float progress) => Math.Clamp(progress / 0.9f, 0f, 1f);

    /// <summary>p × 100 in the general format (up to 7 significant digits) of the running culture, then "%".</summary>
    public static string PercentText(float p) => (p * 100f).ToString("G7", CultureInfo.CurrentCulture) + "%";

    public void Play() => Runtime.Scenes.Load(SceneNames.Menu);

    public void Quit() => Runtime.Device.Quit();

    public void Delete() => Runtime.Prefs.DeleteAll();

    public void Kalite()
    {
        Runtime.Quality.Level = 3;
        Runtime.Prefs.SetString(Localisation.LanguageCodes.Key, "en");
    }
}
