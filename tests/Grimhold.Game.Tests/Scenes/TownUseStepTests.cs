/*
 * Exercises the scenario step "use" on LevelB's objects: once where two doors follow each other,
 * and once where the object has already been taken and the step must fail.
 */
using Grimhold.Game.Flow;
namespace Grimhold.Game.Tests.Scenes;

/// <summary>The use step on the town's doors, reached one after another from wherever the last use left the player.</summary>
public sealed class TownUseStepTests
{
    [Fact]
    public void A_door_reached_side_on_from_the_last_one_is_still_used_from_in_front()
    {
        using var game = new GameHost(SceneNames.LevelB);
        // There is no assertion here: the test relies on Run to fail when a step cannot be done.
        game.Run("""
            wait 1
            use DoorMotelRoomLocked
            use DoorRadioShop
            """);
    }

    [Theory]
    [InlineData("Key")]
    [InlineData("ToolBox")]
    public void Once_taken_the_key_and_the_tool_box_leave_a_spot_the_reticle_no_longer_offers(string thing)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Seconds(1);
        game.Object("ToolBoxSpot").SetActive(true);
        game.Run($"use {thing}");
        var output = new StringWriter();
        // A runner of its own returns the exit code and captures the output, so the expected
        // failure of the second use can be checked rather than ending the test.
        int code = new Grimhold.Engine.Hosting.ScenarioRunner(game.Host, output).Run($"use {thing}\nexpect active InteractIcon false", "again");
        Assert.NotEqual(Grimhold.Engine.Hosting.ScenarioRunner.Passed, code);
        Assert.Contains($"the reticle did not select {thing}", output.ToString());
        game.Run("frames 1\nexpect active InteractIcon false");
    }
}
