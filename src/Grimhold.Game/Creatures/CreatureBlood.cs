using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Game.Creatures;

/// <summary>A spurt of dark blood where a hit lands on the creature; a blow its attack shrugs off draws none.</summary>
public sealed class CreatureBlood : Script
{
    public DamageHandler? Handler;
    public ParticleSystem? Spray;

    /// <summary>Where a hit with no point of its own (a blast, a test) bleeds, above the creature's feet.</summary>
    public float ChestHeight = 1.3f;

    protected override void Awake()
    {
        if (Handler != null) Handler.Damaged += OnDamaged;
    }

    protected override void OnDestroy()
    {
        if (Handler != null) Handler.Damaged -= OnDamaged;
    }

    // Out of the wound, back towards the shooter and down.
    private void OnDamaged(DamageHandler _, DamageInfo hit) => Burst(Spray, hit, Transform.Position + new Vector3(0f, ChestHeight, 0f), 0.3f, 14);

    /// <summary>Bursts a spray where a hit landed (at <paramref name="fallback"/> for a hit with no point), thrown back towards the shooter and up by <paramref name="lift"/>.</summary>
    public static void Burst(ParticleSystem? spray, DamageInfo hit, Vector3 fallback, float lift, int count)
    {
        if (spray == null || spray.GameObject.IsDestroyed) return;
        spray.Transform.Position = hit.Point == Vector3.Zero ? fallback : hit.Point;
        spray.Direction = hit.Direction.LengthSquared() > 1e-6f ? Vector3.Normalize(-hit.Direction + new Vector3(0f, lift, 0f)) : Vector3.UnitY;
        spray.Emit(count);
    }

    /// <summary>The spray itself: world-space droplets that fall and darken.</summary>
    public static ParticleSystem CreateSpray(Scene scene, GameObject parent, int seed)
    {
        var go = scene.Create("Blood", parent);
        var p = ParticleSystem.AddBurst(go, seed);
        p.MaxParticles = 64;
        p.Lifetime = 0.55f;
        p.LifetimeRandom = 0.3f;
        p.StartSpeed = 2.6f;
        p.StartSize = 0.05f;
        p.EndSizeFactor = 0.6f;
        p.StartColor = new UiColor(0.35f, 0.02f, 0.02f);
        p.Acceleration = new Vector3(0f, -9.8f, 0f);
        p.Spread = 0.55f;
        p.ShapeSize = new Vector3(0.06f);
        return p;
    }
}
