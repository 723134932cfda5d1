using Grimhold.Engine.Hosting.Replays;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>Every step a scenario may use, by its name ("expect" steps by both words): a new step is its class and one line here.</summary>
internal static class ScenarioSteps
{
    private const string Expect = "expect";

    private static readonly Dictionary<string, Func<StepLine, ScenarioStep?>> Table = new(StringComparer.Ordinal)
    {
        ["pref"] = PrefStep.Read,
        ["load"] = LoadStep.Read,
        ["wait"] = WaitStep.Read,
        ["frames"] = FramesStep.Read,
        ["click"] = ClickStep.Read,
        ["slide"] = SlideStep.Read,
        ["key"] = KeyStep.Read,
        ["mouse"] = MouseStep.Read,
        ["enter"] = EnterStep.Read,
        ["exit"] = ExitStep.Read,
        ["use"] = UseStep.Read,
        ["save"] = SaveStep.Read,
        ["restore"] = RestoreStep.Read,
        ["walkto"] = WalkToStep.Read,
        ["look"] = LookStep.Read,
        ["state"] = StateStep.Read,
        [FrameLine.Verb] = FrameStep.Read,
        ["dump"] = DumpStep.Read,
        ["shot"] = ShotStep.Read,
        ["expect scene"] = ExpectSceneStep.Read,
        ["expect focus"] = ExpectFocusStep.Read,
        ["expect active"] = ExpectActiveStep.Read,
        ["expect gone"] = ExpectGoneStep.Read,
        ["expect text"] = ExpectTextStep.Read,
        ["expect pref"] = ExpectPrefStep.Read,
        ["expect timescale"] = line => ExpectNumberStep.Read(line, "time scale", r => r.Clock.TimeScale),
        ["expect volume"] = line => ExpectNumberStep.Read(line, "master volume", r => r.Audio.MasterVolume),
        ["expect quality"] = ExpectQualityStep.Read,
        ["expect field"] = ExpectFieldStep.Read,
        ["expect log"] = ExpectLogStep.Read,
        ["expect yaw"] = line => ExpectViewStep.Read(line, yaw: true),
        ["expect pitch"] = line => ExpectViewStep.Read(line, yaw: false),
        ["expect played"] = ExpectPlayedStep.Read,
        ["expect item"] = ExpectItemStep.Read,
        ["expect health"] = ExpectHealthStep.Read,
        ["expect position"] = ExpectPositionStep.Read,
    };

    /// <summary>The step of a trimmed line, or null for a line no step reads.</summary>
    /// <remarks>The quoted text runs from the first quote to the last, which ends the line; the words before it are split at spaces.</remarks>
    public static ScenarioStep? Read(string line)
    {
        string? quoted = null;
        string head = line;
        int q = line.IndexOf('"');
        if (q >= 0)
        {
            int last = line.LastIndexOf('"');
            if (last == q) return null;
            quoted = line.Substring(q + 1, last - q - 1);
            if (line[(last + 1)..].Trim().Length > 0) return null;
            head = line[..q];
        }
        var words = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return null;
        int named = words[0] == Expect && words.Length > 1 ? 2 : 1;
        var name = named == 2 ? Expect + " " + words[1] : words[0];
        return Table.TryGetValue(name, out var read) ? read(new StepLine(words[named..], quoted)) : null;
    }
}
