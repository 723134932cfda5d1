namespace Grimhold.Engine.Services;

/// <summary>A failure of the platform bridge: class, method or field not found.</summary>
public sealed class PlatformBridgeException(string message) : Exception(message);
