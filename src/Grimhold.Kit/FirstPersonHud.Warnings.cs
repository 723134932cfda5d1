using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The HUD's warnings: the low-health pulse at the screen's edge with its heartbeat, and the short line of what was just taken.</summary>
public sealed partial class FirstPersonHud
{
    /// <summary>At or below this share of health the pulse beats: two strikes from death.</summary>
    public const float LowHealthShare = 0.41f;

    /// <summary>Seconds the pickup line stays, its fades included.</summary>
    public const float PickupSeconds = 3.5f;

    private const float PickupFade = 0.35f;

    private AudioSource _heart = null!;
    private double _nextBeat = double.NegativeInfinity;
    private double _lastBeat = double.NegativeInfinity;
    private double _pickupAt = double.NegativeInfinity;

    /// <summary>Holds the edge at a steady glow instead of pulsing it, and a hit's red flash no brighter (the comfort setting against flashing).</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>The edge's steady glow with flashing reduced, the game's limit for any flash.</summary>
    public const float SteadyEdge = 0.35f;

    /// <summary>The red at the screen's edge while health is low.</summary>
    public Image LowHealthEdge { get; private set; } = null!;

    /// <summary>Heartbeats played since the scene started: the pulse is heard, not only seen.</summary>
    public int Heartbeats => _heart.PlayCount;

    /// <summary>The line of what was just taken, with its icon, under the objective line's place.</summary>
    public UiElement PickupLine { get; private set; } = null!;
    public Label PickupText { get; private set; } = null!;
    public Image PickupIcon { get; private set; } = null!;

    /// <summary>Shows the line of what was just taken for a few seconds; a second pickup replaces the first.</summary>
    public void ShowPickup(string text, Picture? icon)
    {
        PickupText.Text = text;
        PickupIcon.Picture = icon;
        PickupIcon.GameObject.SetActive(icon != null);
        _pickupAt = Runtime.Clock.UnscaledTime;
        PickupLine.Alpha = 0f;
        PickupLine.GameObject.SetActive(true);
    }

    /// <summary>The pickup line's opacity this long after it was shown.</summary>
    public static float PickupAlpha(float since)
    {
        if (since < 0f || since >= PickupSeconds) return 0f;
        return MathF.Min(1f, MathF.Min(since, PickupSeconds - since) / PickupFade);
    }

    private void BuildWarnings(Scene scene, GameObject root)
    {
        LowHealthEdge = Element<Image>(scene, "LowHealthEdge", root);
        LowHealthEdge.Stretch();
        LowHealthEdge.Picture = HudPictures.HurtVignette();
        LowHealthEdge.Alpha = 0f;
        var heart = scene.Create("Heartbeat", root);
        _heart = heart.Add<AudioSource>();
        _heart.Clip = KitSounds.Heartbeat();
        _heart.Volume = 0.9f;

        var plate = Element<Panel>(scene, "PickupLine", root);
        plate.At(0, 300, 760, 76, 0.5f, 0f);
        plate.Color = UiColor.Rgb(10, 9, 12, 200);
        plate.Roundness = 0.35f;
        plate.BlocksPointer = false;
        PickupLine = plate;
        PickupIcon = Element<Image>(scene, "PickupIcon", plate.GameObject);
        PickupIcon.At(46, 0, 58, 58, 0f, 0.5f);
        PickupIcon.PreserveAspect = true;
        PickupIcon.Color = UiColor.Rgb(236, 196, 70);
        PickupText = Text(scene, plate.GameObject, "PickupText", "", 40, 0, 640, 60, 32f, TextAlign.Center, 0.5f, 0.5f);
        PickupText.Bold = true;
        PickupText.MinFontSize = 18f;
        plate.GameObject.SetActive(false);
    }

    /// <summary>
    /// The pulse while health is low: a heartbeat heard and a double throb of red at the edge, quicker the lower the
    /// health; with flashing reduced the red holds steady. Returns the throb (0 to 1) for the health bar.
    /// </summary>
    private float LowHealth(DamageHandler h, float share)
    {
        double now = Runtime.Clock.Time;
        bool low = share <= LowHealthShare && !h.IsDead && Runtime.Clock.TimeScale > 0f;
        if (!low)
        {
            _nextBeat = double.NegativeInfinity;
            LowHealthEdge.Alpha = 0f;
            return 0f;
        }
        if (now >= _nextBeat)
        {
            _lastBeat = now;
            _nextBeat = now + BeatPeriod(share);
            _heart.Play();
        }
        float throb = Throb((float)(now - _lastBeat));
        LowHealthEdge.Alpha = ReduceFlashing ? SteadyEdge : 0.2f + 0.4f * throb;
        return ReduceFlashing ? 0.5f : throb;
    }

    /// <summary>Seconds between heartbeats: about 75 a minute at the threshold, 120 at the last sliver of health.</summary>
    public static float BeatPeriod(float share) => 0.5f + 0.3f * Math.Clamp(share / LowHealthShare, 0f, 1f);

    /// <summary>The lub and the dub of one beat, as a brightness from 0 to 1 this long after it.</summary>
    public static float Throb(float since)
    {
        static float Bump(float t, float width) => t < 0f || t > width ? 0f : MathF.Sin(t / width * MathF.PI);
        return MathF.Max(Bump(since, 0.16f), 0.7f * Bump(since - 0.2f, 0.16f));
    }

    private void UpdatePickupLine()
    {
        if (!PickupLine.GameObject.ActiveSelf) return;
        float since = (float)(Runtime.Clock.UnscaledTime - _pickupAt);
        PickupLine.Alpha = PickupAlpha(since);
        if (since >= PickupSeconds) PickupLine.GameObject.SetActive(false);
    }
}
