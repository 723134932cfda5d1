using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Game.Scenes.Common;
using Grimhold.Game.Services;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Flow;

/// <summary>The levels' pause and respawn menu: pause, settings, save and load, respawn, and the ways out to other scenes.</summary>
/// <remarks>Pausing sets the time scale and the master volume to 0; every way out of the paused or dead state sets both back to 1.</remarks>
public sealed class LevelMenu : Script
{
    public const string SavedToast = "Game Saved";

    public GameObject? PausePanel;
    public GameObject? SettingsPanel;
    public GameObject? RespawnPanel;
    public GameObject? WarningPanel;

    /// <summary>The death panel: while it or the respawn panel shows, nothing pauses over it.</summary>
    public GameObject? DeadPanel;
    public AudioSource? Buttons;
    public int saveSlot = 1;

    /// <summary>The desktop settings pages (picture, sound, controls) that the settings panel leads on to.</summary>
    public DesktopOptions? Options;

    private bool _focused = true;

    /// <summary>The menu's panels are left out of checkpoints: a save made from the pause must not reopen it on load.</summary>
    protected override void Awake()
    {
        foreach (var panel in new[] { PausePanel, SettingsPanel, RespawnPanel, WarningPanel, DeadPanel })
            if (panel != null) panel.Transient = true;
    }

    /// <summary>A level that built its own settings panel still gets the desktop pages behind it.</summary>
    protected override void Start()
    {
        if (Options == null && SettingsPanel?.Parent is { } root) DesktopSettingsPages.Build(Scene, root, this, Buttons);
    }

    /// <summary>Esc, the pad's start and leaving the window pause the level when nothing else answers them.</summary>
    /// <remarks>Only while the game runs: a death or a companion's panel has already stopped time, and must stay as it is.</remarks>
    protected override void Update()
    {
        var input = Runtime.Input;
        bool lost = _focused && !input.WindowFocused;
        _focused = input.WindowFocused;
        bool running = Runtime.Clock.TimeScale > 0f && PausePanel != null && !PausePanel.ActiveSelf && !AnyActive(DeadPanel, RespawnPanel);
        if (lost)
        {
            if (running) PauseOpen();
            return;
        }
        // A button that took Esc this frame (the HUD's pause, a panel's close) has answered it.
        if (Runtime.Canvas.ShortcutUsed == Key.Escape) return;
        if (input.WasPressed(Key.Escape))
        {
            if (running) PauseOpen();
            return;
        }
        if (!input.GetButtonDown(InputActions.Pause, false)) return;
        if (PausePanel != null && PausePanel.ActiveSelf)
        {
            if (!AnyActive(SettingsPanel, Options?.OptionsPanel, Options?.CalibrationPanel)) PauseClose();
        }
        else if (running && !HudPauseAnswers()) PauseOpen();
    }

    /// <summary>The player's input presses the HUD's pause for the pad while it shows.</summary>
    private bool HudPauseAnswers() =>
        Scene.FindFirst<PlayerInput>()?.Controls?.PauseButton is { } b && b.IsActiveAndEnabled && b.Interactable;

    // Fixed arity, no params array: this runs every frame and must not allocate.
    private static bool AnyActive(GameObject? a, GameObject? b, GameObject? c = null) => Shows(a) || Shows(b) || Shows(c);

    private static bool Shows(GameObject? panel) => panel != null && panel.ActiveSelf;

    /// <summary>The click starts just before the volume drops, so it is silenced with everything else.</summary>
    public void PauseOpen()
    {
        Runtime.Clock.TimeScale = 0f;
        PausePanel.Show();
        ObjectEffects.Play(Buttons);
        Runtime.Audio.MasterVolume = 0f;
    }

    public void PauseClose()
    {
        Runtime.Audio.MasterVolume = 1f;
        PausePanel.Hide();
        ObjectEffects.Play(Buttons);
        Runtime.Clock.TimeScale = 1f;
    }

    public void SettingsOpen()
    {
        SettingsPanel.Show();
        ObjectEffects.Play(Buttons);
    }

    /// <summary>Leads on from the level's settings to the desktop pages, over them.</summary>
    public void DesktopSettingsOpen() => Options?.Open();

    public void SettingsClose()
    {
        SettingsPanel.Hide();
        ObjectEffects.Play(Buttons);
    }

    /// <summary>The toast says the game is saved only when the slot reached the disk; otherwise the log says why.</summary>
    public void SaveGame() => Runtime.Saves.Save(saveSlot, written =>
    {
        if (written) ToastPlugin.Toast(Runtime, SavedToast);
        else Runtime.Log.Warn($"Save slot {saveSlot} did not reach the disk (no data folder, or it cannot be written); no \"{SavedToast}\" toast.");
    });

    /// <summary>Restores the slot and closes the pause, so time runs in the level that comes back.</summary>
    public void LoadGame()
    {
        Runtime.Saves.Restore(saveSlot);
        Runtime.Audio.MasterVolume = 1f;
        PausePanel.Hide();
        Runtime.Clock.TimeScale = 1f;
    }

    public void RespawnPlayer()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        RespawnPanel.Hide();
        Runtime.Saves.Restore(saveSlot);
    }

    public void MainMenu() => Leave(SceneNames.Menu);

    public void LevelCButon() => Leave(SceneNames.LevelC);

    public void FinalButon() => Leave(SceneNames.Final);

    public void WarningClose()
    {
        WarningPanel.Hide();
        ObjectEffects.Play(Buttons);
    }

    private void Leave(string sceneName)
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        Runtime.Scenes.Load(sceneName);
    }
}
