using Grimhold.Engine.Hosting.Scenarios;

namespace Grimhold.Engine.Hosting;

/// <summary>Runs a plain-text scenario, one step a line, against a host, through the paths a player uses.</summary>
/// <remarks>
/// `Type.field` names a field or property of the first script of that type in the scene; a plain name, the first
/// object with that name. A failed expectation stops the run with its line, what was expected and what was found.
/// The steps themselves are in <see cref="ScenarioSteps"/>, one class each.
/// </remarks>
public sealed class ScenarioRunner
{
    public const int Passed = 0;
    public const int ExpectationFailed = 1;
    public const int Unreadable = 2;

    private readonly TextWriter _output;
    private readonly ScenarioContext _context;

    public ScenarioRunner(IScenarioHost host, TextWriter output)
    {
        _output = output;
        _context = new ScenarioContext(host, output);
    }

    /// <summary>Runs the file; 0 when every step passed, 1 at a failed expectation, 2 for a file or line it cannot read.</summary>
    public int RunFile(string path)
    {
        if (!TryReadFile(path, out var text, out var why))
        {
            _output.WriteLine($"Scenario '{path}' cannot be read: {why}");
            return Unreadable;
        }
        return Run(text, path);
    }

    /// <summary>Reads a scenario file: a small regular text file, also when a link leads to it; why not otherwise.</summary>
    public static bool TryReadFile(string path, out string text, out string why) => ScenarioFile.TryRead(path, out text, out why);

    public int Run(string text, string name = "scenario")
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        // Read everything first, so a typo on line 40 does not surface after a minute of frames.
        var steps = new List<(int Line, string Text, ScenarioStep Step)>();
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var step = ScenarioSteps.Read(line);
            if (step == null)
            {
                _output.WriteLine($"{name}:{i + 1}: cannot parse '{RunLimits.Echo(line)}'");
                return Unreadable;
            }
            steps.Add((i + 1, line, step));
        }
        // What a line names that the build lacks (a scene) is known before the first frame too: a file it cannot use,
        // not a failed check.
        foreach (var (line, _, step) in steps)
        {
            if (step.Check(_context) is not { } fault) continue;
            _output.WriteLine($"{name}:{line}: {fault}");
            return Unreadable;
        }
        foreach (var (line, stepText, step) in steps)
        {
            string? failure;
            try
            {
                failure = step.Run(_context);
            }
            catch (Exception e)
            {
                failure = $"the step threw {e.GetType().Name}: {e.Message}";
            }
            if (failure != null)
            {
                _output.WriteLine($"{name}:{line}: FAILED '{RunLimits.Echo(stepText)}': {failure}");
                return ExpectationFailed;
            }
        }
        _output.WriteLine($"{name}: passed ({steps.Count} steps, scene {_context.Runtime.Scenes.CurrentName}).");
        return Passed;
    }

    /// <summary>The scene tree: names, tags, active flags and label texts.</summary>
    public string Dump() => ScenarioDump.Of(_context.Runtime);
}
