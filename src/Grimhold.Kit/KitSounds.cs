using Grimhold.Engine.Audio;

namespace Grimhold.Kit;

/// <summary>The kit's sounds, synthesised: shots as noise bursts with a decay and a low thump, clicks for the mechanism, steps, a pickup chime.</summary>
public static class KitSounds
{
    public const int SampleRate = 22050;

    /// <summary>A shot: a crack of noise decaying over the tail, with a low thump under it.</summary>
    public static AudioClip Shot(string name, Random random, float length, float crackDecay, float thumpHz, float thumpDecay, float loudness = 0.9f)
    {
        int n = Math.Max(1, (int)(length * SampleRate));
        var s = new float[n];
        float low = 0f, lowBody = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            // Two filtered copies of the noise: a bright crack and a darker body that lasts longer.
            low += (noise - low) * 0.55f;
            lowBody += (noise - lowBody) * 0.08f;
            float crack = low * MathF.Exp(-t / crackDecay);
            float body = lowBody * 2.2f * MathF.Exp(-t / (crackDecay * 3.5f));
            float thump = MathF.Sin(2f * MathF.PI * thumpHz * t * (1f - 0.3f * t / length)) * MathF.Exp(-t / thumpDecay);
            float attack = MathF.Min(1f, t / 0.0015f);
            s[i] = Math.Clamp((crack * 0.9f + body * 0.6f + thump * 0.7f) * attack * loudness, -1f, 1f);
        }
        return new AudioClip(name, s, SampleRate);
    }

    public static AudioClip PistolShot(Random random) => Shot("PistolShot", random, 0.45f, 0.035f, 140f, 0.07f);

    public static AudioClip ShotgunShot(Random random) => Shot("ShotgunShot", random, 0.8f, 0.06f, 85f, 0.13f, 1f);

    /// <summary>Clicks at the given times: the trigger on an empty chamber, a magazine going in, a pump.</summary>
    public static AudioClip Clicks(string name, Random random, float length, params float[] at)
    {
        int n = Math.Max(1, (int)(length * SampleRate));
        var s = new float[n];
        foreach (float start in at)
        {
            int i0 = (int)(start * SampleRate);
            int len = (int)(0.025f * SampleRate);
            float hp = 0f, prev = 0f;
            for (int i = 0; i < len && i0 + i < n; i++)
            {
                float t = i / (float)SampleRate;
                float noise = (float)(random.NextDouble() * 2.0 - 1.0);
                // A high-passed tick with a short metallic ring.
                hp = 0.6f * (hp + noise - prev);
                prev = noise;
                float ring = MathF.Sin(2f * MathF.PI * 2400f * t) * 0.4f;
                s[i0 + i] = Math.Clamp(s[i0 + i] + (hp + ring) * MathF.Exp(-t / 0.006f) * 0.7f, -1f, 1f);
            }
        }
        return new AudioClip(name, s, SampleRate);
    }

    public static AudioClip DryFire(Random random) => Clicks("DryFire", random, 0.06f, 0f);

    public static AudioClip Reload(Random random, float reloadTime) =>
        Clicks("Reload", random, reloadTime, 0.08f, reloadTime * 0.55f, reloadTime * 0.62f, reloadTime * 0.9f);

    /// <summary>A footstep on hard ground: a dull thud with a little grit.</summary>
    public static AudioClip Footstep(Random random)
    {
        int n = (int)(0.16f * SampleRate);
        var s = new float[n];
        float low = 0f;
        float pitch = 70f + (float)random.NextDouble() * 30f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float noise = (float)(random.NextDouble() * 2.0 - 1.0);
            low += (noise - low) * 0.12f;
            float thud = MathF.Sin(2f * MathF.PI * pitch * t) * MathF.Exp(-t / 0.03f);
            float grit = low * MathF.Exp(-t / 0.05f);
            s[i] = Math.Clamp((thud * 0.5f + grit * 1.4f) * MathF.Min(1f, t / 0.004f) * 0.5f, -1f, 1f);
        }
        return new AudioClip("Footstep", s, SampleRate);
    }

    /// <summary>One heartbeat, lub and dub: two low thumps a fifth of a second apart, the second softer.</summary>
    public static AudioClip Heartbeat()
    {
        int n = (int)(0.55f * SampleRate);
        var s = new float[n];
        foreach (var (at, level) in new[] { (0f, 1f), (0.2f, 0.7f) })
        {
            int i0 = (int)(at * SampleRate);
            for (int i = 0; i0 + i < n; i++)
            {
                float t = i / (float)SampleRate;
                // A falling pitch makes a thump rather than a tone.
                float f = 55f - 18f * MathF.Min(1f, t / 0.12f);
                s[i0 + i] += MathF.Sin(2f * MathF.PI * f * t) * MathF.Exp(-t * 20f) * MathF.Min(1f, t / 0.004f) * level * 0.8f;
            }
        }
        return new AudioClip("Heartbeat", s, SampleRate);
    }

    /// <summary>A short rising two-note chime for a pickup.</summary>
    public static AudioClip Pickup()
    {
        int n = (int)(0.25f * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float f = t < 0.09f ? 660f : 990f;
            float env = MathF.Exp(-(t < 0.09f ? t : t - 0.09f) / 0.06f) * MathF.Min(1f, t / 0.003f);
            s[i] = MathF.Sin(2f * MathF.PI * f * t) * env * 0.35f;
        }
        return new AudioClip("Pickup", s, SampleRate);
    }
}
