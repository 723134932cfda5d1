using System.Globalization;
using System.Numerics;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting;

/// <summary>The level steps: use an object, save and restore slot 1, covered buttons, carried items and health.</summary>
public sealed partial class ScenarioRunner
{
    private const int SaveSlotNumber = 1;
    private const float HealthTolerance = 0.5f;
    private readonly List<Collider> _overlaps = [];

    private static bool ValidLevelStep(string verb, string[] args, string? quoted) => quoted == null && verb switch
    {
        "use" => args.Length == 1,
        _ => args.Length == 0,
    };

    private static bool ValidLevelExpect(string[] a, string? quoted) => quoted == null && a[0] switch
    {
        "item" => a.Length == 3 && bool.TryParse(a[2], out _),
        "health" => a.Length == 3 && TryFloat(a[2], out _),
        _ => false,
    };

    /// <summary>The scene once a frame of it has run: what its scripts' start hides was never on screen for a player.</summary>
    private Scene? SceneAsSeen()
    {
        if (Runtime.Scene is { FramesRun: 0 }) _host.Frame();
        return Runtime.Scene;
    }

    /// <summary>Why a player could not press the button: the element drawn over its centre, or null.</summary>
    private string? CoverOf(Button button)
    {
        var cover = Runtime.Canvas.CoverOf(Runtime.Scene!, button);
        if (cover == null) return null;
        // Named by the panel it belongs to too: a shade is known by its pause panel.
        var panel = cover.GameObject;
        while (panel.Parent is { Parent: not null } up) panel = up;
        var within = panel == cover.GameObject ? "" : $" of {panel.Name}";
        return $"the button {button.Name} is covered by {cover.Name}{within}";
    }

    /// <summary>Stands the player within reach in front of the object, facing it, lets the look step run, then presses use.</summary>
    /// <remarks>
    /// The spot is chosen as a player would walk up: from his own side first, then in front of or behind the object, then
    /// round it, taking the first where he fits clear of walls and sees the object's collider before anything else.
    /// </remarks>
    private string? Use(string target)
    {
        var obj = ObjectOf(Resolve(target, out var err));
        if (err != null) return err;
        if (obj == null || obj.IsDestroyed || obj.PendingDestroy) return $"{target} is not an object in the scene";
        var scene = Runtime.Scene!;
        var player = scene.FindFirst<FirstPersonPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        var look = scene.FindFirst<ILookAndUse>(includeInactive: false);
        if (look == null) return "the scene has no look-and-use step";

        var bounds = BoundsOf(obj);
        // Clear of the body's radius, well inside the reach.
        float gap = MathF.Max(player.Body.Radius + 0.2f, MathF.Min(1f, look.Reach * 0.5f));
        if (gap >= look.Reach * 0.9f) return $"the reach {look.Reach.ToString(CultureInfo.InvariantCulture)} is too short to stand in front of {target}";

        var physics = PhysicsWorld.Of(scene);
        var feetY = player.Transform.Position.Y;
        Vector3[] ways = Approaches(player.Transform.Position, bounds.Center, obj.Transform);
        Spot? fallback = null;
        foreach (var way in ways)
        {
            var spot = SpotFacing(bounds, way, gap, feetY, player);
            fallback ??= spot;
            if (!Fits(physics, spot.Stand, player) || !Sees(physics, spot, bounds.Center, look.Reach, obj, player)) continue;
            if (TryUse(player, look, obj, spot)) return null;
        }
        // No spot passed: stand on the player's own side, so the failure names what the reticle meets from there.
        var first = fallback!.Value;
        if (TryUse(player, look, obj, first)) return null;
        var selected = look.Selected;
        return $"the reticle did not select {target} from {first.Distance.ToString("0.##", CultureInfo.InvariantCulture)} m: it selects {(selected == null ? "nothing" : selected.Name)}";
    }

    private readonly record struct Spot(Vector3 Stand, float Yaw, float Pitch, Vector3 Eye, float Distance);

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

