/*
 * Forwards the IScenarioPlayer members to the parts that Create assigns, explicitly, so callers
 * reach them only through the interface and read current values, not copies taken at creation.
 */
using System.Numerics;
using Grimhold.Engine.Hosting.Scenarios;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>The player as the scenario steps see him.</summary>
public sealed partial class FirstPersonPlayer
{
    Transform IScenarioPlayer.Eye => CameraObject.Transform;
    float IScenarioPlayer.BodyRadius => Body.Radius;
    float IScenarioPlayer.BodyHeight => Body.Height;
    float IScenarioPlayer.EyeHeight => Controller.EyeHeight;
    float IScenarioPlayer.Yaw => Controller.Yaw;

    float IScenarioPlayer.Pitch
    {
        get => Controller.Pitch;
        // Passed on as given; no limit is applied here.
        set => Controller.Pitch = value;
    }

    Vector2 IScenarioPlayer.LookSensitivity => Input.LookSensitivity;
    /// <summary>
    /// Null while the input has no on-screen controls.
    /// </summary>
    GameObject? IScenarioPlayer.ControlsRoot => Input.Controls?.Root;
    IReadOnlyList<string> IScenarioPlayer.Items => Inventory.Items;
}
