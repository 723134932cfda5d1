using System.Diagnostics;
using Grimhold.Engine.Services;

namespace Grimhold;

/// <summary>Hands an address to the system's opener as a single argument; no shell ever sees it.</summary>
/// <remarks>An opener that cannot start throws; one that starts and then fails (no browser) is reported through the
/// callback when it exits, from a worker thread.</remarks>
internal sealed class LinkOpener(Action<string, string> failed) : ILinkOpener
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public void Open(Uri address)
    {
        var start = new ProcessStartInfo
        {
            FileName = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open",
            UseShellExecute = false,
        };
        start.ArgumentList.Add(address.AbsoluteUri);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
        _ = Watch(process, address.AbsoluteUri, start.FileName);
    }

    private async Task Watch(Process process, string address, string opener)
    {
        using (process)
        {
            using var timeout = new CancellationTokenSource(Patience);
            try
            {
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Still running (a browser that stays in front): it opened.
                return;
            }
            // Explorer answers 1 even when it opened the address.
            if (process.ExitCode != 0 && !OperatingSystem.IsWindows()) failed(address, $"{opener} exited with code {process.ExitCode}");
        }
    }
}
