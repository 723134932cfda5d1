using Grimhold.Engine.Hosting;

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
        var (code, output) = ScenarioFilesTests.Run(runner => runner.Run(text, "repeated"));
        Assert.True(code == ScenarioRunner.Passed, output);
        return output;
    }
}
