namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>A scenario line as its step reads it: the words after the step's name, and the quoted text if there is one.</summary>
internal readonly record struct StepLine(string[] Args, string? Quoted)
{
    /// <summary>Exactly so many words and no quoted text.</summary>
    public bool Bare(int words) => Args.Length == words && Quoted == null;

    /// <summary>Exactly so many words, then a quoted text.</summary>
    public bool Quoting(int words) => Args.Length == words && Quoted != null;
}
