namespace Grimhold.Engine.Scenes;

/// <summary>A per-scene service stepped by the frame loop (the physics world, navigation, the canvas).</summary>
public interface ISceneSystem
{
    void Attach(Scene scene);
    void FixedStep(float dt) { }
    void Update() { }
    void LateUpdate() { }
    void Detach() { }
}
