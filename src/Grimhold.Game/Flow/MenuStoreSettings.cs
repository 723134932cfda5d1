using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Localisation;

namespace Grimhold.Game.Flow;

/// <summary>The panels, links and data reset of the main menu, and the closing panel's buttons of the final scene.</summary>
public sealed class MenuStoreSettings : Script
{
    public GameObject? SettingsPanel;
    public GameObject? InfoPanel;
    public GameObject? PrivacyPanel;
    public GameObject? CreditsPanel;
    public GameObject? CreditsFinal;
    public GameObject? CreditsCanvas;
    public GameObject? MenuMusic;
    public GameObject? FinalButon;
    public AudioSource? Buttons;

    /// <summary>The privacy panel comes up once per fresh preferences store, in English, with the game frozen and silent behind it.</summary>
    protected override void Start()
    {
        // The final scene carries this script without a privacy panel: freezing time there would never end.
        if (PrivacyPanel == null || PrivacyPanel.IsDestroyed) return;
        var prefs = Runtime.Prefs;
        if (prefs.GetInt(ProgressKeys.PrivacyPanel) != 0)
        {
            PrivacyPanel?.SetActive(false);
            return;
        }
        prefs.SetString(LanguageCodes.Key, LanguageCodes.En);
        Runtime.Clock.TimeScale = 0f;
        MenuMusic?.SetActive(false);
        PrivacyPanel?.SetActive(true);
        // Written when shown, not when accepted: quitting from the panel does not bring it back.
        prefs.SetInt(ProgressKeys.PrivacyPanel, 1);
    }

    public void PrivacyAccept()
    {
        PrivacyPanel?.SetActive(false);
        Runtime.Clock.TimeScale = 1f;
        MenuMusic?.SetActive(true);
        Buttons?.Play();
    }

    public void PrivacyQuit()
    {
        Runtime.Device.Quit();
        Buttons?.Play();
    }

    public void PrivacyTerms()
    {
        Open(GameSettings.PrivacyLink);
        Buttons?.Play();
    }

    public void PrivacyPrivacy()
    {
        Open(GameSettings.PrivacyLink);
        Buttons?.Play();
    }

    public void SettingsOpen() => ShowAndClick(SettingsPanel, true);

    public void SettingsClose() => ShowAndClick(SettingsPanel, false);

    public void InfoOpen() => ShowAndClick(InfoPanel, true);

    public void InfoClose() => ShowAndClick(InfoPanel, false);

    public void CreditsOpen() => ShowAndClick(CreditsPanel, true);

    public void CreditsClose() => ShowAndClick(CreditsPanel, false);

    public void RateOpen()
    {
        Open(GameSettings.RateLink);
        Buttons?.Play();
    }

    public void MoreOpen()
    {
        Open(GameSettings.MoreLink);
        Buttons?.Play();
    }

    public void Privacy() => Open(GameSettings.PrivacyLink);

    public void Support() => Open(GameSettings.WebsiteLink);

    public void YouTube() => Open(GameSettings.ChannelLink);

    public void Twitter() => Open(GameSettings.SocialNewsLink);

    public void Facebook() => Open(GameSettings.SocialPageLink);

    public void Instagram() => Open(GameSettings.SocialPhotosLink);

    public void TolverWeb() => Open(GameSettings.TolverLink);

    public void RastinWeb() => Open(GameSettings.RastinLink);

    public void EliskaWeb() => Open(GameSettings.EliskaLink);

    public void NamiraWeb() => Open(GameSettings.NamiraLink);

    public void OdrelWeb() => Open(GameSettings.OdrelLink);

    /// <summary>Clears every key, puts the engine on quality 3 and writes Turkish; the save slot stays.</summary>
    public void DeleteAll()
    {
        Runtime.Prefs.DeleteAll();
        Runtime.Quality.Level = 3;
        Runtime.Prefs.SetString(LanguageCodes.Key, LanguageCodes.Tr);
    }

    public void LoadButton() => Runtime.Saves.Delete(1);

    public void SceneButton() => Runtime.Scenes.Load(SceneNames.LevelB);

    /// <summary>Ends the story: the slot goes and the next play starts a new game; language and settings stay.</summary>
    public void MainMenuFinal()
    {
        Runtime.Saves.Delete(1);
        Runtime.Prefs.SetInt(ProgressKeys.FirstPlay, 0);
        Runtime.Scenes.Load(SceneNames.Menu);
        Buttons?.Play();
    }

    public void CreFinalOpen()
    {
        CreditsFinal?.SetActive(false);
        CreditsCanvas?.SetActive(true);
        FinalButon?.SetActive(true);
        Buttons?.Play();
    }

    private void ShowAndClick(GameObject? panel, bool show)
    {
        panel?.SetActive(show);
        Buttons?.Play();
    }

    private void Open(string link) => Runtime.Device.OpenUrl(Runtime.Settings.Link(link));
}
