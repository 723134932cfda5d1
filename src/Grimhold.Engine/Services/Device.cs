namespace Grimhold.Engine.Services;

/// <summary>Device services: quit, open a link, vibrate (a short camera shake), screen sleep time-out.</summary>
public sealed class Device
{
    private readonly Log _log;
    private readonly BuildSettings _settings;
    private readonly System.Collections.Concurrent.ConcurrentQueue<(string Address, string Reason)> _linkFailures = new();

    internal Device(Log log, BuildSettings settings)
    {
        _log = log;
        _settings = settings;
    }

    public ILinkOpener? LinkOpener { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Seconds of camera shake left; the renderer and camera read it.</summary>
    public float ShakeRemaining { get; private set; }

    /// <summary>-1 never sleep, -2 the system's setting, or seconds.</summary>
    public int SleepTimeout { get; set; } = -2;

    public List<string> OpenedLinks { get; } = new();

    /// <summary>Where a link that could not be opened is told to the player; the runtime sets it.</summary>
    public Ui.ToastOverlay? Toast { get; set; }

    /// <summary>The words before the address in that toast, in the player's language; the game keeps it.</summary>
    public string LinkFailedText { get; set; } = "The link could not be opened:";

    /// <summary>The opener could not open an address; any thread may call it, the next frame tells the player and logs why.</summary>
    public void ReportLinkFailure(string address, string reason) => _linkFailures.Enqueue((address, reason));

    public void Quit()
    {
        _log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>How long a vibration shakes the view, seconds.</summary>
    public const float ShakeTime = 0.35f;

    /// <summary>The largest offset of a shake, as a share of the view's height.</summary>
    public const float ShakeStrength = 0.012f;

    private readonly Random _shakeRandom = new(4099);

    /// <summary>This frame's offset of the view while it shakes, in pixels of a view of that height; zero when still.</summary>
    /// <remarks>The one shake: the window and the renderer both place the view by it, so it looks alike on every path.</remarks>
    public System.Numerics.Vector2 ShakeOffset { get; private set; }

    /// <summary>How strong shakes are, 0 (none at all) to 1; the player's comfort choice.</summary>
    public float ShakeScale { get; set; } = 1f;

    public void Vibrate()
    {
        if (ShakeScale > 0f) ShakeRemaining = ShakeTime;
    }

    internal void Tick(float unscaledDelta)
    {
        ShakeRemaining = MathF.Max(0f, ShakeRemaining - unscaledDelta);
        ShakeOffset = ShakeRemaining <= 0f ? default
            : new System.Numerics.Vector2(_shakeRandom.NextSingle() * 2f - 1f, _shakeRandom.NextSingle() * 2f - 1f) * ShakeStrength * ShakeScale * MathF.Min(1f, ShakeRemaining / ShakeTime);
        while (_linkFailures.TryDequeue(out var f))
        {
            _log.Warn($"The system could not open the link {f.Address}: {f.Reason}");
            Toast?.Show(LinkFailedText + " " + f.Address);
        }
    }

    /// <summary>The shake offset in pixels for a view of the height.</summary>
    public System.Numerics.Vector2 ShakePixels(float height) => ShakeOffset * height;

    /// <summary>Opens an address only if it is one of the build's link targets and http(s); anything else is refused and logged.</summary>
    public bool OpenUrl(string address)
    {
        bool listed = false;
        foreach (var v in _settings.Links.Values)
            if (string.Equals(v, address, StringComparison.Ordinal)) listed = true;
        if (!listed || !Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warn($"Link refused (not a configured http(s) address): {address}");
            return false;
        }
        OpenedLinks.Add(address);
        _log.Info($"Opening link {uri.AbsoluteUri}");
        try
        {
            LinkOpener?.Open(uri);
        }
        catch (Exception e)
        {
            ReportLinkFailure(uri.AbsoluteUri, e.Message);
        }
        return true;
    }
}
