using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Levels;

/// <summary>A countdown label; at zero the death panel is shown and the sound goes off, again every frame while it lives and no reload is pending.</summary>
/// <remarks>
/// A restored checkpoint starts the count again from its full time, never from the seconds that were left: a save taken
/// with three seconds to go would otherwise kill on every respawn and every continue, and the slot could not be played on.
/// </remarks>
public sealed class Timer : Script, ISaveable
{
    public int timeLeft = 5;
    public Label? timerText;
    public GameObject? DeadPanel;
    public GameObject? ToolImage;

    private int _shown = int.MinValue;
    private string _text = "";

    // Out of saves, so a restored level starts it afresh with the full time.
    protected override void Start() => StartSequence(nameof(LoseTime), LoseTime()).KeptInSaves = false;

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
        // Once a reload is asked for (the respawn), muting again would carry the silence into the level it builds.
        if (timeLeft > 0 || Runtime.Scenes.HasPending) return;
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

    // Saves nothing, and takes nothing from older slots that held the seconds left.
    public JsonNode? CaptureState() => null;

    public void RestoreState(JsonNode state) { }
}
