/*
 * Checks how a damage handler turns hits into health changes and a single death, immediate or
 * delayed. Most tests call a helper that builds a one-object scene around a recording subclass,
 * steps it one frame and returns both; the test then deals damage, advances the host's time if a
 * delay is involved, and reads the recorded death times. Two tests use bare handlers with no
 * scene, for the delay draw and the health cap. The last runs a full kit world to see the player's
 * death reach the HUD, the panel and the controls.
 */
using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

public class DamageHandlerTests
{
    /// <summary>A handler as a game script would derive it: it notes when the kit calls its death.</summary>
    public sealed class Probe : DamageHandler
    {
        /// <summary>
        /// Clock time of each call to Die, so the count tells how often it died and an entry minus
        /// the hit time gives the delay.
        /// </summary>
        public List<double> Deaths { get; } = new();

        public override void Die()
        {
            Deaths.Add(Runtime.Clock.Time);
            base.Die();
        }
    }

    /// <summary>
    /// With both delays left at 0 a fatal hit dies inside the Damage call. The caller owns the
    /// returned host and must dispose it.
    /// </summary>
    private static (TestHost host, Probe probe) Host(float minDelay = 0f, float maxDelay = 0f, int seed = 1)
    {
        Probe probe = null!;
        var host = new TestHost(new LambdaScene("Damage", s =>
        {
            var go = s.Create("Target");
            go.Add<AudioSource>();
            probe = go.Add<Probe>();
            // The maximum goes first because the handler caps current health at it.
            probe.MaxHealth = 100f;
            probe.CurrentHealth = 100f;
            probe.MinDeathDelay = minDelay;
            probe.MaxDeathDelay = maxDelay;
            probe.Random = new Random(seed);
            probe.DeathSound = new AudioClip("Death", new float[100]);
        }));
        host.Frame();
        return (host, probe);
    }

    /// <summary>
    /// The first column only labels failures; the second selects the setup below. A negative amount
    /// heals: 90 - (-50) = 140, capped to 100. A fatal hit is not clamped at zero: 20 - 30 = -10.
    /// </summary>
    [Theory]
    [InlineData("lowers the health", "", 100f, 30f, 70f, 0)]
    [InlineData("ignored while disabled", "disabled", 100f, 30f, 100f, 0)]
    [InlineData("ignored while the object is inactive", "inactive", 100f, 30f, 100f, 0)]
    [InlineData("ignored while the parent is inactive", "parent inactive", 100f, 30f, 100f, 0)]
    [InlineData("ignored at health 0", "", 0f, 30f, 0f, 0)]
    [InlineData("ignored below health 0", "", -5f, 30f, -5f, 0)]
    [InlineData("a heal stops at the maximum", "", 90f, -50f, 100f, 0)]
    [InlineData("a fatal hit dies at once without delays", "", 20f, 30f, -10f, 1)]
    [InlineData("exactly 0 is death", "", 30f, 30f, 0f, 1)]
    public void Damage_follows_the_rules(string because, string setup, float start, float amount, float health, int deaths)
    {
        var (host, probe) = Host();
        using (host)
        {
            // Set directly rather than through Damage, so starting at 0 or -5 records no death of
            // its own.
            probe.CurrentHealth = start;
            if (setup == "disabled") probe.Enabled = false;
            if (setup == "inactive") probe.GameObject.SetActive(false);
            if (setup == "parent inactive")
            {
                // The target's own active flag stays on here; only its parent is switched off.
                var parent = host.Scene.Create("Parent");
                probe.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
            }
            probe.Damage(new DamageInfo(amount));
            Assert.True(health == probe.CurrentHealth, $"{because}: health {probe.CurrentHealth}, expected {health}");
            Assert.True(deaths == probe.Deaths.Count, $"{because}: {probe.Deaths.Count} deaths");
        }
    }

    [Fact]
    public void A_dead_handler_ignores_later_hits_and_dies_only_once()
    {
        var (host, probe) = Host();
        using (host)
        {
            probe.Damage(150f);
            probe.Damage(10f);
            // Health stands at 100 - 150 = -50, so an accepted heal would show; the unchanged
            // value proves that healing cannot revive.
            probe.Damage(-500f);
            Assert.Single(probe.Deaths);
            Assert.Equal(-50f, probe.CurrentHealth);
            Assert.Equal(1, probe.AudioSource!.PlayCount);
            Assert.Same(probe.DeathSound, probe.AudioSource.Clip);
        }
    }

