namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect timescale 0</c>, <c>expect volume 1</c>: a number of the runtime, within a ten-thousandth.</summary>
internal sealed class ExpectNumberStep(string what, Func<GameRuntime, float> read, string text, float want) : ScenarioStep
{
    /// <param name="what">How the message names the number.</param>
    public static ExpectNumberStep? Read(StepLine line, string what, Func<GameRuntime, float> read) =>
        line.Bare(1) && StepArgs.TryFinite(line.Args[0], out var v) ? new ExpectNumberStep(what, read, line.Args[0], v) : null;

    public override string? Run(ScenarioContext context)
    {
        float got = read(context.Runtime);
        return Close(got, want) ? null : $"expected {what} {text}, found {Invariant(got)}";
    }
}
