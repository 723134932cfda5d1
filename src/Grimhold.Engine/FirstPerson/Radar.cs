using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Engine.FirstPerson;

/// <summary>Draws the scene's <see cref="RadarMarker"/> objects as dots around the player, turned with the player's view (up is ahead).</summary>
/// <remarks>Markers beyond <see cref="Range"/> sit on the rim, smaller and dimmer, pointing the way.</remarks>
public sealed class Radar : Script
{
    private readonly List<Image> _dots = new();
    private Picture? _dot;

    public FirstPersonPlayer? Player { get; set; }

    /// <summary>Metres from the centre to the rim.</summary>
    public float Range { get; set; } = 40f;

    /// <summary>The element the dots are placed in (the radar face).</summary>
    public UiElement? Face { get; set; }

    /// <summary>Dots shown in the last frame.</summary>
    public int VisibleDots { get; private set; }

    /// <summary>Where a world point falls on the radar, as a fraction of the radius (x right, y up = ahead); clamped to the rim.</summary>
    public static Vector2 Project(Vector3 playerPosition, float playerYawDegrees, Vector3 point, float range, out bool beyond)
    {
        var d = point - playerPosition;
        float yaw = playerYawDegrees * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var right = new Vector2(forward.Y, -forward.X);
        var flat = new Vector2(d.X, d.Z);
        var local = new Vector2(Vector2.Dot(flat, right), Vector2.Dot(flat, forward)) / MathF.Max(0.01f, range);
        beyond = local.LengthSquared() > 1f;
        return beyond ? Vector2.Normalize(local) : local;
    }

    protected override void LateUpdate()
    {
        if (Player == null || Player.GameObject.IsDestroyed || Face == null)
        {
            HideFrom(0);
            return;
        }
        var markers = Scene.FindSystem<RadarMarkers>()?.All;
        int shown = 0;
        if (markers != null)
        {
            var pos = Player.Transform.Position;
            float yaw = Player.Controller.Yaw;
            bool blinkOn = (Runtime.Clock.UnscaledTime % 0.8) < 0.5;
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (!m.IsActiveAndEnabled || m.GameObject == Player.GameObject) continue;
                if (m.Blink && !blinkOn) continue;
                var at = Project(pos, yaw, m.Transform.Position, Range, out bool beyond);
                var dot = DotAt(shown++);
                float size = beyond ? m.Size * 0.65f : m.Size;
                // Canvas y grows downwards; ahead is up. Half the face is the radius, less a margin for the dot.
                float radius = 0.5f - 0.5f * size / MathF.Max(1f, Face.OffsetMax.X - Face.OffsetMin.X) - 0.02f;
                var centre = new Vector2(0.5f + at.X * radius, 0.5f - at.Y * radius);
                dot.AnchorMin = dot.AnchorMax = centre;
                dot.OffsetMin = new Vector2(-size / 2f);
                dot.OffsetMax = new Vector2(size / 2f);
                dot.Color = beyond ? m.Color.WithAlpha(m.Color.A * 0.6f) : m.Color;
                if (!dot.GameObject.ActiveSelf) dot.GameObject.SetActive(true);
            }
        }
        VisibleDots = shown;
        HideFrom(shown);
    }

    private Image DotAt(int index)
    {
        while (_dots.Count <= index)
        {
            var go = Scene.Create("RadarDot", Face!.GameObject);
            var img = go.Add<Image>();
            img.Picture = _dot ??= HudPictures.Dot();
            _dots.Add(img);
        }
        return _dots[index];
    }

    private void HideFrom(int index)
    {
        for (int i = index; i < _dots.Count; i++)
            if (_dots[i].GameObject.ActiveSelf) _dots[i].GameObject.SetActive(false);
    }
}
