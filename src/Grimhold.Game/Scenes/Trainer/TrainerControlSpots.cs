using System.Numerics;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.Trainer;

/// <summary>Where the on-screen controls and the HUD sit: an anchor in the canvas, the centre's offset from it, a size.</summary>
/// <remarks>Read off the player's HUD, so the lesson panels follow the controls to the window's edges.</remarks>
internal sealed class TrainerControlSpots
{
    public required Spot Move { get; init; }
    public required Spot Run { get; init; }
    public required Spot Use { get; init; }
    public required Spot Fire { get; init; }
    public required Spot Aim { get; init; }
    public required Spot Reload { get; init; }
    public required Spot Jump { get; init; }
    public required Spot Weapon { get; init; }
    public required Spot Switch { get; init; }
    public required Spot Health { get; init; }
    public required Spot Ammo { get; init; }
    public required Spot Radar { get; init; }
    public required Spot Pause { get; init; }

    public static TrainerControlSpots Of(FirstPersonHud hud) => new()
    {
        Move = Spot.Of(hud.MoveStick),
        Run = Spot.Of(hud.RunButton),
        Use = Spot.Of(hud.UseButton),
        Fire = Spot.Of(hud.FireButton),
        Aim = Spot.Of(hud.AimButton),
        Reload = Spot.Of(hud.ReloadButton),
        Jump = Spot.Of(hud.JumpButton),
        Weapon = Spot.Of(hud.WeaponToggleButton),
        Switch = Spot.Of(hud.SwitchWeaponButton),
        // The heart, the bar and the number read as one.
        Health = Spot.Of(hud.HealthBar.GameObject.Parent!.Get<UiElement>()!) with { Size = new Vector2(470, 70) },
        Ammo = Spot.Of(hud.AmmoText).Moved(70, 15) with { Size = new Vector2(400, 110) },
        Radar = Spot.Of(hud.Radar.Face!),
        Pause = Spot.Of(hud.PauseButton),
    };

    /// <summary>An anchor (0 to 1 of the canvas), the centre's offset from it and the size, in canvas units.</summary>
    public readonly record struct Spot(Vector2 Anchor, Vector2 Offset, Vector2 Size)
    {
        /// <summary>The spot of an element placed at a single anchor point, as the HUD places its pieces.</summary>
        public static Spot Of(UiElement e) => new(e.AnchorMin, (e.OffsetMin + e.OffsetMax) * 0.5f, e.OffsetMax - e.OffsetMin);

        public Spot Moved(float dx, float dy) => this with { Offset = Offset + new Vector2(dx, dy) };
    }
}
