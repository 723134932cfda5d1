/*
 * Checks that destroying an object is put off to the end of a frame, takes its children along and
 * happens once. Scene.Destroy only marks the object; the next host.Frame runs it through the rest
 * of its hooks and then removes it. The probes write their hooks to one shared journal, which the
 * tests clear or filter to look at a single stretch of time. A first frame is run before
 * destroying, so that the scripts have already started.
 */
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Scenes;

public class DestroyTests
{
    /// <summary>
    /// Bystander is created last, so its Update runs after those of Target and Child, and it shows
    /// that unrelated objects survive.
    /// </summary>
    private static TestHost HostWithTarget(Journal journal) => new(new LambdaScene("Main", s =>
    {
        var target = s.Create("Target");
        target.Tag = "Enemy";
        target.Add<HookProbe>().Journal = journal;
        s.Create("Child", target).Add<HookProbe>().Journal = journal;
        s.Create("Bystander").Add<HookProbe>().Journal = journal;
    }));

    [Fact]
    public void A_destroyed_object_is_still_found_during_the_frame_and_gone_after_it()
    {
        var journal = new Journal();
        using var host = HostWithTarget(journal);
        host.Frame();
        var target = host.Scene.Find("Target")!;
        var script = target.Get<HookProbe>()!;

        host.Scene.Destroy(target);
        Assert.True(target.PendingDestroy);
        Assert.False(target.IsDestroyed);
        // Name and tag lookups still return the marked object until the frame ends, so code that
        // runs later in the frame must check PendingDestroy if it matters.
        Assert.Same(target, host.Scene.Find("Target"));
        Assert.Same(target, host.Scene.FindWithTag("Enemy"));
        Assert.NotNull(host.Scene.Find("Child"));

        host.Frame();
        Assert.True(target.IsDestroyed);
        Assert.False(target.ActiveInHierarchy);
        // The script reference kept from before stays readable, but now reports itself as
        // inactive.
        Assert.False(script.IsActiveAndEnabled);
        Assert.Null(host.Scene.Find("Target"));
        Assert.Null(host.Scene.Find("Child"));
        Assert.Null(host.Scene.FindWithTag("Enemy"));
        Assert.DoesNotContain(host.Scene.Objects, o => o.Name is "Target" or "Child");
        Assert.DoesNotContain(script, host.Scene.Scripts);
        Assert.NotNull(host.Scene.Find("Bystander"));
    }

    [Fact]
    public void The_rest_of_the_frame_still_runs_on_the_object_and_its_children_go_with_it()
    {
        var journal = new Journal();
        using var host = HostWithTarget(journal);
        host.Frame();
        var bystander = host.Scene.Find("Bystander")!.Get<HookProbe>()!;
        // Destroys from inside the update pass, after Target has had its own Update, so what is
        // left of the frame for Target is LateUpdate and the teardown.
        bystander.OnUpdate = _ => host.Scene.Destroy(host.Scene.Find("Target"));
        journal.Clear();
        host.Frame();
        // FixedUpdate is left out because whether a step falls in this frame depends on the clock,
        // not on destroying.
        Assert.Equal(new[] { "LateUpdate", "OnDisable", "OnDestroy" }, journal.Of("Target").FindAll(h => h != "FixedUpdate" && h != "Update"));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, journal.Of("Child").GetRange(journal.Of("Child").Count - 2, 2));

        journal.Clear();
        // Stops further destroy calls, so an entry in the next three frames could only come from a
        // removed object that still gets hooks.
        bystander.OnUpdate = null;
        host.Frames(3);
        Assert.Empty(journal.Of("Target"));
        Assert.Empty(journal.Of("Child"));
    }

    [Fact]
    public void Destroying_twice_in_a_frame_or_after_it_is_one_destroy()
    {
        var journal = new Journal();
        using var host = HostWithTarget(journal);
        host.Frame();
        var target = host.Scene.Find("Target")!;
        host.Scene.Destroy(target);
        host.Scene.Destroy(target);
        host.Frame();
        // Covers an object that is already gone, and the next line null; both calls must do
        // nothing.
        host.Scene.Destroy(target);
        host.Scene.Destroy(null);
        host.Frame();
        Assert.Equal(1, journal.Count("Target:OnDestroy"));
        Assert.Equal(1, journal.Count("Child:OnDestroy"));
    }

    [Fact]
    public void A_hidden_object_is_destroyed_without_a_second_disable()
    {
        var journal = new Journal();
        using var host = HostWithTarget(journal);
        host.Frame();
        var target = host.Scene.Find("Target")!;
        // Hiding runs OnDisable at once, so the destroy that follows may only add OnDestroy, and
        // the count of disables stays at 1.
        target.SetActive(false);
        host.Scene.Destroy(target);
        host.Frame();
        Assert.Equal(1, journal.Count("Target:OnDisable"));
        Assert.Equal(1, journal.Count("Target:OnDestroy"));
        Assert.Null(host.Scene.Find("Target"));
    }
}
