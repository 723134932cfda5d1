/*
 * Checks every voice recording in the source tree after VoiceClips.Load has processed it. Lines
 * lists the .wav files that VoicesFolder finds, and each name becomes one case of both theories:
 * one measures loudness and peak, the other sample rate and length.
 */
using Grimhold.Engine.Audio;
using Grimhold.Game.Content;

namespace Grimhold.Game.Tests.Content;

public sealed class VoiceClipsTests
{
    /// <summary>
    /// Taken from the folder itself, so a newly added .wav is tested without touching this class.
    /// </summary>
    public static TheoryData<string> Lines => new(Directory.GetFiles(VoicesFolder(), "*.wav").Select(Path.GetFileNameWithoutExtension).OfType<string>());

    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_line_comes_out_at_the_common_loudness_and_under_full_scale(string name)
    {
        var clip = VoiceClips.Load(name);
        Assert.Equal(AudioGroup.Voice, clip.Group);
        double sum = 0;
        float peak = 0f;
        foreach (float x in clip.Samples)
        {
            sum += x * x;
            peak = MathF.Max(peak, MathF.Abs(x));
        }
        // RMS in decibels relative to full scale: an RMS of 0.1 gives -20 dB.
        float rmsDb = 20f * MathF.Log10((float)Math.Sqrt(sum / clip.Samples.Length));
        // The bent peaks take a little off the loudness of the lines that were raised most.
        Assert.InRange(rmsDb, 20f * MathF.Log10(VoiceClips.LineRms) - 1f, 20f * MathF.Log10(VoiceClips.LineRms) + 0.1f);
        Assert.True(peak <= SoftClip.Ceiling, $"{name} peaks at {peak}");
    }

    /// <summary>
    /// The air is judged by the sample rate alone: 22050 Hz can carry sound up to 11025 Hz.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Every_line_keeps_the_air_above_4_kHz_and_is_more_than_a_click(string name)
    {
        var clip = VoiceClips.Load(name);
        // At 11 kHz a voice loses everything above 5.5 kHz and sounds like a telephone.
        Assert.True(clip.SampleRate >= 22050, $"{name} is at {clip.SampleRate} Hz");
        Assert.True(clip.Length >= 0.3f, $"{name} lasts {clip.Length:F2} s");
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the source folder, so it works at
    /// whatever depth the build puts them.
    /// </summary>
    private static string VoicesFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Grimhold.Game", "Content", "Voices");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("Content/Voices not found above the test folder");
    }
}
