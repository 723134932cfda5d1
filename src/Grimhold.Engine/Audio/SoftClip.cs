namespace Grimhold.Engine.Audio;

/// <summary>The last step of the mix: what sums past full scale is bent under it, not cut flat.</summary>
/// <remarks>A shot over thunder over a shriek adds up past 1; cut flat at the converter it crackles.</remarks>
public static class SoftClip
{
    /// <summary>Below this level a sample passes unchanged.</summary>
    public const float Knee = 0.8f;

    /// <summary>No sample leaves louder than this, however loud the sum.</summary>
    public const float Ceiling = 0.98f;

    public static float Apply(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        // Slope 1 at the knee, flattening towards the ceiling.
        float bent = Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee));
        return x < 0f ? -bent : bent;
    }

    /// <summary>Bends a block of samples in place.</summary>
    public static void Apply(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            if (x > Knee || x < -Knee) samples[i] = Apply(x);
        }
    }
}
