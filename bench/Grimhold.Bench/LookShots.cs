/*
 * Takes a table of poses and turns each into one PNG. For every shot it opens a fresh window host,
 * plays the scene for its warm-up, then moves the player and hides the screen elements if the shot
 * asks for it, and runs a few more frames before saving. The pose has to follow the warm-up,
 * because the scene plays freely until then. Nothing is carried from one shot to the next but the
 * output folder.
 */
using System.Numerics;
using Grimhold.Engine.Hosting;
using Grimhold.Engine.Physics;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes;
using Grimhold.Kit;

namespace Grimhold.Bench;

/// <summary>Pictures of the places whose look matters most, posed the same way on every build, for before and after.</summary>
internal static class LookShots
{
    /// <summary>A pose: where the player stands and looks (no player: the scene as it plays), and whether the canvas shows.</summary>
    private sealed record Shot(string Name, string Scene, double Seconds, int Quality, int Width, int Height, Vector3? At, float Yaw, float Pitch, bool Torch, bool Canvas);

    /// <summary>
    /// Each name is both part of the file name and what the filter matches, so two equal names
    /// would write to the same picture. Yaw, pitch and torch count only where a position is given;
    /// with null there they are ignored and the scene's own view stands.
    /// </summary>
    private static readonly Shot[] Shots =
    [
        new("yard", SceneNames.Trainer, 3, 2, 1280, 720, new(0.5f, 0, 1f), 8, 4, true, false),
        new("yard-hud", SceneNames.Trainer, 3, 2, 1280, 720, null, 0, 0, true, true),
        new("yard-back", SceneNames.Trainer, 3, 2, 1280, 720, new(1f, 0, 16f), 170, 2, true, false),
        new("warehouse-torch", SceneNames.Trainer, 3, 2, 1280, 720, new(-5f, 0, 31f), -60, 14, true, false),
        new("warehouse-dark", SceneNames.Trainer, 3, 2, 1280, 720, new(-5f, 0, 31f), -60, 14, false, false),
        new("range", SceneNames.Trainer, 3, 2, 1280, 720, new(0f, 0, 56f), 0, 3, true, false),
        new("yard-low", SceneNames.Trainer, 3, 0, 1280, 720, new(0.5f, 0, 1f), 8, 4, true, false),
        new("yard-1080", SceneNames.Trainer, 3, 2, 1920, 1080, new(0.5f, 0, 1f), 8, 4, true, false),
        new("ride-forest", SceneNames.LevelA, 12, 2, 1280, 720, null, 0, 0, true, true),
        new("ride-ghost", SceneNames.LevelA, 26.9, 2, 1280, 720, null, 0, 0, true, true),
        new("gallery", SceneNames.Gallery, 8, 2, 1280, 720, null, 0, 0, true, true),
        // Ultra draws the flashlight's and the strongest lamp's shadows.
        new("ultra-warehouse", SceneNames.Trainer, 3, 3, 1280, 720, new(-5f, 0, 31f), -60, 14, true, false),
        new("ultra-yard", SceneNames.Trainer, 3, 3, 1280, 720, new(0.5f, 0, 1f), 8, 4, true, false),
        new("ultra-town", SceneNames.LevelB, 6, 3, 1280, 720, null, 0, 0, true, false),
        new("ultra-gallery", SceneNames.Gallery, 8, 3, 1280, 720, null, 0, 0, true, true),
        new("ultra-ride", SceneNames.LevelA, 12, 3, 1280, 720, null, 0, 0, true, true),
        // Every scene as it plays by itself, for before and after.
        new("town", SceneNames.LevelB, 6, 2, 1280, 720, null, 0, 0, true, false),
        new("hideout", SceneNames.LevelC, 4, 2, 1280, 720, null, 0, 0, true, false),
        new("ultra-hideout", SceneNames.LevelC, 4, 3, 1280, 720, null, 0, 0, true, false),
        new("menu", SceneNames.Menu, 5, 2, 1280, 720, null, 0, 0, true, true),
        new("story", SceneNames.Story, 4, 2, 1280, 720, null, 0, 0, true, true),
    ];

    /// <summary>
    /// Returns 0 even when the filter matches no shot; the folder is then made but gets no picture.
    /// </summary>
    public static int Run(string folder, string tag, string? only)
    {
        Directory.CreateDirectory(folder);
        foreach (var s in Shots)
        {
            // Matches by prefix: "ride" takes ride-forest and ride-ghost but not ultra-ride, and
            // "yard" takes all five shots that begin so.
            if (only != null && !s.Name.StartsWith(only, StringComparison.Ordinal)) continue;
            // Process id and shot name together give each shot a data directory of its own, so
            // shots and parallel runs do not share one.
            var data = Path.Combine(Path.GetTempPath(), "grimhold-look-" + Environment.ProcessId + "-" + s.Name);
            var options = new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = data };
            // Disposed at the end of each pass of the loop, so one window closes before the next
            // opens. The callback sets the quality before it starts the scene, so the scene is
            // built at the shot's level.
            using var host = new WindowHost(options, s.Width, s.Height, false, r =>
            {
                r.Quality.Level = s.Quality;
                r.Start(s.Scene);
            });
            host.PollInput = false;
            var rt = host.Runtime;
            rt.Quality.VSyncCount = 0;
            rt.Quality.Level = s.Quality;
            // Seconds become frames at 60 a second, with any fraction dropped: 12 s is 720 frames.
            // The null path means no picture yet.
            host.RunFrames((int)(s.Seconds * 60), null);
            var scene = rt.Scene!;
            if (s.At is { } at)
            {
                var player = scene.FindWithTag(FirstPersonPlayer.PlayerTag);
                var controller = player?.Get<FirstPersonController>();
                // Without a player or controller the pose is skipped without a message, and the
                // picture shows the scene as it stands.
                if (player != null && controller != null)
                {
                    player.Get<CharacterBody>()?.Teleport(at);
                    controller.Yaw = s.Yaw;
                    controller.Pitch = s.Pitch;
                    player.Get<FirstPersonPlayer>()?.Flashlight.GameObject.SetActive(s.Torch);
                }
            }
            // Only parentless objects with a screen element are switched off, which takes their
            // children along. The loop walks a copy of the list, so a change to the scene's
            // objects cannot upset it.
            if (!s.Canvas)
            {
                // Every screen root goes: the view alone, as the shot's name says.
                foreach (var o in scene.Objects.ToArray())
                    if (o.Parent == null && o.Get<Grimhold.Engine.Ui.UiElement>() != null) o.SetActive(false);
            }
            var path = Path.Combine(folder, tag + "-" + s.Name + ".png");
            // The extra frames let the new pose and the hidden canvas reach the screen before the
            // picture is saved.
            host.RunFrames(20, path);
            Console.WriteLine($"{path}: {s.Scene}, quality {rt.Quality.LevelName}, {s.Width}x{s.Height}");
        }
        return 0;
    }
}
