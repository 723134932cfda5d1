using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Scenarios;

/// <summary>Every file under scenarios/ runs headless on a fresh data folder and must pass.</summary>
public sealed class ScenarioFilesTests
{
    public static TheoryData<string> Files()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so the ordinal sort keeps the rows the same on
        // different machines.
        foreach (var f in Directory.GetFiles(ScenarioFolder(), "*.txt").Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Scenario_passes(string file)
    {
        var (code, output) = Run(runner => runner.RunFile(Path.Combine(ScenarioFolder(), file)));
        Assert.True(code == ScenarioRunner.Passed, output);
    }

    /// <summary>Runs a scenario headless from the boot scene on a fresh data folder; its exit code and output.</summary>
    internal static (int Code, string Output) Run(Func<ScenarioRunner, int> run)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "grimhold-scenario-" + Guid.NewGuid().ToString("N"));
        // Labels follow the running culture; the files are written with a decimal point.
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = dataDir, Settings = GameSettings.Defaults() });
            host.Runtime.Start();
            var output = new StringWriter();
            int code = run(new ScenarioRunner(host, output));
            return (code, output.ToString());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    internal static string ScenarioFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "scenarios");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Directory.Build.props"))) return candidate;
        }
        throw new DirectoryNotFoundException("scenarios/ not found above the test folder");
    }
}
