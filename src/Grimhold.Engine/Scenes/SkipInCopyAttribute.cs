namespace Grimhold.Engine.Scenes;

/// <summary>A member that a copy of its object does not take over: it makes something of its own when read.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class SkipInCopyAttribute : Attribute
{
}
