using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Levels;

/// <summary>A countdown label; at zero the death panel is shown and the sound goes off, again every frame while it lives.</summary>
public sealed class Timer : Script, ISaveable
{
    public int timeLeft = 5;
    public Label? timerText;
    public GameObject? DeadPanel;
    public GameObject? ToolImage;

    private int _shown = int.MinValue;
    private string _text = "";

    protected override void Start() => StartSequence(nameof(LoseTime), LoseTime());

    protected override void Update()
    {
        if (timerText != null)
        {
            // The text is built only when the count changes, so a steady frame allocates nothing.
            if (_shown != timeLeft)
            {
                _shown = timeLeft;
                _text = "00:" + timeLeft.ToString(CultureInfo.InvariantCulture);
            }
            timerText.Text = _text;
        }
        if (timeLeft > 0) return;
        StopSequence(nameof(LoseTime));
        DeadPanel.Show();
        timerText.Disable();
        ToolImage.Destroy();
        Runtime.Audio.MasterVolume = 0f;
    }

    private IEnumerator LoseTime()
    {
        var second = Wait.For(1f);
        while (true)
        {
            yield return second;
            timeLeft--;
        }
    }

    public JsonNode? CaptureState() => new JsonObject { ["timeLeft"] = timeLeft };

    public void RestoreState(JsonNode state)
    {
        if (state["timeLeft"] is JsonValue v && v.TryGetValue<int>(out var left)) timeLeft = left;
    }
}
