namespace Grimhold.Engine.Services;

/// <summary>A handle to a platform-side object; released when the caller is done with it.</summary>
public sealed class PlatformObject(string kind)
{
    public string Kind { get; } = kind;
    public int Releases { get; private set; }

    public void Release() => Releases++;
}
