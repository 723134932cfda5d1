using Grimhold.Engine.Hosting;
using Grimhold.Engine.Storage;
using Grimhold.Game;
using Grimhold.Game.Scenes;
using Grimhold.Game.Scenes.LevelC;

namespace Grimhold.Harness;

/// <summary>The names a slot of the tunnel level uses, taken from a build of the level itself.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal static class LevelCKeys
{
    private static readonly Lazy<(string Pipe, string Player)> Keys = new(() =>
    {
        using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), Settings = GameSettings.Defaults() });
        host.Runtime.Start(CorruptCases.SlotScene);
        var scene = host.Runtime.Scene!;
        return (LevelState.KeyOf(scene.FindFirst<BurstPipeState>()!)!, scene.FindWithTag("Player")!.SavePath!);
    });

    /// <summary>The state key of the burst pipe, which saves the world's lean.</summary>
    public static string BurstPipe => Keys.Value.Pipe;

    /// <summary>The save path of the player object.</summary>
    public static string Player => Keys.Value.Player;
}
