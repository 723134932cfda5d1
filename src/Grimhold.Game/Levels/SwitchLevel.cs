using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>The lift's lever switch: the lever's arrival opens the way to the doctor's tunnel and to volume R.</summary>
public sealed class SwitchLevel : Script
{
    public const string SwitchTag = "Switch";

    public GameObject? LoadingPanel;
    public GameObject? SceneLevelC;
    public GameObject? LeverImage;
    public GameObject? TriggerRActive;
    public GameObject? ToolOpen;
    public GameObject? ToolClose;
    public GameObject? DialogPortal;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.CompareTag(SwitchTag)) return;
        // The first object the scene search returns, not necessarily the one that touched.
        Scene.FindWithTag(SwitchTag).Destroy();
        LeverImage.Destroy();
        ToolClose.Destroy();
        DialogPortal.Destroy();
        ToolOpen.Show();
        TriggerRActive.Show();
        SceneLevelC.Show();
    }
}
