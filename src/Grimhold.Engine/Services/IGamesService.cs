namespace Grimhold.Engine.Services;

/// <summary>The games service: sign-in, achievements, leaderboards and events.</summary>
public interface IGamesService
{
    void Configure(bool enableSavedGames);
    void SetDebugLogging(bool on);
    void Initialize();
    void Activate();

    /// <summary>Signs the local player in; the callback takes the success flag, possibly some frames later.</summary>
    void Authenticate(Action<bool> callback);

    void SignOut();
    void ShowAchievements();
    void ShowLeaderboard();
    void ReportProgress(string achievementId, double percent, Action<bool> callback);
    void ReportScore(long score, string leaderboardId, Action<bool> callback);
    void IncrementEvent(string eventId, uint steps);

    bool SignedIn { get; }
}
