using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Gallery;

/// <summary>
/// The gallery's development keys: G glitch, P plasma, F screen fog, T the fog panel, 1 to 4 the quality level. Walking
/// into the shop's doorway (the volume tagged "GalleryShop") glitches the view until the player steps out.
/// </summary>
public sealed class GalleryKeys : Script
{
    private static readonly float[] FarClips = [40f, 55f, 70f, 96f];

    public GlitchEffect? glitch;
    public PlasmaEffect? plasma;
    public ScreenSpaceFog? fog;
    public GameObject? fogPanel;
    public Camera? view;
    public bool inShop;

    public const string ShopTag = "GalleryShop";

    protected override void Start() => ApplyQuality(Runtime.Quality.Level);

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.WasPressed(Key.G) && glitch != null) glitch.Enabled = !glitch.Enabled;
        if (input.WasPressed(Key.P) && plasma != null) plasma.Enabled = !plasma.Enabled;
        if (input.WasPressed(Key.F) && fog != null) fog.Enabled = !fog.Enabled;
        if (input.WasPressed(Key.T) && fogPanel != null)
        {
            fogPanel.SetActive(!fogPanel.ActiveSelf);
            // The panel needs the pointer; walking needs it locked.
            input.CursorLocked = !fogPanel.ActiveSelf;
        }
        for (int k = 0; k < 4; k++)
            if (input.WasPressed(Key.Alpha1 + k)) ApplyQuality(k);
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        if (!other.CompareTag(ShopTag)) return;
        inShop = true;
        if (glitch != null) glitch.Enabled = true;
    }

    protected override void OnTriggerExit(GameObject other)
    {
        if (!other.CompareTag(ShopTag)) return;
        inShop = false;
        if (glitch != null) glitch.Enabled = false;
    }

    /// <summary>Sets the quality level and the far clip that goes with it, as the settings panel does.</summary>
    public void ApplyQuality(int level)
    {
        Runtime.Quality.Level = level;
        if (view != null) view.FarClip = FarClips[Runtime.Quality.Level];
    }
}
