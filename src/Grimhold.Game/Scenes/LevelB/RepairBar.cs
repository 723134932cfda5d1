using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Fills the repair notice's bar over the repair's five seconds of game time, from when it is shown.</summary>
public sealed class RepairBar : Engine.Scenes.Script
{
    public Image? Fill;
    public float Seconds = 5f;

    private float _elapsed;

    protected override void OnEnable() => _elapsed = 0f;

    protected override void Update()
    {
        _elapsed += Runtime.Clock.DeltaTime;
        if (Fill != null) Fill.FillAmount = Math.Clamp(_elapsed / Seconds, 0f, 1f);
    }
}
