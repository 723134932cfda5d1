/*
 * Drives Blinking_light frame by frame and watches its public counter and ran fields beside the
 * bulb's emission and the lights' intensities. Sign builds the scene for every test: a sign with a
 * light of its own, a bulb under a separate holder, and a street light outside the sign's
 * hierarchy. The tests cover the timing of the draws, the choice of light, an empty light array
 * and frozen time.
 */
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;
using Grimhold.Game.Tests.Fixtures;

namespace Grimhold.Game.Tests.Effects;

public class Blinking_lightTests
{
    private static ScriptStage Sign(out Blinking_light blink, out MeshRenderer bulb, out Light own, out Light stranger, int slots = 1)
    {
        // A lambda cannot capture out parameters, so the build callback fills these locals. They
        // are copied out once the ScriptStage constructor has started the runtime and thereby
        // built the scene.
        Blinking_light? b = null;
        MeshRenderer? r = null;
        Light? o = null, s = null;
        var stage = new ScriptStage(scene =>
        {
            var sign = scene.Create("Sign");
            b = sign.Add<Blinking_light>();
            var holder = scene.Create("BulbHolder");
            r = scene.Create("Bulb", holder).Add<MeshRenderer>();
            r.SharedMaterial = new Material { EmissionColor = new UiColor(0.5f, 0.1f, 0.1f) };
            o = scene.Create("SignLight", sign).Add<Light>();
            // 0.3 here and 0.7 below differ from the 0 and 1 the script sets, so a light it has
            // not touched can be told by its value.
            o.Intensity = 0.3f;
            s = scene.Create("StreetLight").Add<Light>();
            s.Intensity = 0.7f;
            b.Emissions = [holder];
            b.lights = new Light?[slots];
            // Every slot starts with the wrong light on purpose, which lets a test see the script
            // replace it with the sign's own.
            for (int i = 0; i < slots; i++) b.lights[i] = s;
        });
        blink = b!;
        bulb = r!;
        own = o!;
        stranger = s!;
        return stage;
    }

    [Fact]
    public void It_starts_on_and_draws_for_the_first_time_once_more_than_half_a_second_has_passed()
    {
        using var stage = Sign(out var blink, out var bulb, out var own, out _);
        stage.Frames(1);
        Assert.Equal(UiColor.White, bulb.Material.EmissionColor);
        Assert.Equal(1f, own.Intensity);
        // With the first frame that makes 29, about 0.48 s at 60 frames a second: past 0.45 but
        // still short of the first draw.
        stage.Frames(28);
        Assert.True(blink.counter > 0.45f, $"counter {blink.counter}");

        // Every draw resets the counter; between draws the state holds.
        var states = new HashSet<int>();
        // 600 frames are ten seconds, room for some 19 draws, so both states are expected to turn
        // up.
        for (int i = 0; i < 600; i++)
        {
            stage.Frames(1);
            // The counter is only looked at once a frame, so it can pass half a second by up to
            // one frame before a draw resets it.
            Assert.InRange(blink.counter, 0f, 0.5f + 1f / 60f);
            states.Add(blink.ran);
            var glow = bulb.Material.EmissionColor;
            // ran 1 is the dark state, with black emission and intensity 0; any other value goes
            // with white and 1.
            Assert.Equal(blink.ran == 1 ? new UiColor(0, 0, 0, 1) : UiColor.White, glow);
            Assert.Equal(blink.ran == 1 ? 0f : 1f, own.Intensity);
        }
        Assert.Equal([0, 1], states.Order());
    }

    [Fact]
    public void Only_its_own_light_is_switched_and_every_slot_is_taken_from_its_own_hierarchy()
    {
        using var stage = Sign(out var blink, out _, out var own, out var stranger, slots: 3);
        stage.Frames(5);
        Assert.Equal(0.7f, stranger.Intensity);
        Assert.All(blink.lights, l => Assert.Same(own, l));
    }

    [Fact]
    public void An_empty_light_array_switches_no_light_and_the_shared_material_stays_untouched()
    {
        using var stage = Sign(out var blink, out var bulb, out var own, out _, slots: 0);
        // Taken before the first frame. The renderer must later hold a different material, so the
        // white glow is written to that one and not to the material other renderers could share.
        var shared = bulb.SharedMaterial;
        stage.Frames(5);
        Assert.Equal(0.3f, own.Intensity);
        Assert.NotSame(shared, bulb.SharedMaterial);
        Assert.Equal(UiColor.White, bulb.SharedMaterial.EmissionColor);
    }

    [Fact]
    public void While_time_is_frozen_it_keeps_its_state()
    {
        using var stage = Sign(out var blink, out _, out _, out _);
        // Ten frames leave the counter part of the way to a draw. The three seconds that follow
        // would bring several draws if time were running.
        stage.Frames(10);
        float counter = blink.counter;
        int ran = blink.ran;
        stage.Runtime.Clock.TimeScale = 0f;
        stage.Seconds(3);
        Assert.Equal(counter, blink.counter);
        Assert.Equal(ran, blink.ran);
    }
}
