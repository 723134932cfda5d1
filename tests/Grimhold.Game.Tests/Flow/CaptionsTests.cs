/*
 * Checks which captions and subtitles the Subtitles script shows for sounds played in a running
 * game. Most tests call Yard to open the trainer scene at a caption level, place a creature's cry
 * relative to the camera with Cry, play it, run a frame and read the text. Voice lines appear in
 * Showing and other sounds in CaptionShowing, so both can be up at once. Yard hands over a live
 * game, which each caller disposes through its own using declaration.
 */
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Game.Content;
using Grimhold.Game.Flow;
using Grimhold.Game.Localisation;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Flow;

/// <summary>Captions for the sounds that matter, with the side they come from, and a subtitle for every voice line.</summary>
public sealed class CaptionsTests
{
    /// <summary>
    /// A null dil leaves the language unset, and the captions are then in English.
    /// </summary>
    private static (GameHost Game, Subtitles Subtitles) Yard(int captions, string? dil = null)
    {
        var game = new GameHost(SceneNames.Trainer, r =>
        {
            r.Prefs.SetInt(DesktopKeys.Subtitles, captions);
            if (dil != null) r.Prefs.SetString("Dil", dil);
        });
        // Presses the trainer's three close buttons, then runs a frame so that they take effect
        // before a test plays anything.
        game.Run("""
            frames 2
            click Trainer.TrainerClose
            click Trainer.LeftClose
            click Trainer.RightClose
            frames 1
            """);
        return (game, game.Script<Subtitles>());
    }

    /// <summary>A creature's cry placed beside or behind the player's camera.</summary>
    private static AudioSource Cry(GameHost game, Func<Vector3, Vector3, Vector3> at)
    {
        var cam = game.Script<FirstPersonPlayer>().Camera.Transform;
        // The axes are turned by the camera's rotation, so the callback works in the player's own
        // terms: -right * 6 is six units to his left whichever way he faces.
        var right = Vector3.Transform(Vector3.UnitX, cam.Rotation);
        var ahead = Vector3.Transform(Vector3.UnitZ, cam.Rotation);
        var go = game.Scene.Create("Cry");
        go.Transform.Position = cam.Position + at(right, ahead);
        var s = go.Add<AudioSource>();
        s.Clip = CreatureSounds.Hurt(CreatureSounds.Voice.Butcher);
        s.Spatial = true;
        return s;
    }

    [Theory]
    [InlineData("left", null, "[A creature cries out, on the left]")]
    [InlineData("right", null, "[A creature cries out, on the right]")]
    [InlineData("behind", null, "[A creature cries out, behind you]")]
    [InlineData("left", "ru", "[Кричит существо, слева]")]
    [InlineData("behind", "es", "[Una criatura chilla, detrás de ti]")]
    public void A_placed_sound_is_captioned_with_the_side_it_comes_from(string where, string? dil, string caption)
    {
        var (game, subtitles) = Yard(Comfort.CaptionsSounds, dil);
        using var _ = game;
        var cry = Cry(game, (r, a) => where switch { "left" => -r * 6f, "right" => r * 6f, _ => -a * 6f });
        game.Host.Frame();
        cry.Play();
        game.Host.Frame();
        Assert.Equal(caption, subtitles.CaptionShowing);
        // Three seconds outlast the caption, which must go away by itself.
        game.Run("wait 3");
        Assert.Null(subtitles.CaptionShowing);
    }

    [Fact]
    public void The_side_follows_the_player_turning_towards_the_sound()
    {
        var (game, subtitles) = Yard(Comfort.CaptionsSounds);
        using var _ = game;
        Cry(game, (r, a) => r * 6f).Play();
        game.Host.Frame();
        Assert.Equal("[A creature cries out, on the right]", subtitles.CaptionShowing);
        // A quarter turn to the right (0.15 degrees a count at the default sensitivity) faces it.
        game.Run("mouse 600 0");
        game.Host.Frame();
        // A sound ahead gets no side at all. The cry is not played again, so the caption already
        // showing has to change.
        Assert.Equal("[A creature cries out]", subtitles.CaptionShowing);
    }

