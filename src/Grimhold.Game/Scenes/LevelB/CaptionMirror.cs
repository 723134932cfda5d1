using Grimhold.Engine.Ui;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>Shows the words of another label: a second button with the caption the text script writes into the first.</summary>
public sealed class CaptionMirror : Engine.Scenes.Script
{
    public Label? Source;
    public Label? Target;

    protected override void Update()
    {
        if (Source != null && Target != null && !ReferenceEquals(Target.Text, Source.Text)) Target.Text = Source.Text;
    }
}