    /// <summary>
    /// Covers equal bounds, a zero minimum and a reversed pair (3, 1), which must still give a
    /// delay between 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.5f, 1)]
    [InlineData(0.5f, 1.5f, 2)]
    [InlineData(0.5f, 1.5f, 3)]
    [InlineData(2f, 2f, 4)]
    [InlineData(3f, 1f, 5)]
    [InlineData(0f, 0.4f, 6)]
    public void A_fatal_hit_with_delays_dies_once_after_a_delay_within_them(float min, float max, int seed)
    {
        var (host, probe) = Host(min, max, seed);
        using (host)
        {
            double hitAt = host.Runtime.Clock.Time;
            probe.Damage(500f);
            float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
            // Skipped for a minimum of 0, where there is no earlier moment to check. For 0.5 it
            // looks at 0.45 s and expects no death yet.
            if (lo > 0.05f)
            {
                host.Host.Seconds(lo - 0.05f);
                Assert.Empty(probe.Deaths);
            }
            host.Host.Seconds(hi + 0.1f);
            Assert.Single(probe.Deaths);
            double delay = probe.Deaths[0] - hitAt;
            // A timed sequence advances on frames, so the death lands within a frame after its moment.
            Assert.InRange(delay, lo - 1e-3, hi + 1f / 60f + 1e-3);
        }
    }

    [Fact]
    public void Delays_drawn_from_two_seeds_differ_and_the_same_seed_repeats()
    {
        var a = new DamageHandler { MinDeathDelay = 1f, MaxDeathDelay = 5f, Random = new Random(11) };
        var b = new DamageHandler { MinDeathDelay = 1f, MaxDeathDelay = 5f, Random = new Random(11) };
        var c = new DamageHandler { MinDeathDelay = 1f, MaxDeathDelay = 5f, Random = new Random(12) };
        // Each is the first draw from its generator, so only the seed can make the results differ.
        float da = a.NextDeathDelay(), db = b.NextDeathDelay(), dc = c.NextDeathDelay();
        Assert.Equal(da, db);
        Assert.NotEqual(da, dc);
    }

    [Fact]
    public void A_pending_death_waits_while_time_is_frozen()
    {
        var (host, probe) = Host(1f, 1f);
        using (host)
        {
            probe.Damage(500f);
            host.Runtime.Clock.TimeScale = 0f;
            // Three times the 1 s delay passes on the host while the game clock stands still.
            host.Host.Seconds(3);
            Assert.Empty(probe.Deaths);
            host.Runtime.Clock.TimeScale = 1f;
            host.Host.Seconds(1.1);
            Assert.Single(probe.Deaths);
        }
    }

    [Fact]
    public void The_maximum_health_caps_the_current_health_when_lowered()
    {
        var h = new DamageHandler { MaxHealth = 100f, CurrentHealth = 80f };
        h.MaxHealth = 50f;
        Assert.Equal(50f, h.CurrentHealth);
        h.CurrentHealth = 70f;
        Assert.Equal(50f, h.CurrentHealth);
    }

    [Fact]
    public void The_player_takes_the_damage_message_and_its_death_shows_the_death_panel_and_stops_the_controls()
    {
        GameObject panel = null!;
        using var w = new KitWorld(hud: true, extra: s =>
        {
            panel = s.Create("DeadPanel");
            panel.Add<Panel>().Stretch();
            // Starts hidden, so finding it active later shows that the death opened it.
            panel.SetActive(false);
        });
        w.Player.Health.DeathPanel = panel;
        Assert.Equal(1f, w.Player.Health.MaxHealth);

        w.Player.Health.Damage(0.2f);
        Assert.Equal(0.8f, w.Player.Health.CurrentHealth, 4);
        Assert.Equal(1f, w.Player.Health.HitFlash);
        w.Frame();
        Assert.Equal("80", w.Hud!.HealthText.Text);

        // Together with the first hit this makes 5 x 0.2 = 1, the whole health.
        for (int i = 0; i < 4; i++) w.Player.Health.Damage(0.2f);
        Assert.True(w.Player.Health.IsDead);
        // No frame has run since the fatal hit, so the panel's delay is still pending.
        Assert.False(panel.ActiveSelf);
        var start = w.Player.Transform.Position;
        // Held down after death so that a controller still taking input would move the player away
        // from the start position.
        w.Input.SetKey(Key.W, true);
        w.Seconds(w.Player.Health.DeathPanelDelay + 0.1f);
        Assert.True(panel.ActiveSelf);
        Assert.True(Vector3Distance(start, w.Player.Transform.Position) < 0.01f);
        Assert.False(w.Input.CursorLocked);
        Assert.True(w.Player.Weapons.IsHidden);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);
}
