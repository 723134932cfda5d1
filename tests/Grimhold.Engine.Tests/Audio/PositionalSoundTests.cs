/*
 * Checks how a spatial source's gain and pan follow from its place relative to the listener. Room
 * builds a listener and a looping radio, a frame works out the mix, and the tests read it back
 * from the host's audio or from the source.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Audio;

public class PositionalSoundTests
{
    /// <summary>A listener at the origin facing +Z (its right is +X) and one radio placed by the test.</summary>
    private static TestHost Room(Vector3 radioAt, float listenerYaw = 0f) => new(new LambdaScene("Room", s =>
    {
        var cam = s.Create("Listener");
        // No listener component is added: the camera with this tag is what hears.
        cam.Tag = "MainCamera";
        cam.Add<Camera>();
        cam.Transform.EulerAngles = new Vector3(0f, listenerYaw, 0f);
        var radio = s.Create("Radio");
        radio.Transform.Position = radioAt;
        var source = radio.Add<AudioSource>();
        source.Clip = new AudioClip("hum", new float[22050]);
        source.Loop = true;
        source.Spatial = true;
        source.MinDistance = 2f;
        source.MaxDistance = 20f;
        source.Play();
    }));

    /// <summary>
    /// Gain is 1 up to MinDistance, then min/d times 1 - ((d - min) / (max - min))². At 5 that is
    /// 2/5 times 1 - (3/18)², or about 0.39, and from 20 on it is 0. Pan is the sideways offset
    /// over the distance, or over MinDistance when nearer, so 1 to the left gives -1/2.
    /// </summary>
    public static TheoryData<Vector3, float, float, float> Places => new()
    {
        // at, listener yaw, gain, pan (within 0.02)
        { Vector3.Zero, 0f, 1f, 0f },
        { new(0f, 0f, 1.5f), 0f, 1f, 0f },
        { new(-5f, 0f, 0f), 0f, 0.4f * (1f - 1f / 36f), -1f },
        { new(5f, 0f, 0f), 0f, 0.4f * (1f - 1f / 36f), 1f },
        { new(0f, 0f, -10f), 0f, 0.2f * (1f - 16f / 81f), 0f },
        { new(20f, 0f, 0f), 0f, 0f, 1f },
        { new(0f, 0f, 60f), 0f, 0f, 0f },
        // Turned round, the listener hears the right-hand radio on its left.
        { new(5f, 0f, 0f), 180f, 0.4f * (1f - 1f / 36f), -1f },
        { new(-1f, 0f, 0f), 0f, 1f, -0.5f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_placed_source_falls_with_distance_and_pans_to_its_side_of_the_listener(Vector3 at, float yaw, float gain, float pan)
    {
        using var host = Room(at, yaw);
        host.Frame();
        var source = host.Scene.Find("Radio")!.Get<AudioSource>()!;
        var (g, p) = host.Host.Audio.MixOf(source);
        Assert.Equal(gain, g, 0.02f);
        Assert.Equal(pan, p, 0.02f);
        Assert.Equal(source.Volume * gain, source.EffectiveVolume, 0.02f);
    }

    [Fact]
    public void The_mix_follows_the_source_as_it_moves_and_an_unplaced_source_is_heard_alike_everywhere()
    {
        // 30 is beyond MaxDistance, so the radio starts out silent; the move to 1 then brings it
        // inside MinDistance, where gain is full.
        using var host = Room(new Vector3(30f, 0f, 0f));
        host.Frame();
        var source = host.Scene.Find("Radio")!.Get<AudioSource>()!;
        Assert.Equal(0f, host.Host.Audio.MixOf(source).Gain, 0.001f);
        source.Transform.Position = new Vector3(0f, 0f, 1f);
        host.Frame();
        Assert.Equal(1f, host.Host.Audio.MixOf(source).Gain, 0.001f);

        // A spatial source here would have a gain of about 0.22 and a pan of -1, so an exact 1 and
        // 0 show that its place no longer counts.
        source.Transform.Position = new Vector3(-8f, 0f, 0f);
        source.Spatial = false;
        host.Frame();
        Assert.Equal(1f, source.Gain);
        Assert.Equal(0f, source.Pan);
    }
}
