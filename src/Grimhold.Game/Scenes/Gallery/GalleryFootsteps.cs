using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.Gallery;

/// <summary>Counts the footfalls the walk clip reports, to show clip events reaching a script.</summary>
public sealed class GalleryFootsteps : Script
{
    public int steps;

    public void OnStep() => steps++;
}
