using Grimhold.Engine.Ui;

namespace Grimhold.Engine.Hosting.Scenarios;

/// <summary><c>click MenuMain.Play</c>: presses the visible, interactable button bound to that handler (or of that name).</summary>
/// <remarks>A button that something drawn above it covers is not pressed: the step fails and names the cover.</remarks>
internal sealed class ClickStep(string target) : ScenarioStep
{
    public static ClickStep? Read(StepLine line) => line.Bare(1) ? new ClickStep(line.Args[0]) : null;

    public override string? Run(ScenarioContext context)
    {
        var scene = context.SceneAsSeen();
        if (scene == null) return "no scene is loaded";
        Button? button = null;
        var buttons = new List<Button>();
        scene.FindAll(buttons);
        foreach (var b in buttons)
        {
            if (!IsVisible(b) || !b.Interactable || !Names(b)) continue;
            button = b;
            break;
        }
        if (button == null)
        {
            var hidden = new List<Button>();
            scene.FindAll(hidden, includeInactive: true);
            bool exists = false;
            foreach (var b in hidden)
                if (Names(b)) exists = true;
            return exists ? $"the button for {target} is hidden or not interactable" : $"no button is bound to {target}";
        }
        var cover = CoverOf(context, button);
        if (cover != null) return cover;
        context.Runtime.Canvas.QueueClick(button);
        context.Frame();
        return null;
    }

    private bool Names(Button b)
    {
        int dot = target.IndexOf('.');
        return dot > 0 ? b.IsBoundTo(target[..dot], target[(dot + 1)..]) : b.Name == target;
    }

    private static bool IsVisible(UiElement e) => e.IsActiveAndEnabled && e.EffectiveAlpha > 0.01f;

    /// <summary>Why a player could not press the button: the element drawn over its centre, or null.</summary>
    private static string? CoverOf(ScenarioContext context, Button button)
    {
        var cover = context.Runtime.Canvas.CoverOf(context.Runtime.Scene!, button);
        if (cover == null) return null;
        // Named by the panel it belongs to too: a shade is known by its pause panel.
        var panel = cover.GameObject;
        while (panel.Parent is { Parent: not null } up) panel = up;
        var within = panel == cover.GameObject ? "" : $" of {panel.Name}";
        return $"the button {button.Name} is covered by {cover.Name}{within}";
    }
}
