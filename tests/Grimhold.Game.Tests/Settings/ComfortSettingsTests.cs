/*
 * Sets the comfort preferences, either through the options page or before the scene starts, and
 * measures their effect on the systems they govern: head bob, camera shake, run key, crosshair,
 * and the brightness of flashes and lamps. The flashing tests compare a measured colour or
 * intensity with its full value scaled by a constant from Comfort or FlashingGuard. Some tests
 * switch the preference while the scene runs, so the full effect must come back too. Others sample
 * frame by frame, since a peak or a change would be missed by a single reading at the end.
 */
using Grimhold.Engine.Input;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Ui;
using Grimhold.Game.Effects;
using Grimhold.Game.Flow;
using Grimhold.Game.Scenes.LevelB;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;
using Grimhold.Kit;

namespace Grimhold.Game.Tests.Settings;

/// <summary>The comfort page and the reduce-flashing switch: each choice changes what the player sees, live and after a restart.</summary>
public sealed class ComfortSettingsTests
{
    [Fact]
    public void Bob_shake_hold_or_toggle_and_the_crosshair_apply_live_and_after_a_restart()
    {
        using var game = new GameHost(SceneNames.Trainer);
        game.Run("""
            frames 2
            key Escape
            click DesktopPause.SettingsOpen
            click DesktopOptions.ShowComfort
            expect text HeadBobValue "100 %"
            expect text RunModeValue "HOLD"
            slide OptionsHeadBob 0
            slide OptionsCameraShake 0
            click DesktopOptions.RunModeToggle
            click DesktopOptions.CrosshairToggle
            frames 1
            expect text HeadBobValue "0 %"
            expect text CameraShakeValue "0 %"
            expect text RunModeValue "TOGGLE"
            expect text CrosshairValue "OFF"
            expect pref int HeadBob 0
            expect pref int CameraShake 0
            """);
        // The script has shown the page's texts and the stored values; the lines from here check
        // that the player, the crosshair image and the device really took them.
        var player = game.Script<FirstPersonPlayer>();
        Assert.Equal(0f, player.Controller.HeadBob);
        Assert.True(player.Input.RunKeyToggles);
        Assert.False(game.Get<Image>("DefaultIcon").Enabled);
        // With the shake at 0 %, a vibration must not even start one, so no remaining time is
        // left.
        game.Runtime.Device.Vibrate();
        Assert.Equal(0f, game.Runtime.Device.ShakeRemaining);

        // The restart builds a new game from what the first one stored, and the choices are not
        // set again, so they must come from the preferences.
        using var next = game.Restart(SceneNames.Trainer);
        next.Host.Frames(2);
        var p = next.Script<FirstPersonPlayer>();
        Assert.Equal(0f, p.Controller.HeadBob);
        Assert.True(p.Input.RunKeyToggles);
        Assert.False(next.Get<Image>("DefaultIcon").Enabled);
    }

