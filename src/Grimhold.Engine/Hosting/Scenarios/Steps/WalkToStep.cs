using System.Globalization;
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using static Grimhold.Engine.Hosting.Scenarios.StepGeometry;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>walkto TriggerB [SECONDS]</c>: walks the player there along the navigation grid with his own keys and mouse.</summary>
/// <remarks>
/// Nothing is moved by hand: the step holds W, turns the view with mouse motion and lets the controller and the physics
/// do the rest, so a wall, a closed door or a panel that frees the cursor stops the walk as it would stop a player.
/// </remarks>
internal sealed class WalkToStep(string target, float seconds) : ScenarioStep
{
    private const float DefaultSeconds = 40f;
    private const float WalkWhileTurning = 35f;
    private const float CornerReached = 0.3f;
    private const float ReplanSeconds = 1f;

    public static WalkToStep? Read(StepLine line)
    {
        if (line.Bare(1)) return new WalkToStep(line.Args[0], DefaultSeconds);
        return line.Bare(2) && StepArgs.TryFloat(line.Args[1], out var t) && t > 0 ? new WalkToStep(line.Args[0], t) : null;
    }

    public override string? Run(ScenarioContext context)
    {
        var obj = context.ResolveObject(target, out var err);
        if (err != null) return err;
        if (obj == null || obj.IsDestroyed || obj.PendingDestroy) return $"{target} is not an object in the scene";
        var runtime = context.Runtime;
        var scene = runtime.Scene!;
        var player = scene.FindFirst<IScenarioPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        var physics = context.Physics();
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
                if (obj.IsDestroyed || obj.PendingDestroy || runtime.Scene != scene || player.GameObject.IsDestroyed) return null;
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

                float error = TurnToward(runtime, player, aim - feet, null, out _);
                if (MathF.Abs(error) > 1f && runtime.Input.CursorLocked == false) unturned++;
                runtime.Input.SetKey(Key.W, MathF.Abs(error) < WalkWhileTurning);
                context.Frame();
            }
        }
        finally
        {
            runtime.Input.SetKey(Key.W, false);
        }
        var at = player.Transform.Position;
        var why = !pathFound ? "; the navigation grid has no path to it"
            : runtime.Clock.TimeScale <= 0f ? "; time is stopped"
            : unturned > frames / 2 ? $"; the cursor is free{PanelUp(runtime, player)}, so the mouse does not turn the view"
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

    /// <summary>Names the panel that keeps the cursor free, if one does.</summary>
    private static string PanelUp(GameRuntime runtime, IScenarioPlayer player)
    {
        var list = runtime.Canvas.DrawList;
        var hud = player.ControlsRoot;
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

    private static bool Near(IScenarioPlayer player, GameObject obj) =>
        DistanceTo(player.Transform.Position, obj) <= player.BodyRadius + 1f;

    /// <summary>Horizontal distance from a point to the object's bounds.</summary>
    private static float DistanceTo(Vector3 p, GameObject obj)
    {
        var b = BoundsOf(obj);
        float dx = MathF.Max(0f, MathF.Max(b.Min.X - p.X, p.X - b.Max.X));
        float dz = MathF.Max(0f, MathF.Max(b.Min.Z - p.Z, p.Z - b.Max.Z));
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    private static string P(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:0.#}, {v.Y:0.#}, {v.Z:0.#})");
}
