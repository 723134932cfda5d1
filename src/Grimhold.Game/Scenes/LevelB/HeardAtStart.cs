using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Scenes.LevelB;

/// <summary>The town is heard when it starts: a fresh or restored level is never paused or dead, whatever muted the last one.</summary>
/// <remarks>
/// The expired countdown mutes the sound in every frame it lives, including the frame in which the respawn button
/// asks for the restore; the level that the restore builds must not inherit that silence.
/// </remarks>
public sealed class HeardAtStart : Script
{
    protected override void Start() => Runtime.Audio.MasterVolume = 1f;
}
