/*
 * Writes slot files by hand, with forbidden, unknown or spoiled entries, and checks that a restore
 * drops those and keeps the rest. WriteSlot wraps a JSON body in the current format number and a
 * scene name, and LevelHost opens the fixture level on the same folder. The slot has to be on disk
 * before Restore is called, and frames must run before the scene is read. The tests of the
 * player's own values use a KitWorld instead and write into that world's data folder. Log lines
 * are counted as well, so that a bad slot is reported without flooding the log.
 */
using System.Text;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.FirstPerson;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.Storage;

/// <summary>Slots made or damaged by hand: each value is taken only as far as the level can hold it, and the rest still comes back.</summary>
public sealed class RestoreChecksTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The name has to match the file that Restore(1) reads.
    /// </summary>
    private string SlotFile => Path.Combine(StoragePaths.Saves(_folder.Path), "slot1.json");

    /// <summary>
    /// The body is raw JSON members without the outer braces or a trailing comma; nothing is
    /// escaped, so callers must pass valid text.
    /// </summary>
    private void WriteSlot(string scene, string body)
    {
        Directory.CreateDirectory(StoragePaths.Saves(_folder.Path));
        File.WriteAllText(SlotFile, "{\"format\":" + SaveKit.FormatVersion + ",\"scene\":\"" + scene + "\"," + body + "}");
    }

    /// <summary>
    /// Hud is marked transient to stand for objects that saves leave out, and the second scene
    /// gives a slot something to name that holds no checkpoints.
    /// </summary>
    private TestHost LevelHost() => new(_folder.Path, new BuildSettings(),
        LevelFixture.Scene(extra: s => s.Create("Hud").Transient = true), new NoCheckpoints());

    /// <summary>A scene no checkpoint is made in, as a menu is.</summary>
    private sealed class NoCheckpoints : SceneDefinition
    {
        public override string Name => "Menu";
        public override bool HoldsCheckpoints => false;

        public override IEnumerable<float> Build(Scene scene)
        {
            // Makes the method an iterator that yields nothing, so the scene is built empty.
            yield break;
        }
    }

    public enum Fixture { PlayerHidden, PlayerDestroyed, CameraHidden, TransientHidden }

    [Theory]
    [InlineData(Fixture.PlayerHidden)]
    [InlineData(Fixture.PlayerDestroyed)]
    [InlineData(Fixture.CameraHidden)]
    [InlineData(Fixture.TransientHidden)]
    public void A_slot_cannot_hide_or_destroy_the_player_its_camera_or_what_saves_leave_out(Fixture what)
    {
        string player, camera;
        // The paths are read from a live level instead of being written out, so the test follows
        // the fixture if the player or camera moves in the tree. This host is closed before the
        // slot is written.
        using (var probe = LevelHost())
        {
            var p = probe.Script<FirstPersonPlayer>();
            player = p.GameObject.SavePath!;
            camera = p.CameraObject.SavePath!;
        }
        // Each body pairs one forbidden change with a permitted one, switching on PanelA. If the
        // whole slot were thrown away, the player would be unharmed but the PanelA check would
        // fail.
        WriteSlot(LevelFixture.Name, what switch
        {
            Fixture.PlayerHidden => $"\"objects\":{{\"{player}\":false,\"Canvas/PanelA\":true}}",
            Fixture.PlayerDestroyed => $"\"destroyed\":[\"{player}\"],\"objects\":{{\"Canvas/PanelA\":true}}",
            Fixture.CameraHidden => $"\"objects\":{{\"{camera}\":false,\"Canvas/PanelA\":true}}",
            _ => "\"objects\":{\"Hud\":false,\"Canvas/PanelA\":true}",
        });
        using var host = LevelHost();
        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frames(2);

        var q = host.Script<FirstPersonPlayer>();
        Assert.True(q.GameObject.ActiveInHierarchy);
        Assert.True(q.CameraObject.ActiveInHierarchy);
        Assert.True(host.Scene.Find("Hud")!.ActiveSelf);
        Assert.True(host.Scene.Find("PanelA")!.ActiveSelf);
        Assert.Single(host.Log.Lines, l => l.StartsWith("Saved state would") && l.Contains("never does"));
    }

    [Fact]
    public void Forty_thousand_names_the_level_lacks_cost_a_few_lines_and_a_count_and_the_rest_is_restored()
    {
        var names = new StringBuilder();
        // Each entry ends with a comma, so PanelA, added last, closes the object as valid JSON and
        // is reached only after all the unknown names.
        for (int i = 0; i < 40_000; i++) names.Append("\"Gone/Thing").Append(i).Append("\":true,");
        WriteSlot(LevelFixture.Name, "\"objects\":{" + names + "\"Canvas/PanelA\":true}");
        using var host = LevelHost();
        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frames(2);

        Assert.True(host.Scene.Find("PanelA")!.ActiveSelf);
        Assert.Equal(Log.CountedShown, host.Log.Lines.Count(l => l.StartsWith("Saved state names")));
        // The lines shown in full and the number in this summary line must add up to 40,000, so no
        // dropped name goes uncounted.
        Assert.Single(host.Log.Lines, l => l.StartsWith($"{40_000 - Log.CountedShown} more warnings like"));
        Assert.InRange(host.Log.Lines.Count, 1, 30);
    }

    [Fact]
    public void A_slot_naming_a_scene_no_checkpoint_is_made_in_restores_nothing_with_one_line()
    {
        WriteSlot("Menu", "\"objects\":{}");
        using var host = LevelHost();
        // The refusal is known at once from the return value; the frames after it show that no
        // scene change was left waiting.
        Assert.False(host.Runtime.Saves.Restore(1));
        host.Frames(2);
        Assert.Equal(LevelFixture.Name, host.Runtime.Scenes.CurrentName);
        Assert.Single(host.Log.Lines, l => l.Contains("names 'Menu', where no checkpoint is made"));
    }

    /// <summary>One of the player's saved values spoiled; the key item beside it must still come back.</summary>
    [Theory]
    [InlineData("\"position\":[null,0,0]", "position")]
    [InlineData("\"position\":[\"here\",0,0]", "position")]
    [InlineData("\"weapons\":[{\"name\":\"Pistol\",\"loaded\":1.5}]", "loaded")]
    [InlineData("\"weapons\":[{\"name\":\"Pistol\",\"loaded\":100000}]", "loaded")]
    [InlineData("\"weapons\":[{\"name\":\"Pistol\"}],\"current\":\"first\"", "current")]
    [InlineData("\"weapons\":[{\"name\":\"Pistol\"}],\"current\":7", "current")]
    [InlineData("\"hidden\":3", "hidden")]
    [InlineData("\"health\":\"NaN\"", "health")]
    [InlineData("\"pitch\":\"down\"", "pitch")]
    [InlineData("\"banks\":[{\"type\":\"PistolRound\",\"count\":\"many\"}]", "count")]
    [InlineData("\"banks\":[{\"type\":\"PistolRound\",\"count\":5,\"capacity\":-1}]", "capacity")]
    public void One_spoiled_value_of_the_player_falls_back_with_one_line_and_the_rest_of_its_state_comes_back(string spoiled, string key)
    {
        using var w = new KitWorld();
        var saves = StoragePaths.Saves(w.Host.DataDirectory);
        Directory.CreateDirectory(saves);
        // The spoiled members come first in the player's object, ahead of a good yaw and item.
        // With "hidden":3 it begins {"hidden":3,"yaw":90, so a reader that stopped at the bad
        // value would lose both.
        File.WriteAllText(Path.Combine(saves, "slot1.json"),
            "{\"format\":1,\"scene\":\"Kit\",\"state\":{\"Player\":{" + spoiled + ",\"yaw\":90,\"items\":[\"" + ItemNames.Key + "\"]}}}");
        Assert.True(w.Runtime.Saves.Restore(1));
        w.Frames(3);

        var q = w.Scene.FindFirst<FirstPersonPlayer>()!;
        Assert.True(q.Inventory.HasItem(ItemNames.Key));
        Assert.Equal(90f, q.Controller.Yaw, 2);
        // A position holding null or text must not end up as NaN or infinity in the transform.
        Assert.True(float.IsFinite(q.Transform.Position.X));
        // The line must name the exact key that was spoiled, even when it sits inside a weapon or
        // bank entry.
        Assert.Single(w.Host.Log.Lines, l => l.StartsWith($"Saved '{key}' of 'Player'"));
        Assert.DoesNotContain(w.Host.Log.Lines, l => l.StartsWith("Restoring the state"));
    }
}
