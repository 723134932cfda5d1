using Grimhold.Engine.Scenes;
using Grimhold.Kit;

namespace Grimhold.Bench;

/// <summary>
/// Turns the player's view slowly from side to side, as a player looking round does, so that the flashlight moves
/// every frame: a still view lets the renderer keep what it drew last (the flashlight's shadow map), a moving one does not.
/// </summary>
internal sealed class BenchSway : Script
{
    private FirstPersonController? _controller;
    private float _yaw;
    private float _time;

    /// <summary>Adds the sway to the scene's player; false when the scene has none to turn.</summary>
    public static bool AddTo(Scene scene)
    {
        var controller = scene.FindFirst<FirstPersonController>();
        if (controller == null) return false;
        var sway = controller.GameObject.Add<BenchSway>();
        sway._controller = controller;
        sway._yaw = controller.Yaw;
        return true;
    }

    protected override void Update()
    {
        if (_controller == null) return;
        _time += 1f / 60f;
        _controller.Yaw = _yaw + 8f * MathF.Sin(_time * 1.3f);
    }
}
