/*
 * Checks the level that is set aside while the player visits another scene: it is kept, returned
 * to once, and written into or cleared by save slots. The tests start in the fixture level, with
 * an empty scene called Side as the other place to be. Keep takes the state of the live scene, so
 * changes are made before it is called, and Return and Restore need a frame before their result
 * can be seen.
 */
using System.Text.Json.Nodes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Storage;

/// <summary>The level kept for a side trip: put back on return, used up, carried by a save, and never taken from a slot's junk.</summary>
public sealed class TravelStateTests
{
    private static TestHost Host() => new(LevelFixture.Scene(), new LambdaScene("Side", _ => { }));

    [Fact]
    public void A_kept_level_comes_back_as_it_was_once_and_is_used_up()
    {
        using var host = Host();
        host.Scene.Destroy(host.Scene.Find("KeyPickup"));
        host.Scene.Find("PanelA")!.SetActive(true);
        // Destroyed objects go at the end of the frame, so this frame must run before Keep or the
        // pickup would still be in the scene.
        host.Host.Frame();
        var travel = host.Runtime.Saves.Travel;
        travel.Keep(host.Scene);
        host.Runtime.Scenes.LoadNow("Side");

        // Only Level is kept, so asking for Side is refused, and the refusal must not use up the
        // kept level that the next call needs.
        Assert.False(travel.Return(host.Runtime.Scenes, "Side"));
        bool arrived = false;
        Assert.True(travel.Return(host.Runtime.Scenes, LevelFixture.Name, _ => arrived = true));
        host.Host.Frame();

        Assert.True(arrived);
        Assert.Equal(LevelFixture.Name, host.Runtime.Scenes.CurrentName);
        Assert.Null(host.Scene.Find("KeyPickup"));
        Assert.True(host.Scene.Find("PanelA")!.ActiveSelf);
        Assert.False(travel.Holds(LevelFixture.Name));
        Assert.False(travel.Return(host.Runtime.Scenes, LevelFixture.Name));
    }

    /// <summary>
    /// The travel entry is in turn a bare string, an object whose scene is a number, an object
    /// without state, and absent altogether.
    /// </summary>
    [Theory]
    [InlineData("\"travel\": \"LevelB\"")]
    [InlineData("\"travel\": { \"scene\": 3, \"state\": {} }")]
    [InlineData("\"travel\": { \"scene\": \"Level\" }")]
    [InlineData("\"other\": 1")]
    public void A_slot_whose_travel_entry_is_not_a_kept_level_clears_the_kept_level(string entry)
    {
        using var host = Host();
        var slot = host.Runtime.Saves.SlotPath(1)!;
        Directory.CreateDirectory(Path.GetDirectoryName(slot)!);
        File.WriteAllText(slot, "{ \"format\": 2, \"scene\": \"Side\", " + entry + " }");
        // Something must be kept beforehand, otherwise the final null would prove nothing. Restore
        // still succeeds, so a bad travel entry does not spoil the rest of the slot.
        host.Runtime.Saves.Travel.Keep(host.Scene);

        Assert.True(host.Runtime.Saves.Restore(1));
        host.Host.Frame();

        Assert.Equal("Side", host.Runtime.Scenes.CurrentName);
        Assert.Null(host.Runtime.Saves.Travel.SceneName);
    }

    [Fact]
    public void A_save_carries_the_kept_level_and_a_save_without_one_leaves_none()
    {
        using var host = Host();
        // Slot 2 is saved before anything is kept and slot 1 after, so the two files differ in
        // their travel entry.
        host.Runtime.Saves.Save(2);
        host.Runtime.Saves.Travel.Keep(host.Scene);
        host.Runtime.Saves.Save(1);

        var one = JsonNode.Parse(File.ReadAllText(host.Runtime.Saves.SlotPath(1)!))!;
        var two = JsonNode.Parse(File.ReadAllText(host.Runtime.Saves.SlotPath(2)!))!;
        Assert.Equal(LevelFixture.Name, (string?)one["travel"]?["scene"]);
        Assert.Null(two["travel"]);
    }
}
