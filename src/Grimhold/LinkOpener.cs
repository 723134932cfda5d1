using System.Diagnostics;
using Grimhold.Engine.Services;

namespace Grimhold;

/// <summary>Hands an address to the system's opener as a single argument; no shell ever sees it.</summary>
internal sealed class LinkOpener : ILinkOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
