using Grimhold.Engine.Hosting;

namespace Grimhold.World;

/// <summary>Draws the 3D view of the current scene; called each frame before the canvas, inside the frame's drawing.</summary>
public sealed class WorldRenderer : IDisposable
{
    public void Draw(GameRuntime runtime, int width, int height)
    {
    }

    public void Dispose()
    {
    }
}
