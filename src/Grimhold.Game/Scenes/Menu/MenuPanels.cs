/*
 * Builds the main menu's title, buttons and dialogs in code and connects them to the scripts
 * passed to the constructor. Each public method makes one part: it creates the controls, binds
 * them to handlers by name, and stores panels and labels in the scripts that later show or
 * translate them. The order of calls matters, because some methods finish what others began.
 * MainButtons must come before GamesService, Settings before Confirmations, and both Settings and
 * Privacy before MoreSettings. The private helpers at the end give questions, service rows and
 * destructive buttons one common form.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Services;
using Grimhold.Game.Settings;

namespace Grimhold.Game.Scenes.Menu;

/// <summary>Builds the menu's buttons and panels and wires every field and handler; the labels start in English.</summary>
internal sealed class MenuPanels(Scene scene, GameObject root, AudioSource click, MenuMain menu, MenuStoreSettings store, DilMenu dil,
    FpsManagerMenu fps, SliderScript slider, GameServices services, LocalServiceScreens screens)
{
    /// <summary>
    /// The four main buttons sit 120 apart and are 100 high, which leaves 20 between them. Bind
    /// returns the button, so one expression can create it, wire it and pass its caption to the
    /// text script.
    /// </summary>
    public void MainButtons()
    {
        var title = UiKit.Label(scene, "TitleText", root, "GRIMHOLD", 690, -270, 1100, 220, size: 170f, align: TextAlign.Left, bold: true, anchorX: 0f);
        title.Color = UiColor.Rgb(196, 28, 28);
        title.Shadow = new UiColor(0, 0, 0, 0.9f);
        title.MinFontSize = 60f;
        dil.TitleText = title;

        dil.PlayText = Caption(UiKit.Button(scene, "Play", root, "PLAY", 470, -40, 600, 100, anchorX: 0f, size: 46f).Bind(menu, nameof(MenuMain.Play)));
        dil.SettingsText = Caption(UiKit.Button(scene, "Settings", root, "SETTINGS", 470, 80, 600, 100, anchorX: 0f, size: 46f).Bind(store, nameof(MenuStoreSettings.SettingsOpen)));
        dil.AboutText = Caption(UiKit.Button(scene, "About", root, "ABOUT", 470, 200, 600, 100, anchorX: 0f, size: 46f).Bind(store, nameof(MenuStoreSettings.InfoOpen)));
        dil.QuitText = Caption(UiKit.Button(scene, "Quit", root, "QUIT", 470, 320, 600, 100, anchorX: 0f, size: 46f).Bind(menu, nameof(MenuMain.ExitGame)));

        // The switch is made before the panel it opens. GamesService attaches the panel later,
        // through the field below.
        var open = Switch("ServicesPanelSwitch");
        var servicesButton = UiKit.Button(scene, "Services", root, "PLAY GAMES", -300, -90, 480, 100, anchorX: 1f, anchorY: 1f, size: 36f);
        servicesButton.Bind(open, nameof(PanelSwitch.Open));
        var caption = Caption(servicesButton);
        // The trophy is 64 wide and centred 56 from the left edge, so it covers 24 to 88. A left
        // inset of 100 keeps the caption 12 clear of it.
        caption.OffsetMin = new System.Numerics.Vector2(100f, 10f);
        var trophy = UiKit.Image(scene, "ServicesIcon", servicesButton.GameObject, Icons.Trophy(), UiKit.TextColor);
        trophy.At(56, 0, 64, 64, 0f, 0.5f);
        dil.ServicesText = caption;
        _servicesSwitch = open;
    }

    /// <summary>
    /// Carries the switch from MainButtons to GamesService, which uses it without a null check and
    /// would throw if called first.
    /// </summary>
    private PanelSwitch? _servicesSwitch;

    /// <summary>
    /// Fills the settings dialog from top to bottom: languages, graphics quality, look sensitivity
    /// and the delete buttons. The gap between the slider at 150 and the delete buttons at 385 is
    /// where MoreSettings puts its own row at 260.
    /// </summary>
    public void Settings()
    {
        var d = UiKit.Dialog(scene, "SettingsPanel", root, 1560, 960);
        d.Root.SetActive(false);
        store.SettingsPanel = d.Root;
        var box = d.Box;
        dil.SettingsTitleText = UiKit.Title(scene, "SettingsTitleText", box, "SETTINGS", 1560);
        UiKit.CloseButton(scene, "SettingsClose", box).Bind(store, nameof(MenuStoreSettings.SettingsClose));

        dil.LanguageText = UiKit.Heading(scene, "LanguageText", box, "LANGUAGES", 0, -290, 1400);
        // The returned buttons are not kept here; MoreSettings finds them again by name. Start
        // -540 and step 360 give the same four columns as the quality row below.
        LanguageRow.Create(scene, box, dil, new Vector2(-540, -215), 360, new Vector2(330, 80), fontSize: 36f, codes: false);

        dil.GraphicText = UiKit.Heading(scene, "GraphicText", box, "GRAPHIC SETTINGS", 0, -110, 1400);
        (string Name, string Caption, string Handler)[] levels =
        [
            ("Low", "LOW", nameof(FpsManagerMenu.LowSetting)), ("Medium", "MEDIUM", nameof(FpsManagerMenu.MediumSetting)),
            ("High", "HIGH", nameof(FpsManagerMenu.HighSetting)), ("Ultra", "ULTRA", nameof(FpsManagerMenu.UltraSetting)),
        ];
        // A new array replaces the one in the graphics script, and MoreSettings passes that same
        // array to the marks. The order, low to ultra, is what the four caption lines below count
        // on.
        var quality = new Button?[4];
        for (int i = 0; i < levels.Length; i++)
            quality[i] = UiKit.Button(scene, levels[i].Name, box, levels[i].Caption, -540 + 360 * i, -35, 330, 80, size: 36f).Bind(fps, levels[i].Handler);
        fps.buttons = quality;
        dil.LowText = Caption(quality[0]!);
        dil.MediumText = Caption(quality[1]!);
        dil.HighText = Caption(quality[2]!);
        dil.UltraText = Caption(quality[3]!);

        dil.SensitivityText = UiKit.Heading(scene, "SensitivityText", box, "LOOK SENSITIVITY", 0, 70, 1400);
        var bar = UiKit.Slider(scene, "sliderValue", box, -90, 150, 900, 30, SettingRanges.Sensitivity);
        bar.Bind(slider, nameof(SliderScript.SensDegistir));
        slider.sliderValue = bar;
        // The text "3.0" and the speed of 3 below are the same starting value in two places, so
        // change them together.
        slider.sliderText = UiKit.Label(scene, "sliderText", box, "3.0", 500, 150, 180, 70, size: 42f, bold: true);
        slider.speed = 3f;

        // Neither delete button gets a handler here. Confirmations binds them to open a question,
        // so without that later call they would do nothing.
        var deleteSave = UiKit.Button(scene, "DeleteSave", box, "DELETE SAVED GAME", -330, 385, 620, 90, size: 34f);
        var deleteAll = UiKit.Button(scene, "DeleteAll", box, "DELETE ALL DATA", 330, 385, 620, 90, size: 34f);
        Danger(deleteSave);
        Danger(deleteAll);
        _deleteSaveButton = deleteSave;
        _deleteAllButton = deleteAll;
        dil.DeleteSaveText = Caption(deleteSave);
        dil.DeleteAllText = Caption(deleteAll);
    }

    /// <summary>The way from the settings panel to the desktop settings' pages, and the marks that show what is chosen.</summary>
    public void MoreSettings(DesktopOptions options)
    {
        // The box was not kept by Settings, so it is looked up by the name the dialog gave it.
        // This needs Settings to have run, and renaming the panel there would break the lookup.
        var box = store.SettingsPanel!.FindChild("SettingsPanelBox")!;
        var texts = SettingsScreens.Texts(scene);
        texts.MorePictureText = Caption(UiKit.Button(scene, "MorePicture", box, "PICTURE", -540, 260, 330, 84, size: 32f, minSize: 16f).Bind(options, nameof(DesktopOptions.OpenPicture)));
        texts.MoreSoundText = Caption(UiKit.Button(scene, "MoreSound", box, "SOUND", -180, 260, 330, 84, size: 32f, minSize: 16f).Bind(options, nameof(DesktopOptions.OpenSound)));
        texts.MoreControlsText = Caption(UiKit.Button(scene, "MoreControls", box, "CONTROLS", 180, 260, 330, 84, size: 32f, minSize: 16f).Bind(options, nameof(DesktopOptions.OpenControls)));
        texts.MoreComfortText = Caption(UiKit.Button(scene, "MoreComfort", box, "COMFORT", 540, 260, 330, 84, size: 32f, minSize: 16f).Bind(options, nameof(DesktopOptions.OpenComfort)));
        // The marks sit on the settings panel itself, while the scripts they read from live
        // elsewhere in the scene.
        var marks = store.SettingsPanel.Add<MenuSettingsMarks>();
        marks.QualityButtons = fps.buttons;
        marks.Slider = slider;
        // Each code is joined to "Language" to find its button, so "Tr" looks for "LanguageTr". A
        // name that is not found leaves a null in that slot instead of stopping the build, so a
        // misspelt code fails quietly.
        string[] languages = ["En", "Tr", "Es", "Ru"];
        marks.LanguageButtons = new Button?[languages.Length];
        for (int i = 0; i < languages.Length; i++) marks.LanguageButtons[i] = box.FindChild("Language" + languages[i])?.Get<Button>();
        var first = scene.Create(nameof(BrightnessFirstRun)).Add<BrightnessFirstRun>();
        first.Options = options;
        // Copies the reference as it stands now, so Privacy must already have run; otherwise null
        // would be stored here.
        first.PrivacyPanel = store.PrivacyPanel;
        // The notice is given the calibration panel's parent, so the desktop options must have
        // built that panel before this method is called.
        first.FlashingNotice = SettingsScreens.FlashingNotice(scene, options.CalibrationPanel!.Parent!, options, first);
    }

    /// <summary>
    /// These carry the two delete buttons from Settings to Confirmations, which relies on both
    /// being set.
    /// </summary>
    private Button? _deleteSaveButton;
    private Button? _deleteAllButton;

    /// <summary>
    /// The about dialog has two columns of buttons, centred at -290 and 290. At 540 wide they leave
    /// 40 between them and end at 560, inside the box's 650.
    /// </summary>
    public void About()
    {
        var d = UiKit.Dialog(scene, "InfoPanel", root, 1300, 920);
        d.Root.SetActive(false);
        store.InfoPanel = d.Root;
        var box = d.Box;
        dil.AboutTitleText = UiKit.Title(scene, "AboutTitleText", box, "ABOUT", 1300);
        UiKit.CloseButton(scene, "InfoClose", box).Bind(store, nameof(MenuStoreSettings.InfoClose));

        dil.SupportText = Caption(UiKit.Button(scene, "Support", box, "SUPPORT", -290, -230, 540, 96).Bind(store, nameof(MenuStoreSettings.Support)));
        dil.PrivacyAboutText = Caption(UiKit.Button(scene, "PrivacyAbout", box, "PRIVACY", 290, -230, 540, 96).Bind(store, nameof(MenuStoreSettings.Privacy)));
        dil.CreditsText = Caption(UiKit.Button(scene, "Credits", box, "CREDITS", -290, -110, 540, 96).Bind(store, nameof(MenuStoreSettings.CreditsOpen)));
        dil.RateText = Caption(UiKit.Button(scene, "Rate", box, "RATE", 290, -110, 540, 96).Bind(store, nameof(MenuStoreSettings.RateOpen)));
        dil.MoreText = Caption(UiKit.Button(scene, "More", box, "MORE", 0, 10, 540, 96).Bind(store, nameof(MenuStoreSettings.MoreOpen)));

        dil.FollowText = UiKit.Heading(scene, "FollowText", box, "Follow us:", 0, 150, 1100, 40f);
        (string Name, Picture Icon, string Handler)[] links =
        [
            ("ChannelLink", Icons.Video(), nameof(MenuStoreSettings.YouTube)),
            ("NewsLink", Icons.Bubble(), nameof(MenuStoreSettings.Twitter)),
            ("PageLink", Icons.People(), nameof(MenuStoreSettings.Facebook)),
            ("PhotosLink", Icons.Camera(), nameof(MenuStoreSettings.Instagram)),
        ];
        // The icons centre at -240, -80, 80 and 240, which keeps the row of four balanced around
        // the middle. A fifth link would need a new starting offset.
        for (int i = 0; i < links.Length; i++)
            UiKit.IconButton(scene, links[i].Name, box, links[i].Icon, -240 + 160 * i, 280, 120).Bind(store, links[i].Handler);
    }

    public void Credits()
    {
        var d = UiKit.Dialog(scene, "CreditsPanel", root, 1100, 940);
        d.Root.SetActive(false);
        store.CreditsPanel = d.Root;
        var box = d.Box;
        dil.CreditsTitleText = UiKit.Title(scene, "CreditsTitleText", box, "CREDITS", 1100);
        UiKit.CloseButton(scene, "CreditsClose", box).Bind(store, nameof(MenuStoreSettings.CreditsClose));
        var people = CreditsPeople.All;
        // One string serves as both the object's name and the handler, so each entry must name a
        // method of the store script. Rows step by 120 from -230: a sixth ends at 418, inside the
        // box's 470, but a seventh would centre at 490, past its edge.
        for (int i = 0; i < people.Length; i++)
            UiKit.Button(scene, people[i].Handler, box, people[i].Name, 0, -230 + 120 * i, 760, 96, size: 40f).Bind(store, people[i].Handler);
    }

    /// <summary>
    /// Builds three dialogs: the service panel with its sign-in buttons, then achievements and the
    /// leaderboard. The last two hang from the root, not from the service panel, so hiding that
    /// panel does not hide them.
    /// </summary>
    public void GamesService()
    {
        var d = UiKit.Dialog(scene, "ServicesPanel", root, 1120, 800);
        d.Root.SetActive(false);
        // Completes the switch made in MainButtons; from here on the main screen's button has a
        // panel to open.
        _servicesSwitch!.Panel = d.Root;
        var box = d.Box;
        dil.ServicesTitleText = UiKit.Title(scene, "ServicesTitleText", box, "GAME SERVICE", 1120);
        UiKit.CloseButton(scene, "ServicesClose", box).Bind(_servicesSwitch, nameof(PanelSwitch.Close));
        var lamp = UiKit.Image(scene, "SignedInLamp", box, Icons.Dot(), UiColor.Rgb(90, 90, 96));
        lamp.At(70, 78, 28, 28, 0f, 0f);
        screens.SignedInLamp = lamp;

        dil.SignInText = Caption(UiKit.Button(scene, "SignIn", box, "SIGN IN", -260, -150, 480, 96).Bind(services, nameof(GameServices.SignIn)));
        dil.SignOutText = Caption(UiKit.Button(scene, "SignOut", box, "SIGN OUT", 260, -150, 480, 96).Bind(services, nameof(GameServices.SignOut)));
        dil.AchiveText = Caption(UiKit.Button(scene, "Achive", box, "ACHIEVEMENTS", 0, -10, 800, 96).Bind(services, nameof(GameServices.OpenAchievements)));
        dil.LeadText = Caption(UiKit.Button(scene, "Lead", box, "LEADERBOARDS", 0, 120, 800, 96).Bind(services, nameof(GameServices.OpenLeaderboard)));

        var a = UiKit.Dialog(scene, "AchievementsPanel", root, 1100, 720);
        a.Root.SetActive(false);
        screens.AchievementsPanel = a.Root;
        dil.AchievementsTitleText = UiKit.Title(scene, "AchievementsTitleText", a.Box, "ACHIEVEMENTS", 1100);
        UiKit.CloseButton(scene, "AchievementsClose", a.Box).Bind(screens, nameof(LocalServiceScreens.CloseAchievements));
        // Row returns the caption, which goes to the text script for translation, and hands out
        // the value label, which goes to the service screens to be filled in.
        dil.ShotgunAchievementText = Row(a.Box, "ShotgunAchievementText", "Armed", -120, out var shotgun, "ShotgunProgress");
        dil.KeyAchievementText = Row(a.Box, "KeyAchievementText", "The key", 0, out var key, "KeyProgress");
        dil.EscapeAchievementText = Row(a.Box, "EscapeAchievementText", "The escape", 120, out var escape, "EscapeProgress");
        screens.ShotgunProgress = shotgun;
        screens.KeyProgress = key;
        screens.EscapeProgress = escape;

        var l = UiKit.Dialog(scene, "LeaderboardPanel", root, 1000, 560);
        l.Root.SetActive(false);
        screens.LeaderboardPanel = l.Root;
        dil.LeaderboardTitleText = UiKit.Title(scene, "LeaderboardTitleText", l.Box, "LEADERBOARD", 1000);
        UiKit.CloseButton(scene, "LeaderboardClose", l.Box).Bind(screens, nameof(LocalServiceScreens.CloseLeaderboard));
        dil.BestScoreText = Row(l.Box, "BestScoreText", "Best score", 40, out var best, "BestScoreValue");
        screens.BestScoreValue = best;
    }

    public void Quit()
    {
        var d = UiKit.Dialog(scene, "QuitPanel", root, 1360, 560);
        d.Root.SetActive(false);
        menu.QuitPanel = d.Root;
        dil.QuitTextAnsver = Message(d.Box, "QuitTextAnsver", "ARE YOU SURE YOU WANT TO QUIT THE GAME?");
        dil.YesText = Caption(UiKit.Button(scene, "Yes", d.Box, "YES", -260, 160, 440, 100).Bind(menu, nameof(MenuMain.Quit)));
        var no = UiKit.Button(scene, "No", d.Box, "NO", 260, 160, 440, 100).Bind(menu, nameof(MenuMain.Resume));
        // Escape gives the answer that keeps the game open, so pressing it by habit cannot quit.
        no.Shortcut = Key.Escape;
        dil.NoText = Caption(no);
    }

    /// <summary>The two destructive buttons of the settings panel ask first; their handlers run only on the confirmation.</summary>
    public void Confirmations()
    {
        // The prefix names the controls inside the dialog: "DeleteAll" gives DeleteAllAskText,
        // DeleteAllYes and DeleteAllNo. The switch handed back opens the question.
        var all = Confirmation("DeleteAllConfirm", "Delete all progress and settings? This cannot be undone.", "DeleteAll", nameof(MenuStoreSettings.DeleteAll),
            out var allAsk, out var allYes, out var allNo);
        _deleteAllButton!.Bind(all, nameof(PanelSwitch.Open));
        dil.DeleteAllAskText = allAsk;
        dil.DeleteAllYesText = allYes;
        dil.DeleteAllNoText = allNo;

        // LoadButton is the handler that runs when the player confirms deleting the save. Despite
        // its name, it sits behind the DELETE button here.
        var save = Confirmation("DeleteSaveConfirm", "Delete the saved game? Your settings stay.", "DeleteSave", nameof(MenuStoreSettings.LoadButton),
            out var saveAsk, out var saveYes, out var saveNo);
        _deleteSaveButton!.Bind(save, nameof(PanelSwitch.Open));
        dil.DeleteSaveAskText = saveAsk;
        dil.DeleteSaveYesText = saveYes;
        dil.DeleteSaveNoText = saveNo;
    }

    public void Privacy()
    {
        // This is the one dialog built in this class without being switched off straight away, so
        // its first visibility is left to the dialog builder and the store script.
        var d = UiKit.Dialog(scene, "PrivacyPanel", root, 1440, 880);
        store.PrivacyPanel = d.Root;
        var box = d.Box;
        dil.PnoticeText = UiKit.Title(scene, "PnoticeText", box, "NOTICE", 1440);
        dil.PrivacyText = Message(box, "PrivacyText", "You should read and agree to the following for playing this game.", y: -150, size: 44f);
        dil.TermsText = Caption(UiKit.Button(scene, "Terms", box, "TERMS OF USE", -330, 40, 600, 96, size: 36f).Bind(store, nameof(MenuStoreSettings.PrivacyTerms)));
        dil.PrivacyBtnText = Caption(UiKit.Button(scene, "PrivacyBtn", box, "PRIVACY POLICY", 330, 40, 600, 96, size: 36f).Bind(store, nameof(MenuStoreSettings.PrivacyPrivacy)));
        dil.PQuitText = Caption(UiKit.Button(scene, "PQuit", box, "QUIT", -330, 250, 600, 100).Bind(store, nameof(MenuStoreSettings.PrivacyQuit)));
        var accept = UiKit.Button(scene, "POnay", box, "ACCEPT", 330, 250, 600, 100).Bind(store, nameof(MenuStoreSettings.PrivacyAccept));
        // Enter on a fresh start accepts, rather than opening a link.
        accept.FocusFirst = true;
        dil.POnayText = Caption(accept);
    }

    public void Loading()
    {
        // The second label the loading builder hands out is dropped, so the menu's text script
        // receives the loading line alone.
        menu.LoadingPanel = LoadingPanels.Create(scene, root, out var text, out _);
        dil.LoadingText = text;
    }

    /// <summary>
    /// The switch is a child of the root and not of the panel it controls, so it stays active while
    /// that panel is hidden. The caller still has to set Panel.
    /// </summary>
    private PanelSwitch Switch(string name)
    {
        var s = scene.Create(name, root).Add<PanelSwitch>();
        s.Click = click;
        return s;
    }

    /// <summary>
    /// Builds a hidden yes-or-no question with its own switch. The caller binds the returned switch
    /// to the button that should ask, and places the three labels in the text script.
    /// </summary>
    private PanelSwitch Confirmation(string name, string question, string prefix, string handler, out Label ask, out Label yes, out Label no)
    {
        var d = UiKit.Dialog(scene, name, root, 1360, 560);
        d.Root.SetActive(false);
        var s = Switch(name + "Switch");
        s.Panel = d.Root;
        ask = Message(d.Box, prefix + "AskText", question);
        // Bound twice: one press runs the destructive handler and also closes the question.
        // Without the second binding the dialog would stay open after the deletion.
        var yesButton = UiKit.Button(scene, prefix + "Yes", d.Box, "DELETE", -260, 160, 440, 100).Bind(store, handler).Bind(s, nameof(PanelSwitch.Close));
        Danger(yesButton);
        yes = Caption(yesButton);
        var noButton = UiKit.Button(scene, prefix + "No", d.Box, "CANCEL", 260, 160, 440, 100).Bind(s, nameof(PanelSwitch.Close));
        noButton.Shortcut = Key.Escape;
        no = Caption(noButton);
        return s;
    }

    private Label Message(GameObject box, string name, string text, float y = -80f, float size = 48f)
    {
        // The width comes from the box, which is centred, so its right offset is half its width. A
        // box 1360 wide gives 680 * 2 - 160 = 1200, a margin of 80 on each side. The box must
        // carry a Panel, or this throws.
        var l = UiKit.Label(scene, name, box, text, 0, y, box.Get<Panel>()!.OffsetMax.X * 2f - 160f, 220, size: size);
        l.MinFontSize = 26f;
        return l;
    }

    /// <summary>A line of a service screen: the caption on the left, its value on the right.</summary>
    private Label Row(GameObject box, string name, string caption, float y, out Label value, string valueName)
    {
        // The caption spans -480 to 140 and the value 210 to 450, so they keep 70 apart and both
        // fit the narrowest box that uses them, 1000 wide.
        var l = UiKit.Label(scene, name, box, caption, -170, y, 620, 90, size: 42f, align: TextAlign.Left);
        l.MinFontSize = 24f;
        value = UiKit.Label(scene, valueName, box, "0 %", 330, y, 240, 90, size: 42f, align: TextAlign.Right, bold: true);
        value.Color = UiKit.AccentText;
        return l;
    }

    private static void Danger(Button b)
    {
        b.Normal = UiColor.Rgb(60, 18, 18, 235);
        b.Hover = UiColor.Rgb(110, 26, 26, 245);
        b.Pressed = UiColor.Rgb(150, 20, 20, 255);
        // Setting Normal alone would not recolour what is already on the button, so the current
        // colour is set to match and it starts out red.
        b.Color = b.Normal;
    }

    private static Label Caption(Button b) => UiKit.Caption(b);
}
