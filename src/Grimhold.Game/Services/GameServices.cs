using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Services;

/// <summary>Sets the games service up and signs the player in whenever the menu starts; its four buttons.</summary>
public sealed class GameServices : Script
{
    private Action<bool>? _signedIn;

    protected override void Start()
    {
        var games = Runtime.Games;
        games.Configure(enableSavedGames: true);
        games.SetDebugLogging(true);
        games.Initialize();
        games.Activate();
        SignIn();
    }

    public void SignIn() => Runtime.Games.Authenticate(_signedIn ??= OnSignedIn);

    public void SignOut() => Runtime.Games.SignOut();

    public void OpenAchievements() => Runtime.Games.ShowAchievements();

    public void OpenLeaderboard() => Runtime.Games.ShowLeaderboard();

    /// <summary>May arrive frames later, even after the menu is gone: it only writes a line.</summary>
    private void OnSignedIn(bool success) => Runtime.Log.Write(success ? "Success!" : "Failed!");
}
