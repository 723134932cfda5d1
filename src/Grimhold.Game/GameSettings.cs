/*
 * Builds the fallback configuration in code and holds the names under which its entries are
 * stored. Defaults fills a fresh BuildSettings with three tables: links, games-service ids and
 * free-form values. The constants serve as keys for links and values, but as the stored content
 * for the service ids.
 */
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Services;

namespace Grimhold.Game;

/// <summary>The game's build settings when appsettings.json is missing or leaves a value out; the names the scripts look up.</summary>
public static class GameSettings
{
    /// <summary>
    /// These are lookup names, not addresses. Defaults pairs each one with its address, so a new
    /// link needs both a constant here and an entry there, or a lookup by that name finds no
    /// default.
    /// </summary>
    public const string PrivacyLink = "privacy";
    public const string WebsiteLink = "website";
    public const string RateLink = "storePage";
    public const string MoreLink = "storeGames";
    public const string ChannelLink = "channel";
    public const string SocialNewsLink = "socialNews";
    public const string SocialPageLink = "socialPage";
    public const string SocialPhotosLink = "socialPhotos";
    public const string TolverLink = "creditTolver";
    public const string RastinLink = "creditRastin";
    public const string EliskaLink = "creditEliska";
    public const string NamiraLink = "creditNamira";
    public const string OdrelLink = "creditOdrel";

    /// <summary>Shows the frame-rate overlay from the start when "true".</summary>
    public const string ShowFpsValue = "showFps";

    /// <summary>
    /// Unlike the link names, these are the ids themselves; the names they are looked up by are the
    /// literals in Defaults.
    /// </summary>
    public const string AchievementShotgunId = "GH-ACH-SHOTGUN-001";
    public const string AchievementKeyId = "GH-ACH-KEY-0000002";
    public const string AchievementEscapeId = "GH-ACH-ESCAPE-0003";
    public const string LeaderboardScoresId = "GH-LBD-SCORES-0004";
    public const string EventChristmasId = "GH-EVT-CHRISTMAS05";

    /// <summary>
    /// Each call returns a new object, so a caller can change its result without altering what the
    /// next caller gets.
    /// </summary>
    public static BuildSettings Defaults()
    {
        var s = new BuildSettings { ToastClass = DesktopToast.ClassName, GamesServiceEnabled = true };
        s.Links[PrivacyLink] = "https://grimhold.example/privacy";
        s.Links[WebsiteLink] = "https://grimhold.example/";
        s.Links[RateLink] = "https://store.grimhold.example/games/grimhold";
        s.Links[MoreLink] = "https://store.grimhold.example/studio/valmora";
        s.Links[ChannelLink] = "https://video.grimhold.example/valmora";
        s.Links[SocialNewsLink] = "https://social.grimhold.example/news/valmora";
        s.Links[SocialPageLink] = "https://social.grimhold.example/page/valmora";
        s.Links[SocialPhotosLink] = "https://social.grimhold.example/photos/valmora";
        s.Links[TolverLink] = "https://social.grimhold.example/people/tolver";
        s.Links[RastinLink] = "https://store.grimhold.example/developer/rastin";
        s.Links[EliskaLink] = "https://social.grimhold.example/people/eliska";
        s.Links[NamiraLink] = "https://social.grimhold.example/people/namira";
        s.Links[OdrelLink] = "https://social.grimhold.example/people/odrel";
        // The left side is the lookup name and the right side the service's id, so an id can
        // change without touching code that looks it up by name.
        s.GamesServiceIds["achievement_shotgun"] = AchievementShotgunId;
        s.GamesServiceIds["achievement_key"] = AchievementKeyId;
        s.GamesServiceIds["achievement_escape"] = AchievementEscapeId;
        s.GamesServiceIds["leaderboard_scores"] = LeaderboardScoresId;
        s.GamesServiceIds["event_christmas_event"] = EventChristmasId;
        // The entry is text rather than a bool, so a reader has to compare it with "true".
        s.Values[ShowFpsValue] = "false";
        return s;
    }
}
