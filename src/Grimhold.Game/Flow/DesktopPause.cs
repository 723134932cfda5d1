using Grimhold.Engine.Audio;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Settings;
using Grimhold.Kit;

namespace Grimhold.Game.Flow;

/// <summary>The pause a desktop player reaches in any scene with play in it: Esc or the pad's start button, or leaving the
/// window. It freezes and silences the game, offers resume, settings and the main menu, and puts time and sound back as
/// they were.</summary>
/// <remarks>
/// Where the scene has a pause button of its own (<see cref="ScenePause"/>) that shows, leaving the window presses that
/// instead, so the scene's own pause rules hold. Esc reaches this pause only when no button on screen took the key.
/// </remarks>
public sealed class DesktopPause : Script
{
    public GameObject? PausePanel;
    public DesktopOptions? Options;
    public AudioSource? Buttons;

    /// <summary>The scene's own pause button, pressed on focus loss while it shows; null where the scene has none.</summary>
    public Button? ScenePause;

    /// <summary>Whether leaving the window pauses (a scene with play in it).</summary>
    public bool PauseOnFocusLoss = true;

    private float _timeScale = 1f;
    private float _volume = 1f;
    private bool _focused = true;
    private bool _open;

    public bool IsOpen => _open;

    protected override void Update()
    {
        var input = Runtime.Input;
        bool focused = input.WindowFocused;
        bool lost = _focused && !focused;
        _focused = focused;
        if (lost && PauseOnFocusLoss && !IsOpen && Runtime.Clock.TimeScale > 0f)
        {
            if (ScenePause is { } own && own.IsActiveAndEnabled && own.Interactable && own.EffectiveAlpha > 0.01f) own.Click();
            else Open();
            return;
        }
        // A button that took Esc this frame (a panel's close, the scene's own pause) has answered it.
        if (Runtime.Canvas.ShortcutUsed == Key.Escape) return;
        bool esc = input.WasPressed(Key.Escape);
        bool pad = !esc && input.GetButtonDown(InputActions.Pause, false);
        if (IsOpen)
        {
            if (pad) Resume();
            return;
        }
        if (esc)
        {
            Open();
            return;
        }
        if (!pad) return;
        // The pad's pause does what Esc would: press the button on screen that answers Esc, or pause here.
        var top = TopEscapeButton();
        if (top == null) Open();
        else if (top != Scene.FindFirst<PlayerInput>()?.Controls?.PauseButton) top.Click();
    }

    /// <summary>The topmost visible button that Esc presses, as the canvas last drew it.</summary>
    private Button? TopEscapeButton()
    {
        var list = Runtime.Canvas.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i] is Button { Shortcut: Key.Escape, Interactable: true } b && b.IsActiveAndEnabled && b.EffectiveAlpha > 0.01f) return b;
        return null;
    }

    /// <summary>Freezes and silences the game and shows the pause panel.</summary>
    public void Open()
    {
        if (IsOpen) return;
        _timeScale = Runtime.Clock.TimeScale;
        _volume = Runtime.Audio.MasterVolume;
        Buttons?.Play();
        Runtime.Clock.TimeScale = 0f;
        Runtime.Audio.MasterVolume = 0f;
        PausePanel?.SetActive(true);
        _open = true;
    }

    /// <summary>Closes the pause (and the settings over it); time and sound return as the pause found them.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        Options?.OptionsPanel?.SetActive(false);
        Options?.CalibrationPanel?.SetActive(false);
        PausePanel?.SetActive(false);
        _open = false;
        Runtime.Audio.MasterVolume = _volume;
        Runtime.Clock.TimeScale = _timeScale;
        Buttons?.Play();
    }

    public void SettingsOpen() => Options?.Open();

    // A load asked for before the pause (a hand-over already under way) replaces the scene under it: the next scene
    // must not start frozen and silent.
    protected override void OnDestroy()
    {
        if (!_open) return;
        _open = false;
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
    }

    public void MainMenu()
    {
        _open = false;
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        Runtime.Scenes.Load(SceneNames.Menu);
    }
}
