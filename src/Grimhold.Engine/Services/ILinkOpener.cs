namespace Grimhold.Engine.Services;

/// <summary>Hands an address to the system's opener; the host provides it.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}
