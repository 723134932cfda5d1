/*
 * Moves a player object in and out of trigger volumes for scripted scenarios by changing its
 * transform, not by reporting contacts itself. MoveInto centres the player in a tagged volume and
 * MoveOutOf searches for a free place beside one; both go through BodyOf to pick the collider that
 * stands for the player and Place to move it. Contacts change only when a later FixedStep runs, so
 * IsInside has to be asked after that step.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Physics;

/// <summary>Scenario steps: the player's body is put into and out of trigger volumes, and the real contacts follow.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _playerColliders = new();
    private readonly List<Collider> _blocking = new();

    public GameObject? MoveInto(GameObject player, string tag)
    {
        Sync();
        Collider? volume = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            // The first registered live trigger with the tag wins, and without one the player
            // stays put.
            if (c.IsTrigger && c.IsLive && c.GameObject.CompareTag(tag)) { volume = c; break; }
        }
        if (volume == null) return null;
        var body = BodyOf(player);
        var target = volume.WorldBounds.Center;
        Place(player, body, target);
        return volume.GameObject;
    }

    public void MoveOutOf(GameObject player, GameObject volume)
    {
        Sync();
        var body = BodyOf(player);
        var box = BoundsOf(volume);
        var half = body != null ? body.WorldBounds.Size * 0.5f : new Vector3(0.4f, 0.9f, 0.4f);
        // The distance runs from the volume's face to the player's centre: a half width of 0.4
        // gives 0.7, which leaves 0.3 between them.
        float margin = MathF.Max(half.X, half.Z) + 0.3f;
        var c = box.Center;
        float y = body != null ? body.WorldBounds.Center.Y : c.Y;
        var chosen = new Vector3(c.X, y, box.Min.Z - margin);
        // Beside the volume where the body fits, widening the search until something is free.
        for (int ring = 0; ring < 12; ring++)
        {
            // Twelve rings widen the distance by 0.75 each, up to 8.25 extra; if all 48 places are
            // taken, the nearest one on the Min.Z side is used regardless.
            float m = margin + ring * 0.75f;
            Span<Vector3> candidates =
            [
                new(c.X, y, box.Min.Z - m), new(c.X, y, box.Max.Z + m),
                new(box.Min.X - m, y, c.Z), new(box.Max.X + m, y, c.Z),
            ];
            foreach (var p in candidates)
            {
                if (!Free(player, p, half)) continue;
                Place(player, body, p);
                return;
            }
        }
        Place(player, body, chosen);
    }

    private bool Free(GameObject player, Vector3 centre, Vector3 half)
    {
        _blocking.Clear();
        // Triggers count as blocking, so that leaving one volume does not put the player into
        // another.
        OverlapBox(Bounds.FromCenterSize(centre, half * 2f), _blocking, includeTriggers: true);
        foreach (var other in _blocking)
            if (!IsPartOf(other.GameObject, player)) return false;
        return true;
    }

    public bool IsInside(GameObject player, GameObject volume)
    {
        _playerColliders.Clear();
        Collect(player, _playerColliders);
        // Only colliders on the volume object itself count, while the player's include its
        // children.
        var vc = volume.Components;
        foreach (var pc in _playerColliders)
            for (int i = 0; i < vc.Count; i++)
                if (vc[i] is Collider v && _pairs.Contains(PairKey(pc, v))) return true;
        return false;
    }

    private static void Place(GameObject player, Collider? body, Vector3 centre)
    {
        // Move the object so that its body's centre lands on the point.
        var offset = body != null ? body.WorldBounds.Center - player.Transform.Position : Vector3.Zero;
        if (body is CharacterBody cb) cb.Teleport(centre - offset);
        else player.Transform.Position = centre - offset;
        // Speed kept from before the move would carry the body away from its new place.
        if (player.Get<RigidBody>() is { } rb && !rb.IsKinematic) rb.Velocity = Vector3.Zero;
    }

    private Collider? BodyOf(GameObject player)
    {
        _playerColliders.Clear();
        Collect(player, _playerColliders);
        Collider? best = null;
        foreach (var c in _playerColliders)
        {
            // A character body wins wherever it comes in the list; otherwise the first solid
            // collider, then the first trigger, then null.
            if (c is CharacterBody) return c;
            if (!c.IsTrigger && best == null) best = c;
        }
        return best ?? (_playerColliders.Count > 0 ? _playerColliders[0] : null);
    }

    private static void Collect(GameObject go, List<Collider> into)
    {
        go.GetAll(into);
        foreach (var child in go.Transform.Children) Collect(child.GameObject, into);
    }

    private static bool IsPartOf(GameObject go, GameObject root)
    {
        for (var p = go; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static Bounds BoundsOf(GameObject volume)
    {
        Bounds? b = null;
        foreach (var comp in volume.Components)
            if (comp is Collider c) b = b == null ? c.WorldBounds : b.Value.Encapsulate(c.WorldBounds);
        return b ?? Bounds.FromCenterSize(volume.Transform.Position, Vector3.One);
    }
}
