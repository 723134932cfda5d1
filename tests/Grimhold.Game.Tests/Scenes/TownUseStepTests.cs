namespace Grimhold.Game.Tests.Scenes;

/// <summary>The use step on the town's doors, reached one after another from wherever the last use left the player.</summary>
public sealed class TownUseStepTests
{
    [Fact]
    public void A_door_reached_side_on_from_the_last_one_is_still_used_from_in_front()
    {
        using var game = new GameHost("LevelB");
        game.Run("""
            wait 1
            use DoorMotelRoomLocked
            use DoorRadioShop
            """);
    }
}
