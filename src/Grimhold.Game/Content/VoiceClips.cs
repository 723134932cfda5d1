using System.Buffers.Binary;
using Grimhold.Engine.Audio;

namespace Grimhold.Game.Content;

/// <summary>The hero's recorded lines: small 16-bit PCM WAV files shipped inside the game assembly.</summary>
public static class VoiceClips
{
    /// <summary>The loudness every line is brought to (RMS, about -17.5 dBFS): the loudest takes' own.</summary>
    public const float LineRms = 0.133f;

    /// <summary>A quiet take is raised at most this much (12 dB), so a near-silent file is not blown up into hiss.</summary>
    private const float MaxGain = 4f;

    /// <summary>The line of that name (the file name under Content/Voices without ".wav"), at the common loudness.</summary>
    public static AudioClip Load(string name)
    {
        using var stream = typeof(VoiceClips).Assembly.GetManifestResourceStream("Voices." + name + ".wav")
            ?? throw new FileNotFoundException($"No voice line '{name}' in the game assembly.");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        var clip = Parse(name, buffer.ToArray());
        Level(clip.Samples);
        // Its caption key is its name: the subtitles find what it says by it.
        clip.Caption = name;
        return clip;
    }

    /// <summary>The takes were recorded some 5 dB apart, and the quiet ones were lost under the ride's engine.</summary>
    private static void Level(float[] s)
    {
        double sum = 0;
        foreach (float x in s) sum += x * x;
        float rms = s.Length == 0 ? 0f : (float)Math.Sqrt(sum / s.Length);
        if (rms < 1e-4f) return;
        float gain = Math.Min(MaxGain, LineRms / rms);
        // The raised peaks are bent under full scale rather than cut.
        for (int i = 0; i < s.Length; i++) s[i] = SoftClip.Apply(s[i] * gain);
    }

    /// <summary>Reads a RIFF WAV of 16-bit PCM; several channels are mixed down to one.</summary>
    public static AudioClip Parse(string name, ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"'{name}' is not a WAV file.");
        int channels = 0, rate = 0, bits = 0;
        int at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(at + 4, 4));
            int body = at + 8;
            if (size < 0 || body + size > wav.Length) size = wav.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body, 2)) != 1)
                    throw new InvalidDataException($"'{name}' is not plain PCM.");
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + 14, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (bits != 16 || channels < 1 || rate <= 0)
                    throw new InvalidDataException($"'{name}' is not 16-bit PCM.");
                int frames = size / (2 * channels);
                var samples = new float[frames];
                for (int f = 0; f < frames; f++)
                {
                    float sum = 0f;
                    for (int c = 0; c < channels; c++)
                        sum += BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + (f * channels + c) * 2, 2)) / 32768f;
                    samples[f] = sum / channels;
                }
                return new AudioClip(name, samples, rate) { Group = AudioGroup.Voice };
            }
            at = body + size + (size & 1);
        }
        throw new InvalidDataException($"'{name}' has no sound data.");
    }
}
