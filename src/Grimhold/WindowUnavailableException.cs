namespace Grimhold;

/// <summary>The window could not be opened (no display, no OpenGL 3.3).</summary>
internal sealed class WindowUnavailableException(string message) : Exception(message);
