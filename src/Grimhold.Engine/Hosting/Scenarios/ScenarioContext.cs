using System.Reflection;
using Grimhold.Engine.Hosting.Replays;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>What the steps of one runner share: the host, the output, the lookups of targets, and what one step leaves for a later one.</summary>
internal sealed class ScenarioContext(IScenarioHost host, TextWriter output)
{
    public IScenarioHost Host => host;

    public GameRuntime Runtime => host.Runtime;

    public TextWriter Output => output;

    /// <summary>The volume each "enter" moved the player into, by tag, for the "exit" that follows.</summary>
    public Dictionary<string, GameObject> Entered { get; } = new(StringComparer.Ordinal);

    /// <summary>The input of the last "frame" line, which the next one carries on from.</summary>
    public FrameInput LastFrame { get; set; } = FrameLine.Initial;

    public void Frame() => host.Frame();

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) host.Frame();
    }

    /// <summary>The scene once a frame of it has run: what its scripts' start hides was never on screen for a player.</summary>
    public Scene? SceneAsSeen()
    {
        if (Runtime.Scene is { FramesRun: 0 }) host.Frame();
        return Runtime.Scene;
    }

    /// <summary>The scene's physics as the trigger steps need it, or null.</summary>
    public IScenarioPhysics? Physics()
    {
        var scene = Runtime.Scene;
        if (scene == null) return null;
        foreach (var s in scene.Systems)
            if (s is IScenarioPhysics p) return p;
        return null;
    }

    /// <summary>The active first-person player of the scene, or null.</summary>
    public IScenarioPlayer? Player() => Runtime.Scene?.FindFirst<IScenarioPlayer>(includeInactive: false);

    /// <summary>The object a target names, or a script's member that holds one or is a component of one.</summary>
    public static GameObject? ObjectOf(object? o) => o switch
    {
        GameObject go => go,
        Component c => c.GameObject,
        _ => null,
    };

    /// <summary>`Type.member` on the first script of that type, or the first object with that name.</summary>
    public object? Resolve(string target, out string? error)
    {
        error = null;
        var scene = Runtime.Scene;
        if (scene == null)
        {
            error = "no scene is loaded";
            return null;
        }
        int dot = target.IndexOf('.');
        if (dot < 0)
        {
            var go = scene.Find(target);
            if (go == null) error = $"no object is named {target}";
            return go;
        }
        var typeName = target[..dot];
        var member = target[(dot + 1)..];
        Script? script = null;
        foreach (var sc in scene.Scripts)
        {
            if (!sc.GameObject.IsDestroyed && sc.GetType().Name == typeName)
            {
                script = sc;
                break;
            }
        }
        if (script == null)
        {
            error = $"the scene has no script {typeName}";
            return null;
        }
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var t = script.GetType();
        var field = t.GetField(member, flags);
        if (field != null) return field.GetValue(script);
        var prop = t.GetProperty(member, flags);
        if (prop != null && prop.GetIndexParameters().Length == 0) return prop.GetValue(script);
        // A label or object that a text script writes, named after the field, is found by name too.
        var named = scene.Find(member);
        if (named != null) return named;
        error = $"{typeName} has no field {member}";
        return null;
    }

    /// <summary>The object a target names, with why not when it names none.</summary>
    public GameObject? ResolveObject(string target, out string? error) => ObjectOf(Resolve(target, out error));
}
