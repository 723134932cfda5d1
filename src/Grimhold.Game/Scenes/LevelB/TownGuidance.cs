using Grimhold.Engine.Scenes;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Scenes.Kit;
using Grimhold.Kit;
using static Grimhold.Game.Localisation.ObjectiveTexts;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>What tells the player where he stands in the town: the objective line and its pause cards, and the line of what he has just taken.</summary>
internal static class TownGuidance
{
    public static void Build(Scene scene, GameObject canvas, TriggerSystem d, FirstPersonHud hud, LevelMenu menu, TownLower.Parts lower, TownNorth.Parts north)
    {
        Transform? player = null;
        var objective = new TownObjective(d)
        {
            Ride = north.Ride,
            ToolBoxSpot = scene.Find("ToolBoxSpot"),
            Key = north.Key.yokOlan,
            GunVolume = scene.Find("TriggerLObje"),
            PlayerAt = () => (player is { GameObject.IsDestroyed: false } ? player : player = scene.FindWithTag("Player")?.Transform)?.Position,
        };
        var line = ObjectivePanels.Build(scene, canvas, menu.PausePanel!, objective.Step);
        // The dialogue panels are built after this, so they are gathered on the first look.
        var panels = new List<DialogFade>();
        line.Waiting = () =>
        {
            if (panels.Count == 0) scene.FindAll(panels, includeInactive: true);
            foreach (var panel in panels)
                if (panel.GameObject.IsPresent() && panel.GameObject.ActiveInHierarchy) return true;
            return false;
        };

        var lines = scene.Create("PickupLines").Add<PickupLines>();
        lines.Hud = hud;
        lines.WhenGone(lower.OldDoor.yokOlan, TookFirstAid, HudPictures.FirstAidIcon());
        lines.WhenGone(d.DialogGun, TookShotgun, HudPictures.ShotgunShell());
        lines.WhenGone(north.Key.yokOlan, TookKey, KitPictures.Key());
        // The icon that shows at the yard's gate says what is missing, not what was found.
        lines.WhenShown(d.LeverImage, NeedLever, KitPictures.Lever());
        lines.WhenGone(d.LeverTwo, TookLever, KitPictures.Lever());
        lines.WhenShown(d.ToolImage, TookToolBox, KitPictures.ToolBox());
    }
}
