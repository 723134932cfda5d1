/*
 * Resolves static calls and field reads by exact, case-sensitive name against what was registered
 * earlier, throwing PlatformBridgeException for a name not found.
 */
namespace Grimhold.Engine.Services;

/// <summary>A platform-side class: static methods by name and static fields.</summary>
public sealed class PlatformClass(string name)
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);

    public string Name { get; } = name;
    public Dictionary<string, object?> Fields { get; } = new(StringComparer.Ordinal);
    public int Releases { get; private set; }

    /// <summary>
    /// Registering a name again replaces its body; returning the instance lets registrations be
    /// chained.
    /// </summary>
    public PlatformClass Method(string name, Func<object?[], object?> body)
    {
        _methods[name] = body;
        return this;
    }

    public object? CallStatic(string method, params object?[] args) =>
        _methods.TryGetValue(method, out var m) ? m(args) : throw new PlatformBridgeException($"Method not found: {Name}.{method}");

    /// <summary>
    /// A field stored as null returns null; only an absent key throws.
    /// </summary>
    public object? GetStatic(string field) =>
        Fields.TryGetValue(field, out var v) ? v : throw new PlatformBridgeException($"Field not found: {Name}.{field}");

    /// <summary>
    /// Only counts; methods and fields keep working afterwards.
    /// </summary>
    public void Release() => Releases++;
}
