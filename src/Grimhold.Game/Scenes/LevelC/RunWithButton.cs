using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Scenes.LevelC;

/// <summary>Shift runs only while the on-screen run button shows: when the level takes the button away, running goes with it.</summary>
/// <remarks>On a keyboard the run key would otherwise outlive its button, and the walk past the burst pipe would lose its point.</remarks>
public sealed class RunWithButton : Script
{
    public GameObject? RunButon;
    public FirstPersonController? Controller;

    private float _runSpeed;

    protected override void Start() => _runSpeed = Controller?.RunSpeed ?? 0f;

    protected override void Update()
    {
        if (Controller == null) return;
        bool shown = RunButon != null && !RunButon.IsDestroyed && RunButon.ActiveSelf;
        Controller.RunSpeed = shown ? _runSpeed : Controller.WalkSpeed;
    }
}
