using Grimhold.Engine.Ui;
using Raylib_cs;

namespace Grimhold;

/// <summary>Turns a picture made in code into a texture; the canvas and the 3D view each choose its filter and wrap.</summary>
internal static unsafe class PictureUpload
{
    public static Texture2D Load(Picture picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
