/*
 * Draws each icon size in memory, has raylib encode it without opening a window, and exits with 0
 * on success, 1 at the first failed write (sizes already written stay on disk) or 2 on bad usage.
 */
using Grimhold.Game.Content;
using Raylib_cs;

// Writes the game's icon as PNGs for the desktop packages: DIR/SIZExSIZE/apps/NAME.png, as an icon theme lays them out.
if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("Usage: Grimhold.Icons DIR [NAME]   (writes DIR/SIZExSIZE/apps/NAME.png for each icon size; NAME defaults to grimhold)");
    return 2;
}
string name = args.Length > 1 ? args[1] : "grimhold";
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
foreach (int size in GameIcon.Sizes)
{
    var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    // ExportImage picks the file format from this extension.
    var path = Path.Combine(folder, name + ".png");
    if (!Write(GameIcon.Draw(size), path))
    {
        Console.Error.WriteLine($"{path} could not be written.");
        return 1;
    }
    Console.WriteLine(path);
}
return 0;

static unsafe bool Write(Grimhold.Engine.Ui.Picture picture, string path)
{
    // Pinned so the garbage collector cannot move the pixels while native code reads them.
    fixed (byte* pixels = picture.Pixels)
    {
        // Borrows the pinned memory, so it must not outlive this block or go to UnloadImage, which
        // would free it; four bytes per pixel, so 16x16 needs 1024.
        var image = new Image
        {
            Data = pixels,
            Width = picture.Width,
            Height = picture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        return Raylib.ExportImage(image, path);
    }
}
