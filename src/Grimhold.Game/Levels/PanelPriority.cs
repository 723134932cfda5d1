using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Levels;

/// <summary>Puts the panels below it away whenever its own panel comes up, so two panels are never drawn over each other.</summary>
public sealed class PanelPriority : Script
{
    public GameObject[] below = [];

    protected override void OnEnable()
    {
        foreach (var panel in below) panel.Hide();
    }
}
