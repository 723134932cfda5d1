/*
 * Looks the item up by name in the list of the scene's first-person player and compares the result
 * with the expected flag.
 */
namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect item Key true</c>: whether the player carries that item.</summary>
internal sealed class ExpectItemStep(string item, bool carried) : ScenarioStep
{
    public static ExpectItemStep? Read(StepLine line) =>
        line.Bare(2) && bool.TryParse(line.Args[1], out var want) ? new ExpectItemStep(line.Args[0], want) : null;

    public override string? Run(ScenarioContext context)
    {
        var player = context.Player();
        if (player == null) return "the scene has no first-person player";
        bool has = player.Items.Contains(item);
        return has == carried ? null : $"expected item {item} {Lower(carried)}, found {Lower(has)} (carried: {string.Join(", ", player.Items)})";
    }

    /// <summary>
    /// A bool prints as True or False; lower case makes the message read like the scenario line.
    /// </summary>
    private static string Lower(bool b) => b.ToString().ToLowerInvariant();
}
