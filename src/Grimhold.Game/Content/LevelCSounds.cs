/*
 * Computes each sound as an array of mono samples instead of loading recordings. A public method
 * sizes the array from a duration and Rate, sums tones, decays and hashed noise into it, then
 * hands it to Finish, which scales it and wraps it in a clip. The door and the cough take one more
 * step: a private builder makes the clip and the public method tags it with a caption. No state is
 * kept between calls, so the methods can run in any order, but each call computes its clip afresh.
 */
using Grimhold.Engine.Audio;

namespace Grimhold.Game.Content;

/// <summary>The hiding place's sounds, synthesised: drips and hum, the door, the music, the bag, the head, the pipe, the box, the cough, the figure, the close.</summary>
public static class LevelCSounds
{
    /// <summary>
    /// Samples per second. Content must stay below half of this, 11025 Hz. The filter coefficients
    /// below apply per sample, so another rate would change their tone as well as the array sizes.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>A low hum under the vault with water dripping somewhere; loops without a seam.</summary>
    public static AudioClip Ambience()
    {
        // The length also sets the hum's pitch, since partials are counted in cycles per loop: 660
        // / 12 is 55 Hz and 663 / 12 is 55.25 Hz, a pair that beats once every four seconds.
        const float seconds = 12f;
        int n = (int)(seconds * Rate);
        var s = new float[n];
        // Whole cycles per loop, so the hum joins up.
        foreach (var (cycles, level) in new[] { (660, 0.16f), (663, 0.12f), (1320, 0.05f) })
            for (int i = 0; i < n; i++) s[i] += level * MathF.Sin(2f * MathF.PI * cycles * i / n);
        // The fixed seed puts the drips at the same places on each call.
        var random = new Random(61);
        for (int d = 0; d < 9; d++)
        {
            // Stopping a quarter second short of the end keeps the whole drip inside the array.
            int at = random.Next(n - Rate / 4);
            float pitch = 900f + (float)random.NextDouble() * 900f;
            for (int i = 0; i < Rate / 4; i++)
            {
                float t = i / (float)Rate;
                // The factor (1 + 2t) inside the phase makes the heard pitch climb as pitch * (1 +
                // 4t), so a 900 Hz drip has reached 1800 Hz after a quarter second, when its decay
                // has made it almost silent.
                s[at + i] += 0.22f * MathF.Exp(-t * 30f) * MathF.Sin(2f * MathF.PI * pitch * (1f + t * 2f) * t);
            }
        }
        AddNoise(s, 0.02f, 71, 0.96f);
        return Finish("Ambience", s, 0.5f);
    }

    /// <summary>A heavy steel door dragged open on dry hinges.</summary>
    public static AudioClip DoorCreak() => Localisation.SoundCaptions.Tag(DoorCreakClip(), Localisation.SoundCaptions.Door);

