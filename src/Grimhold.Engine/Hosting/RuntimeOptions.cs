using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Hosting;

/// <summary>What one game instance is made of: its scenes, its data folder, its build settings and its audio output.</summary>
public sealed class RuntimeOptions
{
    public required SceneRegistry Scenes { get; init; }

    /// <summary>Where preferences, slots and the log live; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    public Services.BuildSettings Settings { get; init; } = new();

    public IAudioOutput? AudioOutput { get; init; }

    public bool LogToConsole { get; init; }

    /// <summary>What the player is told when a data file cannot be written, in their language; null tells it in English.</summary>
    public Func<GameRuntime, string>? CannotWriteText { get; init; }

    /// <summary>What the player is told when no sound device could be opened, in their language; null tells it in English.</summary>
    public Func<GameRuntime, string>? NoSoundText { get; init; }
}
