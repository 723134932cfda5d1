using System.Numerics;
using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Navigation;

/// <summary>Walks its object to a destination over the scene's navigation grid, around walls, turning to face its way.</summary>
/// <remarks>
/// Setting the destination every frame is cheap: the path is searched again only when the goal moves to another cell,
/// at most a few times a second. A disabled agent stands still and keeps its destination.
/// </remarks>
public sealed class NavAgent : Component
{
    private const float RepathInterval = 0.2f;

    private readonly List<Vector3> _corners = new();
    private Vector3 _destination;
    private bool _hasDestination;
    private bool _needsPath;
    private int _corner;
    private float _sinceRepath = RepathInterval;
    private Vector3 _pathGoal;
    private bool _gridChanged;

    /// <summary>Metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second the agent turns towards its way.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far from its destination.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent in place while its path stays.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Destination
    {
        get => _hasDestination ? _destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => _hasDestination && _corner < _corners.Count;

    /// <summary>No way to the destination was found; the agent stands.</summary>
    public bool PathFailed { get; private set; }

    /// <summary>Velocity of the last step, in metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Distance left along the path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasDestination) return 0f;
            if (_needsPath) return Flat(_destination - Transform.Position).Length();
            float d = 0f;
            var at = Transform.Position;
            for (int i = _corner; i < _corners.Count; i++)
            {
                d += Flat(_corners[i] - at).Length();
                at = _corners[i];
            }
            return d;
        }
    }

    public IReadOnlyList<Vector3> Corners => _corners;

    public void SetDestination(Vector3 target)
    {
        if (_hasDestination && Flat(target - _destination).LengthSquared() < 1e-6f) return;
        _destination = target;
        _hasDestination = true;
        _needsPath = true;
    }

    /// <summary>Forgets the destination; the agent stands.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _corners.Clear();
        _corner = 0;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent at once and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        if (_hasDestination) _needsPath = true;
    }

    /// <summary>The way may have opened or closed: search again at the next repath, even for the same goal.</summary>
    internal void GridChanged()
    {
        if (!_hasDestination) return;
        _gridChanged = true;
        _needsPath = true;
    }

    internal void Step(float dt)
    {
        Velocity = Vector3.Zero;
        if (!_hasDestination || IsStopped) return;
        _sinceRepath += dt;
        var grid = Scene.System<NavGrid>();
        if (_needsPath)
        {
            bool far = Flat(_destination - _pathGoal).LengthSquared() > grid.CellSize * grid.CellSize;
            if (_corners.Count == 0 || ((far || _gridChanged) && _sinceRepath >= RepathInterval) || _corner >= _corners.Count)
            {
                _gridChanged = false;
                PathFailed = !grid.FindPath(Transform.Position, _destination, _corners);
                _corner = 0;
                _pathGoal = _destination;
                _sinceRepath = 0f;
                _needsPath = false;
            }
            else if (!far)
            {
                // The goal moved within its cell: aim the last corner at it without a search.
                _corners[^1] = new Vector3(_destination.X, _corners[^1].Y, _destination.Z);
                _needsPath = _gridChanged;
            }
        }
        if (_corner >= _corners.Count) return;

        var pos = Transform.Position;
        float budget = Speed * dt;
        float left = RemainingDistance - StoppingDistance;
        if (left <= 0f)
        {
            _corner = _corners.Count;
            return;
        }
        budget = MathF.Min(budget, left);
        var start = pos;
        while (budget > 1e-6f && _corner < _corners.Count)
        {
            var target = new Vector3(_corners[_corner].X, pos.Y, _corners[_corner].Z);
            var to = target - pos;
            float dist = to.Length();
            if (dist <= budget)
            {
                pos = target;
                budget -= dist;
                _corner++;
            }
            else
            {
                pos += to / dist * budget;
                budget = 0f;
            }
        }
        Transform.Position = pos;
        var moved = pos - start;
        Velocity = moved / dt;
        Face(Flat(moved), dt);
    }

    private void Face(Vector3 dir, float dt)
    {
        if (dir.LengthSquared() < 1e-10f) return;
        float want = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        var e = Transform.EulerAngles;
        float delta = EulerMath.Signed(want - e.Y);
        float maxTurn = AngularSpeed * dt;
        float turn = Math.Clamp(delta, -maxTurn, maxTurn);
        Transform.EulerAngles = new Vector3(0f, e.Y + turn, 0f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    protected internal override void OnAttached() => Scene.System<NavGrid>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<NavGrid>()?.Remove(this);
}
