/*
 * Resolves a member through the context and compares it with the expected word or text by the
 * runtime type of the value. Reading keeps whether the expectation was quoted, since only numbers
 * are matched differently for it.
 */
using System.Globalization;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>expect field Timer.timeLeft 4</c>, <c>expect field Story.line "..."</c>: a script member's value (number, bool, text or null).</summary>
/// <remarks>A number compares within a ten-thousandth; a quoted value never matches a number.</remarks>
internal sealed class ExpectFieldStep(string target, string expected, bool quoted) : ScenarioStep
{
    public static ExpectFieldStep? Read(StepLine line)
    {
        if (line.Bare(2)) return new ExpectFieldStep(line.Args[0], line.Args[1], false);
        return line.Quoting(1) ? new ExpectFieldStep(line.Args[0], line.Quoted!, true) : null;
    }

    public override string? Run(ScenarioContext context)
    {
        var value = context.Resolve(target, out var err);
        if (err != null) return err;
        switch (value)
        {
            case bool b:
                // Parsing ignores case, so true matches a value that prints as True; a word that
                // is no bool fails here instead of ending the run.
                return bool.TryParse(expected, out var wb) && wb == b ? null : $"expected {target} {expected}, found {b}";
            case string s:
                return s == expected ? null : $"expected {target} {Show(expected)}, found {Show(s)}";
            case float or double or int or long or short or byte:
                {
                    double got = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                    // The quoted flag keeps a text such as "4" from passing against the number 4.
                    if (quoted || !double.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out var want))
                        return $"expected {target} {Show(expected)}, found the number {got.ToString(CultureInfo.InvariantCulture)}";
                    // The margin has a floor of 1e-4 and grows with the expected value: 4 allows
                    // 0.0004, 20000 allows 2.
                    return Math.Abs(got - want) <= 1e-4 * Math.Max(1.0, Math.Abs(want)) ? null : $"expected {target} {expected}, found {got.ToString(CultureInfo.InvariantCulture)}";
                }
            case null:
                return expected == "null" ? null : $"expected {target} {expected}, found null";
            default:
                // Other types, an enum for example, are compared by their printed form, case
                // included.
                var text = value.ToString() ?? "";
                return text == expected ? null : $"expected {target} {Show(expected)}, found {Show(text)}";
        }
    }
}
