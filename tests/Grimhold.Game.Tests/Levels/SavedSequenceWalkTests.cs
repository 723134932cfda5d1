using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;
using Grimhold.Game.Creatures;
using Grimhold.Game.Flow;
using Grimhold.Game.Interaction;
using Grimhold.Game.Scenes;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;
using Xunit.Abstractions;

namespace Grimhold.Game.Tests.Levels;

/// <summary>
/// Every timed sequence of every level a player can save in, found by setting off what the level holds (its start, its
/// volumes, its usable things, its panels' buttons, its creatures and companion): a save taken halfway through each,
/// restored, must play on as the level would have without it, just before the sequence ends and just after.
/// </summary>
public sealed class SavedSequenceWalkTests(ITestOutputHelper output)
{
    /// <summary>What sets a sequence going: the level's start, or one thing of the level, named by its save path.</summary>
    private sealed record Cause(string Kind, string Path)
    {
        public override string ToString() => Kind == "start" ? "the start" : $"{Kind} {Path}";
    }

    private sealed record Case(Cause Cause, string Owner, string Name);

    private const int MidSlot = 2;

    /// <summary>The scenes with the level menu, whose save button a player can press; built once each to find out.</summary>
    public static TheoryData<string> SaveableLevels()
    {
        var data = new TheoryData<string>();
        var registry = GameScenes.CreateRegistry();
        foreach (var scene in registry.Scenes)
        {
            using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), Settings = GameSettings.Defaults() });
            host.Runtime.Start(scene.Name);
            if (host.Runtime.Scene!.FindFirst<LevelMenu>() != null) data.Add(scene.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SaveableLevels))]
    public void A_save_halfway_through_any_timed_sequence_plays_on_as_if_nothing_had_happened(string level)
    {
        var cases = Discover(level);
        Assert.NotEmpty(cases);
        output.WriteLine("found: " + string.Join(", ", cases.Select(c => c.Name)));
        if (level == SceneNames.LevelB)
            foreach (var name in new[] { "GhostPasif", "TrashKaybol", "TriggerNKaybol", "TedyTime", "MotorTamirTime", "DieDestroy", "WomanNavPasif" })
                Assert.Contains(cases, c => c.Name == name);
        if (level == SceneNames.LevelC)
            foreach (var name in new[] { "DialogAktif", "Oksurme", "BlackManDestroy" })
                Assert.Contains(cases, c => c.Name == name);

        var faults = new List<string>();
        foreach (var c in cases)
        {
            var fault = Check(level, c);
            output.WriteLine($"{c.Name} of {c.Owner} after {c.Cause}: {fault ?? "as it would have"}");
            if (fault != null) faults.Add($"{c.Name} of {c.Owner} after {c.Cause}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static GameHost Open(string level)
    {
        var game = new GameHost(level, r => r.Prefs.SetInt("privacypanel", 1));
        game.Host.Frames(2);
        return game;
    }

    /// <summary>Sets off each thing of the level once and notes the kept sequences that start from it.</summary>
    private static List<Case> Discover(string level)
    {
        var cases = new List<Case>();
        var seen = new HashSet<(string, string)>();
        var game = Open(level);
        try
        {
            Collect(game, new Cause("start", ""), [], cases, seen);
            foreach (var cause in Causes(game.Scene))
            {
                if (game.Scene.Name != level || game.Runtime.Scenes.HasPending || game.Scene.FindByPath(cause.Path) == null)
                {
                    game.Dispose();
                    game = Open(level);
                }
                var before = Running(game.Scene).Select(s => s.Seq).ToHashSet();
                if (!Apply(game, cause)) continue;
                game.Host.Frames(2);
                if (game.Scene.Name != level) continue;
                Collect(game, cause, before, cases, seen);
            }
        }
        finally
        {
            game.Dispose();
        }
        return cases;
    }

    private static void Collect(GameHost game, Cause cause, HashSet<Sequence> before, List<Case> cases, HashSet<(string, string)> seen)
    {
        foreach (var (seq, owner) in Running(game.Scene))
        {
            if (before.Contains(seq) || seq.TimeLeft is not > 0.1 || !seen.Add((owner, seq.Name))) continue;
            cases.Add(new Case(cause, owner, seq.Name));
        }
    }

    /// <summary>The sequences a save keeps, with their owners' save paths.</summary>
    private static List<(Sequence Seq, string Owner)> Running(Scene scene)
    {
        var list = new List<(Sequence, string)>();
        foreach (var seq in scene.Sequences)
        {
            var go = seq.Owner.GameObject;
            if (seq.Finished || !seq.KeptInSaves || go.SavePath == null || go.InTransient || go.PendingDestroy) continue;
            list.Add((seq, go.SavePath));
        }
        return list;
    }

    /// <summary>Everything in the level that a player sets off: volumes, usable things, panel buttons, creatures, the companion.</summary>
    private static List<Cause> Causes(Scene scene)
    {
        var causes = new List<Cause>();
        foreach (var go in scene.Objects)
        {
            if (go.SavePath == null || go.InTransient) continue;
            if (go.Get<Collider>() is { IsTrigger: true } && go.Tag != "Untagged") causes.Add(new Cause("enter", go.SavePath));
            if (go.Get<InteractiveObject>() != null) causes.Add(new Cause("use", go.SavePath));
            if (go.Get<DamageHandler_Monster>() != null) causes.Add(new Cause("kill", go.SavePath));
            if (go.Get<DamageHandler_Friend>() != null) causes.Add(new Cause("hit", go.SavePath));
            if (go.Get<Button>() is { } b && b.Bindings.Any(StoryHandler)) causes.Add(new Cause("click", go.SavePath));
        }
        return causes;
    }

    /// <summary>A button of the story (a dialogue's close, a level director's handler), not of the menus.</summary>
    private static bool StoryHandler(Button.Binding b) =>
        b.Target?.GetType().Namespace is "Grimhold.Game.Levels" or "Grimhold.Game.Creatures";

    /// <summary>Sets the cause off as the game would: a contact both ways, a use, a click, a hit; false when it is not there.</summary>
    private static bool Apply(GameHost game, Cause cause)
    {
        if (cause.Kind == "start") return true;
        var scene = game.Scene;
        var go = scene.FindByPath(cause.Path);
        if (go == null) return false;
        for (var o = go; o != null; o = o.Parent) o.SetActive(true);
        var player = scene.FindWithTag(FirstPersonPlayer.PlayerTag)!;
        switch (cause.Kind)
        {
            case "enter":
                game.Host.Frame();
                scene.SendTrigger(player, go, enter: true);
                scene.SendTrigger(go, player, enter: true);
                break;
            case "use":
                var thing = go.Get<InteractiveObject>()!;
                scene.Invoke(thing, thing.PerformAction, "use");
                break;
            case "click":
                // What the handlers act on is up and started first, as it is when a player reads the panel.
                var story = go.Get<Button>()!.Bindings.Where(b => b.Target != null && StoryHandler(b)).ToList();
                foreach (var b in story)
                    for (var o = b.Target!.GameObject; o != null; o = o.Parent) o.SetActive(true);
                game.Host.Frame();
                foreach (var b in story) scene.Invoke(b.Target!, b.Action, b.Handler);
                break;
            case "kill":
                game.Host.Frame();
                var creature = go.Get<DamageHandler_Monster>()!;
                creature.Damage(new DamageInfo(creature.MaxHealth * 10f));
                break;
            case "hit":
                game.Host.Frame();
                go.Get<DamageHandler_Friend>()!.Damage(new DamageInfo(1f));
                break;
        }
        return true;
    }

    /// <summary>Saves halfway through the sequence and restores: what the level holds just before its end and just after must match the run that went on.</summary>
    private static string? Check(string level, Case c)
    {
        using var game = Open(level);
        try
        {
            return Walk(game, c);
        }
        finally
        {
            // What a slot cannot tell apart it cannot bring back: every saveable thing needs a key of its own.
            if (game.Runtime.Log.Lines.FirstOrDefault(l => l.Contains("share the key")) is { } shared) Assert.Fail(shared);
        }
    }

    private static string? Walk(GameHost game, Case c)
    {
        if (!Apply(game, c.Cause)) return "its cause is not there on a fresh level";
        if (c.Cause.Kind is not "start") game.Host.Frames(2);
        var seq = Running(game.Scene).FirstOrDefault(s => s.Owner == c.Owner && s.Seq.Name == c.Name).Seq;
        if (seq?.TimeLeft is not { } left) return "it did not start again";
        int total = (int)Math.Ceiling(left * 60.0);
        int half = total / 2;
        game.Host.Frames(half);
        if (seq.Finished) return "it ended before its half";
        // A slot of its own: the level's own checkpoints write slot 1 while the run goes on.
        game.Runtime.Saves.Save(MidSlot);
        int rest = total - half;

        game.Host.Frames(rest - 3);
        var liveBefore = Snapshot(game.Scene);
        game.Host.Frames(6);
        var liveAfter = Snapshot(game.Scene);

        if (!game.Runtime.Saves.Restore(MidSlot)) return "the save did not restore";
        game.Host.Frame();
        game.Host.Frames(rest - 3);
        var restoredBefore = Snapshot(game.Scene);
        game.Host.Frames(6);
        var restoredAfter = Snapshot(game.Scene);

        return Differ("just before its end", liveBefore, restoredBefore) ?? Differ("just after its end", liveAfter, restoredAfter);
    }

    private sealed record Level(HashSet<string> Destroyed, Dictionary<string, bool> Flags, JsonObject States, HashSet<string> Sequences);

    private static Level Snapshot(Scene scene)
    {
        var data = LevelState.Capture(scene).ToJson();
        var destroyed = ((JsonArray)data["destroyed"]!).Select(n => (string)n!).ToHashSet();
        var flags = ((JsonObject)data["objects"]!).ToDictionary(kv => kv.Key, kv => (bool)kv.Value!);
        var sequences = new HashSet<string>();
        foreach (var entry in (JsonArray)data["sequences"]!)
            foreach (var r in (JsonArray)entry!["running"]!)
                sequences.Add($"{(string)entry["owner"]!}:{(string)r!["name"]!}");
        return new Level(destroyed, flags, (JsonObject)data["state"]!, sequences);
    }

    private static string? Differ(string when, Level live, Level restored)
    {
        var problems = new List<string>();
        foreach (var p in live.Destroyed.Except(restored.Destroyed)) problems.Add($"{p} gone only in the run that went on");
        foreach (var p in restored.Destroyed.Except(live.Destroyed)) problems.Add($"{p} gone only after the restore");
        foreach (var key in live.Flags.Keys.Union(restored.Flags.Keys))
        {
            bool a = live.Flags.TryGetValue(key, out var x) ? x : !restored.Flags[key];
            bool b = restored.Flags.TryGetValue(key, out var y) ? y : !live.Flags[key];
            if (a != b && !live.Destroyed.Contains(key) && !restored.Destroyed.Contains(key)) problems.Add($"{key} {(a ? "shown" : "hidden")} in the run that went on, {(b ? "shown" : "hidden")} after the restore");
        }
        foreach (var s in live.Sequences.Except(restored.Sequences)) problems.Add($"{s} runs only in the run that went on");
        foreach (var s in restored.Sequences.Except(live.Sequences)) problems.Add($"{s} runs only after the restore");
        foreach (var key in live.States.Select(kv => kv.Key).Union(restored.States.Select(kv => kv.Key)))
        {
            var diff = Compare(live.States[key], restored.States[key], key);
            if (diff != null) problems.Add(diff);
        }
        return problems.Count == 0 ? null : $"{when}: {string.Join("; ", problems)}";
    }

    private static bool Number(JsonValue v, out double d) =>
        double.TryParse(v.ToJsonString(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out d);

    /// <summary>Saved states alike, numbers within a few centimetres or hundredths: a body settles a frame apart.</summary>
    private static string? Compare(JsonNode? a, JsonNode? b, string path)
    {
        switch (a, b)
        {
            case (null, null):
                return null;
            case (JsonObject oa, JsonObject ob):
                foreach (var key in oa.Select(kv => kv.Key).Union(ob.Select(kv => kv.Key)))
                    if (Compare(oa[key], ob[key], path + "." + key) is { } d) return d;
                return null;
            case (JsonArray aa, JsonArray ab):
                if (aa.Count != ab.Count) return $"{path}: {aa.ToJsonString()} against {ab.ToJsonString()}";
                for (int i = 0; i < aa.Count; i++)
                    if (Compare(aa[i], ab[i], $"{path}[{i}]") is { } d) return d;
                return null;
            case (JsonValue va, JsonValue vb) when Number(va, out var x) && Number(vb, out var y):
                return Math.Abs(x - y) <= 0.05 + 0.01 * Math.Abs(x) ? null : $"{path}: {x} in the run that went on, {y} after the restore";
            default:
                return a?.ToJsonString() == b?.ToJsonString() ? null : $"{path}: {a?.ToJsonString() ?? "nothing"} in the run that went on, {b?.ToJsonString() ?? "nothing"} after the restore";
        }
    }
}
