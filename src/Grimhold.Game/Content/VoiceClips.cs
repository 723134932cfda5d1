using System.Buffers.Binary;
using Grimhold.Engine.Audio;

namespace Grimhold.Game.Content;

/// <summary>The hero's recorded lines: small 16-bit PCM WAV files shipped inside the game assembly.</summary>
public static class VoiceClips
{
    /// <summary>The line of that name (the file name under Content/Voices without ".wav").</summary>
    public static AudioClip Load(string name)
    {
        using var stream = typeof(VoiceClips).Assembly.GetManifestResourceStream("Voices." + name + ".wav")
            ?? throw new FileNotFoundException($"No voice line '{name}' in the game assembly.");
        using var buffer = new MemoryStream();
        stream.CopyTo(buffer);
        return Parse(name, buffer.ToArray());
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
