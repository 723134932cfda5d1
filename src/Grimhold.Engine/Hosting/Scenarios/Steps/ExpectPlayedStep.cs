/*
 * Finds a sound source through the target and turns its play count into a yes or no to compare
 * with the expected flag.
 */
using Grimhold.Engine.Audio;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect played LevelMenu.Buttons [false]</c>: whether a sound source has played since the scene began.</summary>
internal sealed class ExpectPlayedStep(string target, bool played) : ScenarioStep
{
    public static ExpectPlayedStep? Read(StepLine line)
    {
        // Without a second word the step expects that the source has played.
        if (line.Bare(1)) return new ExpectPlayedStep(line.Args[0], true);
        return line.Bare(2) && bool.TryParse(line.Args[1], out var want) ? new ExpectPlayedStep(line.Args[0], want) : null;
    }

    public override string? Run(ScenarioContext context)
    {
        var resolved = context.Resolve(target, out var err);
        if (err != null) return err;
        // The target may be the source itself or something whose game object carries one.
        var source = resolved as AudioSource ?? ScenarioContext.ObjectOf(resolved)?.Get<AudioSource>();
        if (source == null) return $"{target} is not a sound source";
        bool any = source.PlayCount > 0;
        return any == played ? null : $"expected {target} played {played}, found played {source.PlayCount} times";
    }
}
