/*
 * Loads a scene in a GameHost, runs two frames, then looks up one named audio source and checks
 * which group volume controls it. The theory rows pair scene and source with the expected
 * AudioGroup, and the test turns the groups down one at a time.
 */
using Grimhold.Engine.Audio;
using Grimhold.Game.Flow;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Settings;

/// <summary>Each scene's music and voice lines answer to their own volume setting, not to the effects one.</summary>
public sealed class VolumeGroupTests
{
    public static TheoryData<string, string, AudioGroup> Sources => new()
    {
        { SceneNames.Menu, "MenuMusic", AudioGroup.Music },
        { SceneNames.Final, "FinalMusic", AudioGroup.Music },
        { SceneNames.LevelC, "MorqMusic", AudioGroup.Music },
        { SceneNames.LevelC, "voiceSonOf", AudioGroup.Voice },
        { SceneNames.LevelB, "voiceWhereAm", AudioGroup.Voice },
        { SceneNames.LevelA, "voiceShit", AudioGroup.Voice },
        { SceneNames.LevelB, "RainSound", AudioGroup.Effects },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Only_its_own_setting_silences_a_source(string scene, string name, AudioGroup group)
    {
        using var game = new GameHost(scene);
        game.Run("frames 2");
        var source = game.Get<AudioSource>(name);
        var audio = game.Runtime.Audio;
        Assert.True(audio.VolumeOf(source) > 0f, $"{name} is silent before any setting");
        foreach (var setting in Enum.GetValues<AudioGroup>())
        {
            audio.SetGroupVolume(setting, 0f);
            Assert.Equal(setting == group, audio.VolumeOf(source) == 0f);
            // Back to full before the next group is tried: a source still silenced by its own
            // group would read 0 for the groups after it and fail their comparison.
            audio.SetGroupVolume(setting, 1f);
        }
    }
}
