/*
 * Drives the radar, the low-health effect and the pickup line over many frames of a KitWorld and
 * reads what the HUD draws or counts. Marker places radar marks while the scene is built, and Edge
 * picks the visible rim arrow out of the radar's children by the object name RadarEdge. Radar
 * results depend on the distance between mark and player, so frames must run after either is
 * moved. The effects that change with time are sampled frame by frame or after a set number of
 * seconds.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Engine.Tests.FirstPerson;

/// <summary>What the HUD tells beside the numbers: the far goal on the radar's rim, the low-health pulse, the pickup line.</summary>
public class HudWarningTests
{
    private static GameObject Marker(Scene s, string name, Vector3 at, bool goal)
    {
        var go = s.Create(name);
        go.Transform.Position = at;
        // The goal flag decides what a mark beyond the range becomes: an arrow with a distance for
        // the goal, a dim dot for another mark.
        go.Add<RadarMarker>().Goal = goal;
        return go;
    }

    /// <summary>The rim arrow's image: the one under the radar face named for it that shows.</summary>
    private static Image? Edge(KitWorld w) =>
        w.Hud!.Radar.GameObject.Get<Image>()!.GameObject.Transform.Children
            .Select(c => c.GameObject).Where(g => g.Name == "RadarEdge" && g.ActiveSelf).Select(g => g.Get<Image>()).FirstOrDefault();

    /// <summary>
    /// Turns run clockwise with 8 to a quarter circle: ahead 0, right 8, behind 16, left 24. The
    /// last row has the same goal as the one before it, but the player faces it, so the turn drops
    /// from 24 to 0.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0f, 0f, 53f, 0)]
    [InlineData("to the right", 0f, 53f, 0f, 8)]
    [InlineData("behind", 0f, 0f, -53f, 16)]
    [InlineData("to the west, facing north", 0f, -53f, 0f, 24)]
    [InlineData("to the west, facing west", -90f, -53f, 0f, 0)]
    public void A_goal_beyond_the_range_is_an_arrow_on_the_rim_pointing_its_way_with_its_distance(string where, float yaw, float x, float z, int turn)
    {
        using var w = new KitWorld(hud: true, extra: s => Marker(s, "Goal", new Vector3(x, 0f, z), goal: true));
        w.Player.Controller.Yaw = yaw;
        w.Frames(2);
        var radar = w.Hud!.Radar;
        Assert.Equal(1, radar.EdgeMarkers);
        // A goal drawn as an arrow must not be counted as a dot as well.
        Assert.Equal(0, radar.VisibleDots);
        Assert.Equal("53 m", radar.DistanceText);
        var edge = Edge(w);
        Assert.NotNull(edge);
        Assert.Equal(turn, Radar.EdgeTurn(Radar.Project(w.Player.Transform.Position, yaw, new Vector3(x, 0f, z), radar.Range, out _)));
        // On the rim, on the side the goal lies: the arrow's middle is near the face's edge in that direction.
        var c = (edge.AnchorMin - new Vector2(0.5f)) * 2f;
        // Anchors run from 0 to 1 across the face with 0.5 in the middle. Taking off 0.5 and
        // doubling makes the offset 0 at the centre and 1 at the edge, so 0.8 is close to the rim.
        Assert.True(c.Length() > 0.8f, $"{where}: the arrow sits at {c}, inside the rim");
    }

    [Fact]
    public void A_goal_within_the_range_is_a_ringed_dot_and_a_far_mark_that_is_not_the_goal_stays_a_dim_dot()
    {
        using var w = new KitWorld(hud: true, extra: s =>
        {
            Marker(s, "Goal", new Vector3(0f, 0f, 20f), goal: true);
            Marker(s, "FarWay", new Vector3(0f, 0f, 300f), goal: false);
        });
        w.Frames(2);
        var radar = w.Hud!.Radar;
        Assert.Equal(0, radar.EdgeMarkers);
        // With no arrow on the rim the distance is an empty string, not null.
        Assert.Equal("", radar.DistanceText);
        Assert.Equal(2, radar.VisibleDots);
        var dots = radar.GameObject.Get<Image>()!.GameObject.Transform.Children.Select(c => c.GameObject).Where(g => g.Name == "RadarDot" && g.ActiveSelf)
            .Select(g => g.Get<Image>()!).ToList();
        // Two dots with two different pictures mean that the goal's dot is not drawn like the
        // other. The dim one is told by its alpha.
        Assert.Equal(2, dots.Select(d => d.Picture).Distinct().Count());
        Assert.Contains(dots, d => d.Color.A < 0.7f);
    }

    [Fact]
    public void The_rim_distance_follows_the_player_and_goes_when_the_goal_comes_in_range()
    {
        using var w = new KitWorld(hud: true, extra: s => Marker(s, "Goal", new Vector3(0f, 0f, 60f), goal: true));
        w.Frames(2);
        Assert.Equal("60 m", w.Hud!.Radar.DistanceText);
        // The goal is at 60, so standing at 15 leaves 45 m, still beyond the range. Standing at 30
        // leaves 30 m, which is within it, and the arrow and its text must both go.
        w.Player.Teleport(new Vector3(0f, 0f, 15f));
        w.Frames(2);
        Assert.Equal("45 m", w.Hud.Radar.DistanceText);
        w.Player.Teleport(new Vector3(0f, 0f, 30f));
        w.Frames(2);
        Assert.Equal(0, w.Hud.Radar.EdgeMarkers);
        Assert.Equal("", w.Hud.Radar.DistanceText);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.6f, false)]
    [InlineData(0.4f, true)]
    [InlineData(0.2f, true)]
    public void Low_health_beats_a_heart_and_throbs_the_screen_edge(float health, bool low)
    {
        using var w = new KitWorld(hud: true);
        w.Player.Health.CurrentHealth = health;
        // Each starts at the opposite end of the scale, so the first sample replaces it. The 150
        // frames make 2.5 seconds, time enough for two beats.
        float brightest = 0f, dimmest = 1f;
        for (int i = 0; i < 150; i++)
        {
            w.Frame();
            brightest = MathF.Max(brightest, w.Hud!.LowHealthEdge.Alpha);
            dimmest = MathF.Min(dimmest, w.Hud.LowHealthEdge.Alpha);
        }
        // For the healthy rows these two lines demand the reverse: fewer than two beats and an
        // edge that does not pass 0.5.
        Assert.Equal(low, w.Hud!.Heartbeats >= 2);
        Assert.Equal(low, brightest > 0.5f);
        if (low) Assert.True(dimmest < 0.3f, "the edge does not throb");
    }

    [Fact]
    public void With_flashing_reduced_the_edge_holds_steady_while_the_heart_still_beats_and_it_all_stops_at_death()
    {
        using var w = new KitWorld(hud: true);
        w.Hud!.ReduceFlashing = true;
        w.Player.Health.CurrentHealth = 0.2f;
        // A set keeps each different alpha once, so a single entry after 150 frames means the edge
        // did not change at all.
        var seen = new HashSet<float>();
        for (int i = 0; i < 150; i++)
        {
            w.Frame();
            seen.Add(w.Hud.LowHealthEdge.Alpha);
        }
        Assert.Single(seen);
        Assert.True(seen.Single() > 0.2f);
        Assert.True(w.Hud.Heartbeats >= 2);

        // Damage of 0.5 on 0.2 health kills the player. The beats are noted before another frame
        // runs, so a beat in the following two seconds would show.
        w.Player.Health.Damage(0.5f);
        int beats = w.Hud.Heartbeats;
        w.Frames(120);
        Assert.Equal(beats, w.Hud.Heartbeats);
        Assert.Equal(0f, w.Hud.LowHealthEdge.Alpha);
    }

    [Fact]
    public void A_pickup_line_shows_its_words_and_icon_for_a_few_seconds_and_a_second_replaces_the_first()
    {
        using var w = new KitWorld(hud: true);
        var hud = w.Hud!;
        var key = HudPictures.KeyIcon();
        hud.ShowPickup("KEY TAKEN", key);
        w.Seconds(1f);
        Assert.True(hud.PickupLine.GameObject.ActiveSelf);
        Assert.Equal(1f, hud.PickupLine.Alpha);
        Assert.Equal("KEY TAKEN", hud.PickupText.Text);
        Assert.Same(key, hud.PickupIcon.Picture);

        // The first line has already had 1 second. After PickupSeconds - 0.5 more it would be half
        // a second past its time, so a line still showing proves that the second call started the
        // time again.
        hud.ShowPickup("TOOL BOX TAKEN", null);
        w.Seconds(FirstPersonHud.PickupSeconds - 0.5f);
        Assert.Equal("TOOL BOX TAKEN", hud.PickupText.Text);
        // A null picture hides the icon's object, so the first line's key is not left beside the
        // new words.
        Assert.False(hud.PickupIcon.GameObject.ActiveSelf);
        Assert.True(hud.PickupLine.GameObject.ActiveSelf, "the second line went with the first one's time");
        w.Seconds(1f);
        Assert.False(hud.PickupLine.GameObject.ActiveSelf);
    }
}
