using Grimhold.Engine.Audio;

namespace Grimhold.Game.Content;

/// <summary>The ride's sounds, synthesised: the engine, the night around the road, the crash, the thuds of the fall.</summary>
/// <remarks>Every recipe is seeded, so a sound is the same on every build. Loops start and end on the same phase.</remarks>
public static class RideSounds
{
    public const int Rate = 22050;

    /// <summary>A low harmonic drone of a single-cylinder engine at cruising speed, its revs wobbling slightly; loops.</summary>
    public static AudioClip Engine()
    {
        const float length = 4f;
        const float baseHz = 41.25f; // 165 whole cycles in the loop
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(11);
        float phase = 0f, rumble = 0f, rumble2 = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // Whole numbers of wobble cycles per loop: the integral of the wobble over the loop is zero.
            float wobble = 0.03f * MathF.Sin(2f * MathF.PI * 0.5f * t) + 0.012f * MathF.Sin(2f * MathF.PI * 1.75f * t + 1f);
            phase += baseHz * (1f + wobble) / Rate;
            float p = 2f * MathF.PI * phase;
            float tone = 0f;
            for (int h = 1; h <= 9; h++) tone += MathF.Sin(p * h + h * 0.7f) / (h * 0.9f + 0.4f);
            // Each firing is a pulse: the drone swells once a cycle.
            float pulse = 0.55f + 0.45f * MathF.Pow(0.5f + 0.5f * MathF.Sin(p), 3f);
            float noise = (float)(rng.NextDouble() * 2 - 1);
            rumble += 0.06f * (noise - rumble);
            rumble2 += 0.3f * (rumble - rumble2);
            s[i] = 0.16f * tone * pulse + 0.5f * rumble2 * pulse;
        }
        return new AudioClip("Engine", Normalise(Seam(s, 0.05f), 0.7f), Rate);
    }

    /// <summary>Wind through the pines in slow gusts, a rustle of needles and a distant owl; loops.</summary>
    public static AudioClip Night()
    {
        const float length = 12f;
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(23);
        float brown = 0f, lp = 0f, dc = 0f, hpPrev = 0f, hpLp = 0f, bandLo = 0f, bandHi = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            brown = Math.Clamp(brown + white * 0.02f, -1f, 1f) * 0.998f;
            lp += 0.08f * (brown - lp);
            // The slow drift of the rumble is no sound: take it out.
            dc += 0.004f * (lp - dc);
            float gust = 0.55f + 0.3f * MathF.Sin(2f * MathF.PI * t / length) + 0.15f * MathF.Sin(2f * MathF.PI * 3f * t / length + 2f);
            // The whoosh through the needles: a band of noise that swells with the gusts.
            bandHi += 0.22f * (white - bandHi);
            bandLo += 0.06f * (bandHi - bandLo);
            float whoosh = bandHi - bandLo;
            hpLp += 0.35f * (white - hpLp);
            float rustle = (white - hpLp) - hpPrev * 0.2f;
            hpPrev = rustle;
            s[i] = (lp - dc) * 2.2f * gust + whoosh * 0.5f * gust * gust + rustle * 0.02f * gust * gust;
        }
        Owl(s, 3.1f);
        Owl(s, 9.4f);
        return new AudioClip("Night", Normalise(Seam(s, 0.3f), 0.55f), Rate);
    }

    /// <summary>Tyres screaming, then metal striking the road and scraping along it.</summary>
    public static AudioClip Crash()
    {
        const float length = 3.2f;
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(37);
        float squealPhase = 0f, band = 0f, bandLp = 0f, scrape = 0f;
        float[] partials = [212f, 537f, 1130f, 1873f, 2630f, 3410f];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            float v = 0f;
            if (t < 0.9f)
            {
                float hz = 1050f + 90f * MathF.Sin(t * 37f) + 60f * (float)(rng.NextDouble() - 0.5);
                squealPhase += hz / Rate;
                float env = Smooth(t / 0.05f) * (1f - Smooth((t - 0.7f) / 0.2f));
                band += 0.5f * (white - band);
                bandLp += 0.25f * (band - bandLp);
                v += env * (0.35f * MathF.Sin(2f * MathF.PI * squealPhase) + 0.25f * (band - bandLp));
            }
            float hit = t - 0.62f;
            if (hit >= 0f)
            {
                float clang = 0f;
                for (int k = 0; k < partials.Length; k++)
                    clang += MathF.Sin(2f * MathF.PI * partials[k] * hit + k) * MathF.Exp(-hit * (5f + k * 2.5f)) / (1f + k * 0.4f);
                float body = white * MathF.Exp(-hit * 9f);
                float boom = MathF.Sin(2f * MathF.PI * (70f - 25f * MathF.Min(hit, 0.6f)) * hit) * MathF.Exp(-hit * 5f);
                scrape += 0.3f * (white - scrape);
                float grind = (white - scrape) * (0.5f + 0.5f * MathF.Sin(hit * 53f) * MathF.Sin(hit * 7f));
                float scrapeEnv = hit < 2.4f ? MathF.Exp(-hit * 1.1f) * (1f - Smooth((hit - 1.9f) / 0.5f)) : 0f;
                v += 0.5f * clang + 0.9f * body + 0.8f * boom + 0.35f * grind * scrapeEnv;
            }
            s[i] = v;
        }
        Clatter(s, rng, 0.95f, 2.2f, 9);
        return new AudioClip("Crash", Normalise(s, 0.9f), Rate);
    }

    /// <summary>A body hitting the ground: a deep, short thud.</summary>
    public static AudioClip Thud()
    {
        const float length = 1.4f;
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(41);
        float lp = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            phase += (58f - 26f * MathF.Min(t / 0.4f, 1f)) / Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            lp += 0.05f * (white - lp);
            float env = Smooth(t / 0.006f) * MathF.Exp(-t * 6.5f);
            s[i] = env * (MathF.Sin(2f * MathF.PI * phase) + 1.6f * lp);
        }
        return new AudioClip("Thud", Normalise(s, 0.95f), Rate);
    }

    /// <summary>The blow to the head: a thud, then a high ringing in the ears that fades.</summary>
    public static AudioClip Blow()
    {
        var thud = Thud().Samples;
        const float length = 4f;
        int n = (int)(length * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float ring = MathF.Sin(2f * MathF.PI * 3150f * t) * Smooth(t / 0.4f) * MathF.Exp(-t * 0.8f);
            s[i] = (i < thud.Length ? thud[i] : 0f) + 0.12f * ring;
        }
        return new AudioClip("Blow", Normalise(s, 0.95f), Rate);
    }

    private static void Owl(float[] s, float at)
    {
        // "Hoo... hoo-hoo", far off: soft, low, a little echo from the trees.
        (float Start, float Length)[] calls = [(0f, 0.42f), (0.75f, 0.2f), (1.02f, 0.5f)];
        foreach (var (start, len) in calls)
        {
            for (int echo = 0; echo < 3; echo++)
            {
                float gain = 0.14f * MathF.Pow(0.35f, echo);
                int from = (int)((at + start + echo * 0.23f) * Rate);
                int count = (int)(len * Rate);
                float phase = 0f;
                for (int j = 0; j < count && from + j < s.Length; j++)
                {
                    float u = j / (float)count;
                    float hz = 395f - 40f * u + 6f * MathF.Sin(u * 30f);
                    phase += hz / Rate;
                    float env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.4f)) * (1f - u * 0.3f);
                    s[from + j] += gain * env * (MathF.Sin(2f * MathF.PI * phase) + 0.15f * MathF.Sin(4f * MathF.PI * phase));
                }
            }
        }
    }

    private static void Clatter(float[] s, Random rng, float from, float to, int pieces)
    {
        for (int k = 0; k < pieces; k++)
        {
            float at = from + (float)rng.NextDouble() * (to - from);
            float hz = 1400f + (float)rng.NextDouble() * 2600f;
            float gain = 0.12f + 0.12f * (float)rng.NextDouble();
            int start = (int)(at * Rate);
            int count = (int)(0.12f * Rate);
            for (int j = 0; j < count && start + j < s.Length; j++)
            {
                float t = j / (float)Rate;
                s[start + j] += gain * MathF.Sin(2f * MathF.PI * hz * t) * MathF.Exp(-t * 40f);
            }
        }
    }

    private static float[] Seam(float[] s, float seconds) => SampleShaping.Seam(s, seconds, Rate);

    private static float[] Normalise(float[] s, float peak) => SampleShaping.Normalise(s, peak);

    private static float Smooth(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
