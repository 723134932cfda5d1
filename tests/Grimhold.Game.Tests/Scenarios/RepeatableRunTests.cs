using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;

namespace Grimhold.Game.Tests.Scenarios;

/// <summary>A headless run repeats to the bit: a scenario run twice prints the same final dump, fingerprint included.</summary>
public sealed class RepeatableRunTests
{
    /// <summary>The boot's spread-out load, the ride's physics, the hiding place's creatures and the town's walk.</summary>
    [Theory]
    [InlineData("boot.txt")]
    [InlineData("ride-full.txt")]
    [InlineData("levelc-chain.txt")]
    [InlineData("levelb-town.txt")]
    public void A_scenario_run_twice_ends_in_the_same_dump(string file)
    {
        var text = File.ReadAllText(Path.Combine(ScenarioFilesTests.ScenarioFolder(), file)) + "\nwait 2\ndump\n";
        var first = Run(text);
        var second = Run(text);
        Assert.Contains(" state ", first);
        Assert.Equal(first, second);
    }

    private static string Run(string text)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "grimhold-repeat-" + Guid.NewGuid().ToString("N"));
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), DataDirectory = dataDir, Settings = GameSettings.Defaults() });
            host.Runtime.Start();
            var output = new StringWriter();
            Assert.True(new ScenarioRunner(host, output).Run(text) == ScenarioRunner.Passed, output.ToString());
            return output.ToString();
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }
}
