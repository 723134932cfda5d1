/*
 * Checks how renderers share materials, how named properties reach a material, how shaders are
 * looked up and when static batches go stale. Two counters carry the change tracking:
 * Material.Version grows when a property is set, and RenderWorld.StaticVersion when static scenery
 * changes. The tests compare them with an earlier reading, never with a fixed number.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_renderer_s_own_material_is_a_copy_that_leaves_the_shared_one_alone()
    {
        var shared = new Material { Color = UiColor.Rgb(200, 10, 10) };
        MeshRenderer? a = null, b = null;
        using var world = new WorldScene(scene =>
        {
            a = scene.Create("A").Add<MeshRenderer>();
            b = scene.Create("B").Add<MeshRenderer>();
            a.SharedMaterial = shared;
            b.SharedMaterial = shared;
        });

        // Reading Material gives the renderer its own copy of the shared material, so the change
        // stays with this renderer.
        a!.Material.SetColor("_EmissionColor", UiColor.White);
        Assert.Equal(UiColor.White, a.Material.EmissionColor);
        // Later reads must return that same copy; a new one each time would lose the colour just
        // set.
        Assert.Same(a.Material, a.Material);
        Assert.Equal(UiColor.Black, shared.EmissionColor);
        // The other renderer never asked for its own material, so it still points at the shared
        // object.
        Assert.Same(shared, b!.SharedMaterial);
        Assert.Equal(shared.Color, a.Material.Color);
    }

    [Fact]
    public void Named_properties_reach_the_material_and_bump_its_version()
    {
        var m = ScreenSpaceFog.CreateMaterial();
        int v = m.Version;
        m.SetFloat(ScreenSpaceFog.ScaleProperty, 2.5f);
        m.SetColor("_Color", new UiColor(0.2f, 0.3f, 0.4f));

        // Reads by the literal name what was set through the constant, so both must lead to the
        // same property.
        Assert.Equal(2.5f, m.GetFloat("_Scale"));
        Assert.Equal(new UiColor(0.2f, 0.3f, 0.4f), m.Color);
        Assert.True(m.Version > v);
        Assert.True(m.HasProperty("_Pow"));
        Assert.False(m.HasProperty("_Nope"));
    }

    [Theory]
    [InlineData("Standard", true)]
    [InlineData("Unlit", false)]
    [InlineData("Particles/Additive", false)]
    public void Shaders_are_found_by_their_exact_name(string name, bool lit)
    {
        var shader = Shaders.Find(name);
        Assert.NotNull(shader);
        Assert.Equal(lit, shader.Lit);
        // The names contain capitals, so the lower-case form is a different string, and an unknown
        // name gives null, not an exception.
        Assert.Null(Shaders.Find(name.ToLowerInvariant()));
    }

    [Fact]
    public void A_change_to_static_scenery_marks_the_batches_stale_and_moving_things_do_not()
    {
        MeshRenderer? wall = null, prop = null;
        using var world = new WorldScene(scene =>
        {
            wall = scene.Create("Wall").Add<MeshRenderer>();
            wall.IsStatic = true;
            prop = scene.Create("Prop").Add<MeshRenderer>();
        });
        var render = RenderWorld.Of(world.Scene);
        // Read after the scene is built, so that adding the wall doesn't count as a change.
        int v = render.StaticVersion;
        // Covers both a material change and a hide on an object that isn't static; neither may
        // force the batches to be rebuilt.
        prop!.Material.Color = UiColor.Black;
        prop.GameObject.SetActive(false);
        Assert.Equal(v, render.StaticVersion);

        wall!.GameObject.SetActive(false);
        Assert.True(render.StaticVersion > v);
    }
}
