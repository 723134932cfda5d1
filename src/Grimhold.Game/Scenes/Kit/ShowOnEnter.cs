using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.Kit;

/// <summary>A volume of the kit yard that shows its target when the player walks in, then goes.</summary>
public sealed class ShowOnEnter : Script
{
    public GameObject? target;

    protected override void OnTriggerEnter(GameObject other)
    {
        if (FirstPersonPlayer.Of(other) == null) return;
        target.Show();
        GameObject.Destroy();
    }
}
