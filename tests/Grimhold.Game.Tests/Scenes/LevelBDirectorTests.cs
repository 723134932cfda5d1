/*
 * Drives the town scene by putting trigger volumes on the player or by running `enter` steps, then
 * reads what the director, TriggerSystem, made of it: objects shown or hidden, the close-up copy,
 * or the JSON in save slot 1. Each test starts the level afresh and lets a few frames pass before
 * it samples or changes anything. VolumeAtPlayer makes the contact for the tag and close-up tests,
 * and Snapshot gives the before and after for tags that must do nothing. The remaining tests call
 * the director or move the player directly.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Scenes;

/// <summary>The town's director on the real scene: the tags it ignores, the close-up ghost, what each checkpoint records.</summary>
public sealed class LevelBDirectorTests
{
    /// <summary>A trigger volume with the tag, dropped where the player stands, so the next steps report the contact.</summary>
    private static GameObject VolumeAtPlayer(GameHost game, string tag)
    {
        // Centred one unit above his position with a size of 3, the box reaches from 0.5 below it
        // to 2.5 above, so he is well inside. Nothing happens until the caller runs frames.
        var player = game.Scene.FindWithTag(FirstPersonPlayer.PlayerTag)!;
        var go = game.Scene.Create("TestVolume");
        go.Tag = tag;
        go.Transform.Position = player.Transform.Position + new Vector3(0, 1f, 0);
        var box = go.Add<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 3f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// Maps each save path to whether its object is present and switched on. An object destroyed or
    /// waiting to be destroyed reads false, so a removal shows as a change just as hiding does.
    /// Objects without a save path are left out.
    /// </summary>
    private static Dictionary<string, bool> Snapshot(Scene scene)
    {
        var flags = new Dictionary<string, bool>();
        foreach (var go in scene.Objects)
            if (go.SavePath != null) flags[go.SavePath] = go.ActiveSelf && !go.IsDestroyed && !go.PendingDestroy;
        return flags;
    }

    /// <summary>
    /// Near misses as well as unknown tags: "womandialog1" and "WomanDialog1" differ from the
    /// working "womanDialog1" in case alone, so a lookup that ignored case would fail here.
    /// </summary>
    [Theory]
    [InlineData("womandialog1")]
    [InlineData("WomanDialog1")]
    [InlineData("womanDialog3")]
    [InlineData("TriggerZ")]
    [InlineData("triggerA")]
    [InlineData("Untagged")]
    public void A_tag_the_director_does_not_list_changes_nothing(string tag)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(5);
        var before = Snapshot(game.Scene);
        VolumeAtPlayer(game, tag);
        game.Host.Frames(4);
        var after = Snapshot(game.Scene);
        // Compares paths found in both snapshots, so the test's own volume, made after the first
        // one, cannot count as a change.
        var changed = before.Where(kv => after.TryGetValue(kv.Key, out var now) && now != kv.Value).Select(kv => kv.Key).ToList();
        Assert.True(changed.Count == 0, $"'{tag}' changed: {string.Join(", ", changed)}");
    }

    /// <summary>
    /// The two rows swap their last columns, so each proves that its own canvas came on and the
    /// other's stayed hidden.
    /// </summary>
    [Theory]
    [InlineData("womanDialog1", "womanCanvas1", "TriggerEndCanvas")]
    [InlineData("WomanDialog3", "TriggerEndCanvas", "womanCanvas1")]
    public void The_two_companion_tags_that_differ_in_case_run_their_own_rows(string tag, string shown, string untouched)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(5);
        VolumeAtPlayer(game, tag);
        game.Host.Frames(4);
        Assert.True(game.Object(shown).ActiveSelf);
        Assert.False(game.Object(untouched).ActiveSelf);
    }

    /// <summary>
    /// At yaw 0 and pitch 0 a copy set along the world's Z axis would pass as well; the turned and
    /// tilted rows rule that out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(135f, -60f)]
    [InlineData(-40f, 45f)]
    [InlineData(90f, 80f)]
    public void The_close_up_ghost_stands_three_units_along_the_view_turned_as_the_camera(float yaw, float pitch)
    {
        using var game = new GameHost(SceneNames.LevelB);
        var d = game.Script<TriggerSystem>();
        var player = game.Scene.FindFirst<FirstPersonPlayer>()!;
        game.Host.Frames(5);
        // Shown first because the copy takes over this flag; a hidden ghost gives a hidden copy.
        d.Ghost!.SetActive(true);
        player.Teleport(player.Transform.Position, yaw);
        player.Controller.Pitch = pitch;
        game.Host.Frames(3);
        VolumeAtPlayer(game, "TriggerEGhost");
        // Stops on the frame in which the copy appears, within ten tries, so the camera is read at
        // the moment the copy was placed.
        for (int i = 0; i < 10 && d.instantiatedObj == null; i++) game.Host.Frame();

        var copy = d.instantiatedObj;
        Assert.NotNull(copy);
        var cam = d.Cameram!.Transform;
        var expected = cam.Position + 3f * cam.Forward;
        Assert.True(Vector3.Distance(expected, copy!.Transform.Position) < 0.02f, $"copy at {copy.Transform.Position}, view point {expected}");
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // above 0.9999 leaves room for less than two degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(cam.Rotation, copy.Transform.Rotation)) > 0.9999f);
        // The figure under the copy faces back along the view, into the player's face rather than away from him.
        var figure = copy.FindChild("GhostCloseUpFigure")!.Transform;
        Assert.True(Vector3.Dot(figure.Forward, cam.Forward) < -0.999f, $"the figure faces {figure.Forward}, the view {cam.Forward}");
        Assert.True(copy.ActiveSelf, "the copy takes the shown ghost's flag");
        Assert.True(d.Glitch!.Enabled);
    }

    [Fact]
    public void The_close_up_copy_goes_after_its_lifetime_and_the_glitch_after_one_point_three_seconds()
    {
        using var game = new GameHost(SceneNames.LevelB);
        var d = game.Script<TriggerSystem>();
        game.Host.Frames(5);
        d.Ghost!.SetActive(true);
        VolumeAtPlayer(game, "TriggerEGhost");
        for (int i = 0; i < 10 && d.instantiatedObj == null; i++) game.Host.Frame();
        var copy = d.instantiatedObj!;
        // The checks below read the glitch between the two moments, so the copy has to go first.
        // With instime at 1, the copy is checked at 1.05 s and the glitch at 1.35 s; the second
        // total is 1.35 whatever instime is.
        Assert.True(d.instime < 1.3f, "the scene keeps the copy shorter than the glitch");
        game.Host.Seconds(d.instime + 0.05f);
        Assert.True(copy.IsDestroyed);
        Assert.True(d.Glitch!.Enabled);
        Assert.True(d.Ghost.ActiveSelf);
        game.Host.Seconds(1.3f - d.instime);
        Assert.False(d.Glitch.Enabled);
        Assert.False(d.Ghost.ActiveSelf);
    }

    [Fact]
    public void A_close_up_with_the_ghost_hidden_makes_a_hidden_copy()
    {
        using var game = new GameHost(SceneNames.LevelB);
        var d = game.Script<TriggerSystem>();
        game.Host.Frames(5);
        VolumeAtPlayer(game, "TriggerEGhost");
        for (int i = 0; i < 10 && d.instantiatedObj == null; i++) game.Host.Frame();
        // The ghost was never switched on here, so the copy is made but stays off. If no copy came
        // within ten frames, this line throws.
        Assert.False(d.instantiatedObj!.ActiveSelf);
        Assert.True(d.Telefon!.Get<BoxCollider>()!.Enabled, "the phone's volume is touchable after the close-up");
    }

    /// <summary>What each saving volume leaves in the slot: the level as its whole row left it, wherever the save stands in the row.</summary>
    public static TheoryData<string, string?, string[], string[], string[]> Checkpoints() => new()
    {
        // TriggerB saves as its last step.
        { "TriggerB", null, ["Events/TriggerBObje", "Events/TabelaRadar"], ["RootUIPasif/TriggerBCanvas"], [] },
        // TriggerL: the gun and ammunition objects are gone and the hand-over shown.
        { "TriggerL", null, ["Events/DialogGun", "Events/DialogAmmo"], ["Events/ShotGunAktifObje"], [] },
        // TriggerM asks for its save before it shows its event object and removes its volume: both are in the slot, so
        // the restored player does not stand in a volume that saves again.
        { "TriggerM", null, ["Events/TriggerMObje"], ["Events/TriggerMOlay"], [] },
        // TriggerR saves last, after its panel and the butcher's volume are shown.
        { "TriggerR", "TriggerRObje", ["Events/TriggerRObje"], ["RootUIPasif/TriggerRCanvas", "Events/ButcherObje"], [] },
    };

    [Theory]
    [MemberData(nameof(Checkpoints))]
    public void Each_saving_volume_records_the_level_as_its_row_left_it(string tag, string? show, string[] gone, string[] shown, string[] untouched)
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(3);
        // A volume that is still hidden at this point of the story has to be switched on before it
        // can be entered; the other rows pass null.
        if (show != null) game.Object(show).SetActive(true);
        // The level has already saved once as it started. With that file gone, the slot read below
        // can only come from the entered volume, and a volume that does not save makes the read
        // throw.
        File.Delete(game.Runtime.Saves.SlotPath(1)!);
        game.Run($"enter {tag}");
        var slot = JsonNode.Parse(File.ReadAllText(game.Runtime.Saves.SlotPath(1)!))!;
        // The slot keeps removed objects as a list of paths, and shown or hidden ones as flags
        // keyed by path.
        var destroyed = ((JsonArray)slot["destroyed"]!).Select(n => (string)n!).ToHashSet();
        var objects = (JsonObject)slot["objects"]!;
        foreach (var path in gone) Assert.Contains(path, destroyed);
        // A path missing from the slot gives null, which is not true, so it fails with the message
        // too.
        foreach (var path in shown) Assert.True((bool?)objects[path] == true, $"{path} not recorded as shown");
        foreach (var path in untouched)
        {
            Assert.DoesNotContain(path, destroyed);
            Assert.False(objects.ContainsKey(path), $"{path} recorded as changed");
        }
    }

    [Fact]
    public void The_first_save_is_made_at_the_crash_as_the_level_starts()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(3);
        var slot = JsonNode.Parse(File.ReadAllText(game.Runtime.Saves.SlotPath(1)!))!;
        Assert.Equal(SceneNames.LevelB, (string?)slot["scene"]);
        // The volume behind this save is recorded as already removed, so a level restored from the
        // slot does not meet it again.
        Assert.Contains("Events/FirstSaver", ((JsonArray)slot["destroyed"]!).Select(n => (string)n!));
    }

    [Fact]
    public void Continue_on_the_death_panel_shows_the_respawn_panel_even_when_the_death_panel_is_already_hidden()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Host.Frames(3);
        var d = game.Script<TriggerSystem>();
        // Sets the case up: the panel is hidden before the call, so the step to the respawn panel
        // must not hang on there being something to close.
        Assert.False(d.DeadPanel!.ActiveSelf);
        d.DeadContinue();
        Assert.False(d.DeadPanel.ActiveSelf);
        Assert.True(d.RespawnPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Ghost")]
    [InlineData("GhostTedy")]
    public void A_shown_apparition_turns_to_keep_its_face_to_the_player(string name)
    {
        using var game = new GameHost(SceneNames.LevelB);
        var d = game.Script<TriggerSystem>();
        var player = game.Scene.FindFirst<FirstPersonPlayer>()!;
        game.Host.Frames(5);
        var ghost = game.Object(name);
        ghost.SetActive(true);
        // The two spots lie on nearly opposite sides, so a ghost with a fixed facing cannot pass
        // both.
        foreach (var side in new[] { new Vector3(6f, 0, -4f), new Vector3(-5f, 0, 3f) })
        {
            player.Teleport(ghost.Transform.Position + side, 0f);
            game.Host.Frames(2);
            // Height is dropped from both directions, leaving only the turn about the vertical. A
            // dot above 0.99 allows about eight degrees.
            var toward = d.Cameram!.Transform.Position - ghost.Transform.Position;
            var flat = Vector3.Normalize(toward with { Y = 0 });
            var facing = Vector3.Normalize(ghost.Transform.Forward with { Y = 0 });
            Assert.True(Vector3.Dot(flat, facing) > 0.99f, $"{name} faces {facing}, the player is toward {flat}");
        }
    }
}
