using System.Text.Json.Nodes;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Storage;

/// <summary>
/// The trigger contacts of a level in a save slot, each as the two objects' save paths and the colliders' places on
/// them: restored, the player stands in the volume he stood in without its row running again.
/// </summary>
internal static class SavedContacts
{
    public static JsonArray Capture(Scene scene)
    {
        var all = new JsonArray();
        if (scene.FindSystem<PhysicsWorld>() is not { } physics) return all;
        foreach (var (a, b) in physics.Contacts)
        {
            if (!Keyed(a) || !Keyed(b)) continue;
            all.Add(new JsonArray(a.GameObject.SavePath, IndexOf(a), b.GameObject.SavePath, IndexOf(b)));
        }
        return all;
    }

    public static void Apply(Scene scene, JsonArray saved)
    {
        if (saved.Count == 0 || scene.FindSystem<PhysicsWorld>() is not { } physics) return;
        foreach (var node in saved)
        {
            if (node is not JsonArray { Count: 4 } pair) continue;
            var a = At(scene, pair[0], pair[1]);
            var b = At(scene, pair[2], pair[3]);
            // A contact with something the level no longer has is simply not assumed: the next step finds what is there.
            if (a != null && b != null) physics.AssumeTouching(a, b);
        }
    }

    private static bool Keyed(Collider c) =>
        c.GameObject.SavePath != null && !c.GameObject.IsDestroyed && !c.GameObject.PendingDestroy && !c.GameObject.InTransient;

    private static int IndexOf(Collider c)
    {
        int i = 0;
        foreach (var comp in c.GameObject.Components)
        {
            if (comp == c) return i;
            if (comp is Collider) i++;
        }
        return -1;
    }

    private static Collider? At(Scene scene, JsonNode? pathNode, JsonNode? indexNode)
    {
        if (pathNode is not JsonValue p || !p.TryGetValue<string>(out var path)) return null;
        if (indexNode is not JsonValue n || !n.TryGetValue<int>(out var index) || index < 0) return null;
        if (scene.FindByPath(path) is not { } go) return null;
        int i = 0;
        foreach (var comp in go.Components)
        {
            if (comp is not Collider c) continue;
            if (i++ == index) return c;
        }
        return null;
    }
}