    private static Spot SpotFacing(Bounds bounds, Vector3 away, float gap, float feetY, FirstPersonPlayer player)
    {
        var centre = bounds.Center;
        var half = bounds.Size * 0.5f;
        float depth = MathF.Abs(away.X) * half.X + MathF.Abs(away.Z) * half.Z;
        var stand = centre + away * (depth + gap);
        stand.Y = feetY;
        var eye = stand + new Vector3(0f, player.Controller.EyeHeight, 0f);
        float yaw = MathF.Atan2(-away.X, -away.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(centre.Y - eye.Y, depth + gap) * 180f / MathF.PI;
        return new Spot(stand, yaw, pitch, eye, depth + gap);
    }

    /// <summary>Whether the player's body stands there clear of every solid but himself (the floor under it is left out).</summary>
    private bool Fits(PhysicsWorld physics, Vector3 stand, FirstPersonPlayer player)
    {
        float r = player.Body.Radius;
        var box = new Bounds(new Vector3(stand.X - r, stand.Y + 0.3f, stand.Z - r), new Vector3(stand.X + r, stand.Y + player.Body.Height, stand.Z + r));
        _overlaps.Clear();
        physics.OverlapBox(box, _overlaps);
        foreach (var c in _overlaps)
            if (!Related(c.GameObject, player.GameObject)) return false;
        return true;
    }

    /// <summary>Whether the first solid a ray from the eye to the object's centre meets within reach is the object.</summary>
    private static bool Sees(PhysicsWorld physics, Spot spot, Vector3 centre, float reach, GameObject obj, FirstPersonPlayer player)
    {
        var dir = centre - spot.Eye;
        var from = spot.Eye;
        for (int tries = 0; tries < 3; tries++)
        {
            if (!physics.Raycast(from, dir, out var hit, reach, Layers.DefaultRaycastMask, QueryTriggers.Ignore)) return false;
            if (Related(hit.GameObject, obj)) return true;
            if (!Related(hit.GameObject, player.GameObject)) return false;
            // The player where he stands now is in the way: look on from just past him.
            from = hit.Point + Vector3.Normalize(dir) * 0.01f;
        }
        return false;
    }

    /// <summary>Stands there, lets the camera and the look step run, and presses use if the reticle picked the object.</summary>
    private bool TryUse(FirstPersonPlayer player, ILookAndUse look, GameObject obj, Spot spot)
    {
        player.Teleport(spot.Stand, spot.Yaw);
        player.Controller.Pitch = spot.Pitch;
        // One frame moves the camera, the next runs the look step from there.
        _host.Frame();
        _host.Frame();
        if (!Related(look.Selected, obj)) return false;
        Runtime.Input.PressForOneFrame(Key.E);
        _host.Frame();
        _host.Frame();
        return true;
    }

    private static bool Related(GameObject? selected, GameObject target)
    {
        if (selected == null) return false;
        for (var o = selected; o != null; o = o.Parent)
            if (o == target) return true;
        for (var o = target; o != null; o = o.Parent)
            if (o == selected) return true;
        return false;
    }

    /// <summary>The world bounds of the object's colliders, or a point at its position when it has none.</summary>
    private static Bounds BoundsOf(GameObject obj)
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

    private string? SaveSlot()
    {
        if (Runtime.Scene == null) return "no scene is loaded";
        if (!Runtime.Saves.Save(SaveSlotNumber)) _output.WriteLine("save: slot 1 is kept in memory only (no data folder, or it cannot be written)");
        return null;
    }

    private string? RestoreSlot()
    {
        if (!Runtime.Saves.Restore(SaveSlotNumber)) _output.WriteLine("restore: slot 1 is empty; nothing restored");
        _host.Frame();
        return null;
    }

    private string? ExpectItem(string item, bool want)
    {
        var player = Runtime.Scene?.FindFirst<FirstPersonPlayer>(includeInactive: false);
        if (player == null) return "the scene has no first-person player";
        bool has = player.Inventory.HasItem(item);
        return has == want ? null : $"expected item {item} {want.ToString().ToLowerInvariant()}, found {has.ToString().ToLowerInvariant()} (carried: {string.Join(", ", player.Inventory.Items)})";
    }

    private string? ExpectHealth(string target, float want)
    {
        var value = Resolve(target, out var err);
        if (err != null) return err;
        if (value is not (float or double or int or long)) return $"{target} is not a number";
        double got = Convert.ToDouble(value, CultureInfo.InvariantCulture);
        return Math.Abs(got - want) <= HealthTolerance ? null : $"expected {target} {want.ToString(CultureInfo.InvariantCulture)} (within 0.5), found {got.ToString(CultureInfo.InvariantCulture)}";
    }
}
