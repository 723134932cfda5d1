using System.Numerics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>Draws the scene's <see cref="RadarMarker"/> objects as dots around the player, turned with the player's view (up is ahead).</summary>
/// <remarks>
/// Markers beyond <see cref="Range"/> sit on the rim, smaller and dimmer, pointing the way; the goal beyond it is an
/// arrow on the rim with its distance in metres, so a far place is never lost off the edge.
/// </remarks>
public sealed class Radar : Script
{
    private readonly List<Image> _dots = new();
    private readonly List<Image> _edges = new();
    private readonly Picture?[] _edgePictures = new Picture?[HudPictures.EdgeArrowTurns];
    private Picture? _dot, _goalDot;
    private Label? _distance;
    private int _distanceMetres = -1;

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
            HideFrom(_dots, 0);
            HideFrom(_edges, 0);
            ShowDistance(null, default, 0f);
            return;
        }
        var markers = Scene.FindSystem<RadarMarkers>()?.All;
        int shown = 0, edges = 0;
        RadarMarker? farGoal = null;
        Vector2 farAt = default;
        float farMetres = 0f;
        if (markers != null)
        {
            var pos = Player.Transform.Position;
            float yaw = Player.Controller.Yaw;
            bool blinkOn = (Runtime.Clock.UnscaledTime % 0.8) < 0.5;
            float faceWidth = MathF.Max(1f, Face.OffsetMax.X - Face.OffsetMin.X);
            for (int i = 0; i < markers.Count; i++)
            {
                var m = markers[i];
                if (!m.IsActiveAndEnabled || m.GameObject == Player.GameObject) continue;
                var at = Project(pos, yaw, m.Transform.Position, Range, out bool beyond);
                if (m.Goal && beyond)
                {
                    // Never blinks: the way to a far goal must stay readable at a glance.
                    var edge = EdgeAt(edges++, EdgeTurn(at));
                    float r = 0.5f - 0.5f * EdgeSize / faceWidth + 0.01f;
                    Place(edge, new Vector2(0.5f + at.X * r, 0.5f - at.Y * r), EdgeSize, m.Color);
                    if (farGoal == null)
                    {
                        farGoal = m;
                        farAt = at;
                        var d = m.Transform.Position - pos;
                        farMetres = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                    }
                    continue;
                }
                if (m.Blink && !blinkOn) continue;
                var dot = DotAt(shown++);
                dot.Picture = m.Goal ? _goalDot ??= HudPictures.GoalDot() : _dot ??= HudPictures.Dot();
                float size = m.Goal ? m.Size * 1.4f : beyond ? m.Size * 0.65f : m.Size;
                // Canvas y grows downwards; ahead is up. Half the face is the radius, less a margin for the dot.
                float radius = 0.5f - 0.5f * size / faceWidth - 0.02f;
                Place(dot, new Vector2(0.5f + at.X * radius, 0.5f - at.Y * radius), size, beyond ? m.Color.WithAlpha(m.Color.A * 0.6f) : m.Color);
            }
        }
        VisibleDots = shown;
        EdgeMarkers = edges;
        HideFrom(_dots, shown);
        HideFrom(_edges, edges);
        ShowDistance(farGoal, farAt, farMetres);
    }

    /// <summary>Size of the rim arrow of a far goal, canvas units.</summary>
    public const float EdgeSize = 34f;

    /// <summary>Rim arrows shown in the last frame: goals beyond the range.</summary>
    public int EdgeMarkers { get; private set; }

    /// <summary>The distance to the first far goal as shown beside its arrow, e.g. "53 m"; empty while none is beyond the range.</summary>
    public string DistanceText => _distance != null && _distance.GameObject.ActiveSelf ? _distance.Text : "";

    /// <summary>Which of the drawn turns of the edge arrow points along a rim position (x right, y ahead).</summary>
    public static int EdgeTurn(Vector2 at)
    {
        // Clockwise from ahead, as the picture's turns are counted.
        float a = MathF.Atan2(at.X, at.Y);
        int turn = (int)MathF.Round(a / (2f * MathF.PI) * HudPictures.EdgeArrowTurns);
        return ((turn % HudPictures.EdgeArrowTurns) + HudPictures.EdgeArrowTurns) % HudPictures.EdgeArrowTurns;
    }

    private static void Place(Image img, Vector2 centre, float size, UiColor color)
    {
        img.AnchorMin = img.AnchorMax = centre;
        img.OffsetMin = new Vector2(-size / 2f);
        img.OffsetMax = new Vector2(size / 2f);
        img.Color = color;
        if (!img.GameObject.ActiveSelf) img.GameObject.SetActive(true);
    }

    private Image EdgeAt(int index, int turn)
    {
        while (_edges.Count <= index)
        {
            var go = Scene.Create("RadarEdge", Face!.GameObject);
            _edges.Add(go.Add<Image>());
        }
        var img = _edges[index];
        img.Picture = _edgePictures[turn] ??= HudPictures.EdgeArrow(turn);
        return img;
    }

    /// <summary>The metres to the far goal, inside the rim by its arrow; the text is made again only when the number changes.</summary>
    private void ShowDistance(RadarMarker? goal, Vector2 at, float metres)
    {
        if (goal == null)
        {
            if (_distance != null && _distance.GameObject.ActiveSelf) _distance.GameObject.SetActive(false);
            return;
        }
        if (_distance == null)
        {
            var go = Scene.Create("RadarDistance", Face!.GameObject);
            _distance = go.Add<Label>();
            _distance.FontSize = 22f;
            _distance.MinFontSize = 12f;
            _distance.Bold = true;
            _distance.Wrap = false;
            _distance.Shadow = new UiColor(0f, 0f, 0f, 0.95f);
        }
        int shownMetres = (int)MathF.Round(metres);
        if (shownMetres != _distanceMetres)
        {
            _distanceMetres = shownMetres;
            _distance.Text = shownMetres.ToString(System.Globalization.CultureInfo.InvariantCulture) + " m";
        }
        var c = new Vector2(0.5f + at.X * 0.3f, 0.5f - at.Y * 0.3f);
        _distance.AnchorMin = _distance.AnchorMax = c;
        _distance.OffsetMin = new Vector2(-45f, -15f);
        _distance.OffsetMax = new Vector2(45f, 15f);
        _distance.Color = goal.Color;
        if (!_distance.GameObject.ActiveSelf) _distance.GameObject.SetActive(true);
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

    private static void HideFrom(List<Image> pool, int index)
    {
        for (int i = index; i < pool.Count; i++)
            if (pool[i].GameObject.ActiveSelf) pool[i].GameObject.SetActive(false);
    }
}
