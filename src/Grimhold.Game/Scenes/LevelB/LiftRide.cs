using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Game.Flow;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The lift's cabin: the hero steps in and rides down to the doctor's tunnel, behind the loading screen.</summary>
/// <remarks>
/// The way down goes through the level menu's own handler, the one place that names the tunnel's scene. The ride
/// remembers that it was taken, in the town kept for the way back and in a save, so the town knows the hero has
/// been down.
/// </remarks>
public sealed class LiftRide : Script, ISaveable
{
    public LevelMenu? Menu;
    public GameObject? LoadingPanel;

    /// <summary>The hero has ridden down to the tunnel at least once.</summary>
    public bool WentDown { get; private set; }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.CompareTag(FirstPersonPlayer.PlayerTag)) return;
        WentDown = true;
        LoadingPanel.Show();
        Menu?.LevelCButon();
    }

    public JsonNode? CaptureState() => WentDown ? new JsonObject { ["wentDown"] = true } : null;

    public void RestoreState(JsonNode state) => WentDown = state["wentDown"] is JsonValue v && v.TryGetValue<bool>(out var b) && b;
}
