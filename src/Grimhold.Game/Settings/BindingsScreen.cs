using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Localisation;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Settings;

/// <summary>The bindings page: every action with its two bindings; click one, press the new key or button; Esc cancels.</summary>
/// <remarks>A key bound to two actions shows red on both, and the line under the list names the other action.</remarks>
public sealed class BindingsScreen : Script
{
    private static readonly UiColor Conflict = UiColor.Rgb(236, 70, 56);
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();

    /// <summary>The slot buttons, two per action in the order of the map's actions.</summary>
    public Button?[] SlotButtons = [];

    /// <summary>The action names' labels, in the same order (the text script fills them).</summary>
    public Label?[] ActionLabels = [];

    public Label? StatusText;

    /// <summary>The panel's close button, whose Esc would end the panel while a slot waits for its key.</summary>
    public Button? CloseButton;
    public Engine.Audio.AudioSource? Buttons;

    private int _listening = -1;
    private int _lastBound = -1;
    private Key? _closeKey;
    private long _listenFrame;
    private int _shownVersion = -1;
    private int _shownColumn = -1;

    /// <summary>The slot (action index times two plus slot) waiting for a key, or -1.</summary>
    public int Listening => _listening;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (_listening >= 0 && Runtime.Clock.FrameCount > _listenFrame) Listen(input);
        var map = input.Map;
        int column = DesktopWords.Column(Runtime.Prefs);
        if (map.BindingsVersion == _shownVersion && column == _shownColumn) return;
        _shownVersion = map.BindingsVersion;
        _shownColumn = column;
        Show(map);
    }

    /// <summary>Bound to a slot button by the screen's builder: that slot waits for the next key.</summary>
    public void Choose(int slot)
    {
        Buttons?.Play();
        _listening = slot;
        _listenFrame = Runtime.Clock.FrameCount;
        _shownVersion = -1;
        if (CloseButton != null && CloseButton.Shortcut != null)
        {
            _closeKey = CloseButton.Shortcut;
            CloseButton.Shortcut = null;
        }
    }

    private void StopListening()
    {
        _listening = -1;
        _shownVersion = -1;
        if (CloseButton != null && _closeKey != null) CloseButton.Shortcut = _closeKey;
        _closeKey = null;
    }

    protected override void OnDisable() => StopListening();

    public void ResetDefaults()
    {
        Buttons?.Play();
        StopListening();
        _lastBound = -1;
        Runtime.Input.Map.ResetBindings();
        Bindings.Save(Runtime.Prefs, Runtime.Input.Map);
    }

    private void Listen(InputState input)
    {
        foreach (var key in AllKeys)
        {
            if (key == Key.None || !input.WasPressed(key)) continue;
            int slot = _listening;
            StopListening();
            // Esc cancels; the pause keeps its Esc through the defaults.
            if (key == Key.Escape) return;
            _lastBound = slot;
            var map = input.Map;
            map.Bind(InputMap.Actions[slot / InputMap.Slots], slot % InputMap.Slots, key);
            Bindings.Save(Runtime.Prefs, map);
            return;
        }
    }

    private void Show(InputMap map)
    {
        string? status = null;
        for (int i = 0; i < SlotButtons.Length; i++)
        {
            if (SlotButtons[i] is not { } b || b.GameObject.Transform.Children.Count == 0) continue;
            var caption = b.GameObject.Transform.Children[0].GameObject.Get<Label>();
            if (caption == null) continue;
            var action = InputMap.Actions[i / InputMap.Slots];
            int slot = i % InputMap.Slots;
            if (i == _listening)
            {
                caption.Text = DesktopWords.Pick(DesktopWords.PressKey, Runtime.Prefs);
                caption.Color = SelectionColors.Yellow;
                continue;
            }
            caption.Text = KeyNames.Of(map.Binding(action, slot));
            var other = map.ConflictOf(action, slot);
            caption.Color = other == null ? UiKit.TextColor : Conflict;
            // The slot just bound speaks first; otherwise the first clash in the list.
            if (other is { } o && (status == null || i == _lastBound))
                status = KeyNames.Of(map.Binding(action, slot)) + " " + DesktopWords.Pick(DesktopWords.AlsoBound, Runtime.Prefs) + " " + NameOf(o.Action);
        }
        if (StatusText != null) StatusText.Text = status ?? "";
    }

    private string NameOf(string action)
    {
        int i = Array.IndexOf(InputMap.Actions, action);
        return i >= 0 && i < ActionLabels.Length && ActionLabels[i] is { } l ? l.Text : action;
    }
}
