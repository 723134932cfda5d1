namespace Grimhold.Engine.Audio;

/// <summary>A sound as mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>What the clip is, for a caption when it plays (a key the game turns into words); null for none.</summary>
    public string? Caption { get; set; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The volume setting for a source that names none: music and voice lines say so where they are made.</summary>
    public AudioGroup Group { get; init; }
}
