using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Builds the subtitle line: a dark band low in the middle of the screen, over the view and under the panels.</summary>
public static class SubtitleBar
{
    public static Subtitles Build(Scene scene, GameObject root)
    {
        var subtitles = scene.Create(nameof(Subtitles)).Add<Subtitles>();
        var bar = UiKit.Panel(scene, "SubtitleBar", root, 0, -150, 1400, 96, 0.5f, 1f);
        bar.Color = new UiColor(0f, 0f, 0f, 0.62f);
        bar.BorderWidth = 0f;
        bar.Roundness = 0.2f;
        bar.BlocksPointer = false;
        var line = UiKit.Label(scene, "SubtitleText", bar.GameObject, "", 0, 0, 1360, 84, size: 40f);
        line.MinFontSize = 24f;
        line.BlocksPointer = false;
        subtitles.Bar = bar.GameObject;
        subtitles.Line = line;
        return subtitles;
    }
}
