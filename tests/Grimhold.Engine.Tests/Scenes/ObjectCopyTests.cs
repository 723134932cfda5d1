/*
 * Checks that copying a live object clones its components, children and scene-set fields but not
 * its run-time state. The test builds a shelf and a crate with a lid, runs a frame so the crate's
 * script starts, opens the crate and copies it. A second frame lets the copy start before the two
 * are compared.
 */
using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Scenes;

public class ObjectCopyTests
{
    /// <summary>A script with scene-set fields: a number, a reference into its own tree and one outside it; counts its starts.</summary>
    private sealed class Crate : Script
    {
        public int loot;
        public GameObject? lid;
        public GameObject? shelf;
        public int Starts { get; private set; }
        /// <summary>
        /// Only Open changes this private count, so a copy that took private state along would show
        /// 1 instead of 0.
        /// </summary>
        private int _opened;

        public int Opened => _opened;

        public void Open() => _opened++;

        protected override void Start() => Starts++;
    }

    [Fact]
    public void A_copy_carries_every_component_and_child_with_its_settings_and_points_inside_references_at_its_own_parts()
    {
        using var host = new TestHost(new LambdaScene("Store", s =>
        {
            var shelf = s.Create("Shelf");
            var crate = s.Create("Crate");
            crate.Tag = "Loot";
            crate.Transform.Position = new Vector3(5, 0, 0);
            var box = crate.Add<BoxCollider>();
            box.Size = new Vector3(1, 2, 3);
            box.IsTrigger = true;
            var lid = s.Create("Lid", crate);
            lid.Transform.LocalPosition = new Vector3(0, 1, 0);
            lid.SetActive(false);
            var script = crate.Add<Crate>();
            script.loot = 7;
            script.lid = lid;
            // The shelf lies outside the crate's tree, so the copy must go on pointing at this
            // same shelf, while its lid reference must move to the copied lid.
            script.shelf = shelf;
        }));
        host.Frame();
        var original = host.Scene.Find("Crate")!;
        original.Get<Crate>()!.Open();

        var copy = ObjectCopy.Copy(original, new Vector3(0, 0, 9), Quaternion.Identity);
        host.Frame();

        Assert.NotSame(original, copy);
        Assert.Equal("Loot", copy.Tag);
        Assert.Equal(new Vector3(0, 0, 9), copy.Transform.Position);
        var box = copy.Get<BoxCollider>()!;
        Assert.Equal(new Vector3(1, 2, 3), box.Size);
        Assert.True(box.IsTrigger);
        var lid = copy.FindChild("Lid")!;
        Assert.False(lid.ActiveSelf);
        // The copy's position (0, 0, 9) plus the lid's local (0, 1, 0) gives (0, 1, 9); the
        // original's x of 5 is gone.
        Assert.Equal(new Vector3(0, 1, 9), lid.Transform.Position);
        var script = copy.Get<Crate>()!;
        Assert.Equal(7, script.loot);
        Assert.Same(lid, script.lid);
        Assert.Same(host.Scene.Find("Shelf"), script.shelf);
        // Run-time state starts afresh: the copy has not been opened, and it starts on its own.
        Assert.Equal(0, script.Opened);
        Assert.Equal(1, script.Starts);
    }
}
