using Grimhold.Engine.Rendering;

namespace Grimhold.Game.Settings;

/// <summary>The frame-rate step the graphics settings scripts run every frame: the cap follows the script, vertical sync stays off.</summary>
public static class FrameRate
{
    public static void Step(QualitySettings quality, int targetFps)
    {
        if (quality.TargetFrameRate != targetFps) quality.TargetFrameRate = targetFps;
        quality.VSyncCount = 0;
    }
}
