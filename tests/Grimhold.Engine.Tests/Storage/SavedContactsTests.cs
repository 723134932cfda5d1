/*
 * Checks that trigger contacts survive a save, using a walker that the test moves in and out of a
 * trigger volume by setting its position. The walker's position is in the slot but the volume's
 * counters are not, so after a restore they start at 0 and count only what the rebuilt level
 * reports. Each move needs a few frames before the contact is seen.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Services;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Storage;

/// <summary>Trigger contacts in a slot: restored standing in a volume, its entry is not reported again; leaving it still is.</summary>
public sealed class SavedContactsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>Counts the entries and exits of a volume the level keeps, and where the walker stands goes into the slot.</summary>
    private sealed class Doorway : Script
    {
        public int Entered;
        public int Left;

        protected override void OnTriggerEnter(GameObject other) => Entered++;

        protected override void OnTriggerExit(GameObject other) => Left++;
    }

    private sealed class Walker : Script, ISaveable
    {
        /// <summary>
        /// Written as x, y, z, the order in which RestoreState reads it back.
        /// </summary>
        public JsonNode? CaptureState() => new JsonArray(Transform.Position.X, Transform.Position.Y, Transform.Position.Z);

        public void RestoreState(JsonNode state) => Transform.Position = new Vector3((float)state[0]!, (float)state[1]!, (float)state[2]!);
    }

    private TestHost Host() => new(_folder.Path, new BuildSettings(), new LambdaScene("Level", s =>
    {
        var volume = s.Create("Doorway");
        var box = volume.Add<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        volume.Add<Doorway>();
        var walker = s.Create("Walker");
        // Well clear of the volume: the two boxes reach 1 and 0.5 from their centres, so they
        // touch only within 1.5 along z.
        walker.Transform.Position = new Vector3(0, 0, 10);
        walker.Add<BoxCollider>().Size = new Vector3(1, 1, 1);
        // A kinematic body is not moved by gravity, so the walker stays where the test puts it.
        walker.Add<RigidBody>().IsKinematic = true;
        walker.Add<Walker>();
    }));

    private static Doorway Door(TestHost host) => host.Scene.Find("Doorway")!.Get<Doorway>()!;

    [Fact]
    public void Restored_inside_a_volume_the_walker_is_not_reported_entering_again_and_leaving_is_reported()
    {
        using var host = Host();
        host.Frame();
        host.Scene.Find("Walker")!.Transform.Position = Vector3.Zero;
        host.Frames(3);
        Assert.Equal(1, Door(host).Entered);
        host.Runtime.Saves.Save(1);

        Assert.True(host.Runtime.Saves.Restore(1));
        host.Frames(4);
        // Zero on a fresh counter means the restored overlap was taken as an old contact.
        Assert.Equal(0, Door(host).Entered);
        host.Scene.Find("Walker")!.Transform.Position = new Vector3(0, 0, 10);
        host.Frames(3);
        Assert.Equal(1, Door(host).Left);
        host.Scene.Find("Walker")!.Transform.Position = Vector3.Zero;
        host.Frames(3);
        // A true second entry must still count, so the silence after the restore does not last.
        Assert.Equal(1, Door(host).Entered);
    }
}
