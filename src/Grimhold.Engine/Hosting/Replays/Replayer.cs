using System.Globalization;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>Replays a recording and tells whether it ended where the recording did.</summary>
public static class Replayer
{
    /// <summary>The replay ran to its end and ended as recorded (or the recording has no end to compare).</summary>
    public const int Same = 0;

    /// <summary>The replay ran to its end, somewhere else than the recording; both and the difference are printed.</summary>
    public const int Differs = 1;

    /// <summary>The file is not a whole recording of this game, or it starts where this build cannot.</summary>
    public const int Refused = 2;

    /// <summary>Replays headless at the recorded frame lengths and prints the outcome.</summary>
    public static int RunHeadless(Recording recording, RuntimeOptions options, TextWriter output)
    {
        using var host = new HeadlessHost(options);
        if (Refuse(recording, host.Runtime, output) is { } refused) return refused;
        var feed = new ReplayFeed(recording);
        Introduce(recording, output);
        feed.Begin(host.Runtime);
        host.Tap = feed;
        while (!feed.Finished && !host.Runtime.Device.QuitRequested) host.Frame();
        return Conclude(recording, host.Runtime, feed, output);
    }

    /// <summary>Whether the recording can start in this build; prints why not.</summary>
    public static int? Refuse(Recording recording, GameRuntime runtime, TextWriter output)
    {
        var fault = Checkpoint.Check(recording.Start, runtime.Scenes.Registry);
        if (fault == null) return null;
        output.WriteLine($"The recording cannot be replayed: {fault}.");
        return Refused;
    }

    public static void Introduce(Recording recording, TextWriter output)
    {
        var ci = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(ci, "Replaying {0} frames ({1:0.0} s of play, recorded by {2}) from the {3} of {4}.",
            recording.Frames.Length, recording.Seconds, recording.Game.Length > 0 ? recording.Game : "an unknown build", recording.StartKind, recording.StartScene));
        if (recording.StartKind == Checkpoint.MidScene)
            output.WriteLine("It starts in the middle of the scene, from its saved level state: what a save does not keep (a creature's place, a running animation) starts as the scene builds it, so the end may differ.");
    }

    /// <summary>Prints the recorded and the replayed end, and what differs; the exit code.</summary>
    public static int Conclude(Recording recording, GameRuntime runtime, ReplayFeed feed, TextWriter output)
    {
        var replayed = EndState.Capture(runtime);
        if (!feed.Finished) output.WriteLine($"The game quit after {feed.Played} of {recording.Frames.Length} frames.");
        if (recording.End is not { } recorded)
        {
            output.WriteLine("Replayed: " + replayed.Summary());
            output.WriteLine("The recording holds no end to compare with.");
            return Same;
        }
        output.WriteLine("Recorded: " + recorded.Summary());
        output.WriteLine("Replayed: " + replayed.Summary());
        if (recorded.Matches(replayed) && feed.Finished)
        {
            var d = recorded.Distance(replayed) ?? 0f;
            string bits = recorded.Fingerprint == replayed.Fingerprint ? ", to the bit" : "; the fingerprints differ (something outside the level state, such as a creature's place, is not the same)";
            output.WriteLine(string.Format(CultureInfo.InvariantCulture, "The replay ended where the recording did: the player {0:0.0000} m from his place, the same level state{1}.", d, bits));
            return Same;
        }
        output.WriteLine("The replay ended elsewhere:");
        foreach (var line in recorded.Diff(replayed)) output.WriteLine("  " + line);
        return Differs;
    }
}
