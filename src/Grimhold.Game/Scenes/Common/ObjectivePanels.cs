using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Levels;
using Grimhold.Game.Localisation;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.Common;

/// <summary>The objective line at the top of the screen, and the two cards the pause menu shows beside its own: what now, and the radar's legend.</summary>
public static class ObjectivePanels
{
    /// <summary>The colour of the way on the radar: the arrows' marks and the goal.</summary>
    public static readonly UiColor WayColor = UiColor.Rgb(236, 196, 70);

    /// <summary>The colour of something to take.</summary>
    public static readonly UiColor ItemColor = UiColor.Rgb(80, 200, 230);

    /// <summary>Builds the line under the canvas root and the cards under the pause panel's root; the line reads its step from <paramref name="step"/>.</summary>
    public static ObjectiveLine Build(Scene scene, GameObject canvas, GameObject pausePanel, Func<ObjectiveStep> step)
    {
        var go = scene.Create("ObjectiveLine", canvas);
        // Told again from the level's state after a restore: nothing of it goes into a save.
        go.Transient = true;
        var line = go.Add<ObjectiveLine>();
        line.Step = step;

        // Below the countdown's box and clear of the health bar, the carried things and the ammunition.
        var plate = UiKit.Panel(scene, "ObjectivePlate", go, 0, 190, 1160, 70, anchorY: 0f);
        plate.Color = UiColor.Rgb(10, 9, 12, 190);
        plate.Border = UiColor.Clear;
        plate.Roundness = 0.3f;
        plate.BlocksPointer = false;
        plate.Alpha = 0f;
        line.LineRoot = plate;
        line.Line = UiKit.Label(scene, "ObjectiveText", plate.GameObject, "", 0, 0, 1120, 62, size: 34f);
        line.Line.Color = UiColor.Rgb(240, 226, 190);
        line.Line.MinFontSize = 20f;
        line.Line.Wrap = false;
        line.Line.Shadow = new UiColor(0f, 0f, 0f, 0.9f);

        var mark = scene.Create("ObjectiveMark", go);
        ObjectiveLine.Mark(mark, WayColor);
        mark.SetActive(false);
        line.GoalMark = mark;

        var words = go.Add<PickedWords>();
        line.PauseText = Cards(scene, pausePanel, words);
        return line;
    }

    /// <summary>The pause menu's cards: what to do now on the right, the radar's legend on the left; returns the label of the first.</summary>
    private static Label Cards(Scene scene, GameObject pausePanel, PickedWords words)
    {
        var now = UiKit.Panel(scene, "ObjectiveCard", pausePanel, -270, 0, 460, 360, anchorX: 1f);
        words.Add(UiKit.Label(scene, "ObjectiveHeading", now.GameObject, "", 0, 50, 420, 60, size: 34f, bold: true, anchorY: 0f), ObjectiveTexts.Heading).Color = UiKit.AccentText;
        var text = UiKit.Label(scene, "ObjectivePauseText", now.GameObject, "", 0, 20, 400, 240, size: 32f);
        text.MinFontSize = 18f;

        var legend = UiKit.Panel(scene, "RadarLegend", pausePanel, 270, 80, 460, 480, anchorX: 0f);
        words.Add(UiKit.Label(scene, "RadarLegendHeading", legend.GameObject, "", 0, 46, 420, 56, size: 32f, bold: true, anchorY: 0f), ObjectiveTexts.RadarHeading).Color = UiKit.AccentText;
        (Picture Icon, UiColor Color, float Size, string[] Words)[] rows =
        [
            (HudPictures.PlayerArrow(), UiColor.Rgb(230, 240, 230), 34f, ObjectiveTexts.RadarYou),
            (HudPictures.GoalDot(), WayColor, 40f, ObjectiveTexts.RadarGoal),
            (HudPictures.EdgeArrow(2), WayColor, 36f, ObjectiveTexts.RadarEdge),
            (HudPictures.Dot(), WayColor.WithAlpha(0.85f), 24f, ObjectiveTexts.RadarWay),
            (HudPictures.Dot(), ItemColor, 24f, ObjectiveTexts.RadarItem),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            float y = 130 + i * 74;
            var icon = UiKit.Image(scene, "LegendIcon", legend.GameObject, rows[i].Icon, rows[i].Color);
            icon.At(-180, y, rows[i].Size, rows[i].Size, 0.5f, 0f);
            var label = UiKit.Label(scene, "LegendText", legend.GameObject, "", 40, y, 360, 70, size: 25f, align: TextAlign.Left, anchorY: 0f);
            label.MinFontSize = 15f;
            words.Add(label, rows[i].Words);
        }
        return text;
    }
}

/// <summary>Labels whose words the script picks in the stored language, again whenever it changes.</summary>
public sealed class PickedWords : Script
{
    private readonly List<(Label Label, string[] Words)> _labels = new();
    private int _column = -1;

    public Label Add(Label label, string[] words)
    {
        _labels.Add((label, words));
        _column = -1;
        return label;
    }

    protected override void Update()
    {
        int column = DesktopWords.Column(Runtime.Prefs);
        if (column == _column) return;
        _column = column;
        foreach (var (label, words) in _labels) label.Text = words[column];
    }
}
