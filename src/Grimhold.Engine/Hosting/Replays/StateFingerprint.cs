using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Replays;

/// <summary>A hash of a running game to the bit: the scene, every object's flags and place, the clock and the shared random draws.</summary>
/// <remarks>Two runs that took the same path have the same fingerprint; a single float that differs in its last bit changes it.</remarks>
public static class StateFingerprint
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    public static ulong Of(GameRuntime runtime)
    {
        ulong h = Offset;
        var clock = runtime.Clock;
        h = Add(h, clock.FrameCount);
        h = Add(h, BitConverter.DoubleToInt64Bits(clock.Time));
        h = Add(h, BitConverter.DoubleToInt64Bits(clock.SceneTime));
        h = Add(h, BitConverter.SingleToInt32Bits(clock.TimeScale));
        Span<int> random = stackalloc int[GameRandom.StateLength];
        runtime.Random.GetState(random);
        foreach (var r in random) h = Add(h, r);
        var scene = runtime.Scene;
        if (scene == null) return h;
        h = Add(h, scene.Name);
        foreach (var go in scene.Objects)
        {
            if (go.IsDestroyed) continue;
            h = Add(h, go.Name);
            h = Add(h, go.ActiveSelf ? 1 : 0);
            h = Add(h, go.Transform.Position);
            var q = go.Transform.Rotation;
            h = Add(h, new Vector3(q.X, q.Y, q.Z));
            h = Add(h, BitConverter.SingleToInt32Bits(q.W));
        }
        return h;
    }

    /// <summary>The fingerprint as the replay and the scenario dump print it.</summary>
    public static string Text(GameRuntime runtime) => Of(runtime).ToString("x16");

    private static ulong Add(ulong h, long value)
    {
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(value >> (8 * i))) * Prime;
        }
        return h;
    }

    private static ulong Add(ulong h, Vector3 v)
    {
        h = Add(h, BitConverter.SingleToInt32Bits(v.X));
        h = Add(h, BitConverter.SingleToInt32Bits(v.Y));
        return Add(h, BitConverter.SingleToInt32Bits(v.Z));
    }

    private static ulong Add(ulong h, string s)
    {
        foreach (char c in s) h = (h ^ c) * Prime;
        return (h ^ 0xff) * Prime;
    }
}
