using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Point lamps and sound sources, each on a child object of its own, put where it shines or sounds from (the spots are <see cref="SpotLights"/>).</summary>
public static class Placing
{
    /// <summary>A point lamp; <paramref name="at"/> is in the parent's space, or the world's when <paramref name="world"/> is set.</summary>
    public static Light Lamp(Scene scene, string name, GameObject? parent, Vector3 at, UiColor color, float intensity, float range, bool world = false)
    {
        var l = Child(scene, name, parent, at, world).Add<Light>();
        l.Type = LightType.Point;
        l.Color = color;
        l.Intensity = intensity;
        l.Range = range;
        return l;
    }

    /// <summary>A sound source: heard the same everywhere, or, given a <paramref name="reach"/>, from where it stands and fading out to that distance.</summary>
    public static AudioSource Sound(Scene scene, string name, GameObject? parent, AudioClip? clip, Vector3 at = default, bool world = false,
        bool loop = false, float volume = 1f, bool playOnEnable = false, float reach = 0f)
    {
        var s = Child(scene, name, parent, at, world).Add<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Volume = volume;
        s.PlayOnEnable = playOnEnable;
        if (reach > 0f)
        {
            s.Spatial = true;
            s.MaxDistance = reach;
        }
        return s;
    }

    private static GameObject Child(Scene scene, string name, GameObject? parent, Vector3 at, bool world)
    {
        var go = scene.Create(name, parent);
        if (world) go.Transform.Position = at;
        else go.Transform.LocalPosition = at;
        return go;
    }
}
