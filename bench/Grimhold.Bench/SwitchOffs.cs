using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.World;

namespace Grimhold.Bench;

/// <summary>
/// Leaves parts of a scene out, to see what each costs: an object by name (with its children), "fog" for the
/// scene's screen-space fog, or a pass of the view by its name (in a window only). A name that matches nothing is an
/// error, so a typo cannot pass for a free part.
/// </summary>
internal static class SwitchOffs
{
    public static readonly IReadOnlyDictionary<string, RenderPass> Passes = new Dictionary<string, RenderPass>(StringComparer.Ordinal)
    {
        ["batches"] = RenderPass.Batches,
        ["moving"] = RenderPass.Moving,
        ["sky"] = RenderPass.Sky,
        ["seethrough"] = RenderPass.SeeThrough,
        ["particles"] = RenderPass.Particles,
        ["effects"] = RenderPass.Effects,
        ["smoothing"] = RenderPass.Smoothing,
        ["film"] = RenderPass.Film,
        ["final"] = RenderPass.Final,
        ["lamps"] = RenderPass.Lamps,
        ["shadows"] = RenderPass.Shadows,
        ["bake"] = RenderPass.Bake,
        ["lampshadow"] = RenderPass.LampShadow,
    };

    public static string? Apply(Scene scene, WorldRenderer? renderer, IReadOnlyList<string> names)
    {
        foreach (var name in names)
        {
            if (Passes.TryGetValue(name, out var pass))
            {
                if (renderer == null) return $"the pass '{name}' is drawn only in a window";
                renderer.Skip |= pass;
                continue;
            }
            if (name == "fog")
            {
                var fogs = new List<ScreenSpaceFog>();
                scene.FindAll(fogs);
                if (fogs.Count == 0) return $"scene {scene.Name} has no fog to switch off";
                foreach (var f in fogs) f.Enabled = false;
                continue;
            }
            // "Pines*" takes every object whose name starts so.
            bool prefix = name.EndsWith('*');
            var stem = prefix ? name[..^1] : name;
            var matches = scene.Objects.Where(o => !o.IsDestroyed && (prefix ? o.Name.StartsWith(stem, StringComparison.Ordinal) : o.Name == stem)).ToList();
            if (matches.Count == 0) return $"scene {scene.Name} has no object or pass named '{name}' (passes: {string.Join(", ", Passes.Keys)})";
            foreach (var o in matches) o.SetActive(false);
        }
        return null;
    }
}
