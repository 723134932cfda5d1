using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Game.Content;
using Grimhold.Game.Scenes.Common;

namespace Grimhold.Game.Levels;

/// <summary>
/// The end image, drawn over the ten seconds before the credits: the two of them on the motorbike leave the town along
/// the road across the hills, its headlight ahead of them, while the dawn comes up behind the town.
/// </summary>
/// <remarks>
/// It starts when its object first shows (the ending's end image) and keeps its own time from then, in game time as
/// the ending does; it changes nothing of the ending's order, reports or scene change.
/// </remarks>
public sealed class EndingRide : Script
{
    /// <summary>Seconds of the fade from black, and of the fade to black before the credits.</summary>
    public const float FadeIn = 1f;
    public const float FadeOutAt = 9.1f;
    public const float Length = 10f;

    /// <summary>The ride across the picture: it sets off from the town's edge and leaves the picture on the right.</summary>
    public const float RideFrom = 0.7f;
    public const float RideTo = 9.7f;

    public Image? Night;
    public Image? Dawn;
    public Image? Bike;
    public Image? Glow;
    public Image? Beam;
    public UiElement? Black;

    /// <summary>The pictures, painted off the main thread while the town is played; set into the images when the ride starts.</summary>
    public Task<Picture>? NightPicture;
    public Task<Picture>? DawnPicture;
    public Task<Picture>? BikePicture;

    private double _startedAt;

    protected override void Start()
    {
        _startedAt = Runtime.Clock.Time;
        if (Night != null && NightPicture != null) Night.Picture = NightPicture.GetAwaiter().GetResult();
        if (Dawn != null && DawnPicture != null) Dawn.Picture = DawnPicture.GetAwaiter().GetResult();
        if (Bike != null && BikePicture != null) Bike.Picture = BikePicture.GetAwaiter().GetResult();
        Pose(0f);
    }

    protected override void Update() => Pose((float)(Runtime.Clock.Time - _startedAt));

    /// <summary>Where the bike is along its way, 0 at the town's edge and 1 off the picture's right edge, this long into the ending.</summary>
    public static float Travel(float t) => MathF.Pow(Math.Clamp((t - RideFrom) / (RideTo - RideFrom), 0f, 1f), 1.25f);

    /// <summary>How far the dawn has come, 0 night to 1.</summary>
    public static float Daylight(float t) => Smooth(Math.Clamp((t - 0.3f) / 8.5f, 0f, 1f));

    /// <summary>The black over the picture: fading out at the start, in again before the credits.</summary>
    public static float Blackness(float t) => t < FadeIn ? 1f - t / FadeIn : t > FadeOutAt ? Math.Clamp((t - FadeOutAt) / (Length - FadeOutAt - 0.1f), 0f, 1f) : 0f;

    /// <summary>The bike's place on the picture (shares of it: x across, y down to its wheels) and its height as a share of the picture's.</summary>
    public static (Vector2 At, float Height) BikeAt(float travel)
    {
        float u = 0.34f + travel * 0.84f;
        float height = 0.06f + 0.24f * MathF.Pow(travel, 1.2f);
        return (new Vector2(u, Backdrops.RideOutRoad(u)), height);
    }

    private void Pose(float t)
    {
        if (Dawn != null) Dawn.Alpha = Daylight(t);
        if (Black != null) Black.Alpha = Blackness(t);
        var (at, h) = BikeAt(Travel(t));
        // The sprite is 320 by 200 with its wheels' bottom at 186: placed in the picture's own shares, on the wheels.
        var canvas = Runtime.Canvas;
        float bh = h * 1.3f, bw = bh * 1.6f * (canvas.Height / MathF.Max(1f, canvas.Width));
        Place(Bike, at.X - bw * 0.5f, at.Y - bh * 0.93f, at.X + bw * 0.5f, at.Y + bh * 0.07f);
        var lamp = new Vector2(at.X + bw * 0.26f, at.Y - bh * 0.45f);
        // Round on the screen: its share across is its share up scaled by the canvas's shape.
        float gy = bh * 0.32f, gx = gy * (canvas.Height / MathF.Max(1f, canvas.Width));
        Place(Glow, lamp.X - gx, lamp.Y - gy, lamp.X + gx, lamp.Y + gy);
        Place(Beam, lamp.X, lamp.Y - bh * 0.3f, lamp.X + bw * 2.2f, lamp.Y + bh * 0.42f);
    }

    private static void Place(UiElement? e, float x0, float y0, float x1, float y1)
    {
        if (e == null) return;
        // Canvas anchors grow downwards from the top, as the picture's shares do.
        e.AnchorMin = new Vector2(x0, y0);
        e.AnchorMax = new Vector2(x1, y1);
        e.OffsetMin = e.OffsetMax = Vector2.Zero;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Builds the drawn ending on its own canvas root, hidden; the root is the ending's end image.</summary>
    public static GameObject Build(Scene scene)
    {
        var root = UiKit.Root(scene, "EndImage");
        var ride = root.Add<EndingRide>();
        ride.NightPicture = Task.Run(() => Backdrops.RideOut(dawn: false));
        ride.DawnPicture = Task.Run(() => Backdrops.RideOut(dawn: true));
        ride.BikePicture = Task.Run(Backdrops.RideOutBike);
        UiKit.Cover(scene, "EndBack", root, UiColor.Rgb(0, 0, 0));
        ride.Night = Stretched(scene, root, "EndNight", null);
        ride.Dawn = Stretched(scene, root, "EndDawn", null);
        ride.Dawn.Alpha = 0f;
        ride.Beam = UiKit.Image(scene, "EndBeam", root, Backdrops.Beam(), UiColor.White.WithAlpha(0.4f));
        ride.Bike = UiKit.Image(scene, "EndBike", root, null, UiColor.White);
        ride.Glow = UiKit.Image(scene, "EndGlow", root, Backdrops.SoftGlow(), UiColor.Rgb(255, 240, 205));
        ride.Black = UiKit.Cover(scene, "EndFade", root, UiColor.Rgb(0, 0, 0));
        root.SetActive(false);
        return root;
    }

    private static Image Stretched(Scene scene, GameObject root, string name, Picture? picture)
    {
        var img = UiKit.Image(scene, name, root, picture, UiColor.White);
        img.Stretch();
        return img;
    }
}
