using Grimhold.Engine.Ui;
using Grimhold.Kit;
using static Grimhold.Engine.Ui.PictureShapes;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>White icons for the town's notices and carried things: padlock, close cross, key, tool box, lever.</summary>
/// <remarks>Drawn in a 96-pixel square; the label or image colour tints them. The key and the tool box are the HUD's own items' icons.</remarks>
public static class KitPictures
{
    private const int Size = 96;

    public static Picture Padlock() => Draw(Size, p => Cut(
        Min(RingAbove(p, new(48, 36), 17f, 5f, below: 40f), Box(p, new(48, 60), new(27, 21), 5f)),
        Min(Circle(p, new(48, 56), 5.5f), Box(p, new(48, 66), new(2.5f, 8), 1f))));

    public static Picture Cross() => Draw(Size, p => Min(Capsule(p, new(26, 26), new(70, 70), 6f), Capsule(p, new(70, 26), new(26, 70), 6f)));

    public static Picture Key() => HudPictures.KeyIcon();

    public static Picture ToolBox() => HudPictures.ToolBoxIcon();

    public static Picture Continue() => Draw(Size, p => Triangle(p, new(34, 22), new(34, 74), new(76, 48)));

    public static Picture Lever() => Draw(Size, p => Min(
        Capsule(p, new(30, 74), new(66, 22), 5f),
        Circle(p, new(68, 20), 9f),
        Box(p, new(30, 78), new(20, 6), 2f)));
}
