using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Kit;

/// <summary>The use control takes the pickup under the reticle within reach, as walking into it would.</summary>
/// <remarks>
/// A desktop player points at a box of rounds on a table and presses E; the pickup's own volume may lie where the
/// player cannot stand. Anything solid between the eye and the pickup keeps it out of reach.
/// </remarks>
public sealed class PickupReach : Script
{
    /// <summary>How far the eye reaches, in world units: as far as a door answers the use key.</summary>
    public float Reach { get; set; } = 3f;

    private readonly List<Pickup> _pickups = new();
    private FirstPersonPlayer? _player;
    private Action? _used;

    protected override void Start()
    {
        _player = FirstPersonPlayer.Of(GameObject);
        if (_player != null) _player.Input.Used += _used ??= OnUsed;
    }

    protected override void OnDestroy()
    {
        if (_player != null && _used != null) _player.Input.Used -= _used;
    }

    private void OnUsed()
    {
        if (IsActiveAndEnabled && _player != null) TryTake();
    }

    /// <summary>Takes the nearest pickup the view ray meets within reach; false when there was none to take.</summary>
    public bool TryTake()
    {
        if (_player == null || _player.Camera.GameObject.IsDestroyed) return false;
        var eye = _player.Camera.Transform.Position;
        var dir = _player.Camera.Transform.Forward;
        _pickups.Clear();
        Scene.FindAll(_pickups);
        Pickup? best = null;
        float bestAt = Reach;
        foreach (var p in _pickups)
        {
            if (p.Collected || p.GameObject.Get<Collider>() is not { IsLive: true } c) continue;
            if (Entry(eye, dir, c.WorldBounds) is float at && at <= bestAt) { best = p; bestAt = at; }
        }
        _pickups.Clear();
        if (best == null) return false;
        // A wall or a shut door nearer than the pickup is in the way; the pickup's own volume is a trigger and not hit.
        if (PhysicsWorld.Of(Scene).Raycast(eye, dir, out var hit, bestAt, Layers.DefaultRaycastMask, QueryTriggers.Ignore)
            && !IsPartOfPlayer(hit.Collider)) return false;
        return best.TakeBy(_player);
    }

    private bool IsPartOfPlayer(Collider? c) => c != null && FirstPersonPlayer.Of(c.GameObject) == _player;

    /// <summary>Where the ray enters the box (0 when it starts inside), or null when it misses.</summary>
    internal static float? Entry(Vector3 origin, Vector3 dir, Bounds box)
    {
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = origin[axis], d = dir[axis], lo = box.Min[axis], hi = box.Max[axis];
            if (MathF.Abs(d) < 1e-8f)
            {
                if (o < lo || o > hi) return null;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        return near;
    }
}
