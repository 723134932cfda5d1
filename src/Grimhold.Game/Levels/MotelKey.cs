using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>Marks the motel key object; it has no behaviour of its own.</summary>
public sealed class MotelKey : Script
{
}
