using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.Common;

/// <summary>Shows the lesson pieces that point at on-screen controls, and the shades over the screen's halves, only
/// while those controls are shown; with keyboard and mouse the texts and their keys stand alone.</summary>
public sealed class TouchOnly : Script
{
    private bool? _shown;

    /// <summary>Rings, arrows and badges drawn on an on-screen control.</summary>
    public List<GameObject> Pieces { get; } = new();

    /// <summary>Shades that darken a part of the screen to explain it; cleared, not hidden, since a director shows and hides them.</summary>
    public List<UiElement> Shades { get; } = new();

    private readonly List<UiColor> _shadeColors = new();

    protected override void Start()
    {
        foreach (var s in Shades) _shadeColors.Add(s.Color);
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        bool touch = Runtime.Input.TouchControls;
        if (_shown == touch) return;
        _shown = touch;
        foreach (var p in Pieces)
            if (!p.IsDestroyed) p.SetActive(touch);
        for (int i = 0; i < Shades.Count && i < _shadeColors.Count; i++)
            Shades[i].Color = touch ? _shadeColors[i] : UiColor.Clear;
    }
}
