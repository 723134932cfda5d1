namespace Grimhold.Engine.Rendering;

/// <summary>How the renderer draws particles: soft glowing dots, streaks along their motion (rain), or flapping shapes (bats).</summary>
public enum ParticleLook
{
    Glow,
    Streak,
    Flap,
    Smoke,
}
