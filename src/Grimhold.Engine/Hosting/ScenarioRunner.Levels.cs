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
        var centre = bounds.Center;
        var feet = player.Transform.Position;
        var away = new Vector3(feet.X - centre.X, 0f, feet.Z - centre.Z);
        if (away.LengthSquared() < 1e-4f) away = new Vector3(obj.Transform.Forward.X, 0f, obj.Transform.Forward.Z);
        if (away.LengthSquared() < 1e-4f) away = Vector3.UnitZ;
        away = Vector3.Normalize(away);
        var half = bounds.Size * 0.5f;
        float depth = MathF.Abs(away.X) * half.X + MathF.Abs(away.Z) * half.Z;
        // Clear of the body's radius, well inside the reach.
        float gap = MathF.Max(player.Body.Radius + 0.2f, MathF.Min(1f, look.Reach * 0.5f));
        if (gap >= look.Reach * 0.9f) return $"the reach {look.Reach.ToString(CultureInfo.InvariantCulture)} is too short to stand in front of {target}";
        var stand = centre + away * (depth + gap);
        stand.Y = feet.Y;
        float eyeY = stand.Y + player.Controller.EyeHeight;
        float yaw = MathF.Atan2(-away.X, -away.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(centre.Y - eyeY, depth + gap) * 180f / MathF.PI;
        player.Teleport(stand, yaw);
        player.Controller.Pitch = pitch;
        // One frame moves the camera, the next runs the look step from there.
        _host.Frame();
        _host.Frame();
        var selected = look.Selected;
        if (!Related(selected, obj))
            return $"the reticle did not select {target} from {(depth + gap).ToString("0.##", CultureInfo.InvariantCulture)} m: it selects {(selected == null ? "nothing" : selected.Name)}";
        Runtime.Input.PressForOneFrame(Key.E);
        _host.Frame();
        _host.Frame();
        return null;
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
