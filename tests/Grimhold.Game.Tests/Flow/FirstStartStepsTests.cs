/*
 * Plays the menu's first start, breaks it off part-way and starts again, to check which of the
 * first steps still come up. Up to three hosts are chained through Restart, so each start has to
 * find what the one before it left behind. Progress is read from the panels shown and from the
 * prefs ReduceFlashing and BrightnessChecked.
 */
using Grimhold.Game.Flow;
using Grimhold.Game.Settings;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Flow;

/// <summary>The first start's notice about flashing lights and the brightness check stay due until the player finishes them.</summary>
public sealed class FirstStartStepsTests
{
    /// <summary>
    /// "notice" ends the first start with the flashing notice still on the screen; "check" ends it
    /// one step later, with the notice done and the calibration panel open.
    /// </summary>
    [Theory]
    [InlineData("notice")]
    [InlineData("check")]
    public void A_start_that_ended_before_the_check_was_done_shows_the_rest_of_it_next_time(string endedAt)
    {
        using var game = new GameHost(SceneNames.Menu);
        game.Run("""
            frames 2
            click MenuStoreSettings.PrivacyAccept
            frames 1
            expect active BrightnessFirstRun.FlashingNotice true
            expect active DesktopOptions.CalibrationPanel false
            """);
        if (endedAt == "check") game.Run("""
            click BrightnessFirstRun.FlashingNoticeDone
            frames 1
            expect active DesktopOptions.CalibrationPanel true
            """);

        // The game is killed here: the next start has no privacy panel, but the steps are still due.
        using var next = game.Restart(SceneNames.Menu);
        // The expected state is worked into the script: "notice" gives true, as the notice was not
        // finished, and "check" gives false, as it must not come twice.
        next.Run($"""
            frames 2
            expect active MenuStoreSettings.PrivacyPanel false
            expect active BrightnessFirstRun.FlashingNotice {(endedAt == "notice" ? "true" : "false")}
            """);
        // Only the "notice" case has this step left. After it both cases stand at the calibration
        // panel and go on together.
        if (endedAt == "notice") next.Run("""
            click BrightnessFirstRun.FlashingNoticeReduce
            click BrightnessFirstRun.FlashingNoticeDone
            frames 1
            expect pref int ReduceFlashing 1
            """);
        next.Run("""
            expect active DesktopOptions.CalibrationPanel true
            click DesktopOptions.CalibrationDone
            expect pref int BrightnessChecked 1
            """);

        // A third start is needed because the second one only shows that the steps come back; this
        // one shows that finishing them ends it.
        using var third = next.Restart(SceneNames.Menu);
        third.Run("""
            frames 3
            expect active BrightnessFirstRun.FlashingNotice false
            expect active DesktopOptions.CalibrationPanel false
            """);
    }

    [Fact]
    public void A_data_folder_that_never_showed_the_notice_starts_without_the_steps()
    {
        // The privacy panel counts as done here, but its accept button was not clicked. A missing
        // BrightnessChecked alone must therefore not bring up the steps, or players with an older
        // data folder would be stopped by them.
        using var game = new GameHost(SceneNames.Menu, r => r.Prefs.SetInt("privacypanel", 1));
        game.Run("""
            frames 3
            expect active BrightnessFirstRun.FlashingNotice false
            expect active DesktopOptions.CalibrationPanel false
            """);
    }
}
