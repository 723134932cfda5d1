using System.Numerics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>Showing or hiding one piece of scenery in play merges again only the batch it belongs to.</summary>
public sealed class StaticBatchesTests : IDisposable
{
    private readonly Material _stone = new() { Name = "Stone" };
    private readonly Material _wood = new() { Name = "Wood" };

    private readonly SceneryYard _yard;

    public StaticBatchesTests()
    {
        // Made here and not in a field initializer, because Build is an instance method that reads
        // the two materials.
        _yard = new SceneryYard(Build);
    }

    private void Build(Scene scene)
    {
        // Two stones in one cell of the grid, one far off in another, a plank beside the first two, a crate that moves
        // and a stone that is hidden.
        Piece(scene, "StoneA", new Vector3(1, 0, 1), _stone);
        Piece(scene, "StoneB", new Vector3(3, 0, 2), _stone);
        Piece(scene, "StoneFar", new Vector3(1, 0, StaticBatches.CellSize * 3), _stone);
        Piece(scene, "Plank", new Vector3(2, 0, 1), _wood);
        var moving = Piece(scene, "Crate", new Vector3(2, 0, 3), _stone);
        moving.IsStatic = false;
        Piece(scene, "StoneHidden", new Vector3(2, 0, 2), _stone).GameObject.SetActive(false);
    }

    private static MeshRenderer Piece(Scene scene, string name, Vector3 at, Material m) => SceneryYard.Piece(scene, name, at, Vector3.One, m);

    private Scene Scene => _yard.Scene;

    private Dictionary<StaticBatches.Key, List<StaticBatches.Piece>> Groups() => StaticBatches.Group(RenderWorld.Of(Scene).Renderers);

    [Fact]
    public void Scenery_is_merged_by_material_and_place_and_what_moves_or_is_hidden_stays_out()
    {
        var groups = Groups().Values.ToList();
        List<string> BatchOf(string name) => Assert.Single(groups, g => g.Any(p => Name(p) == name)).Select(Name).ToList();

        // Side by side and of one material: one batch, in the world's order.
        Assert.Equal(["StoneA", "StoneB"], BatchOf("StoneA"));
        // Another material beside them, or the same one far off, is a batch of its own.
        Assert.Equal(["Plank"], BatchOf("Plank"));
        Assert.Equal(["StoneFar"], BatchOf("StoneFar"));
        // What moves is drawn one by one; what is hidden is not drawn.
        Assert.DoesNotContain(groups, g => g.Any(p => Name(p) is "Crate" or "StoneHidden"));
        Assert.Equal(3, groups.Count);
    }

    private static string Name(StaticBatches.Piece p) => p.Renderer.GameObject.Name;

    [Fact]
    public void Hiding_a_stone_makes_only_its_own_batch_stale_and_showing_it_again_does_too()
    {
        var before = Groups();
        Scene.Find("StoneB")!.SetActive(false);
        var hidden = Groups();
        Assert.Equal([new StaticBatches.Key(_stone, 0, 0)], StaticBatches.Stale(before, hidden));
        Scene.Find("StoneB")!.SetActive(true);
        Assert.Equal([new StaticBatches.Key(_stone, 0, 0)], StaticBatches.Stale(hidden, Groups()));
    }

    [Fact]
    public void A_swapped_mesh_or_a_last_piece_gone_makes_its_batch_stale()
    {
        var before = Groups();
        Scene.Find("Plank")!.Get<MeshRenderer>()!.Mesh = Primitives.Box(new Vector3(2f, 0.1f, 0.3f), 1f);
        Assert.Equal([new StaticBatches.Key(_wood, 0, 0)], StaticBatches.Stale(before, Groups()));
        // A new baseline that already holds the swapped mesh; compared with the first one, the
        // plank's batch would show up as stale again.
        var swapped = Groups();
        Scene.Find("StoneFar")!.SetActive(false);
        // The key is missing from the newer grouping, so Stale must also look at keys only the
        // older one has.
        Assert.Equal([new StaticBatches.Key(_stone, 0, 3)], StaticBatches.Stale(swapped, Groups()));
    }

    [Fact]
    public void Nothing_changed_means_nothing_stale()
    {
        Assert.Empty(StaticBatches.Stale(Groups(), Groups()));
    }

    public void Dispose() => _yard.Dispose();
}
