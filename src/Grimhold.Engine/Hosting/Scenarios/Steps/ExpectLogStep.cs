/*
 * Asks the runtime's log for the line and, when it is not there, fails with the newest lines as a
 * hint.
 */
using System.Text;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect log "Silah Alındı.."</c>: a line the game has logged, exactly.</summary>
internal sealed class ExpectLogStep(string line) : ScenarioStep
{
    public static ExpectLogStep? Read(StepLine line) => line.Quoting(0) ? new ExpectLogStep(line.Quoted!) : null;

    public override string? Run(ScenarioContext context)
    {
        var log = context.Runtime.Log;
        if (log.Contains(line)) return null;
        var lines = log.Lines;
        var sb = new StringBuilder("the last lines:");
        // Starts five from the end, or at 0 for a shorter log: 12 lines show indexes 7 to 11.
        for (int i = Math.Max(0, lines.Count - 5); i < lines.Count; i++) sb.Append(" | ").Append(lines[i]);
        return $"expected the log line {Show(line)}, found {sb}";
    }
}
