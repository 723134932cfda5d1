/*
 * Checks two rules of AudioSource inside a hosted scene: which sounds go on after a scene change,
 * and which volume group a source belongs to. Each test builds its source in a LambdaScene, runs a
 * frame, and then asks the host's or the runtime's audio what is heard.
 */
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
        // Filled by the scene's build, so it is used only after the first Frame.
        AudioSource source = null!;
        using var t = new TestHost(
            new LambdaScene("First", s =>
            {
                source = s.Create("Thud").Add<AudioSource>();
                // 44100 samples last far longer than the frames run here, so a source found silent
                // was stopped and did not just reach its end.
                source.Clip = new AudioClip("thud", new float[22050 * 2]);
                source.PlayToEnd = playToEnd;
                source.Loop = loop;
            }),
            new LambdaScene("Second", _ => { }));
        t.Frame();
        // The sound must be under way before the scene is left, or there would be nothing to carry
        // over.
        source.Play();
        t.Runtime.Scenes.Load("Second");
        t.Frame();
        Assert.Equal("Second", t.Runtime.Scenes.CurrentName);
        Assert.Equal(stillPlaying, t.Host.Audio.IsPlaying(source));
    }

    [Theory]
    [InlineData(AudioGroup.Effects, null, AudioGroup.Effects)]
    [InlineData(AudioGroup.Music, null, AudioGroup.Music)]
    [InlineData(AudioGroup.Voice, null, AudioGroup.Voice)]
    // What the scene sets wins over what the clip was made as.
    [InlineData(AudioGroup.Voice, AudioGroup.Effects, AudioGroup.Effects)]
    [InlineData(AudioGroup.Effects, AudioGroup.Music, AudioGroup.Music)]
    public void A_source_answers_to_the_setting_it_names_else_to_its_clips(AudioGroup clipGroup, AudioGroup? set, AudioGroup heard)
    {
        AudioSource source = null!;
        using var t = new TestHost(new LambdaScene("Room", s =>
        {
            source = s.Create("Line").Add<AudioSource>();
            // Set before the clip on purpose: assigning a clip of another group afterwards must
            // not replace the source's own choice. With null the source is left to follow its
            // clip.
            if (set is { } g) source.Group = g;
            source.Clip = new AudioClip("line", new float[100]) { Group = clipGroup };
        }));
        t.Frame();
        Assert.Equal(heard, source.Group);
        // Muting just this one group must silence the source, which shows that the mix uses the
        // group and does not only report it.
        t.Runtime.Audio.SetGroupVolume(heard, 0f);
        Assert.Equal(0f, t.Runtime.Audio.VolumeOf(source));
    }
}
