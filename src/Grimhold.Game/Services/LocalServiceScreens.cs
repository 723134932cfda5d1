/*
 * Listens for screen requests from the local games service while enabled, and answers each one by
 * filling the labels of the matching panel and then activating it. The labels are read at that
 * moment, so an open panel keeps its figures until the next request. The sign-in lamp is separate
 * and follows the service each frame.
 */
using System.Globalization;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Services;

/// <summary>The local games service's achievements and leaderboard screens, shown as panels of the scene when the game asks for them.</summary>
public sealed class LocalServiceScreens : Script
{
    public GameObject? AchievementsPanel;
    public GameObject? LeaderboardPanel;
    public Label? ShotgunProgress;
    public Label? KeyProgress;
    public Label? EscapeProgress;
    public Label? BestScoreValue;

    /// <summary>Green while the player is signed in, grey otherwise.</summary>
    public Image? SignedInLamp;

    private static readonly UiColor SignedInColor = UiColor.Rgb(70, 200, 90);
    private static readonly UiColor SignedOutColor = UiColor.Rgb(90, 90, 96);

    /// <summary>
    /// Made on the first enable and kept, so the disable takes off the same delegate that the
    /// enable put on.
    /// </summary>
    private Action<string>? _onScreen;

    protected override void OnEnable() => Runtime.LocalGames.ScreenRequested += _onScreen ??= OnScreen;

    // The service outlives the scene: a panel of an unloaded menu must not hear it.
    protected override void OnDisable()
    {
        if (_onScreen != null) Runtime.LocalGames.ScreenRequested -= _onScreen;
    }

    protected override void Update()
    {
        if (SignedInLamp != null) SignedInLamp.Color = Runtime.Games.SignedIn ? SignedInColor : SignedOutColor;
    }

    public void CloseAchievements() => AchievementsPanel?.SetActive(false);

    public void CloseLeaderboard() => LeaderboardPanel?.SetActive(false);

    private void OnScreen(string screen)
    {
        // Looked up on each request; a screen name other than the two below changes nothing.
        var ids = GPGSIds.Of(Runtime);
        var games = Runtime.LocalGames;
        if (screen == "achievements")
        {
            Percent(ShotgunProgress, games.Achievements, ids.achievement_shotgun);
            Percent(KeyProgress, games.Achievements, ids.achievement_key);
            Percent(EscapeProgress, games.Achievements, ids.achievement_escape);
            AchievementsPanel?.SetActive(true);
        }
        else if (screen == "leaderboard")
        {
            // A board without a stored score shows a dash, which keeps "no score yet" apart from a
            // score of 0.
            if (BestScoreValue != null)
                BestScoreValue.Text = games.BestScores.TryGetValue(ids.leaderboard_scores, out var best) ? best.ToString(CultureInfo.InvariantCulture) : "—";
            LeaderboardPanel?.SetActive(true);
        }
    }

    /// <summary>
    /// Achievement values are already percentages. An id with no entry leaves p at 0 and reads "0
    /// %"; halves round to the even number, so 12.5 shows "12 %".
    /// </summary>
    private static void Percent(Label? label, IReadOnlyDictionary<string, double> achievements, string id)
    {
        if (label == null) return;
        achievements.TryGetValue(id, out var p);
        label.Text = ((int)Math.Round(p)).ToString(CultureInfo.InvariantCulture) + " %";
    }
}
