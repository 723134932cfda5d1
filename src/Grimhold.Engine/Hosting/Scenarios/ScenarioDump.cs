using System.Globalization;
using System.Text;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>The scene tree as "dump" prints it: names, tags, active flags and label texts, under a line of the game's state.</summary>
internal static class ScenarioDump
{
    public static string Of(GameRuntime runtime)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        var scene = runtime.Scene;
        sb.Append($"scene {scene?.Name ?? "(none)"}  time scale {runtime.Clock.TimeScale.ToString(ci)}  volume {runtime.Audio.MasterVolume.ToString(ci)}  quality {runtime.Quality.Level}");
        if (PlayerView.Angles(scene) is { } view)
            sb.Append($"  yaw {view.Yaw.ToString("0.0", ci)}  pitch {view.Pitch.ToString("0.0", ci)}");
        // To the bit: two runs that took the same path print the same.
        sb.Append("  state ").Append(StateFingerprint.Text(runtime));
        sb.AppendLine();
        if (scene == null) return sb.ToString();
        foreach (var o in scene.Objects)
            if (o.Parent == null && !o.IsDestroyed) DumpObject(sb, o, 1);
        return sb.ToString();
    }

    private static void DumpObject(StringBuilder sb, GameObject o, int depth)
    {
        sb.Append(' ', depth * 2).Append(o.Name);
        if (o.Tag != "Untagged") sb.Append(" [").Append(o.Tag).Append(']');
        if (!o.ActiveSelf) sb.Append(" (inactive)");
        var label = o.Get<Label>();
        if (label != null) sb.Append(" \"").Append(label.Text).Append('"');
        sb.AppendLine();
        foreach (var c in o.Transform.Children) DumpObject(sb, c.GameObject, depth + 1);
    }
}
