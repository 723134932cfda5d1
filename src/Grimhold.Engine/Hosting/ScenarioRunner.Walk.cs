using System.Globalization;
using System.Numerics;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Input;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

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
        int stuckChecks = 0, unturned = 0, detourUntil = 0;
        bool rebaked = false;
        try
        {
            for (int f = 0; f < frames; f++)
            {
                if (obj.IsDestroyed || obj.PendingDestroy || Runtime.Scene != scene || player.GameObject.IsDestroyed) return null;
                if (isVolume ? physics != null && physics.IsInside(player.GameObject, obj) : Near(player, obj)) return null;

                var feet = player.Transform.Position;
                if (f % replanFrames == 0 && f >= detourUntil)
                {
                    // Moved less than a step in a second while walking: someone or something is in the way.
                    bool stuck = f > 0 && Horizontal(feet - lastCheck) < 0.2f;
                    lastCheck = feet;
                    var goal = BoundsOf(obj).Center;
                    pathFound = grid.FindPath(feet, goal, corners);
                    // Stuck or no way: bake the whole grid afresh once before giving up on this path.
                    if ((!pathFound || stuck) && !rebaked)
                    {
                        grid.Bake();
                        rebaked = true;
                        pathFound = grid.FindPath(feet, goal, corners);
                    }
                    corner = 0;
                    if (stuck && pathFound && corners.Count > 0)
                    {
                        stuckChecks++;
                        Detour(grid, feet, corners, stuckChecks);
                        detourUntil = f + 2 * replanFrames;
                    }
                }
                while (corner < corners.Count - 1 && Horizontal(corners[corner] - feet) < CornerReached) corner++;
                var aim = pathFound && corner < corners.Count ? corners[corner] : BoundsOf(obj).Center;
                if (pathFound && corner == corners.Count - 1 && Horizontal(aim - feet) < CornerReached) aim = BoundsOf(obj).Center;

                float error = TurnToward(player, aim - feet, null, out _);
                if (MathF.Abs(error) > 1f && Runtime.Input.CursorLocked == false) unturned++;
                Runtime.Input.SetKey(Key.W, MathF.Abs(error) < WalkWhileTurning);
                _host.Frame();
            }
        }
        finally
        {
            Runtime.Input.SetKey(Key.W, false);
        }
        var at = player.Transform.Position;
        var why = !pathFound ? "; the navigation grid has no path to it"
            : Runtime.Clock.TimeScale <= 0f ? "; time is stopped"
            : unturned > frames / 2 ? $"; the cursor is free{PanelUp(player)}, so the mouse does not turn the view"
            : "";
        return $"did not reach {target} in {seconds.ToString(CultureInfo.InvariantCulture)} s: stuck at {P(at)}, {DistanceTo(at, obj).ToString("0.#", CultureInfo.InvariantCulture)} m from it{why}";
    }

    /// <summary>
    /// Puts a step around the obstacle in front of the path: back a little and to one side, then ahead, trying one side
    /// twice before the other, as someone walking into an open door's leaf or a parked creature would.
    /// </summary>
    private static void Detour(NavGrid grid, Vector3 feet, List<Vector3> corners, int attempt)
    {
        var ahead = corners[0] - feet;
        ahead.Y = 0f;
        if (ahead.LengthSquared() < 1e-4f) return;
        ahead = Vector3.Normalize(ahead);
        var side = new Vector3(-ahead.Z, 0f, ahead.X) * ((attempt - 1) / 2 % 2 == 0 ? 1f : -1f);
        // Wider each time both sides have failed.
        float wide = 1.2f + 0.8f * ((attempt - 1) / 2);
        for (int flip = 0; flip < 2; flip++, side = -side)
        {
            var aside = feet - ahead * 0.4f + side * wide;
            var past = aside + ahead * 1.6f;
            if (!grid.IsWalkable(aside) || !grid.IsWalkable(past)) continue;
            corners.Insert(0, past);
            corners.Insert(0, aside);
            return;
        }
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

    /// <summary>Names the panel that keeps the cursor free, if one does.</summary>
    private string PanelUp(FirstPersonPlayer player)
    {
        var list = Runtime.Canvas.DrawList;
        var hud = player.Input.Controls?.Root;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Panel p || !p.BlocksPointer || p.GameObject.IsDestroyed || !p.GameObject.ActiveInHierarchy) continue;
            if (p.EffectiveAlpha <= 0.01f || (hud != null && IsUnder(p.GameObject, hud))) continue;
            return $" ({p.Name} is up)";
        }
        return "";
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        for (var o = go; o != null; o = o.Parent)
            if (o == root) return true;
        return false;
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
