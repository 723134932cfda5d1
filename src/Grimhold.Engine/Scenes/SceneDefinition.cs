namespace Grimhold.Engine.Scenes;

/// <summary>A scene of the build: its name and the builder that creates its objects.</summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    /// <summary>Whether a save slot may name this scene; false for one no checkpoint is made in (a menu, the credits).</summary>
    public virtual bool HoldsCheckpoints => true;

    /// <summary>Creates the scene's objects, yielding the share done so far (0 to 1) between pieces.</summary>
    public abstract IEnumerable<float> Build(Scene scene);
}
