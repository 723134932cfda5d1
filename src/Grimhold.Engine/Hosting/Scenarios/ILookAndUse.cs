using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary>A level's look-and-use step: what the reticle has selected and how far the player reaches.</summary>
/// <remarks>The scenario step "use" stands the player within <see cref="Reach"/> and checks <see cref="Selected"/> before it presses the use control.</remarks>
public interface ILookAndUse
{
    /// <summary>Length of the look ray, in world units.</summary>
    float Reach { get; }

    /// <summary>The object under the reticle after the latest look step, or null.</summary>
    GameObject? Selected { get; }
}
