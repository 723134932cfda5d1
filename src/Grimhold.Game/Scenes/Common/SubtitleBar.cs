using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Builds the subtitle line and the sound caption above it: dark bands low in the middle of the screen.</summary>
public static class SubtitleBar
{
    /// <summary>The scene's subtitles, made on first use; every scene gets them with its desktop settings.</summary>
    public static Subtitles Build(Scene scene, GameObject root)
    {
        if (scene.FindFirst<Subtitles>() is { } made) return made;
        var subtitles = scene.Create(nameof(Subtitles)).Add<Subtitles>();
        (subtitles.Bar, subtitles.Line) = Band(scene, root, "SubtitleBar", "SubtitleText", -150f, 96f, 40f);
        (subtitles.CaptionBar, subtitles.CaptionLine) = Band(scene, root, "CaptionBar", "CaptionText", -260f, 76f, 34f);
        subtitles.CaptionLine.Color = UiColor.Rgb(210, 206, 196);
        return subtitles;
    }

    private static (GameObject, Label) Band(Scene scene, GameObject root, string name, string textName, float y, float h, float size)
    {
        var bar = UiKit.Panel(scene, name, root, 0, y, 1400, h, 0.5f, 1f);
        bar.Color = new UiColor(0f, 0f, 0f, 0.62f);
        bar.BorderWidth = 0f;
        bar.Roundness = 0.2f;
        bar.BlocksPointer = false;
        var line = UiKit.Label(scene, textName, bar.GameObject, "", 0, 0, 1360, h - 12, size: size);
        line.MinFontSize = 24f;
        line.BlocksPointer = false;
        return (bar.GameObject, line);
    }
}
