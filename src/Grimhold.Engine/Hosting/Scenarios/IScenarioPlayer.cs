using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>What the scenario steps drive of a first-person player: where he stands and looks, his body's size, what he carries.</summary>
/// <remarks>The first-person kit's player answers it, so the engine's steps walk, turn and use without knowing the kit.</remarks>
public interface IScenarioPlayer
{
    GameObject GameObject { get; }

    Transform Transform { get; }

    /// <summary>The camera's transform: where the eye is.</summary>
    Transform Eye { get; }

    float BodyRadius { get; }

    float BodyHeight { get; }

    float EyeHeight { get; }

    float Yaw { get; }

    float Pitch { get; set; }

    /// <summary>The (horizontal, vertical) look sensitivity the mouse motion is scaled by.</summary>
    Vector2 LookSensitivity { get; }

    /// <summary>The on-screen controls' root, to name a panel that freed the cursor; null with none.</summary>
    GameObject? ControlsRoot { get; }

    IReadOnlyList<string> Items { get; }

    void Teleport(Vector3 position, float? yawDegrees = null);
}
