/*
 * Turns recorded play into scenario steps that report failure as text and success as null. The
 * Valid methods only test a line's form and discard what they parse, so the step methods parse the
 * same text again when they run. Frame lines are read relative to the one before, through
 * _lastFrame, which makes their order matter; applying a state resets that chain to
 * FrameLine.Initial.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Hosting;

/// <summary>The steps a recording becomes: "state" puts the game at the recording's start, "frame" runs recorded frames,
/// "expect position" checks where the player ended.</summary>
public sealed partial class ScenarioRunner
{
    private FrameInput _lastFrame = FrameLine.Initial;

    private static bool ValidRecordedStep(string verb, string[] args, string? quoted) => verb switch
    {
        "state" => args.Length == 0 && quoted != null && ParseState(quoted) != null,
        _ => quoted == null && FrameLine.TryRead(args, FrameLine.Initial, out _, out _),
    };

    /// <summary>
    /// NaN and infinities are refused because no distance to them could come within the tolerance.
    /// </summary>
    private static bool ValidPosition(string[] a, string? quoted) =>
        quoted == null && a.Length == 4 && TryFloat(a[1], out var x) && TryFloat(a[2], out var y) && TryFloat(a[3], out var z)
        && float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(z);

    /// <summary>
    /// Null covers malformed JSON as well as valid JSON that is not an object, such as "[1]" or
    /// "null".
    /// </summary>
    private static JsonObject? ParseState(string text)
    {
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private string? ApplyState(string text)
    {
        // Relies on text that ValidRecordedStep accepts; anything else would leave state null
        // here.
        var state = ParseState(text)!;
        if (Checkpoint.Check(state, Runtime.Scenes.Registry) is { } fault) return $"the state cannot be put in: {fault}";
        Checkpoint.Apply(state, Runtime);
        _lastFrame = FrameLine.Initial;
        return null;
    }

    /// <summary>
    /// Feeds the same input to the host on each of the repeat frames. The earlier tap and async
    /// step count come back even if a frame throws, so later steps run under the settings they had
    /// before.
    /// </summary>
    private string? RecordedFrame(string[] args)
    {
        FrameLine.TryRead(args, _lastFrame, out var frame, out int repeat);
        _lastFrame = frame;
        var previous = _host.Tap;
        int steps = Runtime.Scenes.AsyncStepsPerFrame;
        _host.Tap = new OneFrameFeed(frame);
        try
        {
            for (int i = 0; i < repeat; i++) _host.Frame();
        }
        finally
        {
            _host.Tap = previous;
            Runtime.Scenes.AsyncStepsPerFrame = steps;
        }
        return null;
    }

    private string? ExpectPosition(float x, float y, float z)
    {
        // Distance is measured in all three axes, so a height difference counts too.
        if (PlayerView.Position(Runtime.Scene) is not { } at) return "the scene has no player";
        var want = new Vector3(x, y, z);
        float d = Vector3.Distance(at, want);
        return d <= EndState.PositionTolerance ? null : string.Format(CultureInfo.InvariantCulture,
            "expected the player at ({0}, {1}, {2}), found ({3:0.0000}, {4:0.0000}, {5:0.0000}), {6:0.000} m away", x, y, z, at.X, at.Y, at.Z, d);
    }

    /// <summary>One recorded frame fed to the host, as a replay feeds it.</summary>
    private sealed class OneFrameFeed(FrameInput frame) : IFrameTap
    {
        public void BeforeFrame(GameRuntime runtime, ref float seconds, ref int width, ref int height) =>
            frame.Feed(runtime, ref seconds, ref width, ref height);

        public void AfterFrame(GameRuntime runtime)
        {
        }
    }
}
