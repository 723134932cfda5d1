using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game;

/// <summary>The effects directors apply to scene-set references; on a missing or destroyed object each is a no-op.</summary>
/// <remarks>Scene data may leave a field empty or a lesson may have removed its object already, so a director reads
/// like its table: one call per effect, no null checks in between.</remarks>
public static class ObjectEffects
{
    public static bool IsPresent(this GameObject? go) => go != null && !go.IsDestroyed && !go.PendingDestroy;

    public static void Show(this GameObject? go)
    {
        if (go != null && !go.IsDestroyed) go.SetActive(true);
    }

    public static void Hide(this GameObject? go)
    {
        if (go != null && !go.IsDestroyed) go.SetActive(false);
    }

    /// <summary>Removes the object for good at the end of the frame.</summary>
    public static void Destroy(this GameObject? go)
    {
        if (go != null && !go.IsDestroyed) go.Scene.Destroy(go);
    }

    /// <summary>Starts the sound from its beginning.</summary>
    public static void Play(this AudioSource? source)
    {
        if (source != null && !source.GameObject.IsDestroyed) source.Play();
    }

    public static void Enable(this Component? component)
    {
        if (component != null && !component.GameObject.IsDestroyed) component.Enabled = true;
    }

    public static void Disable(this Component? component)
    {
        if (component != null && !component.GameObject.IsDestroyed) component.Enabled = false;
    }
}
