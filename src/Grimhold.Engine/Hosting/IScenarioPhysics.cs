using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting;

/// <summary>What the scenario steps "enter" and "exit" need of a scene's physics: real contacts with trigger volumes.</summary>
public interface IScenarioPhysics
{
    /// <summary>Moves the player's body into the first active trigger volume with the tag; the volume, or null if none.</summary>
    GameObject? MoveInto(GameObject player, string tag);

    /// <summary>Moves the player's body out of the volume to a free place beside it.</summary>
    void MoveOutOf(GameObject player, GameObject volume);

    /// <summary>Whether the physics has registered the player inside the volume (its enter was delivered).</summary>
    bool IsInside(GameObject player, GameObject volume);
}
