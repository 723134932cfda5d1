using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>The places "use" may stand the player to reach an object: where he fits clear of walls and sees it first.</summary>
/// <remarks>
/// The spot is chosen as a player would walk up: from his own side first, then in front of or behind the object, then
/// round it, taking the first where he fits clear of walls and sees the object's collider before anything else.
/// </remarks>
internal sealed class ReachSpots(PhysicsWorld physics, IScenarioPlayer player, GameObject obj, Bounds bounds, float gap, float reach)
{
    private readonly List<Collider> _overlaps = [];

    public readonly record struct Spot(Vector3 Stand, float Yaw, float Pitch, Vector3 Eye, float Distance);

    /// <summary>A spot on each way out from the object, in the order they are tried.</summary>
    public IEnumerable<Spot> All()
    {
        var feetY = player.Transform.Position.Y;
        foreach (var way in Approaches(player.Transform.Position, bounds.Center, obj.Transform))
            yield return SpotFacing(way, feetY);
    }

    /// <summary>Level directions from the object outwards: towards the player, its front and back, its sides, then the diagonals.</summary>
    private static Vector3[] Approaches(Vector3 feet, Vector3 centre, Transform objectTransform)
    {
        var fwd = Flat(objectTransform.Forward, Vector3.UnitZ);
        var right = new Vector3(fwd.Z, 0f, -fwd.X);
        var ways = new Vector3[13];
        ways[0] = Flat(feet - centre, fwd);
        ways[1] = fwd;
        ways[2] = -fwd;
        ways[3] = right;
        ways[4] = -right;
        for (int i = 0; i < 8; i++)
        {
            float a = (i * 45f + 22.5f) * MathF.PI / 180f;
            ways[5 + i] = fwd * MathF.Cos(a) + right * MathF.Sin(a);
        }
        return ways;
    }

    private static Vector3 Flat(Vector3 v, Vector3 otherwise)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-4f ? otherwise : Vector3.Normalize(v);
    }

    private Spot SpotFacing(Vector3 away, float feetY)
    {
        var centre = bounds.Center;
        var half = bounds.Size * 0.5f;
        float depth = MathF.Abs(away.X) * half.X + MathF.Abs(away.Z) * half.Z;
        var stand = centre + away * (depth + gap);
        stand.Y = feetY;
        var eye = stand + new Vector3(0f, player.EyeHeight, 0f);
        float yaw = MathF.Atan2(-away.X, -away.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(centre.Y - eye.Y, depth + gap) * 180f / MathF.PI;
        return new Spot(stand, yaw, pitch, eye, depth + gap);
    }

    /// <summary>Whether the player's body stands there clear of every solid but himself (the floor under it is left out).</summary>
    public bool Fits(Spot spot)
    {
        var stand = spot.Stand;
        float r = player.BodyRadius;
        var box = new Bounds(new Vector3(stand.X - r, stand.Y + 0.3f, stand.Z - r), new Vector3(stand.X + r, stand.Y + player.BodyHeight, stand.Z + r));
        _overlaps.Clear();
        physics.OverlapBox(box, _overlaps);
        foreach (var c in _overlaps)
            if (!StepGeometry.Related(c.GameObject, player.GameObject)) return false;
        return true;
    }

    /// <summary>Whether the first solid a ray from the eye to the object's centre meets within reach is the object.</summary>
    public bool Sees(Spot spot)
    {
        var dir = bounds.Center - spot.Eye;
        var from = spot.Eye;
        for (int tries = 0; tries < 3; tries++)
        {
            if (!physics.Raycast(from, dir, out var hit, reach, Layers.DefaultRaycastMask, QueryTriggers.Ignore)) return false;
            if (StepGeometry.Related(hit.GameObject, obj)) return true;
            if (!StepGeometry.Related(hit.GameObject, player.GameObject)) return false;
            // The player where he stands now is in the way: look on from just past him.
            from = hit.Point + Vector3.Normalize(dir) * 0.01f;
        }
        return false;
    }
}
