using System.Numerics;
using Grimhold.Engine.Ui;
using static Grimhold.Engine.Ui.PictureShapes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town's own icon: the wrench of the repair notice (the carried things' icons are the kit's).</summary>
internal static class TownIcons
{
    public const int Size = 64;

    /// <summary>A wrench: the repair under way.</summary>
    public static Picture Wrench() => Draw(Size, p => Min(
        Capsule(p, At(0.3f, 0.7f), At(0.66f, 0.34f), 3.2f),
        Ring(p, At(0.72f, 0.28f), 7.68f, 2.56f),
        Ring(p, At(0.26f, 0.74f), 6.4f, 2.56f)));

    private static Vector2 At(float x, float y) => new(x * Size, y * Size);
}
