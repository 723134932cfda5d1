using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The one rule for the cursor while a first-person player plays: locked for mouse look, free when something wants a click.</summary>
/// <remarks>
/// Free while time is stopped, while the player has asked for the pointer (to use the on-screen controls), while the
/// player is dead, and while any visible panel that blocks the pointer is up outside the player's own HUD.
/// </remarks>
public static class CursorLock
{
    public static bool ShouldLock(Canvas canvas, float timeScale, bool pointerMode, bool alive, GameObject? hudRoot)
    {
        if (timeScale <= 0f || pointerMode || !alive) return false;
        return !PanelWantsPointer(canvas, hudRoot);
    }

    /// <summary>Whether a visible panel that blocks the pointer, outside the HUD, is on the canvas.</summary>
    public static bool PanelWantsPointer(Canvas canvas, GameObject? hudRoot)
    {
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Panel p || !p.BlocksPointer || p.GameObject.IsDestroyed || !p.GameObject.ActiveInHierarchy) continue;
            if (p.EffectiveAlpha <= 0.01f || IsUnder(p.GameObject, hudRoot)) continue;
            return true;
        }
        return false;
    }

    private static bool IsUnder(GameObject go, GameObject? root)
    {
        if (root == null) return false;
        for (var o = go; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }
}
