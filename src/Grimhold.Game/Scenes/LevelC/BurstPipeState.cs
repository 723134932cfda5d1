using System.Text.Json.Nodes;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>Saves what the burst pipe changed outside the level's own objects: the world's lean and the run button it took away.</summary>
/// <remarks>
/// Each scene starts with the default gravity and the HUD is left out of saves, so without this a save made between the
/// pipe and the doctor would come back upright and with the run button.
/// </remarks>
public sealed class BurstPipeState : Script, ISaveable
{
    public GameObject? RunButon;

    public JsonNode? CaptureState()
    {
        var g = Runtime.Physics.Gravity;
        bool runHidden = RunButon != null && !RunButon.IsDestroyed && !RunButon.ActiveSelf;
        if (g == PhysicsSettings.DefaultGravity && !runHidden) return null;
        return new JsonObject { ["gravity"] = new JsonArray(g.X, g.Y, g.Z), ["runHidden"] = runHidden };
    }

    /// <summary>The strongest pull a saved lean may have along any axis; the pipe's own is well inside it.</summary>
    public const float GravityLimit = 50f;

    public void RestoreState(JsonNode state)
    {
        // A pull beyond it would throw the player out of the world, and every save after would keep it.
        if (SavedValue.Vector(state, "gravity", GravityLimit, Runtime.Log, Name) is { } g) Runtime.Physics.Gravity = g;
        if (SavedValue.Bool(state, "runHidden", Runtime.Log, Name) == true) RunButon.Hide();
    }
}
