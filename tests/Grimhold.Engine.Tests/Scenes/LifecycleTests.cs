/*
 * Pins down the order in which scripts get their hooks, from load through frames, hiding, showing
 * and destroying to unload. HookProbe writes its hooks to a journal as "object:hook", and the
 * tests compare that list after stepping a TestHost. Awake and OnEnable run as soon as an object
 * becomes active, while Start waits for the next frame and comes before the first Update. A frame
 * lasts 1/60 s and a fixed step 0.02 s, so the first frame holds no FixedUpdate and the second
 * holds one.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Scenes;

public class LifecycleTests
{
    /// <summary>
    /// The host loads the scene while it is being constructed, so the build callback and the first
    /// Awake calls are over when this returns. The journal must exist before that, as the callback
    /// hands it to the probes.
    /// </summary>
    private static (TestHost host, Journal journal) HostWith(Action<Scene, Journal> build)
    {
        var journal = new Journal();
        var host = new TestHost(new LambdaScene("Main", s => build(s, journal)));
        return (host, journal);
    }

    /// <summary>
    /// The journal is set after the component is added. That works only while the scene is being
    /// built, because Awake waits until the build is over; in a running scene it would come too
    /// late.
    /// </summary>
    private static HookProbe Probe(Scene scene, Journal journal, string name, GameObject? parent = null)
    {
        var probe = scene.Create(name, parent).Add<HookProbe>();
        probe.Journal = journal;
        return probe;
    }

    [Fact]
    public void Scripts_wake_in_creation_order_at_load_and_start_before_their_first_update()
    {
        var (host, journal) = HostWith((s, j) =>
        {
            Probe(s, j, "A");
            Probe(s, j, "B");
        });
        using (host)
        {
            // No frame has run yet. Each script gets its Awake and OnEnable as a pair before the
            // next script wakes.
            Assert.Equal(new[] { "A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable" }, journal.Entries);

            journal.Clear();
            host.Frame();
            // Hooks go in passes over the scripts: every Start comes before the first Update, so
            // an Update can rely on what the other scripts set up in Start.
            Assert.Equal(new[] { "A:Start", "B:Start", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate" }, journal.Entries);
        }
    }

    [Fact]
    public void Each_frame_runs_fixed_steps_then_update_then_late_update()
    {
        var (host, journal) = HostWith((s, j) => Probe(s, j, "A"));
        using (host)
        {
            host.Frames(10);
            var hooks = journal.Of("A");
            // The one-time hooks belong to the load and the first frame, and would upset the
            // pattern checked below.
            hooks.RemoveAll(h => h is "Awake" or "OnEnable" or "Start");
            // The hooks of one frame end with LateUpdate; cut the run into frames and check each one's order.
            var frame = new List<string>();
            int frames = 0, fixedSteps = 0;
            foreach (var h in hooks)
            {
                frame.Add(h);
                if (h != "LateUpdate") continue;
                // The last two entries are Update and LateUpdate, so whatever stands before them
                // must be fixed steps. A negative count means that one of the two was missing.
                int fixedHere = frame.Count - 2;
                Assert.True(fixedHere >= 0, string.Join(",", frame));
                for (int i = 0; i < fixedHere; i++) Assert.Equal("FixedUpdate", frame[i]);
                Assert.Equal("Update", frame[^2]);
                fixedSteps += fixedHere;
                frames++;
                frame.Clear();
            }
            // Something left over would be a hook that ran after the last LateUpdate.
            Assert.Empty(frame);
            Assert.Equal(10, frames);
            // 10 frames of 1/60 s hold eight whole 0.02 s steps.
            Assert.Equal(8, fixedSteps);
        }
    }

    [Fact]
    public void A_script_on_an_inactive_object_wakes_on_activation_and_starts_before_its_first_update()
    {
        HookProbe? sleeper = null;
        var (host, journal) = HostWith((s, j) =>
        {
            sleeper = Probe(s, j, "Sleeper");
            // Hidden again before the build ends, so the script has never been active and doesn't
            // even get Awake.
            sleeper.GameObject.SetActive(false);
        });
        using (host)
        {
            host.Frames(3);
            Assert.Empty(journal.Entries);

            sleeper!.GameObject.SetActive(true);
            // Checked before another frame runs: SetActive itself calls Awake and OnEnable.
            Assert.Equal(new[] { "Sleeper:Awake", "Sleeper:OnEnable" }, journal.Entries);

            journal.Clear();
            host.Frame();
            Assert.Equal(new[] { "Start", "Update", "LateUpdate" }, journal.Of("Sleeper").FindAll(h => h != "FixedUpdate"));
        }
    }

    [Fact]
    public void A_script_under_an_inactive_parent_wakes_when_the_parent_is_shown()
    {
        GameObject? parent = null;
        var (host, journal) = HostWith((s, j) =>
        {
            parent = s.Create("Parent");
            Probe(s, j, "Child", parent);
            // Only the parent is switched off. The child's own flag stays on, yet the child sleeps
            // because a script needs its whole line of parents active.
            parent.SetActive(false);
        });
        using (host)
        {
            host.Frame();
            Assert.Empty(journal.Entries);
            parent!.SetActive(true);
            host.Frame();
            // A fixed step falls in this second frame, yet no FixedUpdate is listed: a script that
            // hasn't started is passed over in fixed steps.
            Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, journal.Of("Child"));
        }
    }

    [Fact]
    public void Start_runs_once_in_the_objects_life_across_hide_and_show()
    {
        HookProbe? probe = null;
        var (host, journal) = HostWith((s, j) => probe = Probe(s, j, "A"));
        using (host)
        {
            host.Frame();
            for (int i = 0; i < 3; i++)
            {
                probe!.GameObject.SetActive(false);
                host.Frame();
                probe.GameObject.SetActive(true);
                host.Frame();
            }
            Assert.Equal(1, journal.Count("A:Awake"));
            Assert.Equal(1, journal.Count("A:Start"));
            // One OnEnable at load and one for each of the three times it is shown make 4; Awake
            // and Start stay at 1.
            Assert.Equal(4, journal.Count("A:OnEnable"));
            Assert.Equal(3, journal.Count("A:OnDisable"));
        }
    }

    [Fact]
    public void An_inactive_object_gets_no_per_frame_hooks()
    {
        HookProbe? probe = null;
        var (host, journal) = HostWith((s, j) => probe = Probe(s, j, "A"));
        using (host)
        {
            host.Frame();
            probe!.GameObject.SetActive(false);
            // Clears after the hide, so its OnDisable isn't mistaken for a per-frame hook.
            journal.Clear();
            host.Frames(5);
            Assert.Empty(journal.Entries);
        }
    }

    [Fact]
    public void A_disabled_script_wakes_with_its_object_but_starts_only_once_enabled()
    {
        HookProbe? probe = null;
        var (host, journal) = HostWith((s, j) =>
        {
            probe = Probe(s, j, "A");
            // Switches off the script, not the object. Awake depends on the object alone, while
            // OnEnable and Start also need the script to be enabled.
            probe.Enabled = false;
        });
        using (host)
        {
            host.Frames(2);
            Assert.Equal(new[] { "Awake" }, journal.Of("A"));

            probe!.Enabled = true;
            host.Frame();
            // Awake is still there only once, from the load; enabling the script continues from
            // where it stopped.
            Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, journal.Of("A").FindAll(h => h != "FixedUpdate"));
        }
    }

    [Fact]
    public void A_script_added_while_the_scene_runs_wakes_at_once_and_starts_next_frame()
    {
        var journal = new Journal();
        using var host = new TestHost(new LambdaScene("Main", _ => { }));
        host.Frame();
        // The journal is set before the component is added, because in a running scene
        // AddComponent calls Awake before it returns and the entry would be missed.
        var late = new HookProbe { Journal = journal };
        host.Scene.Create("Late").AddComponent(late);
        Assert.Equal(new[] { "Late:Awake", "Late:OnEnable" }, journal.Entries);
        host.Frame();
        // Index 2 comes right after Awake and OnEnable, so nothing else, such as a fixed step, got
        // in before Start.
        Assert.Equal("Start", journal.Of("Late")[2]);
    }

    [Fact]
    public void A_script_activated_during_update_does_not_update_before_it_starts()
    {
        HookProbe? sleeper = null;
        var (host, journal) = HostWith((s, j) =>
        {
            var waker = Probe(s, j, "Waker");
            sleeper = Probe(s, j, "Sleeper");
            sleeper.GameObject.SetActive(false);
            // Waker is created first, so Sleeper becomes active in the middle of an update pass
            // that hasn't reached it yet.
            waker.OnUpdate = _ => sleeper.GameObject.SetActive(true);
        });
        using (host)
        {
            host.Frame();
            // Neither Update nor LateUpdate may run in this frame, since the start pass was
            // already over when Sleeper woke.
            Assert.Equal(new[] { "Awake", "OnEnable" }, journal.Of("Sleeper"));
            host.Frame();
            // Waker calls SetActive(true) again in this frame, and on an object that is already
            // active that adds no second OnEnable.
            Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, journal.Of("Sleeper"));
        }
    }

    [Fact]
    public void A_fault_in_one_script_is_logged_with_its_hook_and_the_frame_goes_on()
    {
        var (host, journal) = HostWith((s, j) =>
        {
            Probe(s, j, "Faulty").OnUpdate = _ => throw new InvalidOperationException("boom");
            Probe(s, j, "Healthy");
        });
        using (host)
        {
            host.Frames(3);
            Assert.Equal(3, journal.Count("Healthy:LateUpdate"));
            // The faulty script isn't switched off: it still gets LateUpdate and fails again in
            // the next frame, hence three log lines.
            Assert.Equal(3, journal.Count("Faulty:LateUpdate"));
            // The whole text is compared, so the script type, object name, hook, exception type
            // and message are all part of the format.
            Assert.Equal(3, host.Log.Lines.Count(l => l == "HookProbe on 'Faulty' failed in Update: InvalidOperationException: boom"));
        }
    }
    /// <summary>Builds more of the scene from its own hooks, as scripts that spawn helpers or effects do.</summary>
    private sealed class Spawner : Script
    {
        /// <summary>
        /// Goes up in Awake and in OnDestroy, so it is 1 for a script that has woken and not been
        /// destroyed.
        /// </summary>
        public int Spawned;

        protected override void Awake()
        {
            // Adds a component and a child to the object while that same object is being
            // activated, so the engine must cope with its lists growing under it.
            GameObject.Add<HookProbe>();
            Scene.Create("Helper", GameObject);
            Spawned++;
        }

        protected override void OnEnable() => Scene.Create("EnableEffect", GameObject);

        /// <summary>
        /// Created at the root of the scene, like DeathEffect below, so it doesn't hang under an
        /// object that is being hidden or destroyed.
        /// </summary>
        protected override void OnDisable() => Scene.Create("DisableEffect");

        protected override void OnDestroy()
        {
            Scene.Create("DeathEffect");
            Spawned++;
        }
    }

    [Fact]
    public void Scripts_may_add_components_and_objects_from_their_hooks_on_activation_destroy_and_unload()
    {
        using var host = new TestHost(
            new LambdaScene("Main", s =>
            {
                s.Create("Awake at load").Add<Spawner>();
                var later = s.Create("Awake later");
                later.Add<Spawner>();
                later.SetActive(false);
            }),
            new LambdaScene("Next", _ => { }));
        host.Frame();
        var later = host.Scene.Find("Awake later")!;
        later.SetActive(true);
        // No frame has run since SetActive, so Awake and the objects it makes must be complete
        // when that call returns.
        Assert.Equal(1, later.Get<Spawner>()!.Spawned);
        Assert.NotNull(later.Get<HookProbe>());
        Assert.NotNull(later.FindChild("Helper"));
        // Hides and shows outside a frame, which runs OnDisable and a second OnEnable, both of
        // which create objects; Awake doesn't run again.
        later.SetActive(false);
        later.SetActive(true);
        host.Frame();

        host.Scene.Destroy(later);
        host.Frame();
        Assert.Null(host.Scene.Find("Awake later"));
        // Made during the teardown, but not a child of the destroyed object, so it must outlive
        // it.
        Assert.NotNull(host.Scene.Find("DeathEffect"));

        // Load takes effect in the next frame. The spawner in "Awake at load" is still alive at
        // this point, so unloading has to deal with hooks that create objects in a scene that is
        // going away.
        host.Runtime.Scenes.Load("Next");
        host.Frame();
        Assert.Equal("Next", host.Scene.Name);
        // Faults in hooks are logged, not thrown, so without this check a hook could fail and the
        // test would still pass.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("failed"));
    }
}
