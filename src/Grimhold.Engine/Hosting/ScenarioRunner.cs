namespace Grimhold.Engine.Hosting;

/// <summary>Runs a plain-text scenario, one step a line, against a host.</summary>
public sealed class ScenarioRunner
{
    public const int Passed = 0;
    public const int ExpectationFailed = 1;
    public const int Unreadable = 2;

    private readonly IScenarioHost _host;
    private readonly TextWriter _output;

    public ScenarioRunner(IScenarioHost host, TextWriter output)
    {
        _host = host;
        _output = output;
    }

    /// <summary>Runs the file; 0 when every step passed, 1 at a failed expectation, 2 for a line or file it cannot read.</summary>
    public int RunFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _output.WriteLine($"Scenario '{path}' cannot be read: {e.Message}");
            return Unreadable;
        }
        return Run(text, path);
    }

    public int Run(string text, string name = "scenario")
    {
        _output.WriteLine($"{name}: the scenario runner is not built yet.");
        return Unreadable;
    }
}