    [Theory]
    [InlineData(Comfort.CaptionsOff, false, false)]
    [InlineData(Comfort.CaptionsVoices, true, false)]
    [InlineData(Comfort.CaptionsSounds, true, true)]
    public void The_caption_level_chooses_voices_and_sounds(int level, bool voice, bool sound)
    {
        // The cry and the voice line play together, so each row shows what its level lets through:
        // nothing, the voice alone, or both.
        var (game, subtitles) = Yard(level);
        using var _ = game;
        Cry(game, (r, a) => r * 6f).Play();
        var line = game.Scene.Create("Line").Add<AudioSource>();
        line.Clip = VoiceClips.Load("voiceThanks");
        line.Play();
        game.Host.Frame();
        // The language is unset here, so the line is the English one at index 0.
        Assert.Equal(voice, subtitles.Showing == VoiceLines.Thanks[0]);
        Assert.Equal(sound, subtitles.CaptionShowing != null);
    }

    [Theory]
    [InlineData("voiceShit")]
    [InlineData("voiceThisWay")]
    [InlineData("voiceHit")]
    [InlineData("voiceIamLost")]
    [InlineData("voiceWhatThis")]
    [InlineData("voiceSonOf")]
    [InlineData("voiceThanks")]
    [InlineData("voiceWhereAm")]
    [InlineData("voiceComplete")]
    public void Every_recorded_line_has_its_subtitle_in_four_languages(string clip)
    {
        var loaded = VoiceClips.Load(clip);
        // The clip's own caption is the key to its line, so a clip without a match gives null and
        // fails on the next assertion.
        var line = VoiceLines.OfClip(loaded.Caption!);
        Assert.NotNull(line);
        Assert.Equal(4, line!.Length);
        Assert.All(line, t => Assert.StartsWith("<color=#d8b070>", t));
    }

    [Fact]
    public void The_town_subtitles_the_survivor_s_thanks_when_it_plays()
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetString("Dil", "tr"));
        game.Host.Frames(2);
        var subtitles = game.Script<Subtitles>();
        game.Get<AudioSource>("voiceThanks").Play();
        game.Host.Frame();
        // Index 1 is the Turkish text, chosen by the "tr" preference.
        Assert.Equal(VoiceLines.Thanks[1], subtitles.Showing);
    }

    [Theory]
    [InlineData(100, 40f, 96f)]
    [InlineData(150, 60f, 144f)]
    [InlineData(200, 80f, 192f)]
    public void The_text_size_grows_the_line_and_its_band_and_the_plate_can_go(int size, float font, float band)
    {
        var (game, subtitles) = Yard(Comfort.CaptionsVoices);
        using var _ = game;
        // The preferences change while the game runs, and a single frame must be enough to apply
        // them.
        game.Runtime.Prefs.SetInt(DesktopKeys.TextSize, size);
        game.Runtime.Prefs.SetInt(DesktopKeys.SubtitlePlate, 0);
        subtitles.Say(VoiceLines.WhereAm, 3f);
        game.Host.Frame();
        // Font and band grow in proportion: 150 percent turns 40 into 60 and 96 into 144.
        Assert.Equal(font, subtitles.Line!.FontSize);
        var panel = subtitles.Bar!.Get<Engine.Ui.Panel>()!;
        Assert.Equal(band, panel.OffsetMax.Y - panel.OffsetMin.Y, 2);
        // Without its plate the panel stays in place and turns fully transparent, so its band can
        // still be measured.
        Assert.Equal(0f, panel.Color.A);
        // The caption band sits wholly above the line's.
        var caption = subtitles.CaptionBar!.Get<Engine.Ui.Panel>()!;
        // Offsets grow downwards, so the caption's lower edge may touch the top of the line's band
        // but not pass it.
        Assert.True(caption.OffsetMax.Y <= panel.OffsetMin.Y);
    }
}