    private static AudioClip DoorCreakClip()
    {
        int n = (int)(2.2f * Rate);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The hinge sticks and slips: a pitch that wavers, in bursts.
            float f = 180f + 90f * MathF.Sin(t * 3.1f) + 40f * MathF.Sin(t * 17f);
            // Phase is accumulated because f changes with each sample; multiplying the current f
            // by t would distort the sweep. f stays between 50 and 310 Hz, so phase only grows and
            // the remainder below gives a saw from -1 to 1.
            phase += 2f * MathF.PI * f / Rate;
            float stick = 0.5f + 0.5f * MathF.Sin(t * 23f + MathF.Sin(t * 7f) * 2f);
            float env = MathF.Min(1f, t * 8f) * MathF.Exp(-MathF.Max(0f, t - 1.6f) * 6f);
            float saw = (phase / MathF.PI % 2f) - 1f;
            s[i] = env * stick * saw * 0.4f;
        }
        // The leaf hits its stop.
        int thud = (int)(1.9f * Rate);
        for (int i = thud; i < n; i++)
        {
            float t = (i - thud) / (float)Rate;
            s[i] += MathF.Exp(-t * 18f) * MathF.Sin(2f * MathF.PI * 70f * t) * 0.8f;
        }
        return Finish("DoorCreak", s, 0.85f);
    }

    /// <summary>The morgue's music: a slow minor drone with a bowed high note that will not settle.</summary>
    public static AudioClip MorgueMusic()
    {
        const float seconds = 16f;
        int n = (int)(seconds * Rate);
        var s = new float[n];
        foreach (var (cycles, level) in new[] { (880, 0.2f), (1047, 0.14f), (1320, 0.1f), (1764, 0.05f), (3736, 0.035f), (3740, 0.035f) })
            for (int i = 0; i < n; i++)
            {
                // Two whole swells fit the loop. Adding the cycle count as a phase offset, in
                // radians, makes the partials swell at different moments.
                float swell = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * (i / (float)n) * 2f + cycles);
                s[i] += level * swell * MathF.Sin(2f * MathF.PI * cycles * i / n);
            }
        AddNoise(s, 0.025f, 81, 0.985f);
        return Finish("MorgueMusic", s, 0.6f, AudioGroup.Music);
    }

    /// <summary>The bag hitting the tiles, and a groan from inside it.</summary>
    public static AudioClip BagFall()
    {
        int n = (int)(2.4f * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            s[i] = MathF.Exp(-t * 14f) * (MathF.Sin(2f * MathF.PI * 55f * t) * 0.9f + (Noise.Hash(i, 91) * 2f - 1f) * 0.35f);
            if (t > 0.5f)
            {
                float g = t - 0.5f;
                // The clamp holds the sine at its zero once g reaches 1.7; without it the envelope
                // would turn negative and the groan would return in the last 0.2 seconds.
                float env = MathF.Sin(MathF.PI * MathF.Min(1f, g / 1.7f));
                // Because f is multiplied by g again below, the heard pitch falls twice as fast as
                // this line suggests: 110 - 36g, about 49 Hz when the groan ends.
                float f = 110f - g * 18f;
                float voice = MathF.Sin(2f * MathF.PI * f * g) + 0.5f * MathF.Sin(2f * MathF.PI * f * 2.02f * g) + 0.3f * MathF.Sin(2f * MathF.PI * f * 3.1f * g);
                s[i] += env * voice * 0.22f * (0.7f + 0.3f * MathF.Sin(g * 31f));
            }
        }
        return Finish("BagFall", s, 0.9f);
    }

    /// <summary>The head snapping off: a crack of plastic and a shriek that falls away.</summary>
    public static AudioClip MannequinSnap()
    {
        int n = (int)(1.8f * Rate);
        var s = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float crack = MathF.Exp(-t * 60f) * (Noise.Hash(i, 101) * 2f - 1f);
            float f = 1400f - t * 500f + 60f * MathF.Sin(t * 40f);
            phase += 2f * MathF.PI * f / Rate;
            // The overtone at 2.51 times the phase relies on phase never being wrapped; wrapping
            // it at a full turn would make this term jump and click.
            float shriek = MathF.Min(1f, t * 20f) * MathF.Exp(-t * 2.2f) * (MathF.Sin(phase) + 0.4f * MathF.Sin(phase * 2.51f));
            s[i] = crack * 0.9f + shriek * 0.32f;
        }
        return Finish("MannequinSnap", s, 0.9f);
    }

    /// <summary>Steam forcing out of the burst pipe: a loud hiss that breathes; loops.</summary>
    public static AudioClip PipeHiss()
    {
        int n = (int)(4f * Rate);
        var s = new float[n];
        float low = 0f, band = 0f;
        for (int i = 0; i < n; i++)
        {
            float white = Noise.Hash(i, 111) * 2f - 1f;
            low += (white - low) * 0.35f;
            // Subtracting the low-passed noise leaves the high part, which is the hiss.
            band = white - low;
            float breathe = 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 3f * i / n);
            s[i] = band * breathe * 0.6f;
        }
        return Finish("PipeHiss", s, 0.7f);
    }

    /// <summary>The box's buzz: mains hum with crackling arcs; loops.</summary>
    public static AudioClip ElectricBuzz()
    {
        int n = (int)(3f * Rate);
        var s = new float[n];
        var random = new Random(121);
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float hum = MathF.Sin(2f * MathF.PI * 100f * t);
            // The power flattens the sine towards a square wave, adding harmonics: 0.5 becomes
            // about 0.81. Sign restores the half-cycle that Abs removed. At 100 Hz, three seconds
            // hold 300 whole cycles, so the hum meets itself at the loop.
            s[i] = MathF.Sign(hum) * MathF.Pow(MathF.Abs(hum), 0.3f) * 0.16f;
        }
        for (int k = 0; k < 14; k++)
        {
            // The longest arc is 1799 samples, so the 2000 kept free here stop the writes below
            // running past the end.
            int at = random.Next(n - 2000);
            int len = 300 + random.Next(1500);
            for (int i = 0; i < len; i++) s[at + i] += (Noise.Hash(at + i, 131) * 2f - 1f) * 0.6f * MathF.Exp(-i / (float)len * 3f);
        }
        return Finish("ElectricBuzz", s, 0.7f);
    }

    /// <summary>Three rough coughs, chest-deep: noise through a throat's resonance.</summary>
    public static AudioClip Cough() => Localisation.SoundCaptions.Tag(CoughClip(), Localisation.SoundCaptions.Cough);

    private static AudioClip CoughClip()
    {
        int n = (int)(1.9f * Rate);
        var s = new float[n];
        float[] at = [0f, 0.55f, 1.05f];
        float[] strength = [1f, 0.85f, 0.7f];
        for (int c = 0; c < at.Length; c++)
        {
            int start = (int)(at[c] * Rate);
            // Filter memory starts empty for each cough, so none rings into the next. Each cough
            // lasts 0.42 seconds, ending before the next starts.
            float y1 = 0f, y2 = 0f;
            // A two-pole resonator round 600 Hz gives the noise a voice.
            float r = 0.985f, w = 2f * MathF.PI * 600f / Rate, a1 = 2f * r * MathF.Cos(w), a2 = -r * r;
            for (int i = 0; i < (int)(0.42f * Rate) && start + i < n; i++)
            {
                float t = i / (float)Rate;
                float env = MathF.Min(1f, t * 120f) * MathF.Exp(-t * 9f);
                float x = (Noise.Hash(start + i, 141 + c) * 2f - 1f) * env;
                // The radius r must stay below 1, or this feedback would grow instead of dying
                // away.
                float y = x + a1 * y1 + a2 * y2;
                y2 = y1;
                y1 = y;
                s[start + i] += (y * 0.08f + x * 0.3f + MathF.Sin(2f * MathF.PI * 130f * t) * env * 0.25f) * strength[c];
            }
        }
        return Finish("Cough", s, 0.9f);
    }

    /// <summary>The figure's sting: a rush of air rising into a thin screech.</summary>
    public static AudioClip FigureSting()
    {
        int n = (int)(1.6f * Rate);
        var s = new float[n];
        float phase = 0f, low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = Noise.Hash(i, 151) * 2f - 1f;
            // The coefficient rises from 0.02 to about 0.34, letting more high frequencies through
            // as the rush builds.
            low += (white - low) * (0.02f + t * 0.2f);
            // Ends near 5900 Hz; the partial at 1.5 times that, about 8900 Hz, still fits under
            // half the sample rate.
            float f = 300f + t * t * 2200f;
            phase += 2f * MathF.PI * f / Rate;
            float env = MathF.Min(1f, t * 4f) * MathF.Exp(-MathF.Max(0f, t - 0.8f) * 5f);
            s[i] = env * (low * 0.9f + MathF.Sin(phase) * 0.25f * t + MathF.Sin(phase * 1.5f) * 0.12f * t);
        }
        return Finish("FigureSting", s, 0.9f);
    }

    /// <summary>The closing music: four slow minor chords of soft bells over a drone, and a last long one.</summary>
    public static AudioClip EndMusic()
    {
        const float chord = 4.5f;
        float[][] chords = [[220f, 261.6f, 329.6f], [174.6f, 220f, 261.6f], [196f, 246.9f, 293.7f], [164.8f, 207.7f, 246.9f], [220f, 261.6f, 329.6f, 440f]];
        // Five chords of 4.5 seconds plus 3 make 25.5 seconds, leaving the last chord 7.5 to ring.
        // Earlier chords ring on under their successors because the loop below runs towards n, not
        // to the next start.
        int n = (int)((chords.Length * chord + 3f) * Rate);
        var s = new float[n];
        for (int c = 0; c < chords.Length; c++)
        {
            int start = (int)(c * chord * Rate);
            foreach (var f in chords[c])
                for (int i = 0; start + i < n; i++)
                {
                    float t = i / (float)Rate;
                    float env = MathF.Min(1f, t * 30f) * MathF.Exp(-t * (c == chords.Length - 1 ? 0.45f : 0.8f));
                    // Skips the inaudible tail. The test on t is needed because the attack starts
                    // at zero, which would otherwise end the note on its first sample.
                    if (env < 0.001f && t > 1f) break;
                    s[start + i] += env * 0.12f * (MathF.Sin(2f * MathF.PI * f * t) + 0.3f * MathF.Sin(2f * MathF.PI * f * 2.01f * t));
                }
        }
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float fade = MathF.Min(1f, t / 3f) * MathF.Min(1f, (n - i) / (3f * Rate));
            s[i] += fade * 0.08f * (MathF.Sin(2f * MathF.PI * 55f * t) + 0.6f * MathF.Sin(2f * MathF.PI * 82.4f * t));
        }
        return Finish("EndMusic", s, 0.6f, AudioGroup.Music);
    }

    /// <summary>
    /// Adds low-passed hashed noise to s in place; smoothing must be below 1, as the gain divides
    /// by 1 - smoothing.
    /// </summary>
    private static void AddNoise(float[] s, float level, int seed, float smoothing)
    {
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            low = low * smoothing + (Noise.Hash(i, seed) * 2f - 1f) * (1f - smoothing);
            // The division cancels the filter's input scaling, so a higher smoothing gives noise
            // that is both darker and stronger at the same level.
            s[i] += low * level / (1f - smoothing) * 0.1f;
        }
    }

    /// <summary>
    /// Scales s in place so its loudest sample equals peakTarget, then builds the clip from it.
    /// Levels inside the methods above are therefore only relative: a peak of 1.8 with a target of
    /// 0.9 halves everything.
    /// </summary>
    private static AudioClip Finish(string name, float[] s, float peakTarget, AudioGroup group = AudioGroup.Effects)
    {
        float peak = 0f;
        foreach (var x in s) peak = MathF.Max(peak, MathF.Abs(x));
        // A silent array keeps a gain of 1, avoiding a division by zero.
        float gain = peak > 0f ? peakTarget / peak : 1f;
        for (int i = 0; i < s.Length; i++) s[i] *= gain;
        return new AudioClip(name, s, Rate) { Group = group };
    }
}
