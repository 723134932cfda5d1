using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Tests.Fixtures;

/// <summary>A scene whose builder is a lambda, so each test writes only the objects it needs.</summary>
public sealed class LambdaScene : SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> _build;

    public LambdaScene(string name, Action<Scene> build)
        : this(name, scene => BuildAtOnce(scene, build))
    {
    }

    /// <summary>A builder that yields its progress, as the asynchronous load sees it.</summary>
    public LambdaScene(string name, Func<Scene, IEnumerable<float>> build)
    {
        Name = name;
        _build = build;
    }

    public override string Name { get; }

    /// <summary>How many times the scene was built: a reload builds it again.</summary>
    public int Builds { get; private set; }

    public override IEnumerable<float> Build(Scene scene)
    {
        Builds++;
        return _build(scene);
    }

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield return 1f;
    }
}
