/*
 * Tests the main menu as the player uses it: continuing a save, opening links, the privacy panel,
 * deleting data and changing the language. Most tests start the menu with the privacy panel
 * already done, while those that need a save start in LevelC, save there and then load the menu.
 * Results are read from what the runtime records, such as opened links, log lines, prefs and save
 * slots, and from the labels on the screen.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

public sealed class MenuFlowTests
{
    /// <summary>
    /// Builds a host on the menu. Unless fresh is asked for, the privacy panel is marked as done,
    /// as it would otherwise freeze the menu; firstPlay is written only when a value is given, so
    /// null leaves the key missing.
    /// </summary>
    private static GameHost Menu(bool fresh = false, int? firstPlay = null) => new(SceneNames.Menu, r =>
    {
        if (!fresh) r.Prefs.SetInt("privacypanel", 1);
        if (firstPlay is { } f) r.Prefs.SetInt("firstPlay", f);
    });

    [Fact]
    public void Continue_with_a_saved_slot_restores_the_recorded_scene_and_no_LevelB_follows()
    {
        using var game = new GameHost(SceneNames.LevelC, r =>
        {
            r.Prefs.SetInt("privacypanel", 1);
            r.Prefs.SetInt("firstPlay", 1);
        });
        // Saved while LevelC is the current scene, so that is the scene the slot records and Play
        // has to return to.
        game.Runtime.Saves.Save(1);
        game.Run("""
            load Menu
            frames 1
            click MenuMain.Play
            expect scene LevelC
            wait 8.5
            expect scene LevelC
            """);
        // The script sees the scene only at two moments; the log also rules out that LevelB was
        // loaded in between.
        Assert.DoesNotContain("Scene 'LevelB' loaded.", game.Runtime.Log.Lines);
    }

    [Theory]
    [InlineData("Support", GameSettings.WebsiteLink, false)]
    [InlineData("PrivacyAbout", GameSettings.PrivacyLink, false)]
    [InlineData("Rate", GameSettings.RateLink, true)]
    [InlineData("More", GameSettings.MoreLink, true)]
    [InlineData("ChannelLink", GameSettings.ChannelLink, false)]
    [InlineData("NewsLink", GameSettings.SocialNewsLink, false)]
    [InlineData("PageLink", GameSettings.SocialPageLink, false)]
    [InlineData("PhotosLink", GameSettings.SocialPhotosLink, false)]
    public void Each_about_button_opens_its_configured_link(string button, string link, bool clicks)
    {
        using var game = Menu();
        game.Run("click MenuStoreSettings.InfoOpen");
        // Counted after the about page is open, so a sound made by opening it is not taken for the
        // link's own. Only Rate and More are expected to add one.
        int before = game.Get<AudioSource>("Buttons").PlayCount;
        game.Run($"click {button}");
        Assert.Equal(game.Runtime.Settings.Link(link), Assert.Single(game.Runtime.Device.OpenedLinks));
        Assert.Equal(before + (clicks ? 1 : 0), game.Get<AudioSource>("Buttons").PlayCount);
    }

    [Theory]
    [InlineData("Tolver Quenby", GameSettings.TolverLink)]
    [InlineData("Rastin Halloway", GameSettings.RastinLink)]
    [InlineData("Eliska Varn", GameSettings.EliskaLink)]
    [InlineData("Namira Oskell", GameSettings.NamiraLink)]
    [InlineData("Odrel Penhask", GameSettings.OdrelLink)]
    public void Each_person_of_the_credits_opens_their_page(string person, string link)
    {
        using var game = Menu();
        game.Run("""
            click MenuStoreSettings.InfoOpen
            click MenuStoreSettings.CreditsOpen
            expect active MenuStoreSettings.CreditsPanel true
            """);
        // The button the player reads the name on, whatever it is called or bound to.
        var buttons = new List<Button>();
        game.Scene.FindAll(buttons);
        var button = Assert.Single(buttons, b => b.GameObject.GetInChildren<Label>()?.Text == person);
        // The click below is queued for the button itself and not for a point on the screen, so
        // this check is what shows that nothing lies over it.
        Assert.Null(game.Runtime.Canvas.CoverOf(game.Scene, button));
        game.Runtime.Canvas.QueueClick(button);
        game.Host.Frame();
        Assert.Equal(game.Runtime.Settings.Link(link), Assert.Single(game.Runtime.Device.OpenedLinks));
    }

    [Fact]
    public void The_people_of_the_credits_have_pages_of_their_own()
    {
        // The test above compares each opened page with its own setting and would pass if two
        // people shared one. Here the addresses are compared with each other.
        string[] links = [GameSettings.TolverLink, GameSettings.RastinLink, GameSettings.EliskaLink, GameSettings.NamiraLink, GameSettings.OdrelLink];
        var settings = GameSettings.Defaults();
        var pages = links.Select(settings.Link).ToList();
        Assert.All(pages, p => Assert.StartsWith("https://", p));
        Assert.Equal(pages.Count, pages.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void Terms_of_use_and_privacy_policy_open_the_same_page_and_click()
    {
        using var game = Menu(fresh: true);
        game.Run("""
            frames 1
            click MenuStoreSettings.PrivacyTerms
            click MenuStoreSettings.PrivacyPrivacy
            expect active MenuStoreSettings.PrivacyPanel true
            expect timescale 0
            """);
        var privacy = game.Runtime.Settings.Link(GameSettings.PrivacyLink);
        // The list keeps order and repeats, so two equal entries show that both buttons opened the
        // page.
        Assert.Equal([privacy, privacy], game.Runtime.Device.OpenedLinks);
        Assert.Equal(2, game.Get<AudioSource>("Buttons").PlayCount);
    }

    [Fact]
    public void Quitting_from_the_privacy_panel_does_not_bring_it_back_on_the_next_start()
    {
        using var game = Menu(fresh: true);
        game.Run("""
            frames 1
            click MenuStoreSettings.PrivacyQuit
            """);
        Assert.True(game.Runtime.Device.QuitRequested);
        // Quitting has to count as an answer to the panel: the next start must run at normal speed
        // with the menu's music on.
        using var again = game.Restart(SceneNames.Menu);
        again.Run("""
            frames 1
            expect active MenuStoreSettings.PrivacyPanel false
            expect timescale 1
            expect active MenuStoreSettings.MenuMusic true
            """);
    }

    [Fact]
    public void Delete_all_keeps_the_slot_and_deleting_the_save_keeps_the_keys()
    {
        using var game = new GameHost(SceneNames.LevelC, r => r.Prefs.SetInt("privacypanel", 1));
        game.Runtime.Saves.Save(1);
        game.Run("""
            load Menu
            frames 1
            click MenuStoreSettings.SettingsOpen
            click DeleteAll
            click DeleteAllYes
            """);
        Assert.True(game.Runtime.Saves.HasSave(1));
        // Deleting everything took the prefs with it, so a key is written again for the second
        // half to show that deleting the save leaves it alone.
        game.Runtime.Prefs.SetInt("firstPlay", 1);
        // Answering no comes first and must leave the slot in place; only the yes further down may
        // empty it.
        game.Run("""
            click DeleteSave
            expect active DeleteSaveConfirm true
            click DeleteSaveNo
            """);
        Assert.True(game.Runtime.Saves.HasSave(1));
        game.Run("""
            click DeleteSave
            click DeleteSaveYes
            expect active DeleteSaveConfirm false
            expect pref int firstPlay 1
            expect pref string Dil tr
            """);
        Assert.False(game.Runtime.Saves.HasSave(1));
    }

    /// <summary>Labels no text script owns carry names, numbers or signs: the same words in every language.</summary>
    private static readonly HashSet<string> NeutralTexts =
    [
        "English", "Türkçe", "Español", "Русский", "X", "3.0", "0 %", "",
        "Tolver Quenby", "Rastin Halloway", "Eliska Varn", "Namira Oskell", "Odrel Penhask",
    ];

    /// <summary>
    /// The handler's name is taken from TextScript but clicked on DilMenu, so both must use the
    /// same method names.
    /// </summary>
    [Theory]
    [InlineData(Language.Ru, nameof(TextScript.Ru))]
    [InlineData(Language.Es, nameof(TextScript.Es))]
    [InlineData(Language.Tr, nameof(TextScript.Tr))]
    public void A_language_button_turns_every_menu_label_in_the_next_frame(Language language, string handler)
    {
        using var game = Menu();
        game.Run($"""
            click MenuStoreSettings.SettingsOpen
            click DilMenu.{handler}
            """);
        var dil = game.Script<DilMenu>();
        var owned = new HashSet<Label>();
        // Each row must have a label here, and a missing one fails the test. Labels that show the
        // right text are noted as owned, so the sweep at the end can pass over them.
        foreach (var row in DilMenu.Table.Rows)
        {
            var label = row.LabelOf(dil);
            Assert.True(label != null, $"{row.Field} is not wired to a label");
            Assert.Equal(row.Field, label!.Name);
            Assert.Equal(DilMenu.Table.Text(row, language), label.Text);
            owned.Add(label);
        }
        // The desktop settings have a text script of their own, and value words picked in the same language.
        var desk = game.Script<DilDesktop>();
        foreach (var row in DilDesktop.Table.Rows)
        {
            // Unlike in the menu's table, a row without a label in this scene is skipped and not
            // counted as a mistake.
            if (row.LabelOf(desk) is not { } label) continue;
            Assert.Equal(DilDesktop.Table.Text(row, language), label.Text);
            owned.Add(label);
        }
        // Finds the language's place in the order En, Tr, Ru, Es, so Ru gives 2. The word arrays
        // read next must follow that order, whatever numbers the enum itself has.
        int column = Array.IndexOf([Language.En, Language.Tr, Language.Ru, Language.Es], language);
        // Reads the public fields of DesktopWords by reflection. Each has to be a static string
        // array with an entry for the chosen column, or the cast or the index throws.
        var words = typeof(DesktopWords).GetFields().Select(f => ((string[])f.GetValue(null)!)[column]).ToHashSet();
        var all = new List<Label>();
        // Inactive labels are included, so text on panels that are closed at the moment is checked
        // too.
        game.Scene.FindAll(all, includeInactive: true);
        foreach (var label in all)
        {
            if (owned.Contains(label) || words.Contains(label.Text)) continue;
            // Text made only of digits, spaces and a few signs needs no translation: "1920 x 1080"
            // passes, while a word left in another language fails with the label's name.
            bool figures = System.Text.RegularExpressions.Regex.IsMatch(label.Text, @"^[\d\s%°x<>.]*$");
            Assert.True(figures || NeutralTexts.Contains(label.Text), $"'{label.Name}' shows \"{label.Text}\", which no text script translates");
        }
    }
}
