using System.Numerics;

namespace Grimhold.Engine.Animation;

/// <summary>A procedural animation: tracks of keyframes over a length, looping or not, with events.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in order of their normalised time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Track(string path, TrackProperty property, bool smooth, params Keyframe[] keys)
    {
        _tracks.Add(new AnimationTrack(path, property, keys, smooth));
        return this;
    }

    /// <summary>Adds a track from (time, value) pairs, eased between keys.</summary>
    public AnimationClip Track(string path, TrackProperty property, params (float Time, Vector3 Value)[] keys)
    {
        var k = new Keyframe[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new Keyframe(keys[i].Time, keys[i].Value);
        return Track(path, property, true, k);
    }

    public AnimationClip Event(float normalizedTime, string method)
    {
        var e = new AnimationEvent(Math.Clamp(normalizedTime, 0f, 1f), method);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].NormalizedTime > e.NormalizedTime) i--;
        _events.Insert(i, e);
        return this;
    }
}
