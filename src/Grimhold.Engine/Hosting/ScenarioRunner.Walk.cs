using System.Globalization;
using System.Numerics;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Input;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting;

/// <summary>The walking steps: walk to an object along the navigation grid with the player's own keys and mouse, and look at one.</summary>
/// <remarks>
/// Nothing is moved by hand: the step holds W, turns the view with mouse motion and lets the controller and the physics
/// do the rest, so a wall, a closed door or a panel that frees the cursor stops the walk as it would stop a player.
/// </remarks>
public sealed partial class ScenarioRunner
{
    private const float DefaultWalkSeconds = 40f;
    private const float MaxTurnPerFrame = 20f;
    private const float WalkWhileTurning = 35f;
    private const float CornerReached = 0.3f;
    private const float ReplanSeconds = 1f;
    private const int LookFrameLimit = 120;

    private static bool ValidWalkStep(string verb, string[] args, string? quoted) => quoted == null && verb switch
    {
        "walkto" => args.Length == 1 || (args.Length == 2 && TryFloat(args[1], out var t) && t > 0),
        _ => args.Length == 1,
    };

    private string? WalkTo(string target, float seconds)
    {
        var obj = ObjectOf(Resolve(target, out var err));
        if (err != null) return err;
        if (obj == null || obj.IsDestroyed || obj.PendingDestroy) return $"{target} is not an object in the scene";
        var scene = Runtime.Scene!;
        var player = scene.FindFirst<FirstPersonPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        var physics = Physics();
        var grid = NavGrid.Of(scene);
        var isVolume = obj.Get<Physics.Collider>() is { IsTrigger: true };

        var corners = new List<Vector3>();
        int corner = 0;
        bool pathFound = false;
        int frames = (int)MathF.Ceiling(seconds / HeadlessHost.FrameTime);
        int replanFrames = (int)(ReplanSeconds / HeadlessHost.FrameTime);
        var lastCheck = player.Transform.Position;
        int stuckChecks = 0, unturned = 0;
        try
        {
            for (int f = 0; f < frames; f++)
            {
                if (obj.IsDestroyed || obj.PendingDestroy || Runtime.Scene != scene || player.GameObject.IsDestroyed) return null;
                if (isVolume ? physics != null && physics.IsInside(player.GameObject, obj) : Near(player, obj)) return null;

                var feet = player.Transform.Position;
                if (f % replanFrames == 0)
                {
                    // Moved less than a step in a second while walking: someone or something is in the way.
                    if (f > 0 && Horizontal(feet - lastCheck) < 0.2f) stuckChecks++;
                    lastCheck = feet;
                    pathFound = grid.FindPath(feet, BoundsOf(obj).Center, corners);
                    corner = 0;
                }
                while (corner < corners.Count - 1 && Horizontal(corners[corner] - feet) < CornerReached) corner++;
                var aim = pathFound && corner < corners.Count ? corners[corner] : BoundsOf(obj).Center;
                if (pathFound && corner == corners.Count - 1 && Horizontal(aim - feet) < CornerReached) aim = BoundsOf(obj).Center;

                float error = TurnToward(player, aim - feet, null, out _);
                if (MathF.Abs(error) > 1f && Runtime.Input.CursorLocked == false) unturned++;
                bool forward = MathF.Abs(error) < WalkWhileTurning;
                // Stuck against something: step sideways for a moment, as a player would.
                bool sidestep = stuckChecks > 0 && f % replanFrames < replanFrames / 4;
                Runtime.Input.SetKey(Key.W, forward);
                Runtime.Input.SetKey(stuckChecks % 2 == 1 ? Key.A : Key.D, sidestep);
                Runtime.Input.SetKey(stuckChecks % 2 == 1 ? Key.D : Key.A, false);
                _host.Frame();
            }
        }
        finally
        {
            Runtime.Input.SetKey(Key.W, false);
            Runtime.Input.SetKey(Key.A, false);
            Runtime.Input.SetKey(Key.D, false);
        }
        var at = player.Transform.Position;
        var why = !pathFound ? "; the navigation grid has no path to it"
            : Runtime.Clock.TimeScale <= 0f ? "; time is stopped"
            : unturned > frames / 2 ? "; the cursor is free, so the mouse does not turn the view"
            : "";
        return $"did not reach {target} in {seconds.ToString(CultureInfo.InvariantCulture)} s: stuck at {P(at)}, {DistanceTo(at, obj).ToString("0.#", CultureInfo.InvariantCulture)} m from it{why}";
    }

    /// <summary>Turns the view with mouse motion until it faces the object's centre.</summary>
    private string? Look(string target)
    {
        var obj = ObjectOf(Resolve(target, out var err));
        if (err != null) return err;
        if (obj == null || obj.IsDestroyed) return $"{target} is not an object in the scene";
        var player = Runtime.Scene!.FindFirst<FirstPersonPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        for (int f = 0; f < LookFrameLimit; f++)
        {
            var eye = player.CameraObject.Transform.Position;
            var to = BoundsOf(obj).Center - eye;
            float pitchTo = -MathF.Atan2(to.Y, Horizontal(to)) * 180f / MathF.PI;
            float yawError = TurnToward(player, to, pitchTo, out float pitchError);
            if (MathF.Abs(yawError) < 0.5f && MathF.Abs(pitchError) < 0.5f) return null;
            _host.Frame();
        }
        return $"the view did not turn to face {target} (yaw {player.Controller.Yaw.ToString("0.#", CultureInfo.InvariantCulture)}, pitch {player.Controller.Pitch.ToString("0.#", CultureInfo.InvariantCulture)}, cursor locked {Runtime.Input.CursorLocked.ToString().ToLowerInvariant()})";
    }

    /// <summary>Queues this frame's mouse motion toward the direction; returns the yaw still to turn, in degrees.</summary>
    /// <remarks>No pitch target leaves the pitch alone, as a walking player does.</remarks>
    private float TurnToward(FirstPersonPlayer player, Vector3 direction, float? pitchTo, out float pitchError)
    {
        var c = player.Controller;
        pitchError = pitchTo is { } p ? p - c.Pitch : 0f;
        if (Horizontal(direction) < 1e-3f && pitchError == 0f) return 0f;
        float yawTo = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        float yawError = WrapDegrees(yawTo - c.Yaw);
        var sensitivity = player.Input.LookSensitivity;
        float perPixel = Runtime.Input.Map.MouseAxisPerPixel;
        float dx = Math.Clamp(yawError, -MaxTurnPerFrame, MaxTurnPerFrame) / MathF.Max(1e-3f, perPixel * sensitivity.X);
        float dy = Math.Clamp(pitchError, -MaxTurnPerFrame, MaxTurnPerFrame) / MathF.Max(1e-3f, perPixel * sensitivity.Y);
        Runtime.Input.AddMouseDelta(new Vector2(dx, dy));
        return yawError;
    }

    private bool Near(FirstPersonPlayer player, GameObject obj) =>
        DistanceTo(player.Transform.Position, obj) <= player.Body.Radius + 1f;

    /// <summary>Horizontal distance from a point to the object's bounds.</summary>
    private static float DistanceTo(Vector3 p, GameObject obj)
    {
        var b = BoundsOf(obj);
        float dx = MathF.Max(0f, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
        float dz = MathF.Max(0f, MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static float Horizontal(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    private static float WrapDegrees(float d)
    {
        d %= 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    private static string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.#}, {v.Y:0.#}, {v.Z:0.#})");
}
