/*
 * Plays the real LevelB scene by script up to its ending, then measures the drawn ride at set
 * moments. The script enters the volumes and makes the clicks in story order, then leaves one
 * frame for the ride to have its pictures in place. From there the test reads the bike's anchors
 * and the alphas of the dawn and the black cover, and last checks when the scene changes to the
 * credits.
 */
using Grimhold.Engine.Ui;
using Grimhold.Game.Flow;
using Grimhold.Game.Levels;
using Grimhold.Game.Tests.Scenes;

namespace Grimhold.Game.Tests.Levels;

/// <summary>The drawn ride out on the real town: the two of them ride away across the picture as the dawn comes, in the ending's ten seconds.</summary>
public sealed class EndingRideTests
{
    [Fact]
    public void The_bike_rides_across_the_picture_as_the_dawn_comes_and_the_credits_follow_on_time()
    {
        using var game = new GameHost(SceneNames.LevelB);
        game.Run("""
            pref string Dil en
            wait 16.1
            enter TriggerP
            enter TriggerLever
            frames 3
            enter TriggerR
            enter Butcher
            frames 2
            use ToolBox
            enter MotorDialogTamir
            wait 5.2
            enter WomanDialog3
            wait 1.1
            click TriggerSystem.TriggerEndCanvasPasif
            enter MotorDialogEnd
            frames 1
            """);
        var ride = game.Script<EndingRide>();
        Assert.NotNull(ride.Night!.Picture);
        Assert.NotNull(ride.Dawn!.Picture);
        Assert.NotNull(ride.Bike!.Picture);
        Assert.True(ride.Black!.Alpha > 0.9f, "the picture does not come out of black");

        var seen = new List<(float X, float Dawn, float Black)>();
        for (int i = 0; i < 4; i++)
        {
            // The samples fall about 2, 4, 6 and 8 seconds into the ride; the middle of the bike's
            // two anchors is its place across the picture.
            game.Host.Seconds(2);
            seen.Add(((ride.Bike.AnchorMin.X + ride.Bike.AnchorMax.X) / 2f, ride.Dawn.Alpha, ride.Black.Alpha));
        }
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i].X > seen[i - 1].X, $"the bike stands at {seen[i].X} after {seen[i - 1].X}");
            Assert.True(seen[i].Dawn > seen[i - 1].Dawn, "the dawn does not come");
        }
        Assert.All(seen, s => Assert.True(s.Black < 0.05f, "the picture is covered in the middle of the ride"));
        Assert.InRange(seen[0].X, 0.3f, 0.7f);

        // 8 + 1.9 = 9.9 seconds is still inside the ride; 0.3 more passes the ten seconds, so the
        // credits must be loaded by then.
        game.Host.Seconds(1.9);
        Assert.Equal(SceneNames.LevelB, game.Scene.Name);
        Assert.True(ride.Black.Alpha > 0.5f, "the ride does not fade to black before the credits");
        game.Host.Seconds(0.3);
        Assert.Equal(SceneNames.Final, game.Scene.Name);
    }
}
