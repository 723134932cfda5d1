using Grimhold.Engine.Audio;

namespace Grimhold.Game.Content;

/// <summary>The creatures' voices and blows, synthesised: a presence loop each, the swing, the hurt cry, the death cry, the blow that lands.</summary>
/// <remarks>A voice is a buzzing pulse through two resonances, so one recipe growls low or shrieks high by its pitch and vowel. Every recipe is seeded.</remarks>
public static class CreatureSounds
{
    public const int Rate = 22050;

    /// <summary>Which creature a sound belongs to; each has its own register.</summary>
    public enum Voice { Butcher, Boomer, Vampire }

    /// <summary>What a creature sounds like while it hunts; loops.</summary>
    public static AudioClip Presence(Voice voice) => Localisation.SoundCaptions.Tag(voice switch
    {
        Voice.Butcher => Breathing("ButcherBreath", 4.8f, 72f, 3),
        Voice.Boomer => Gurgle("BoomerGurgle", 5.2f),
        _ => Hiss("VampireHiss", 6f),
    }, Localisation.SoundCaptions.Creature);

    /// <summary>A cry when shot, a little different each time from the seed.</summary>
    public static AudioClip Hurt(Voice voice, int seed = 1) => Localisation.SoundCaptions.Tag(voice switch
    {
        Voice.Butcher => Cry("ButcherHurt", 0.55f, 120f, 70f, 500f, 1100f, seed, 0.25f),
        Voice.Boomer => Cry("BoomerHurt", 0.7f, 150f, 90f, 380f, 900f, seed, 0.45f),
        _ => Cry("VampireHurt", 0.5f, 520f, 380f, 1400f, 3000f, seed, 0.35f),
    }, Localisation.SoundCaptions.CreatureCry);

    /// <summary>The long cry of its death, falling away.</summary>
    public static AudioClip Death(Voice voice) => Localisation.SoundCaptions.Tag(voice switch
    {
        Voice.Butcher => Cry("ButcherDeath", 2.2f, 110f, 45f, 450f, 950f, 5, 0.3f),
        Voice.Boomer => Cry("BoomerDeath", 2.4f, 130f, 40f, 330f, 800f, 6, 0.6f),
        _ => Cry("VampireDeath", 2f, 700f, 160f, 1600f, 3200f, 7, 0.45f),
    }, Localisation.SoundCaptions.CreatureCry);

