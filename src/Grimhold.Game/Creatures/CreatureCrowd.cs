using System.Numerics;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Creatures;

/// <summary>Keeps hunting creatures from standing inside one another: each steps aside from a neighbour that comes too close.</summary>
/// <remarks>
/// Agents walk their own paths and would all end on the same spot before the player. A step aside that would put the
/// creature into a wall is not taken. The neighbours are gathered once, when the creature first wakes.
/// </remarks>
public sealed class CreatureCrowd : Script
{
    private readonly List<DamageHandler_Monster> _all = new();

    public DamageHandler_Monster? Self;

    /// <summary>Closest two creatures' centres come, in metres.</summary>
    public float Gap = 1f;

    protected override void Start() => Scene.FindAll(_all, includeInactive: true);

    protected override void LateUpdate()
    {
        if (Self == null || Self.HasDied || Self._navAgent is not { Enabled: true } || Runtime.Clock.DeltaTime <= 0f) return;
        var here = Transform.Position;
        var push = Vector3.Zero;
        for (int i = 0; i < _all.Count; i++)
        {
            var other = _all[i];
            if (other == Self || other.HasDied || !other.IsActiveAndEnabled) continue;
            var away = here - other.Transform.Position;
            away.Y = 0f;
            float d = away.Length();
            if (d >= Gap) continue;
            // Two on the very same spot part along a fixed side, so the pair does not swap back and forth.
            var dir = d > 1e-4f ? away / d : (string.CompareOrdinal(Name, other.Name) < 0 ? Vector3.UnitX : -Vector3.UnitX);
            push += dir * (Gap - d) * 0.5f;
        }
        if (push == Vector3.Zero) return;
        var to = here + push;
        if (NavGrid.Of(Scene).IsWalkable(to)) Transform.Position = to;
    }
}
