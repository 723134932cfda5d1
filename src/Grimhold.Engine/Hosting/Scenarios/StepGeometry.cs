using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>Where things are for the steps that move the player or his view: bounds, distances, and turning by mouse motion.</summary>
internal static class StepGeometry
{
    private const float MaxTurnPerFrame = 20f;

    /// <summary>The world bounds of the object's colliders, or a point at its position when it has none.</summary>
    public static Bounds BoundsOf(GameObject obj)
    {
        var colliders = new List<Collider>();
        obj.GetAll(colliders);
        if (colliders.Count == 0)
        {
            var child = obj.GetInChildren<Collider>();
            if (child != null) colliders.Add(child);
        }
        if (colliders.Count == 0) return new Bounds(obj.Transform.Position, obj.Transform.Position);
        var b = colliders[0].WorldBounds;
        for (int i = 1; i < colliders.Count; i++) b = b.Encapsulate(colliders[i].WorldBounds);
        return b;
    }

    /// <summary>Whether one object is the other or holds it.</summary>
    public static bool Related(GameObject? selected, GameObject target)
    {
        if (selected == null) return false;
        for (var o = selected; o != null; o = o.Parent)
            if (o == target) return true;
        for (var o = target; o != null; o = o.Parent)
            if (o == selected) return true;
        return false;
    }

    public static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    public static float WrapDegrees(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>Queues this frame's mouse motion toward the direction; returns the yaw still to turn, in degrees.</summary>
    /// <remarks>No pitch target leaves the pitch alone, as a walking player does.</remarks>
    public static float TurnToward(GameRuntime runtime, IScenarioPlayer player, Vector3 direction, float? pitchTo, out float pitchError)
    {
        var c = player;
        pitchError = pitchTo is { } p ? p - c.Pitch : 0f;
        if (Horizontal(direction) < 1e-3f && pitchError == 0f) return 0f;
        float yawTo = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float yawError = WrapDegrees(yawTo - c.Yaw);
        var sensitivity = player.LookSensitivity;
        float perPixel = runtime.Input.Map.MouseAxisPerPixel;
        float dx = Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame) / MathF.Max(1e-3f, perPixel * sensitivity.X);
        float dy = Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame) / MathF.Max(1e-3f, perPixel * sensitivity.Y);
        runtime.Input.AddMouseDelta(new Vector2(dx, dy));
        return yawError;
    }
}
