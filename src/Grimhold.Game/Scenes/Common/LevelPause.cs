using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Where a level puts its pause panel and its five rows; the rows, their handlers and their captions' names are the same in every level.</summary>
public sealed record PauseLayout
{
    public float Width { get; init; } = 760f;
    public float Height { get; init; } = 640f;

    /// <summary>How far below the middle of the screen the card's middle lies.</summary>
    public float Y { get; init; }

    /// <summary>A menu dialog (dimmer, opaque box, dialog title) in place of the shaded card with its large heading.</summary>
    public bool AsDialog { get; init; }

    /// <summary>The rows' buttons named after their handlers (PauseClose, SaveGame, ...) in place of Resume, Save, ...</summary>
    public bool RowsNamedByHandler { get; init; }

    public float FirstRow { get; init; } = -120f;
    public float RowStep { get; init; } = 112f;
    public float RowHeight { get; init; } = 92f;

    /// <summary>0 measures the rows from the top of the box, 0.5 from its middle.</summary>
    public float RowAnchorY { get; init; } = 0.5f;
}

/// <summary>A level's pause panel as built: its root (what <see cref="LevelMenu.PausePanel"/> shows), its box, the heading and the rows' captions.</summary>
public sealed record LevelPausePanel(GameObject Root, GameObject Box, Label Heading, Label Resume, Label Save, Label Load, Label Settings, Label Main);

public static class LevelPause
{
    private static readonly (string Name, string Caption, string CaptionName, string Handler)[] Rows =
    [
        ("Resume", "RESUME", "ResumeText", nameof(LevelMenu.PauseClose)),
        ("Save", "SAVE", "SaveText", nameof(LevelMenu.SaveGame)),
        ("Load", "LOAD", "LoadText", nameof(LevelMenu.LoadGame)),
        ("Setting", "SETTINGS", "SettingText", nameof(LevelMenu.SettingsOpen)),
        ("Main", "MAIN MENU", "MainText", nameof(LevelMenu.MainMenu)),
    ];

    /// <summary>The pause panel, hidden: resume, save, load, settings and main menu, each bound to the level's menu.</summary>
    public static LevelPausePanel Build(Scene scene, GameObject parent, LevelMenu menu, PauseLayout layout)
    {
        Dialog d;
        Label heading;
        if (layout.AsDialog)
        {
            d = UiKit.Dialog(scene, "PausePanel", parent, layout.Width, layout.Height);
            heading = UiKit.Title(scene, "PauseText", d.Box, "PAUSE", layout.Width);
        }
        else
        {
            d = PausePanels.Create(scene, parent, out var h, width: layout.Width, height: layout.Height, y: layout.Y);
            heading = h!;
        }
        var captions = new Label[Rows.Length];
        for (int i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            var b = UiKit.Button(scene, layout.RowsNamedByHandler ? row.Handler : row.Name, d.Box, row.Caption,
                0, layout.FirstRow + i * layout.RowStep, 560, layout.RowHeight, anchorY: layout.RowAnchorY, captionName: row.CaptionName);
            b.Bind(menu, row.Handler);
            // Esc goes back to the game, as it paused it.
            if (i == 0) b.Shortcut = Key.Escape;
            captions[i] = UiKit.Caption(b);
        }
        d.Root.SetActive(false);
        return new LevelPausePanel(d.Root, d.Box, heading, captions[0], captions[1], captions[2], captions[3], captions[4]);
    }
}
