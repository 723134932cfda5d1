using Grimhold.Game.Content;
using Raylib_cs;

namespace Grimhold;

/// <summary>The game's own icon on the window, for the taskbar and the window switcher.</summary>
internal static class WindowIcon
{
    /// <summary>Small and large, so a desktop scaling the icon for its panel or its switcher has one near its size.</summary>
    private static readonly int[] Sizes = [32, 64, 128];

    public static unsafe void Set()
    {
        var pictures = Sizes.Select(GameIcon.Draw).ToArray();
        // raylib copies the pixels into the window system's own icon, so the arrays need only live through the call.
        fixed (byte* a = pictures[0].Pixels, b = pictures[1].Pixels, c = pictures[2].Pixels)
        {
            var images = stackalloc Image[3];
            byte*[] data = [a, b, c];
            for (int i = 0; i < 3; i++)
            {
                images[i] = new Image
                {
                    Data = data[i],
                    Width = pictures[i].Width,
                    Height = pictures[i].Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }
            Raylib.SetWindowIcons(images, 3);
        }
    }
}
