using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Bench;

/// <summary>
/// Sets a scene up for a `render` run where play would take minutes: `show=Name` switches an object on (an event's
/// fire, a creature kept back), `at=X,Z,YAW` stands the player there; both are taken out of the switch-off names.
/// </summary>
internal static class BenchPlace
{
    /// <summary>Applies and removes the set-up words; returns an error, or null; <paramref name="settle"/> is whether any was given.</summary>
    public static string? Apply(Scene scene, List<string> words, out bool settle)
    {
        settle = false;
        foreach (var w in words.ToArray())
        {
            if (w.StartsWith("show=", StringComparison.Ordinal))
            {
                var o = scene.Find(w[5..]);
                if (o == null) return $"scene {scene.Name} has no object named '{w[5..]}' to show";
                o.SetActive(true);
            }
            else if (w.StartsWith("at=", StringComparison.Ordinal))
            {
                var p = w[3..].Split(',');
                if (p.Length != 3 || !p.All(v => float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
                    return $"'{w}' is not at=X,Z,YAW";
                var f = p.Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
                var player = scene.FindFirst<FirstPersonPlayer>();
                if (player == null) return $"scene {scene.Name} has no player to stand at {w[3..]}";
                player.Teleport(new Vector3(f[0], 0f, f[1]), f[2]);
            }
            else continue;
            words.Remove(w);
            settle = true;
        }
        return null;
    }
}
