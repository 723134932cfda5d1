using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Settings;

/// <summary>A label that shows the keys bound to one or more actions ("W A S D"), and follows a rebinding.</summary>
public sealed class KeyHint : Script
{
    public string[] Actions = [];
    public string Separator = " ";
    public Label? Label;

    private int _shown = -1;

    protected override void Start() => Show();

    protected override void LateUpdate() => Show();

    private void Show()
    {
        var map = Runtime.Input.Map;
        if (Label == null || map.BindingsVersion == _shown) return;
        _shown = map.BindingsVersion;
        Label.Text = Text(map, Actions, Separator);
    }

    public static string Text(InputMap map, string[] actions, string separator = " ")
    {
        var parts = new string[actions.Length];
        for (int i = 0; i < actions.Length; i++) parts[i] = KeyNames.Hint(map, actions[i]);
        return string.Join(separator, parts);
    }
}