    [Fact]
    public void Half_the_shake_moves_the_view_half_as_far()
    {
        // Returns the largest distance the view is moved in the 20 frames after a vibration. A
        // fresh host for each percentage gives both runs the same starting point.
        float Largest(int percent)
        {
            using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetInt(DesktopKeys.CameraShake, percent));
            game.Host.Frames(2);
            game.Runtime.Device.Vibrate();
            float most = 0f;
            for (int i = 0; i < 20; i++)
            {
                game.Host.Frame();
                most = MathF.Max(most, game.Runtime.Device.ShakeOffset.Length());
            }
            return most;
        }
        float full = Largest(100);
        // Without this check, a shake that never moved the view would pass the comparison below as
        // 0 = 0.5 × 0.
        Assert.True(full > 0f);
        // The shake's random draws are seeded, so the two runs differ only by the scale.
        Assert.Equal(full * 0.5f, Largest(50), 4);
    }

    [Fact]
    public void A_toggled_run_key_runs_after_one_press_until_the_next()
    {
        using var game = new GameHost(SceneNames.Trainer, r => r.Prefs.SetInt(DesktopKeys.RunToggle, 1));
        // The lesson panels are closed before the key is tried, so that the run is tested in free
        // play.
        game.Run("""
            frames 2
            click Trainer.TrainerClose
            click Trainer.LeftClose
            click Trainer.RightClose
            frames 2
            """);
        var input = game.Script<FirstPersonPlayer>().Input;
        // The key is down for one frame and three frames pass before the check, so a run that
        // needed the key held would already have ended.
        game.Runtime.Input.PressForOneFrame(Key.LeftShift);
        game.Host.Frames(3);
        Assert.True(input.Run);
        game.Runtime.Input.PressForOneFrame(Key.LeftShift);
        game.Host.Frames(3);
        Assert.False(input.Run);
    }

    [Fact]
    public void Reduce_flashing_holds_the_ride_s_flash_the_glitch_and_the_muzzle_under_the_limit_and_gives_them_back()
    {
        using var game = new GameHost(SceneNames.LevelA, r => r.Prefs.SetInt(DesktopKeys.ReduceFlashing, 1));
        game.Host.Frames(2);
        var white = game.Get<Image>("FlashWhite");
        var glitch = game.Scene.FindFirst<GlitchEffect>()!;
        Assert.True(white.Color.A <= Comfort.FlashLimit + 1e-4f);
        // The glitch has its own share, apart from the flash limit: its full intensity of 0.38 is
        // multiplied by GlitchShare.
        Assert.Equal(0.38f * FlashingGuard.GlitchShare, glitch.Intensity, 4);

        // Switching back must restore the full values, 1 for the white's alpha and 0.38 for the
        // glitch, so the reduction may not overwrite the values it scales.
        game.Runtime.Prefs.SetInt(DesktopKeys.ReduceFlashing, 0);
        game.Host.Frames(1);
        Assert.Equal(1f, white.Color.A, 3);
        Assert.Equal(0.38f, glitch.Intensity, 4);
    }

    [Fact]
    public void Reduced_lightning_stays_under_the_limit_and_lamps_change_a_few_times_a_second()
    {
        using var game = new GameHost(SceneNames.LevelB, r => r.Prefs.SetInt(DesktopKeys.ReduceFlashing, 1));
        game.Host.Frames(2);
        var weather = game.Script<TownWeather>();
        // The moon's intensity before the sampled run is the base from which the height of a flash
        // is measured.
        float rest = weather.Moon!.Intensity;
        float most = 0f;
        // Inactive lamps are left out, because one that does not run would show no changes and
        // prove nothing about the rate.
        var flicker = game.Scene.FindFirst<LightFlicker>(includeInactive: false)!;
        var light = flicker.lightElement!.Get<Light>()!;
        int changes = 0;
        // Counts changes between consecutive frames; 60 × 26 = 1560 frames make 26 s at 60 frames
        // a second.
        float last = light.Intensity;
        // Longer than the storm's widest gap, so at least one flash falls in it.
        for (int i = 0; i < 60 * 26; i++)
        {
            game.Host.Frame();
            most = MathF.Max(most, weather.Moon.Intensity);
            if (light.Intensity != last) changes++;
            last = light.Intensity;
        }
        Assert.True(weather.FlashAge >= 0f, "no lightning in the run");
        Assert.True(most > rest, "the flash did not light the sky at all");
        // The limit applies to the rise above the resting light, not to the whole intensity. With
        // a rest of 1, a full flash of 5 and a limit of 0.25, for example, the peak may reach 1 +
        // 4 × 0.25 = 2.
        Assert.True(most <= rest + (weather.FlashIntensity - rest) * Comfort.FlashLimit + 1e-3f, $"the flash reached {most}");
        // One change more than rate × time is allowed, since the run can begin just before a
        // change is due.
        Assert.True(changes <= 26 * Comfort.SlowFlickerRate + 1, $"{changes} changes in 26 s");
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, Comfort.FlashLimit)]
    public void A_shot_s_muzzle_light_is_held_to_the_limit_while_flashing_is_reduced(int reduce, float share)
    {
        using var game = new GameHost(SceneNames.KitYard, r => r.Prefs.SetInt(DesktopKeys.ReduceFlashing, reduce));
        game.Host.Frames(2);
        var weapons = game.Script<FirstPersonPlayer>().Weapons;
        weapons.Give(WeaponData.Pistol(), loaded: 6);
        // Selects the last entry of the inventory, where the pistol just given is expected.
        weapons.Select(weapons.Inventory.Weapons.Count - 1);
        game.Host.Frames(40);
        // The shot has to succeed, for the light is read straight after it, with no frame between
        // in which it could fade.
        Assert.True(weapons.TryFire());
        // The full muzzle light is 3.5; a share of 1 leaves it so, and the reduced case scales it
        // by FlashLimit.
        Assert.Equal(3.5f * share, weapons.Current!.FlashLight!.Intensity, 3);
    }
}
