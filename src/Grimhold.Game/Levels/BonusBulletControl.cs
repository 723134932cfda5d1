using System.Collections;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Levels;

/// <summary>Drops a copy of the level's bonus ammunition where the player stands 16 s after it starts, then removes itself.</summary>
public sealed class BonusBulletControl : Script
{
    public const string BonusTag = "BulletBonus";

    private GameObject? Pilayer;

    protected override void Start() => StartSequence(nameof(BonusOpen), BonusOpen());

    private IEnumerator BonusOpen()
    {
        yield return Wait.For(16f);
        Pilayer ??= Scene.FindWithTag(FirstPersonPlayer.PlayerTag);
        var template = Scene.FindWithTag(BonusTag);
        // Nothing to copy, or nobody to drop it on: no drop, and the object stays.
        if (template == null || Pilayer == null || Pilayer.IsDestroyed) yield break;
        var pickup = template.Get<Pickup>();
        if (pickup == null)
        {
            Runtime.Log.WarnOnce("BonusBulletControl.NotAPickup", $"'{template.Name}' is tagged {BonusTag} but is no pickup; nothing to copy.");
            yield break;
        }
        pickup.CopyAt(Pilayer.Transform.Position, Pilayer.Transform.Rotation);
        StartSequence(nameof(BonusDestroy), BonusDestroy());
    }

    private IEnumerator BonusDestroy()
    {
        yield return Wait.For(2f);
        Scene.Destroy(GameObject);
    }
}
