/*
 * Compares the runtime's quality level with a whole number that Run parses from the kept text,
 * returning null when they are equal and otherwise a message with both.
 */
using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect quality 3</c>: the engine's quality level.</summary>
internal sealed class ExpectQualityStep(string text) : ScenarioStep
{
    public static ExpectQualityStep? Read(StepLine line) => line.Bare(1) && int.TryParse(line.Args[0], out _) ? new ExpectQualityStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        int level = context.Runtime.Quality.Level;
        return level == int.Parse(text, CultureInfo.InvariantCulture) ? null : $"expected quality {text}, found {level}";
    }
}
