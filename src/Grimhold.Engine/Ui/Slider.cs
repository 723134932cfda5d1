using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Ui;

/// <summary>A horizontal slider with a range; its change notification is raised only when the value really changes.</summary>
public sealed class Slider : UiElement
{
    private readonly List<Button.Binding> _bindings = new();
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _whole;

    public Slider()
    {
        BlocksPointer = true;
        Color = UiColor.Rgb(50, 46, 50, 230);
    }

    /// <summary>The low end; a new range brings the value back inside it, notifying if that changes it.</summary>
    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Value = _value; }
    }
    public bool Interactable { get; set; } = true;
    public UiColor FillColor { get; set; } = UiColor.Rgb(150, 36, 36);
    public UiColor HandleColor { get; set; } = UiColor.Rgb(220, 210, 200);

    public bool IsHovered { get; internal set; }
    public bool IsDragging { get; internal set; }

    public IReadOnlyList<Button.Binding> Bindings => _bindings;

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            _value = v;
            foreach (var b in _bindings)
            {
                if (b.Target == null) b.Action();
                // A handler of a script that is gone is skipped.
                else if (!b.Target.GameObject.IsDestroyed) Scene.Invoke(b.Target, b.Action, b.Handler);
            }
        }
    }

    /// <summary>Sets the value without raising the notification (scene set-up).</summary>
    public void SetWithoutNotify(float value) => _value = Clamp(value);

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float Normalized => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>Binds a parameterless public handler of a script to the change notification.</summary>
    public Slider Bind(Script target, string handler)
    {
        var m = target.GetType().GetMethod(handler, Type.EmptyTypes)
            ?? throw new ArgumentException($"{target.GetType().Name} has no handler '{handler}'.");
        _bindings.Add(new Button.Binding(target, handler, (Action)Delegate.CreateDelegate(typeof(Action), target, m)));
        return this;
    }

    public Slider Bind(string name, Action action)
    {
        _bindings.Add(new Button.Binding(null, name, action));
        return this;
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        v = Math.Clamp(v, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
