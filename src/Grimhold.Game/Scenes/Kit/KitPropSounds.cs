using Grimhold.Engine.Audio;
using Grimhold.Game.Content;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>The town props' sounds, synthesised: door creak, lock rattle, key jingle, bin clatter, radio, phone, bats.</summary>
public static class KitPropSounds
{
    private const int Rate = MenuSounds.SampleRate;

    /// <summary>A slow hinge creak: a rough tone sliding up and down under friction noise.</summary>
    public static AudioClip DoorCreak() => Localisation.SoundCaptions.Tag(DoorCreakClip(), Localisation.SoundCaptions.Door);

    private static AudioClip DoorCreakClip() => Make("DoorCreak", 1.1f, (t, i) =>
    {
        float env = MathF.Sin(MathF.PI * Math.Clamp(t / 1.1f, 0f, 1f));
        float f = 180f + 90f * MathF.Sin(t * 5.3f) + 40f * MathF.Sin(t * 17f);
        float saw = 2f * (t * f % 1f) - 1f;
        float grit = (Noise.Hash(i / 40, 7) > 0.55f ? 1f : 0.3f) * (Noise.Hash(i, 3) * 2f - 1f);
        return env * (0.35f * saw * (0.6f + 0.4f * grit) + 0.08f * grit);
    });

    /// <summary>A locked handle jerked twice: two metal knocks with a rattle.</summary>
    public static AudioClip LockRattle() => Make("LockRattle", 0.5f, (t, i) =>
    {
        float a = Knock(t, 0f) + Knock(t, 0.2f) * 0.8f;
        return a * (0.5f * MathF.Sin(2f * MathF.PI * 1400f * t) + 0.5f * (Noise.Hash(i, 5) * 2f - 1f));
    });

    /// <summary>Keys shaken: bright, short pings at uneven times.</summary>
    public static AudioClip KeyJingle() => Make("KeyJingle", 0.7f, (t, _) =>
    {
        float s = 0f;
        float[] at = [0f, 0.07f, 0.16f, 0.22f, 0.34f, 0.41f];
        for (int k = 0; k < at.Length; k++)
        {
            float d = t - at[k];
            if (d >= 0f) s += MathF.Exp(-d * 30f) * MathF.Sin(2f * MathF.PI * (3100f + 420f * k) * d) * 0.22f;
        }
        return s;
    });

    /// <summary>A metal bin knocked about: hollow bangs and a scrape.</summary>
    public static AudioClip BinClatter() => Make("BinClatter", 1.6f, (t, i) =>
    {
        float hollow = MathF.Sin(2f * MathF.PI * 95f * t) + 0.5f * MathF.Sin(2f * MathF.PI * 233f * t);
        float bangs = Knock(t, 0f) + Knock(t, 0.35f) * 0.7f + Knock(t, 0.6f) * 0.9f + Knock(t, 1.1f) * 0.5f;
        float scrape = t is > 0.7f and < 1.05f ? 0.2f * (Noise.Hash(i, 9) * 2f - 1f) : 0f;
        return 0.4f * bangs * (hollow * 0.6f + (Noise.Hash(i, 2) * 2f - 1f) * 0.4f) + scrape;
    });

    /// <summary>A radio off its station: hiss, a wavering tune under it and bursts of crackle; loops without a seam.</summary>
    public static AudioClip Radio() => Make("Radio", 6f, (t, i) =>
    {
        float hiss = (Noise.Hash(i, 13) * 2f - 1f) * 0.16f;
        float crackle = Noise.Hash(i / 300, 17) > 0.93f ? (Noise.Hash(i, 19) * 2f - 1f) * 0.4f : 0f;
        // An old waltz in fifths, its pitch drifting as the tuning slips.
        float[] notes = [220f, 277f, 330f, 277f, 247f, 294f];
        float note = notes[(int)(t * 2f) % notes.Length] * (1f + 0.01f * MathF.Sin(t * 2f * MathF.PI / 3f));
        float tune = MathF.Sin(2f * MathF.PI * note * t) * 0.16f * (0.5f + 0.5f * MathF.Sin(t * 2f * MathF.PI / 6f));
        return hiss + crackle + tune;
    });

    /// <summary>An old phone's double ring, then silence; loops.</summary>
    public static AudioClip PhoneRing() => Localisation.SoundCaptions.Tag(PhoneRingClip(), Localisation.SoundCaptions.Phone);

    private static AudioClip PhoneRingClip() => Make("PhoneRing", 4f, (t, _) =>
    {
        float phase = t % 4f;
        bool on = phase < 0.4f || (phase > 0.6f && phase < 1f);
        if (!on) return 0f;
        float bell = MathF.Sin(2f * MathF.PI * 440f * t) + MathF.Sin(2f * MathF.PI * 480f * t);
        float clapper = 0.5f + 0.5f * MathF.Sign(MathF.Sin(2f * MathF.PI * 20f * t));
        return bell * clapper * 0.22f;
    });

    /// <summary>A burst of wings: fast fluttering noise that thins out.</summary>
    public static AudioClip Bats() => Make("Bats", 1.8f, (t, i) =>
    {
        float flutter = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * (28f + 9f * Noise.Hash(i / 800, 23)) * t);
        float env = MathF.Exp(-t * 1.6f) * MathF.Min(1f, t * 40f);
        return env * flutter * (Noise.Hash(i, 29) * 2f - 1f) * 0.55f;
    });

    private static float Knock(float t, float at)
    {
        float d = t - at;
        return d < 0f ? 0f : MathF.Exp(-d * 38f);
    }

    private static AudioClip Make(string name, float seconds, Func<float, int, float> sample)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(sample(i / (float)Rate, i), -1f, 1f);
        return new AudioClip(name, s, Rate);
    }
}
