using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Kit;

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
        // A copy of the whole object, as any copy is: its other scripts come too, and a template that is no pickup is copied as it is.
        ObjectCopy.Copy(template, Pilayer.Transform.Position, Pilayer.Transform.Rotation);
        StartSequence(nameof(BonusDestroy), BonusDestroy());
    }

    private IEnumerator BonusDestroy()
    {
        yield return Wait.For(2f);
        Scene.Destroy(GameObject);
    }
}
