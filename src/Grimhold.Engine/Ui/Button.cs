using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>A clickable element. Each binding records the script and handler, so a scenario can find the button.</summary>
public sealed class Button : UiElement
{
    private readonly List<Binding> _bindings = new();

    public Button()
    {
        BlocksPointer = true;
        Color = Normal;
    }

    public bool Interactable { get; set; } = true;

    /// <summary>Corner rounding from 0 (square) to 1 (a square button becomes a circle).</summary>
    public float Roundness { get; set; } = 0.18f;

    public UiColor Normal { get; set; } = UiColor.Rgb(34, 30, 34, 235);
    public UiColor Hover { get; set; } = UiColor.Rgb(74, 40, 40, 245);
    public UiColor Pressed { get; set; } = UiColor.Rgb(120, 30, 30, 255);
    public UiColor Disabled { get; set; } = UiColor.Rgb(30, 30, 30, 150);

    /// <summary>Set by the canvas each frame from the pointer.</summary>
    public bool IsHovered { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Optional keyboard shortcut shown nowhere; the canvas presses the button when the key is pressed.</summary>
    public Input.Key? Shortcut { get; set; }

    public IReadOnlyList<Binding> Bindings => _bindings;

    /// <summary>The colour the button shows now, from its state.</summary>
    public UiColor CurrentColor => !Interactable ? Disabled : IsPressed ? Pressed : IsHovered ? Hover : Normal;

    /// <summary>Binds a parameterless public handler of a script by name; the name is checked now.</summary>
    public Button Bind(Script target, string handler)
    {
        var m = target.GetType().GetMethod(handler, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no handler '{handler}'.");
        var action = (Action)Delegate.CreateDelegate(typeof(Action), target, m);
        _bindings.Add(new Binding(target, handler, action));
        return this;
    }

    /// <summary>Binds an engine-side action (no script): named for logs and scenarios.</summary>
    public Button Bind(string name, Action action)
    {
        _bindings.Add(new Binding(null, name, action));
        return this;
    }

    public bool IsBoundTo(string typeName, string handler)
    {
        foreach (var b in _bindings)
            if (b.Handler == handler && b.Target != null && b.Target.GetType().Name == typeName) return true;
        return false;
    }

    /// <summary>Runs the bindings in order, as a click does; each fault is caught and logged.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        ClickedFrames++;
        foreach (var b in _bindings)
        {
            if (b.Target == null)
            {
                try
                {
                    b.Action();
                }
                catch (Exception e)
                {
                    Runtime.Log.Error($"Button '{Name}' action {b.Handler} failed: {e.Message}");
                }
            }
            // A handler of a script that is gone is skipped, as a click on a dead reference should be.
            else if (!b.Target.GameObject.IsDestroyed) Scene.Invoke(b.Target, b.Action, b.Handler);
        }
    }

    /// <summary>How many clicks reached the button.</summary>
    public int ClickedFrames { get; private set; }

    /// <summary>A handler bound to the button: which script, which handler.</summary>
    public sealed record Binding(Script? Target, string Handler, Action Action);
}
