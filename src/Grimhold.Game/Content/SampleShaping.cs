namespace Grimhold.Game.Content;

/// <summary>Shaping steps that the synthesised sound recipes share.</summary>
internal static class SampleShaping
{
    /// <summary>Scales the samples in place so the loudest one reaches the peak.</summary>
    public static float[] Normalise(float[] s, float peak)
    {
        float max = 1e-6f;
        for (int i = 0; i < s.Length; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        float k = peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
        return s;
    }

    /// <summary>Blends the last stretch into the first, so a loop has no click at its seam.</summary>
    public static float[] Seam(float[] s, float seconds, int rate)
    {
        int m = Math.Min(s.Length / 2, (int)(seconds * rate));
        var o = new float[s.Length - m];
        Array.Copy(s, o, o.Length);
        for (int i = 0; i < m; i++)
        {
            float w = i / (float)m;
            o[i] = s[i] * w + s[o.Length + i] * (1f - w);
        }
        return o;
    }
}
