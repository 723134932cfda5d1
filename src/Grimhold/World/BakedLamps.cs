using System.Numerics;
using Grimhold.Engine.Rendering;

namespace Grimhold.World;

/// <summary>
/// The scene's lamps whose light is baked into the scenery: where each stood when baked, and its colour this frame,
/// which the baked scenery multiplies its shares by. A lamp that leaves its place is dark in the bake from then on and
/// is lit per pixel like any moving light.
/// </summary>
internal sealed class BakedLamps
{
    private readonly List<Light> _lamps = new();
    private readonly Dictionary<Light, int> _index = new();
    private readonly List<BakeLamp> _baked = new();
    private readonly List<bool> _moved = new();
    private Vector3[] _colors = new Vector3[16];

    public int Count => _lamps.Count;

    /// <summary>How many lamps have left their places since they were baked.</summary>
    public int MovedCount { get; private set; }

    public BakeLamp this[int i] => _baked[i];

    public Light Lamp(int i) => _lamps[i];

    /// <summary>Takes in the still point lamps not known yet, where they stand now, shown or not.</summary>
    public void Collect(RenderWorld world)
    {
        var lights = world.Lights;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (l.Type != LightType.Point || !l.IsStatic || _index.ContainsKey(l) || l.GameObject.IsDestroyed) continue;
            _index[l] = _lamps.Count;
            _lamps.Add(l);
            // A lamp dark at the start is cut for as if it shone: it may be switched on later.
            _baked.Add(new BakeLamp(l.Transform.Position, MathF.Max(0.01f, l.Range), Rgb(l, MathF.Max(l.Intensity, 1f))));
            _moved.Add(false);
        }
        if (_colors.Length < _lamps.Count) Array.Resize(ref _colors, _lamps.Count * 2);
    }

    /// <summary>A lamp's place in the table while its bake holds; -1 for a lamp never baked or moved since.</summary>
    public int IndexOf(Light l) => _index.TryGetValue(l, out int i) && !_moved[i] ? i : -1;

    /// <summary>Whether the lamp at a place in the table is still where it was baked.</summary>
    public bool Holds(int i) => !_moved[i];

    /// <summary>The colour each baked lamp gives this frame: dark when off, hidden, gone or moved.</summary>
    public void Update()
    {
        for (int i = 0; i < _lamps.Count; i++)
        {
            var l = _lamps[i];
            if (!_moved[i] && !l.GameObject.IsDestroyed && Left(l, _baked[i]))
            {
                _moved[i] = true;
                MovedCount++;
            }
            _colors[i] = _moved[i] || !l.IsActiveAndEnabled || l.Intensity <= 0f ? Vector3.Zero : Rgb(l, l.Intensity);
        }
    }

    /// <summary>The colour of a baked lamp as of the last <see cref="Update"/>.</summary>
    public Vector3 Color(int i) => _colors[i];

    public void Clear()
    {
        _lamps.Clear();
        _index.Clear();
        _baked.Clear();
        _moved.Clear();
        MovedCount = 0;
    }

    /// <summary>Whether a lamp is no longer the one baked: moved, turned into another kind, its reach changed.</summary>
    private static bool Left(Light l, in BakeLamp baked) =>
        l.Type != LightType.Point || MathF.Abs(MathF.Max(0.01f, l.Range) - baked.Range) > 1e-4f ||
        Vector3.DistanceSquared(l.Transform.Position, baked.Position) > 1e-6f;

    /// <summary>The baked colour carries no brightness: the frame's brightness is applied with the colour.</summary>
    private static Vector3 Rgb(Light l, float intensity) => new Vector3(l.Color.R, l.Color.G, l.Color.B) * intensity;
}
