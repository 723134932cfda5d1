using System.Text.Json.Nodes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Fills the repair notice's bar over the repair's five seconds of game time, from when it is shown.</summary>
/// <remarks>A checkpoint taken during the repair keeps how far the bar had come, so it fills on with the repair's time left.</remarks>
public sealed class RepairBar : Engine.Scenes.Script, ISaveable
{
    public Image? Fill;
    public float Seconds = 5f;

    private float _elapsed;
    private bool _restored;

    protected override void OnEnable()
    {
        if (_restored) _restored = false;
        else _elapsed = 0f;
    }

    protected override void Update()
    {
        _elapsed += Runtime.Clock.DeltaTime;
        if (Fill != null) Fill.FillAmount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
    }

    public JsonNode? CaptureState() => GameObject.ActiveInHierarchy ? new JsonObject { ["elapsed"] = _elapsed } : null;

    public void RestoreState(JsonNode state)
    {
        if (state["elapsed"] is not JsonValue v || !v.TryGetValue<float>(out var elapsed) || !float.IsFinite(elapsed)) return;
        _elapsed = Math.Clamp(elapsed, 0f, Seconds);
        _restored = true;
        if (Fill != null) Fill.FillAmount = _elapsed / Seconds;
    }
}
