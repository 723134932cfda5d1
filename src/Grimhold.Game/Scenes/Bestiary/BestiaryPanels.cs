/*
 * Builds three dialogs on the given canvas and connects them to the yard's rules. Each dialog is
 * filled, its buttons are bound to rule methods by name, and its root is hidden; the roots are
 * then stored in the rules' fields, through which they can be shown later.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Scenes.Bestiary;

/// <summary>The yard's death, respawn and pause panels, hidden, bound to its rules.</summary>
internal static class BestiaryPanels
{
    public static void Build(Scene scene, GameObject canvas, BestiaryRules rules)
    {
        var dead = UiKit.Dialog(scene, nameof(BestiaryRules.DeadPanel), canvas, 900f, 520f);
        UiKit.Title(scene, "DeadText", dead.Box, "YOU DIED!", 900f, 84f);
        // The rules' DeadContinue hides this dialog and shows the respawn one, so this button
        // leads on to the next panel and restores nothing itself.
        UiKit.Button(scene, "DeadContinue", dead.Box, "CONTINUE", 0, 140, 440, 100).Bind(rules, nameof(BestiaryRules.DeadContinue));
        dead.Root.SetActive(false);

        var respawn = UiKit.Dialog(scene, nameof(BestiaryRules.RespawnPanel), canvas, 1100f, 520f);
        UiKit.Label(scene, "ResInfoText", respawn.Box, "YOU CAN CONTINUE PLAYING FROM LAST CHECKPOINT..", 0, -60, 960, 160, size: 40f).MinFontSize = 22f;
        UiKit.Button(scene, "RespawnPlayer", respawn.Box, "RESUME", 0, 140, 440, 100, captionName: "RespawnText").Bind(rules, nameof(BestiaryRules.RespawnPlayer));
        respawn.Root.SetActive(false);

        var pause = UiKit.Dialog(scene, nameof(BestiaryRules.PausePanel), canvas, 800f, 600f);
        UiKit.Title(scene, "PauseText", pause.Box, "PAUSED", 800f);
        UiKit.Button(scene, "ResumeButton", pause.Box, "RESUME", 0, -10, 440, 100, captionName: "ResumeText").Bind(rules, nameof(BestiaryRules.PauseClose));
        UiKit.Button(scene, "MainButton", pause.Box, "MAIN MENU", 0, 130, 440, 100, captionName: "MainText").Bind(rules, nameof(BestiaryRules.MainMenu));
        UiKit.CloseButton(scene, "PauseClose", pause.Box).Bind(rules, nameof(BestiaryRules.PauseClose));
        pause.Root.SetActive(false);

        // The roots are stored, not the boxes, so that showing or hiding a panel takes its whole
        // dialog along.
        rules.DeadPanel = dead.Root;
        rules.RespawnPanel = respawn.Root;
        rules.PausePanel = pause.Root;
    }
}
