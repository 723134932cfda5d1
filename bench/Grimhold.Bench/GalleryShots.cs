/*
 * Opens one window on the gallery, lets it run in, then goes through Shots and saves a PNG for
 * each. The scene keeps running from shot to shot, so each one sets quality, effects, flashlight,
 * place and view afresh and takes nothing from the shot before. Scene time does carry over: the
 * third shot ends at frame 420 + 3 * 40 = 540 in a full run, but at 460 when it is picked alone.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Game.Interaction;
using Grimhold.Game.Scenes;
using Grimhold.Game.Scenes.Gallery;

namespace Grimhold.Bench;

/// <summary>Pictures of the gallery in a real window: quality levels, fog on and off, the camera effects, views along the street.</summary>
internal static class GalleryShots
{
    private sealed record Shot(string Name, int Quality, bool Fog, bool Glitch, bool Plasma, bool Torch, Vector3 At, float Yaw, float Pitch);

    private static readonly Shot[] Shots =
    [
        new("low_fog_on", 0, true, false, false, true, new(0.5f, 0, 1), 0, 9),
        new("ultra_fog_on", 3, true, false, false, true, new(0.5f, 0, 1), 0, 9),
        new("ultra_fog_off", 3, false, false, false, true, new(0.5f, 0, 1), 0, 9),
        new("ultra_glitch", 3, true, true, false, true, new(0.5f, 0, 1), 0, 9),
        new("high_plasma", 2, true, false, true, false, new(0.5f, 0, 1), 0, 9),
        new("high_shop", 2, true, false, false, true, new(-1f, 0, 28), -60, 2),
        new("high_carousel", 2, true, false, false, true, new(0f, 0, 48), -10, 8),
        new("high_door", 2, true, false, false, true, new(3f, 0, 6), 50, 3),
        new("high_patroller", 2, true, false, false, true, new(-3.5f, 0, 12), -35, 8),
    ];

    public static int Run(string folder, string? only)
    {
        Directory.CreateDirectory(folder);
        var data = Path.Combine(Path.GetTempPath(), "grimhold-shots-" + Environment.ProcessId);
        var options = new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data };
        using var host = new WindowHost(options, 1280, 720, false, r => r.Start(GalleryScene.SceneName));
        host.PollInput = false;
        var rt = host.Runtime;
        rt.Quality.VSyncCount = 0;
        host.RunFrames(420, null);
        var scene = rt.Scene!;
        var player = scene.Find("Player")!;
        var walker = player.Get<Controller>()!;
        var keys = player.Get<GalleryKeys>()!;
        var torch = player.Get<FlashlightToggle>()!;
        foreach (var s in Shots)
        {
            // Matches any part of the name: "fog" takes three shots, "door" one.
            if (only != null && !s.Name.Contains(only, StringComparison.Ordinal)) continue;
            keys.ApplyQuality(s.Quality);
            // Effects are set after ApplyQuality, so the shot's own flags have the last word.
            keys.fog!.Enabled = s.Fog;
            keys.glitch!.Enabled = s.Glitch;
            keys.plasma!.Enabled = s.Plasma;
            // The key toggles the flashlight, so it is pressed only when the state differs. The
            // press is acted on in the frames run below, before the picture.
            if (torch.isOn != s.Torch) rt.Input.PressForOneFrame(Key.X);
            player.Get<CharacterBody>()!.Teleport(s.At);
            // xRotate takes the yaw and yRotate the pitch; don't pair them by axis.
            walker.xRotate = s.Yaw;
            walker.yRotate = s.Pitch;
            var path = Path.Combine(folder, s.Name + ".png");
            host.RunFrames(40, path);
            Console.WriteLine($"{path}: quality {rt.Quality.LevelName}");
        }
        return 0;
    }
}