    /// <summary>The swing through the air before the blow.</summary>
    public static AudioClip Swing(int seed = 3)
    {
        const float length = 0.45f;
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        float lo = 0f, hi = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, u = t / length;
            float white = (float)(rng.NextDouble() * 2 - 1);
            // A band of noise sweeping up and down: the air parting.
            float cut = 0.05f + 0.3f * MathF.Sin(MathF.PI * u);
            hi += cut * (white - hi);
            lo += cut * 0.3f * (hi - lo);
            s[i] = (hi - lo) * MathF.Sin(MathF.PI * u) * MathF.Sin(MathF.PI * u);
        }
        return new AudioClip("Swing", Normalise(s, 0.6f), Rate);
    }

    /// <summary>A bare, heavy foot on packed earth: a low thump with a scuff of grit.</summary>
    public static AudioClip Step(int seed = 13)
    {
        const float length = 0.22f;
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        float lp = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            phase += (70f - 30f * MathF.Min(1f, t / 0.08f)) / Rate;
            lp += 0.2f * (white - lp);
            s[i] = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t * 30f) + 0.6f * lp * MathF.Exp(-t * 18f);
        }
        return new AudioClip("CreatureStep", Normalise(s, 0.8f), Rate);
    }

    /// <summary>A blow landing on the player: a dull thud with a wet crack on top.</summary>
    public static AudioClip Blow(int seed = 9)
    {
        const float length = 0.6f;
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        float lp = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            phase += (90f - 50f * MathF.Min(1f, t / 0.15f)) / Rate;
            lp += 0.12f * (white - lp);
            float thud = MathF.Sin(2f * MathF.PI * phase) * MathF.Exp(-t * 14f);
            float crack = white * MathF.Exp(-t * 60f);
            s[i] = thud + 1.2f * lp * MathF.Exp(-t * 10f) + 0.5f * crack;
        }
        return new AudioClip("Blow", Normalise(s, 0.9f), Rate);
    }

    // Slow, heavy breaths in and out with a growl on the out-breath.
    private static AudioClip Breathing(string name, float length, float growlHz, int seed)
    {
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(seed);
        float a = 0f, b = 0f, phase = 0f;
        const float breath = 1.6f; // three breaths per loop
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            float cycle = t % breath / breath;
            bool outBreath = cycle > 0.45f;
            float env = outBreath ? MathF.Sin(MathF.PI * (cycle - 0.45f) / 0.55f) : 0.5f * MathF.Sin(MathF.PI * cycle / 0.45f);
            a += 0.2f * (white - a);
            b += 0.05f * (a - b);
            phase += growlHz * (1f + 0.05f * MathF.Sin(t * 9f)) / Rate;
            float buzz = Pulse(phase) * (outBreath ? env : 0f);
            s[i] = (a - b) * env * 0.8f + 0.35f * buzz * (0.6f + 0.4f * (float)rng.NextDouble());
        }
        return new AudioClip(name, Normalise(Seam(s, 0.1f), 0.5f), Rate);
    }

    // Wet bubbling from deep inside: low pops at random under a throaty drone.
    private static AudioClip Gurgle(string name, float length)
    {
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(17);
        float phase = 0f, lp = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            phase += (55f + 8f * MathF.Sin(t * 2.3f)) / Rate;
            lp += 0.03f * ((float)(rng.NextDouble() * 2 - 1) - lp);
            s[i] = 0.25f * Pulse(phase) * (0.5f + 0.5f * MathF.Sin(2f * MathF.PI * t / length * 2f)) + 1.5f * lp;
        }
        for (int k = 0; k < 40; k++)
        {
            int at = (int)(rng.NextDouble() * (n - Rate * 0.1f));
            float hz = 140f + (float)rng.NextDouble() * 260f;
            int count = (int)(0.07f * Rate);
            for (int j = 0; j < count; j++)
            {
                float u = j / (float)Rate;
                // A bubble rises in pitch as it bursts.
                s[at + j] += 0.4f * MathF.Sin(2f * MathF.PI * hz * (1f + u * 8f) * u) * MathF.Exp(-u * 45f);
            }
        }
        return new AudioClip(name, Normalise(Seam(s, 0.1f), 0.5f), Rate);
    }

    // A long, high hiss breathed through teeth, and a faint whining tone above it.
    private static AudioClip Hiss(string name, float length)
    {
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(29);
        float lp = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float white = (float)(rng.NextDouble() * 2 - 1);
            lp += 0.5f * (white - lp);
            float hiss = white - lp;
            float swell = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * t / length * 3f - 1.5f), 2f);
            float whine = MathF.Sin(2f * MathF.PI * (1180f + 40f * MathF.Sin(t * 1.3f)) * t);
            s[i] = hiss * swell * 0.7f + 0.08f * whine * (1f - swell);
        }
        return new AudioClip(name, Normalise(Seam(s, 0.15f), 0.4f), Rate);
    }

    // A voiced cry: a pulse from one pitch to another, shaped by two vowel resonances, with roughness.
    private static AudioClip Cry(string name, float length, float fromHz, float toHz, float formant1, float formant2, int seed, float rough)
    {
        int n = (int)(length * Rate);
        var s = new float[n];
        var rng = new Random(seed * 97 + name.Length);
        float jitter = 1f + 0.08f * (float)(rng.NextDouble() - 0.5);
        var f1 = new Resonator(formant1 * jitter, 0.96f);
        var f2 = new Resonator(formant2 * jitter, 0.94f);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate, u = t / length;
            float hz = (fromHz + (toHz - fromHz) * u * u) * jitter * (1f + rough * 0.15f * (float)(rng.NextDouble() - 0.5));
            phase += hz / Rate;
            float src = Pulse(phase) + rough * (float)(rng.NextDouble() * 2 - 1);
            float env = MathF.Min(1f, t / 0.03f) * MathF.Pow(1f - u, 1.4f);
            s[i] = (f1.Next(src) + 0.6f * f2.Next(src)) * env;
        }
        return new AudioClip(name, Normalise(s, 0.85f), Rate);
    }

    private static float Pulse(float phase)
    {
        float p = phase - MathF.Floor(phase);
        return p < 0.12f ? 1f - p / 0.06f : -0.15f;
    }

    /// <summary>A two-pole resonance at one frequency.</summary>
    private sealed class Resonator(float hz, float r)
    {
        private readonly float _c = 2f * r * MathF.Cos(2f * MathF.PI * hz / Rate);
        private readonly float _r2 = r * r;
        private float _y1, _y2;

        public float Next(float x)
        {
            float y = (1f - r) * x + _c * _y1 - _r2 * _y2;
            _y2 = _y1;
            _y1 = y;
            return y;
        }
    }

    private static float[] Seam(float[] s, float seconds) => SampleShaping.Seam(s, seconds, Rate);

    private static float[] Normalise(float[] s, float peak) => SampleShaping.Normalise(s, peak);
}
