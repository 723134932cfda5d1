using Grimhold.Game.Flow;
namespace Grimhold.Game.Tests.Scenes;

/// <summary>What the town shows on screen while the player walks must leave the mouse to the view.</summary>
public sealed class TownHudTests
{
    [Fact]
    public void The_first_aid_countdown_keeps_the_cursor_locked_for_mouse_look()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(2);
        Assert.True(game.Runtime.Input.CursorLocked);
        game.Object("TimerPasif").SetActive(true);
        game.Host.Frames(2);
        Assert.True(game.Object("TimerBox").ActiveInHierarchy);
        Assert.True(game.Runtime.Input.CursorLocked);
    }
}
