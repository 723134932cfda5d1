/*
 * Holds the scene's animators and steps the active, enabled ones with the clock's frame time.
 * Animators add themselves when attached and leave when removed.
 */
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Animation;

/// <summary>Steps the animators of a scene after the scripts' Update, in scaled game time.</summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<Animator> _animators = new();
    private Scene _scene = null!;

    public IReadOnlyList<Animator> Animators => _animators;

    public void Attach(Scene scene) => _scene = scene;

    public void Update()
    {
        float dt = _scene.Runtime.Clock.DeltaTime;
        // Indexed rather than foreach, since a clip event fired inside Step may add or remove
        // animators.
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a.IsActiveAndEnabled) a.Step(dt);
        }
    }

    internal void Add(Animator a) => _animators.Add(a);
    internal void Remove(Animator a) => _animators.Remove(a);
}
