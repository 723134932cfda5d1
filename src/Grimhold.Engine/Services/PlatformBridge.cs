namespace Grimhold.Engine.Services;

/// <summary>The bridge to platform-side classes: find a class by name, call its static methods.</summary>
/// <remarks>On the desktop the platform classes are ones the host registers; an unknown class or method throws, as a real bridge would.</remarks>
public sealed class PlatformBridge
{
    private readonly Dictionary<string, PlatformClass> _classes = new(StringComparer.Ordinal);

    /// <summary>The engine's own player class, which knows the running activity.</summary>
    public const string PlayerClassName = "grimhold.engine.Player";

    public PlatformBridge()
    {
        var player = new PlatformClass(PlayerClassName);
        player.Fields["currentActivity"] = new PlatformObject("activity");
        Register(player);
    }

    public void Register(PlatformClass cls) => _classes[cls.Name] = cls;

    /// <summary>A handle to the class; throws when the platform has no class of that name.</summary>
    public PlatformClass FindClass(string name) =>
        _classes.TryGetValue(name, out var c) ? c : throw new PlatformBridgeException($"Class not found: {name}");

    /// <summary>Per-runtime handles a game keeps for the life of the process (one runtime is one process of the game).</summary>
    public Dictionary<string, object> Handles { get; } = new(StringComparer.Ordinal);
}
