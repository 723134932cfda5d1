using Grimhold.Engine.Audio;
using Grimhold.Engine.Tests.Fixtures;

namespace Grimhold.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    // A loop never outlives its scene, or it would play for ever.
    [InlineData(true, true, false)]
    public void Only_a_one_shot_marked_to_play_to_its_end_outlives_a_scene_change(bool playToEnd, bool loop, bool stillPlaying)
    {
        AudioSource source = null!;
        using var t = new TestHost(
            new LambdaScene("First", s =>
            {
                source = s.Create("Thud").Add<AudioSource>();
                source.Clip = new AudioClip("thud", new float[22050 * 2]);
                source.PlayToEnd = playToEnd;
                source.Loop = loop;
            }),
            new LambdaScene("Second", _ => { }));
        t.Frame();
        source.Play();
        t.Runtime.Scenes.Load("Second");
        t.Frame();
        Assert.Equal("Second", t.Runtime.Scenes.CurrentName);
        Assert.Equal(stillPlaying, t.Host.Audio.IsPlaying(source));
    }
}
