/*
 * Checks the table of baked lamps and the code that divides light between the bake and the
 * per-pixel shader. Most tests share a small yard with two still lamps and one marked as moving;
 * Table collects them and runs a first Update, after which a test changes a lamp, updates again
 * and reads its colour by index. The last two tests cover the bit masks that keep a lamp from
 * being added twice, and the splitting of a long street into sections that fit the channels of a
 * batch.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.World;

namespace Grimhold.Tests.World;

/// <summary>The baked lamps follow their flicker and switches each frame, and a lamp that moves leaves the bake.</summary>
public sealed class BakedLampsTests : IDisposable
{
    private readonly SceneryYard _yard = new(Build);

    private static void Build(Scene scene)
    {
        Lamp(scene, "Porch", new Vector3(0f, 3f, 0f));
        Lamp(scene, "Shed", new Vector3(10f, 3f, 0f));
        Lamp(scene, "Muzzle", new Vector3(0f, 1.5f, 2f)).IsStatic = false;
    }

    /// <summary>
    /// Intensity is left alone, so the colour expected in the table for an unchanged lamp is
    /// exactly this one.
    /// </summary>
    private static Light Lamp(Scene scene, string name, Vector3 at)
    {
        var go = scene.Create(name);
        go.Transform.LocalPosition = at;
        var l = go.Add<Light>();
        l.Type = LightType.Point;
        l.Color = new UiColor(1f, 0.8f, 0.5f);
        l.Range = 8f;
        return l;
    }

    private Light Get(string name) => _yard.Scene.Find(name)!.Get<Light>()!;

    /// <summary>
    /// Collect chooses the lamps and Update reads their state for the frame. Tests later call
    /// Update alone, so an index taken from this table must keep pointing at the same lamp.
    /// </summary>
    private BakedLamps Table()
    {
        var table = new BakedLamps();
        table.Collect(RenderWorld.Of(_yard.Scene));
        table.Update();
        return table;
    }

    [Fact]
    public void Still_lamps_are_taken_and_a_lamp_known_to_move_is_not()
    {
        var table = Table();
        Assert.Equal(2, table.Count);
        Assert.True(table.IndexOf(Get("Porch")) >= 0);
        Assert.Equal(-1, table.IndexOf(Get("Muzzle")));
    }

    /// <summary>
    /// The last value multiplies the lamp's colour: 0.25 gives (0.25, 0.2, 0.125), and 2 gives (2,
    /// 1.6, 1), so brightness is not clamped at 1.
    /// </summary>
    public static TheoryData<string, Action<Light>, float> Changes => new()
    {
        { "a flicker dims it", l => l.Intensity = 0.25f, 0.25f },
        { "a flicker brightens it", l => l.Intensity = 2f, 2f },
        { "switched off", l => l.Enabled = false, 0f },
        { "its object hidden", l => l.GameObject.SetActive(false), 0f },
        { "put out", l => l.Intensity = 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_baked_lamp_gives_its_colour_of_the_frame(string what, Action<Light> change, float brightness)
    {
        var table = Table();
        var porch = Get("Porch");
        int i = table.IndexOf(porch);
        change(porch);
        table.Update();
        Assert.True(Vector3.Distance(new Vector3(1f, 0.8f, 0.5f) * brightness, table.Color(i)) < 1e-5f, $"{what}: {table.Color(i)}");
        Assert.Equal(new Vector3(1f, 0.8f, 0.5f), table.Color(table.IndexOf(Get("Shed"))));
    }

    [Fact]
    public void A_lamp_that_moves_goes_dark_in_the_bake_and_is_lit_per_pixel_from_then_on()
    {
        var table = Table();
        var porch = Get("Porch");
        // The index is taken before the move, because IndexOf gives -1 afterwards while the slot
        // itself remains and must read black.
        int i = table.IndexOf(porch);
        porch.Transform.LocalPosition = new Vector3(0f, 3f, 0.5f);
        table.Update();
        Assert.Equal(Vector3.Zero, table.Color(i));
        Assert.Equal(-1, table.IndexOf(porch));
        Assert.Equal(1, table.MovedCount);
        // Back where it stood, it stays out: it may move again at any time.
        porch.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
        table.Update();
        Assert.Equal(-1, table.IndexOf(porch));
    }

    [Fact]
    public void A_batch_never_lights_a_lamp_twice_and_the_shadowed_lamp_is_shaded_by_its_own_term()
    {
        // The frame's lamps: 0 and 1 are baked into the batch, 2 is baked elsewhere, 3 is not baked at all.
        var table = Table();
        int porch = table.IndexOf(Get("Porch")), shed = table.IndexOf(Get("Shed"));
        // Picks gives the table index of each lamp of the frame, in mask bit order. The batch
        // lists the same kind of index in channel order, here reversed, so a match by position
        // instead of by index would show.
        int[] picks = [porch, shed, 7, -1];
        int[] batch = [shed, porch];
        // Bits 0 and 1 are in the batch and drop out, leaving 2 and 3. With lamp 0 as the shadowed
        // one, its bit stays set in the next line, since its own term shades it.
        Assert.Equal(0b1100, BakedSplit.PerPixel(0b1111, picks, 4, batch, shadowPick: -1));
        Assert.Equal(0b1101, BakedSplit.PerPixel(0b1111, picks, 4, batch, shadowPick: 0));
        // A lamp that does not reach the batch is not added by the split.
        Assert.Equal(0b1000, BakedSplit.PerPixel(0b1011, picks, 4, batch, shadowPick: -1));

        // In the dark: the lamps known when it was merged reach none of its pieces; one taken in later may.
        Assert.Equal(0b1100, BakedSplit.PerPixelInDark(0b1111, [0, 1, 2, -1], 4, knownWhenMerged: 2));

        var colors = new Vector3[LampBake.Channels];
        // The porch is the shadowed lamp here, so its channel, the second in the batch, is black:
        // its light comes from the per-pixel term and would otherwise count twice.
        BakedSplit.Colors(table, batch, porch, colors);
        Assert.Equal(table.Color(shed), colors[0]);
        Assert.Equal(Vector3.Zero, colors[1]);
        Assert.All(colors[2..], c => Assert.Equal(Vector3.Zero, c));
    }

    [Fact]
    public void A_street_of_many_lamps_is_split_so_every_piece_keeps_the_lamps_that_reach_it()
    {
        // Twenty lamps 10 m apart along a street of 2 m paving slabs: far more than the channels of one batch.
        var table = new BakedLamps();
        var lamps = new List<Light>();
        var street = new SceneryYard(scene =>
        {
            for (int i = 0; i < 20; i++) lamps.Add(Lamp(scene, "Lamp" + i, new Vector3(i * 10f, 4f, 0f)));
        });
        table.Collect(RenderWorld.Of(street.Scene));
        var slabs = new List<Bounds>();
        // 102 slabs, from x = -4 to 200. A lamp 4 m up with a range of 8 reaches about 6.9 m along
        // the ground, so neighbours 10 m apart overlap and a cut between them must keep both.
        for (float x = -4f; x < 200f; x += 2f) slabs.Add(new Bounds(new Vector3(x, -0.1f, -2f), new Vector3(x + 2f, 0f, 2f)));
        var candidates = Enumerable.Range(0, table.Count).ToList();

        var sections = LampSections.Split(slabs, table, candidates);

        Assert.True(sections.Count > 1);
        // Sorted, the pieces of all sections must equal 0 to the last slab, which rules out both a
        // lost slab and one drawn in two sections.
        Assert.Equal(Enumerable.Range(0, slabs.Count), sections.SelectMany(s => s.Pieces).Order());
        foreach (var s in sections)
        {
            Assert.True(s.Lamps.Length <= LampBake.Channels);
            // A section may list lamps that miss some of its slabs, but not leave out one that
            // reaches any of them.
            foreach (int piece in s.Pieces)
                foreach (int k in candidates.Where(k => LampBake.Reaches(table[k], slabs[piece])))
                    Assert.Contains(k, s.Lamps);
        }
        street.Dispose();
    }

    public void Dispose() => _yard.Dispose();
}
