/*
 * Opens the LevelB scene in a window, runs it past its opening, then puts the player at fixed
 * spots to save pictures or time one view. Run and Render both begin with Open, which prepares the
 * host and leaves its disposal to them. Run takes its whole list of shots in one live scene, so
 * each pass has to set the view afresh and put its panels away for the next.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes;
using Grimhold.Game.Scenes.LevelB;
using Grimhold.Kit;

namespace Grimhold.Bench;

/// <summary>The town in a real window: pictures of its places and panels, and its frame rate at its busiest view.</summary>
/// <remarks>`town [folder] [only]` writes the pictures; `townrender [quality] [frames]` times the main street in the rain.</remarks>
internal static class TownShots
{
    private sealed record Shot(string Name, Vector3 At, float Yaw, float Pitch, string? Panel = null, bool Torch = false);

    /// <summary>
    /// The main_street, pause and settings shots stand at the same spot and angles that Render
    /// times, so a change to one needs the same change in the others.
    /// </summary>
    private static readonly Shot[] Shots =
    [
        new("crash", new(1.5f, 0, 1f), 10f, 8f),
        new("crash_dialogue", new(1.5f, 0, 1f), -20f, 4f, "womanCanvas1"),
        new("lower_street", new(4f, 0, 47f), -80f, 2f),
        new("petrol_station", new(16f, 0, 50f), 125f, 4f),
        new("old_house", new(-21f, 0, 52f), -15f, -6f, Torch: true),
        new("survivor", new(34f, 0, 52f), 35f, 3f),
        new("main_street", new(-2f, 0, 88f), 90f, 3f),
        new("main_street_west", new(2f, 0, 91f), -85f, 3f),
        new("motel", new(-38f, 0, 86f), -55f, -4f),
        new("motel_inside", new(-53f, 0, 99.5f), -30f, 8f, Torch: true),
        new("doctor", new(-30f, 0, 116f), 0f, -2f),
        new("pause", new(-2f, 0, 88f), 90f, 3f, "PausePanel"),
        new("settings", new(-2f, 0, 88f), 90f, 3f, "SettingsPanel"),
    ];

    public static int Run(string folder, string? only)
    {
        Directory.CreateDirectory(folder);
        using var host = Open(2);
        var rt = host.Runtime;
        foreach (var s in Shots)
        {
            // A case-sensitive part of a name is enough: "motel" takes both motel and
            // motel_inside. Null takes the full list.
            if (only != null && !s.Name.Contains(only, StringComparison.Ordinal)) continue;
            var scene = rt.Scene!;
            var player = scene.FindFirst<FirstPersonPlayer>()!;
            player.Teleport(s.At, s.Yaw);
            player.Controller.Pitch = s.Pitch;
            // Set for each shot, on or off, or the light lit for old_house would still burn in
            // survivor.
            player.Flashlight.GameObject.SetActive(s.Torch);
            var panel = s.Panel == null ? null : scene.Find(s.Panel);
            if (s.Panel == "SettingsPanel") scene.Find("PausePanel")?.SetActive(true);
            panel?.SetActive(true);
            var path = Path.Combine(folder, "town_" + s.Name + ".png");
            // The panel has to stay active until this returns, since the picture is taken during
            // the call.
            host.RunFrames(45, path);
            panel?.SetActive(false);
            // The settings shot turned this on besides its own panel, so hiding that panel alone
            // would leave it over later views.
            scene.Find("PausePanel")?.SetActive(false);
            Console.WriteLine(path);
        }
        return 0;
    }

    /// <summary>The main street looking east in the rain, lamps and windows ahead, as a player walks in after the gate.</summary>
    public static int Render(int quality, int frames)
    {
        using var host = Open(quality);
        var player = host.Runtime.Scene!.FindFirst<FirstPersonPlayer>()!;
        player.Teleport(new Vector3(-2f, 0, 88f), 90f);
        player.Controller.Pitch = 3f;
        // These frames pass before the measuring starts, which keeps the jump to the street out of
        // the figures.
        host.RunFrames(120, null);
        Console.WriteLine($"LevelB main street, quality {quality}:");
        RenderBench.Measure(host, quality, frames);
        return 0;
    }

    private static WindowHost Open(int quality)
    {
        // The process id gives runs side by side separate folders, so neither reads the other's
        // saved settings.
        var data = Path.Combine(Path.GetTempPath(), "grimhold-town-" + Environment.ProcessId);
        var host = new WindowHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data }, 1280, 720, false, r =>
        {
            // Stored before the scene starts, so that it loads with this quality already chosen.
            r.Prefs.SetInt("Quality", quality);
            r.Start(LevelBScene.SceneName);
        });
        // Real mouse or key input could turn or move the player away from the set view.
        host.PollInput = false;
        host.Runtime.Quality.VSyncCount = 0;
        host.Runtime.Quality.TargetFrameRate = -1;
        // Past the opening: the guard is down and the companion stands.
        host.RunFrames(17 * 60, null);
        return host;
    }
}
