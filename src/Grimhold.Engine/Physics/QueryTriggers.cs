namespace Grimhold.Engine.Physics;

/// <summary>Whether a query reports trigger volumes: as the runtime's setting says, never, or always.</summary>
public enum QueryTriggers
{
    UseGlobal,
    Ignore,
    Collide,
}
