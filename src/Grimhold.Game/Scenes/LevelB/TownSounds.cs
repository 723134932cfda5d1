/*
 * Synthesises the level's sound effects in code: a method fills a float buffer sample by sample
 * from sines and seeded noise, passes it through Normalise with a peak level, and wraps it in a
 * new AudioClip at Rate. Thunder, shriek and footsteps are built by private methods, and their
 * public ones tag the result with a caption. No state is kept between calls, so the same arguments
 * give the same samples again, and a caller that wants one clip in several places should hold on
 * to it.
 */
using Grimhold.Engine.Audio;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's sounds, synthesised and seeded: the storm, the rain, steps, keys, fire and the things in the dark.</summary>
internal static class TownSounds
{
    /// <summary>
    /// Samples per second for buffer lengths and for the time t. The smoothing factors and the
    /// crackle chances below count per sample, not per second, so a new rate would also change the
    /// colour of the noise and the density of the drops.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>A crack, then a long rolling rumble that dies away.</summary>
    public static AudioClip Thunder(int seed = 1) => Localisation.SoundCaptions.Tag(ThunderClip(seed), Localisation.SoundCaptions.Thunder);

    private static AudioClip ThunderClip(int seed)
    {
        var rng = new Random(seed);
        var s = new float[Rate * 5];
        float lp = 0f, lp2 = 0f, crack = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            // One-pole low-passes: the smaller the factor, the duller the noise. The rumble goes
            // through two in a row, and lp must be updated before lp2 reads it; the crack keeps
            // half of each new sample and so stays bright.
            lp += 0.02f * (white - lp);
            lp2 += 0.05f * (lp - lp2);
            crack += 0.5f * (white - crack);
            // The product of the sines lies between -1 and 1, so the roll moves between 0.2 and 1
            // and the rumble swells without dropping out.
            float roll = 0.6f + 0.4f * MathF.Sin(t * 3.1f) * MathF.Sin(t * 1.3f + 1f);
            float env = MathF.Min(1f, t / 0.08f) * MathF.Exp(-t * 0.8f);
            // The crack has its own decay instead of env, which is 0 at the first sample and would
            // swallow the strike. After half a second the crack is down to about 1%, while the
            // rumble still has about 2% at the end of its five seconds.
            s[i] = lp2 * 9f * env * roll + crack * 0.5f * MathF.Exp(-t * 9f);
        }
        return new AudioClip("Thunder", Normalise(s, 0.95f), Rate);
    }

    /// <summary>Steady rain on roofs and puddles; loops.</summary>
    public static AudioClip Rain()
    {
        var rng = new Random(5);
        var s = new float[Rate * 6];
        float lp = 0f, hp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float white = (float)(rng.NextDouble() * 2 - 1);
            lp += 0.25f * (white - lp);
            hp = white - lp;
            // A chance of 0.002 a sample makes about 44 drops a second, each a click one sample
            // long.
            float drop = rng.NextDouble() < 0.002 ? (float)rng.NextDouble() : 0f;
            s[i] = lp * 0.35f + hp * 0.12f + drop;
        }
        return new AudioClip("Rain", Normalise(s, 0.8f), Rate);
    }

    /// <summary>A shriek that rises and breaks: the ghost in the face.</summary>
    public static AudioClip Shriek(int seed = 17, float length = 1.6f, float baseHz = 620f) =>
        Localisation.SoundCaptions.Tag(ShriekClip(seed, length, baseHz), Localisation.SoundCaptions.Shriek);

    private static AudioClip ShriekClip(int seed, float length, float baseHz)
    {
        var rng = new Random(seed);
        var s = new float[(int)(Rate * length)];
        float phase = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = baseHz * (1f + 0.8f * t / length) * (1f + 0.04f * MathF.Sin(t * 45f));
            // The pitch climbs from baseHz to 1.8 times that (620 to 1116 Hz by default) with a 4%
            // tremble. Because it keeps changing, the phase is summed in cycles; the sine of f
            // times t would jump off the intended pitch.
            phase += f / Rate;
            float voice = MathF.Sin(MathF.Tau * phase) + 0.5f * MathF.Sin(MathF.Tau * phase * 2.01f) + 0.3f * MathF.Sin(MathF.Tau * phase * 3.03f);
            float noise = (float)(rng.NextDouble() * 2 - 1);
            float env = MathF.Min(1f, t / 0.05f) * MathF.Max(0f, 1f - t / length);
            s[i] = (voice * 0.6f + noise * 0.4f) * env;
        }
        return new AudioClip("Shriek", Normalise(s, 0.9f), Rate);
    }

    /// <summary>A low groan from something that was a person.</summary>
    public static AudioClip Groan(int seed = 19)
    {
        var rng = new Random(seed);
        var s = new float[(int)(Rate * 2.6f)];
        float phase = 0f, lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 95f - 25f * t / 2.6f + 6f * MathF.Sin(t * 11f);
            phase += f / Rate;
            // The arcsine of a sine is a triangle wave, whose overtones give the groan a rougher
            // throat than a plain sine.
            float buzz = MathF.Asin(MathF.Sin(MathF.Tau * phase)) * 0.8f;
            float noise = (float)(rng.NextDouble() * 2 - 1);
            lp += 0.1f * (buzz + noise * 0.3f - lp);
            // Half a sine over the clip: silent at both ends, loudest at 1.3 s. The 2.6 here and
            // in the pitch line must match the buffer's length.
            float env = MathF.Sin(MathF.PI * t / 2.6f);
            s[i] = lp * env;
        }
        return new AudioClip("Groan", Normalise(s, 0.85f), Rate);
    }

    /// <summary>A slow, heavy heartbeat: waking after the crash; loops.</summary>
    public static AudioClip Heartbeat()
    {
        var s = new float[(int)(Rate * 1.4f)];
        // Two beats, the second at 0.7 of the first's strength, each a quarter second long. The
        // second ends at about 0.53 s, and the silence up to 1.4 s is the pause before the loop
        // repeats.
        foreach (float at in new[] { 0f, 0.28f })
            for (int i = 0; i < Rate / 4; i++)
            {
                int k = (int)(at * Rate) + i;
                if (k >= s.Length) break;
                float t = i / (float)Rate;
                s[k] += MathF.Sin(MathF.Tau * 48f * t) * MathF.Exp(-t * 22f) * (at == 0f ? 1f : 0.7f);
            }
        return new AudioClip("Heartbeat", Normalise(s, 0.9f), Rate);
    }

    /// <summary>Slow steps on wet ground; loops.</summary>
    public static AudioClip Footsteps() => Localisation.SoundCaptions.Tag(FootstepsClip(), Localisation.SoundCaptions.Footsteps);

    private static AudioClip FootstepsClip()
    {
        var rng = new Random(23);
        var s = new float[(int)(Rate * 1.2f)];
        // Steps at 0 and 0.6 s in a 1.2 s buffer keep an even pace across the loop's seam. Both
        // draw on one generator, so their grit differs.
        foreach (float at in new[] { 0f, 0.6f })
            Knock(s, at, 90f, 0.5f, rng, splash: true);
        return new AudioClip("Footsteps", Normalise(s, 0.6f), Rate);
    }

    /// <summary>A small ring of keys shaken now and then; loops.</summary>
    public static AudioClip KeyJingle()
    {
        var rng = new Random(29);
        var s = new float[Rate * 3];
        for (int hit = 0; hit < 7; hit++)
        {
            // Seven strikes 0.07 s apart, from 0.05 to 0.47 s, each ringing for up to 0.2 s and
            // added over the last. The rest of the three seconds is silent, which spaces the
            // shakes when looped.
            int start = (int)((0.05f + hit * 0.07f) * Rate);
            float f = 2400f + (float)rng.NextDouble() * 1800f;
            for (int i = 0; i < Rate / 5 && start + i < s.Length; i++)
            {
                float t = i / (float)Rate;
                s[start + i] += MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-t * 30f);
            }
        }
        return new AudioClip("KeyJingle", Normalise(s, 0.6f), Rate);
    }

    /// <summary>Fire taking hold: a roar and crackle; loops.</summary>
    public static AudioClip Fire()
    {
        var rng = new Random(37);
        var s = new float[Rate * 3];
        float lp = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float white = (float)(rng.NextDouble() * 2 - 1);
            lp += 0.04f * (white - lp);
            float crack = rng.NextDouble() < 0.003 ? (float)(rng.NextDouble() * 2 - 1) * 1.5f : 0f;
            s[i] = lp * 3f + crack;
        }
        return new AudioClip("Fire", Normalise(s, 0.7f), Rate);
    }

    /// <summary>
    /// Adds one thud of a sixth of a second into the buffer, on top of what is there; a tail past
    /// the end is cut, not wrapped. The start must not be negative. With splash the grit is
    /// smoothed noise that fades slowly, otherwise raw noise that is gone sooner.
    /// </summary>
    private static void Knock(float[] s, float at, float hz, float loudness, Random rng, bool splash = false)
    {
        int start = (int)(at * Rate);
        float lp = 0f;
        for (int i = 0; i < Rate / 6 && start + i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            lp += 0.3f * (white - lp);
            float body = MathF.Sin(MathF.Tau * hz * t) * MathF.Exp(-t * 40f);
            float grit = (splash ? lp : white) * MathF.Exp(-t * (splash ? 25f : 60f));
            s[start + i] += (body + grit * 0.6f) * loudness;
        }
    }

    private static float[] Normalise(float[] s, float peak) => SampleShaping.Normalise(s, peak);
}
