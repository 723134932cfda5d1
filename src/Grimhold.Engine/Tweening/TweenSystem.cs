using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tweening;

/// <summary>Runs the tweens of a scene after the scripts' Update, in scaled game time.</summary>
public sealed class TweenSystem : ISceneSystem
{
    private readonly List<Tween> _tweens = new();
    private Scene _scene = null!;

    public IReadOnlyList<Tween> Running => _tweens;

    public void Attach(Scene scene) => _scene = scene;

    internal Tween Start(Tween tween)
    {
        bool running = false;
        for (int i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i] == tween) running = true;
            else if (_tweens[i].Target == tween.Target) _tweens[i].Cancel();
        }
        // A restarted tween may still be in the list, done but not yet removed: once is enough.
        if (!running) _tweens.Add(tween);
        // A zero-length tween lands at once, as a door given no time snaps shut.
        if (tween.Duration <= 0f) tween.Step(0f);
        return tween;
    }

    public void Update()
    {
        float dt = _scene.Runtime.Clock.DeltaTime;
        for (int i = 0; i < _tweens.Count; i++)
            if (dt > 0f) _tweens[i].Step(dt);
        for (int i = _tweens.Count - 1; i >= 0; i--)
            if (_tweens[i].IsDone) _tweens.RemoveAt(i);
    }
}
