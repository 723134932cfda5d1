using System.Text.Json.Nodes;
using Grimhold.Engine.Storage;

namespace Grimhold.Engine.Services;

/// <summary>A games service kept on this computer: achievements, scores and events in a file of the data folder.</summary>
/// <remarks>Sign-in succeeds unless the build turns the service off. Callbacks arrive on the next frame, as a remote service's would.</remarks>
public sealed class LocalGamesService : IGamesService
{
    private const int FormatVersion = 1;
    private readonly Log _log;
    private readonly DataFileWriter? _writer;
    private readonly string? _path;
    private readonly bool _enabled;
    private readonly List<Action> _pending = new();
    private readonly Dictionary<string, double> _achievements = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _bestScores = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _events = new(StringComparer.Ordinal);
    private bool _initialized;
    private bool _debug;

    public LocalGamesService(Log log, string? path, bool enabled, Action? cannotWrite = null)
    {
        _log = log;
        _path = path;
        _enabled = enabled;
        // A null path leaves the writer null too, which turns Save into a no-op just as Load
        // returns early.
        _writer = path == null ? null : new DataFileWriter(path, "Games-service progress", log, cannotWrite);
        Load();
    }

    public bool SignedIn { get; private set; }
    public bool SavedGamesEnabled { get; private set; }
    public IReadOnlyDictionary<string, double> Achievements => _achievements;
    public IReadOnlyDictionary<string, long> BestScores => _bestScores;
    public IReadOnlyDictionary<string, long> Events => _events;

    /// <summary>Raised when the game asks for the achievements or leaderboard screen; the scene shows its own panel.</summary>
    public event Action<string>? ScreenRequested;

    public void Configure(bool enableSavedGames) => SavedGamesEnabled = enableSavedGames;

    /// <summary>Whether the service was set up and signed in: what a replay must start with.</summary>
    internal (bool Initialized, bool SignedIn) Session
    {
        get => (_initialized, SignedIn);
        set => (_initialized, SignedIn) = value;
    }

    public void SetDebugLogging(bool on) => _debug = on;

    public void Initialize() => _initialized = true;

    public void Activate() => Debug("games service active");

    /// <summary>
    /// Succeeds only if the service is enabled and Initialize has run; a failed attempt also clears
    /// an earlier sign-in. The callback gets the result fixed here, so a SignOut before the next
    /// Pump does not alter it.
    /// </summary>
    public void Authenticate(Action<bool> callback)
    {
        bool ok = _enabled && _initialized;
        SignedIn = ok;
        Debug(ok ? "signed in" : "sign-in failed");
        _pending.Add(() => callback(ok));
    }

    public void SignOut()
    {
        SignedIn = false;
        Debug("signed out");
    }

    /// <summary>
    /// Needs no sign-in, and does nothing when no one listens to the event.
    /// </summary>
    public void ShowAchievements() => ScreenRequested?.Invoke("achievements");

    public void ShowLeaderboard() => ScreenRequested?.Invoke("leaderboard");

    public void ReportProgress(string achievementId, double percent, Action<bool> callback)
    {
        bool ok = SignedIn;
        // NaN would pass the clamp and stay in the record for good.
        if (ok && double.IsFinite(percent))
        {
            _achievements.TryGetValue(achievementId, out var old);
            _achievements[achievementId] = Math.Max(old, Math.Clamp(percent, 0, 100));
            Save();
        }
        Debug($"achievement {achievementId} {percent} -> {(ok ? "ok" : "not signed in")}");
        _pending.Add(() => callback(ok));
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> callback)
    {
        bool ok = SignedIn;
        if (ok)
        {
            // A missing entry is tested apart from the comparison, so a first score is stored even
            // when it is zero or negative; after that only a higher one replaces it.
            if (!_bestScores.TryGetValue(leaderboardId, out var best) || score > best) _bestScores[leaderboardId] = score;
            Save();
        }
        Debug($"score {score} to {leaderboardId} -> {(ok ? "ok" : "not signed in")}");
        _pending.Add(() => callback(ok));
    }

    public void IncrementEvent(string eventId, uint steps)
    {
        if (!SignedIn) return;
        _events.TryGetValue(eventId, out var n);
        // Held at the top rather than wrapped to a negative count, which the next start would drop.
        _events[eventId] = n > long.MaxValue - steps ? long.MaxValue : n + steps;
        Save();
    }

    /// <summary>Delivers the callbacks queued by earlier calls.</summary>
    public void Pump()
    {
        if (_pending.Count == 0) return;
        // The queue is copied and emptied before anything runs, because a callback may call the
        // service again and add to it. Such additions wait for the next Pump, so a callback that
        // re-queues itself can't hold up the frame.
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var cb in batch)
        {
            // Caught one by one, so a callback that throws doesn't keep the rest of the batch from
            // running.
            try
            {
                cb();
            }
            catch (Exception e)
            {
                _log.Error($"A games-service callback failed: {e.Message}");
            }
        }
    }

    private void Debug(string message)
    {
        if (_debug) _log.Info("[games] " + message);
    }

    private void Load()
    {
        if (_path == null) return;
        var root = DataFileReader.Read(_path, "Games-service file", FormatVersion, _log);
        if (root == null) return;
        // Only what this service could have written is taken: a value it could not write again would block every write.
        ReadTable(root, "achievements", _achievements, v => v.GetValue<double>() is var p && p is >= 0 and <= 100
            ? p : throw new FormatException($"{v.ToJsonString()} is not a percentage from 0 to 100"));
        ReadTable(root, "scores", _bestScores, v => v.GetValue<long>());
        ReadTable(root, "events", _events, v => v.GetValue<long>() is var n && n >= 0 ? n : throw new FormatException($"{n} is not a count"));
    }

    /// <summary>Reads one table of the file; an entry that is not a number is dropped and logged, the rest kept.</summary>
    private void ReadTable<T>(JsonObject root, string name, Dictionary<string, T> into, Func<JsonValue, T> read)
    {
        if (root[name] is not JsonObject table) return;
        foreach (var (k, v) in table)
        {
            try
            {
                // A null is what the reader makes of NaN, Infinity and numbers beyond a double.
                into[k] = v is JsonValue value ? read(value)
                    : throw new FormatException(v == null ? "its value is null, NaN, Infinity or a number too large to hold" : "it is not a number");
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException or OverflowException)
            {
                _log.Warn($"Games-service entry '{name}.{(k.Length <= 80 ? k : k[..80] + "...")}' in '{_path}' was dropped: {e.Message}");
            }
        }
    }

    /// <summary>Writes the record again if the last write did not reach the disk (called at quit).</summary>
    public void Flush()
    {
        if (_writer is { Failing: true }) Save();
    }

    /// <summary>
    /// Writes all three tables each time, whichever one changed. The table names and format number
    /// must match those Load uses, or saved progress would not be read back.
    /// </summary>
    private void Save()
    {
        if (_writer == null) return;
        var a = new JsonObject();
        foreach (var (k, v) in _achievements) a[k] = v;
        var s = new JsonObject();
        foreach (var (k, v) in _bestScores) s[k] = v;
        var ev = new JsonObject();
        foreach (var (k, v) in _events) ev[k] = v;
        _writer.Write(new JsonObject { ["format"] = FormatVersion, ["achievements"] = a, ["scores"] = s, ["events"] = ev });
    }
}
