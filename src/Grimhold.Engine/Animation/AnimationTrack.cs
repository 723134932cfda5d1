using System.Numerics;

namespace Grimhold.Engine.Animation;

/// <summary>Keyframes of one property of one transform, found by its path of child names below the animated object.</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, TrackProperty property, Keyframe[] keys, bool smooth = true)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs a keyframe.");
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].Time < keys[i - 1].Time) throw new ArgumentException("Keyframes must be in time order.");
        Path = path;
        Property = property;
        Keys = keys;
        Smooth = smooth;
    }

    /// <summary>"" for the animated object itself, else child names joined by '/'.</summary>
    public string Path { get; }
    public TrackProperty Property { get; }
    public Keyframe[] Keys { get; }

    /// <summary>Ease in and out between keys; otherwise straight lines.</summary>
    public bool Smooth { get; }

    public Vector3 Sample(float time)
    {
        var k = Keys;
        if (time <= k[0].Time) return k[0].Value;
        if (time >= k[^1].Time) return k[^1].Value;
        int i = 1;
        while (k[i].Time < time) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.Time - a.Time;
        float t = span > 0f ? (time - a.Time) / span : 1f;
        if (Smooth) t = t * t * (3f - 2f * t);
        return Vector3.Lerp(a.Value, b.Value, t);
    }
}
