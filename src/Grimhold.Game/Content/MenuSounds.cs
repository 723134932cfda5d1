using Grimhold.Engine.Audio;

namespace Grimhold.Game.Content;

/// <summary>The menu's sounds, synthesised: a looping drone, a button click and a page turn.</summary>
public static class MenuSounds
{
    public const int SampleRate = 22050;

    /// <summary>A low, beating drone with a breath of wind; every partial completes whole cycles, so the loop has no seam.</summary>
    public static AudioClip Drone(float seconds = 16f)
    {
        int n = (int)(seconds * SampleRate);
        var s = new float[n];
        // Partials as whole cycles per loop: (cycles, level); close pairs beat slowly against each other.
        (int Cycles, float Level)[] partials =
        [
            (880, 0.26f), (884, 0.22f), (1320, 0.12f), (1762, 0.08f), (1757, 0.06f), (2637, 0.035f), (3524, 0.02f),
        ];
        // Each partial and its slow swell run as two-term recurrences (sin(x + w) = 2 cos w sin x - sin(x - w)): no sine per sample.
        for (int k = 0; k < partials.Length; k++)
        {
            double w = 2 * Math.PI * partials[k].Cycles / n;
            double c = 2 * Math.Cos(w), now = 0, before = -Math.Sin(w);
            double sw = 2 * Math.PI * (k + 1) / n, sc = 2 * Math.Cos(sw), offset = 2 * Math.PI * k * 0.37;
            double swellNow = Math.Sin(offset), swellBefore = Math.Sin(offset - sw);
            float level = partials[k].Level;
            for (int i = 0; i < n; i++)
            {
                // Each partial swells on its own slow cycle, so the chord keeps shifting.
                s[i] += (float)(level * (0.6 + 0.4 * swellNow) * now);
                double next = c * now - before;
                before = now;
                now = next;
                double swellNext = sc * swellNow - swellBefore;
                swellBefore = swellNow;
                swellNow = swellNext;
            }
        }
        AddWind(s, seed: 5);
        float peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        float gain = peak > 0f ? 0.55f / peak : 1f;
        for (int i = 0; i < n; i++) s[i] = MathF.Tanh(s[i] * gain * 1.3f) * 0.7f;
        return new AudioClip("MenuDrone", s, SampleRate) { Group = AudioGroup.Music };
    }

    /// <summary>A short dry tick with a low knock under it.</summary>
    public static AudioClip Click()
    {
        int n = (int)(0.06f * SampleRate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float tick = MathF.Exp(-t * 260f) * (Noise.Hash(i, 11) * 2f - 1f) * 0.5f;
            float knock = MathF.Exp(-t * 60f) * MathF.Sin(2f * MathF.PI * 190f * t) * 0.55f;
            s[i] = tick + knock;
        }
        return new AudioClip("Click", s, SampleRate);
    }

    /// <summary>A paper swish: noise through a moving band, rising and falling.</summary>
    public static AudioClip PageTurn()
    {
        int n = (int)(0.42f * SampleRate);
        var s = new float[n];
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)n;
            float env = MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f)) * (1f - t * 0.5f);
            float white = Noise.Hash(i, 23) * 2f - 1f;
            // A one-pole low pass whose corner sweeps up and down gives the swish its shape.
            float k = 0.08f + 0.35f * MathF.Sin(MathF.PI * t);
            low += (white - low) * k;
            band += (low - band) * 0.05f;
            s[i] = (low - band) * env * 0.9f;
        }
        return new AudioClip("PageTurn", s, SampleRate);
    }

    /// <summary>Low-passed noise with a slow gust, filtered around the loop twice so its end meets its start.</summary>
    private static void AddWind(float[] s, int seed)
    {
        int n = s.Length;
        float state = 0f;
        var wind = new float[n];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < n; i++)
            {
                float white = Noise.Hash(i, seed) * 2f - 1f;
                state += (white - state) * 0.02f;
                wind[i] = state;
            }
        }
        for (int i = 0; i < n; i++)
        {
            double phase = (double)i / n;
            float gust = (float)(0.5 + 0.5 * Math.Sin(2 * Math.PI * 3 * phase + 1.1));
            s[i] += wind[i] * 0.9f * gust;
        }
    }
}
