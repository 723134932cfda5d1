using Grimhold.Engine.Hosting;
using Grimhold.Engine.Services;

namespace Grimhold.Game.Services;

/// <summary>The games service's identifiers of this game's listing, read from the build settings.</summary>
/// <remarks>A value the settings leave out falls back to the game's default, so a report never goes out with an empty id.</remarks>
public sealed class GPGSIds
{
    public readonly string achievement_shotgun;
    public readonly string achievement_key;
    public readonly string achievement_escape;
    public readonly string leaderboard_scores;
    public readonly string event_christmas_event;

    public GPGSIds(BuildSettings settings)
    {
        achievement_shotgun = settings.GamesServiceId(nameof(achievement_shotgun), GameSettings.AchievementShotgunId);
        achievement_key = settings.GamesServiceId(nameof(achievement_key), GameSettings.AchievementKeyId);
        achievement_escape = settings.GamesServiceId(nameof(achievement_escape), GameSettings.AchievementEscapeId);
        leaderboard_scores = settings.GamesServiceId(nameof(leaderboard_scores), GameSettings.LeaderboardScoresId);
        event_christmas_event = settings.GamesServiceId(nameof(event_christmas_event), GameSettings.EventChristmasId);
    }

    public static GPGSIds Of(GameRuntime runtime) => new(runtime.Settings);
}
