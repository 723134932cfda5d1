using System.Numerics;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Grimhold.Engine.Navigation;

/// <summary>A walkable grid over the scene's ground, baked from its static solid colliders, with paths for navigation agents.</summary>
/// <remarks>
/// A cell is blocked when a static collider fills any of the body's height above the floor (from step height to agent
/// height), grown by the agent radius. The grid bakes itself on the first path asked for; after that the cells where
/// static scenery is destroyed, hidden, shown or moved are judged again. Agents and patrols step here, after the scripts' Update, in scaled time.
/// </remarks>
public sealed class NavGrid : ISceneSystem
{
    private const int MaxCells = 1_000_000;

    private readonly List<NavAgent> _agents = new();
    private readonly List<WaypointPatrol> _patrols = new();
    private readonly List<Collider> _overlaps = new();
    private Scene _scene = null!;
    private PhysicsWorld? _physics;
    private BoxShape? _probe;

    private bool[] _blocked = [];
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _stamp = [];
    private int[] _heap = [];
    private float[] _heapKey = [];
    private int _heapCount;
    private int _search;
    private readonly List<int> _cells = new();

    public void Attach(Scene scene) => _scene = scene;

    public static NavGrid Of(Scene scene) => scene.System<NavGrid>();

    /// <summary>Side of a cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    public float AgentRadius { get; set; } = 0.35f;
    public float AgentHeight { get; set; } = 1.8f;

    /// <summary>Obstacles lower than this above the floor are walked over.</summary>
    public float StepHeight { get; set; } = 0.35f;

    /// <summary>Height of the ground the grid lies on.</summary>
    public float FloorY { get; set; }

    /// <summary>The area covered; empty means the bounds of the static colliders, with a margin.</summary>
    public Bounds? Area { get; set; }

    public bool IsBaked { get; private set; }
    public int Width { get; private set; }
    public int Depth { get; private set; }
    public Vector3 Origin { get; private set; }

    public IReadOnlyList<NavAgent> Agents => _agents;

    /// <summary>Builds the grid from the static, solid colliders that affect navigation.</summary>
    public void Bake()
    {
        var physics = _physics = _scene.System<PhysicsWorld>();
        physics.Sync();
        var colliders = physics.Colliders;
        Bounds? area = Area;
        if (area == null)
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (!Counts(c)) continue;
                var b = c.WorldBounds;
                area = area == null ? b : area.Value.Encapsulate(b);
            }
            area = (area ?? Bounds.FromCenterSize(Vector3.Zero, new Vector3(20f))).Expand(4f);
        }
        var a = area.Value;
        float cell = MathF.Max(0.1f, CellSize);
        int w = Math.Max(1, (int)MathF.Ceiling((a.Max.X - a.Min.X) / cell));
        int d = Math.Max(1, (int)MathF.Ceiling((a.Max.Z - a.Min.Z) / cell));
        while ((long)w * d > MaxCells)
        {
            cell *= 1.5f;
            w = Math.Max(1, (int)MathF.Ceiling((a.Max.X - a.Min.X) / cell));
            d = Math.Max(1, (int)MathF.Ceiling((a.Max.Z - a.Min.Z) / cell));
        }
        CellSize = cell;
        _probe = null;
        Width = w;
        Depth = d;
        Origin = new Vector3(a.Min.X, FloorY, a.Min.Z);
        int n = w * d;
        _blocked = new bool[n];
        _cost = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _heap = new int[n];
        _heapKey = new float[n];
        _search = 0;

        physics.StaticChanges.Clear();
        physics.TracksStaticChanges = true;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (Counts(c)) Mark(c, 0, w - 1, 0, d - 1);
        }
        IsBaked = true;
    }

    /// <summary>Blocks the cells within the given range that the collider fills at body height.</summary>
    private void Mark(Collider c, int rx0, int rx1, int rz0, int rz1)
    {
        float lo = FloorY + StepHeight, hi = FloorY + AgentHeight;
        var b = c.WorldBounds;
        if (b.Max.Y < lo || b.Min.Y > hi) return;
        float cell = CellSize, grow = AgentRadius;
        int x0 = Math.Max(rx0, (int)MathF.Floor((b.Min.X - grow - Origin.X) / cell));
        int x1 = Math.Min(rx1, (int)MathF.Floor((b.Max.X + grow - Origin.X) / cell));
        int z0 = Math.Max(rz0, (int)MathF.Floor((b.Min.Z - grow - Origin.Z) / cell));
        int z1 = Math.Min(rz1, (int)MathF.Floor((b.Max.Z + grow - Origin.Z) / cell));
        if (x0 > x1 || z0 > z1) return;
        var probe = _probe ??= new BoxShape(cell + 2f * grow, hi - lo, cell + 2f * grow);
        var body = c.Body!;
        var shape = c.Shape!;
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int idx = z * Width + x;
                if (_blocked[idx]) continue;
                var center = new JVector(Origin.X + (x + 0.5f) * cell, (lo + hi) * 0.5f, Origin.Z + (z + 0.5f) * cell);
                if (NarrowPhase.Overlap(probe, shape, JQuaternion.Identity, body.Orientation, center, body.Position)) _blocked[idx] = true;
            }
        }
    }

    /// <summary>
    /// Re-judges the cells where static scenery came, went or moved since the last look (boards torn down, a door
    /// swung open), so creatures walk where the way is open now.
    /// </summary>
    private void TakeChanges()
    {
        var changes = _physics!.StaticChanges;
        if (changes.Count == 0) return;
        float cell = CellSize, grow = AgentRadius;
        for (int i = 0; i < changes.Count; i++)
        {
            var b = changes[i];
            int x0 = Math.Max(0, (int)MathF.Floor((b.Min.X - grow - Origin.X) / cell));
            int x1 = Math.Min(Width - 1, (int)MathF.Floor((b.Max.X + grow - Origin.X) / cell));
            int z0 = Math.Max(0, (int)MathF.Floor((b.Min.Z - grow - Origin.Z) / cell));
            int z1 = Math.Min(Depth - 1, (int)MathF.Floor((b.Max.Z + grow - Origin.Z) / cell));
            if (x0 > x1 || z0 > z1) continue;
            for (int z = z0; z <= z1; z++)
                Array.Fill(_blocked, false, z * Width + x0, x1 - x0 + 1);
            // Everything else that reaches into the freed cells blocks them again.
            var near = new Bounds(
                new Vector3(Origin.X + x0 * cell - grow, float.NegativeInfinity, Origin.Z + z0 * cell - grow),
                new Vector3(Origin.X + (x1 + 1) * cell + grow, float.PositiveInfinity, Origin.Z + (z1 + 1) * cell + grow));
            _overlaps.Clear();
            _physics.OverlapBox(ClampHeight(near), _overlaps);
            for (int k = 0; k < _overlaps.Count; k++)
                if (Counts(_overlaps[k])) Mark(_overlaps[k], x0, x1, z0, z1);
        }
        changes.Clear();
        for (int i = 0; i < _agents.Count; i++) _agents[i].GridChanged();
    }

    private Bounds ClampHeight(Bounds b) =>
        new(new Vector3(b.Min.X, FloorY - 1f, b.Min.Z), new Vector3(b.Max.X, FloorY + AgentHeight + 1f, b.Max.Z));

    private static bool Counts(Collider c) =>
        c.IsLive && !c.IsTrigger && c.AffectsNavigation && c is not CharacterBody && c.GameObject.Get<RigidBody>() == null;

    public bool IsWalkable(Vector3 p)
    {
        EnsureBaked();
        return Cell(p, out int idx) && !_blocked[idx];
    }

    private void EnsureBaked()
    {
        if (!IsBaked) Bake();
        else TakeChanges();
    }

    private bool Cell(Vector3 p, out int idx)
    {
        int x = (int)MathF.Floor((p.X - Origin.X) / CellSize);
        int z = (int)MathF.Floor((p.Z - Origin.Z) / CellSize);
        idx = z * Width + x;
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    private Vector3 CellCenter(int idx, float y) =>
        new(Origin.X + (idx % Width + 0.5f) * CellSize, y, Origin.Z + (idx / Width + 0.5f) * CellSize);

    /// <summary>The cell a point lies in, or the nearest walkable one within a few metres; -1 if none.</summary>
    internal int NearestWalkable(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Depth - 1);
        if (!_blocked[z * Width + x]) return z * Width + x;
        int maxRing = (int)MathF.Ceiling(4f / CellSize);
        for (int r = 1; r <= maxRing; r++)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int dz = -r; dz <= r; dz++)
            {
                for (int dx = -r; dx <= r; dx++)
                {
                    if (Math.Abs(dx) != r && Math.Abs(dz) != r) continue;
                    int cx = x + dx, cz = z + dz;
                    if (cx < 0 || cz < 0 || cx >= Width || cz >= Depth) continue;
                    int idx = cz * Width + cx;
                    if (_blocked[idx]) continue;
                    float dd = dx * dx + dz * dz;
                    if (dd < bestD) { bestD = dd; best = idx; }
                }
            }
            if (best >= 0) return best;
        }
        return -1;
    }

    /// <summary>A path of corners from one point to another, around obstacles; false when no way exists.</summary>
    /// <remarks>The path keeps the start's height; its last corner is the goal itself, or the nearest walkable point to it.</remarks>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        EnsureBaked();
        int start = NearestWalkable(from);
        int goal = NearestWalkable(to);
        if (start < 0 || goal < 0) return false;
        if (!Search(start, goal)) return false;

        _cells.Clear();
        for (int c = goal; c != start; c = _parent[c]) _cells.Add(c);
        _cells.Add(start);
        _cells.Reverse();

        var end = goal == NearestCellOf(to) ? new Vector3(to.X, from.Y, to.Z) : CellCenter(goal, from.Y);
        // Keep only the corners the straight line cannot skip.
        var anchor = from;
        int i = 0;
        while (i < _cells.Count - 1)
        {
            int far = i + 1;
            for (int j = _cells.Count - 1; j > i + 1; j--)
            {
                if (Clear(anchor, CellCenter(_cells[j], from.Y))) { far = j; break; }
            }
            if (far == _cells.Count - 1) break;
            anchor = CellCenter(_cells[far], from.Y);
            corners.Add(anchor);
            i = far;
        }
        corners.Add(end);
        return true;
    }

    private int NearestCellOf(Vector3 p) => Cell(p, out int idx) ? idx : -1;

    /// <summary>Whether the straight line between two points crosses only walkable cells.</summary>
    public bool Clear(Vector3 a, Vector3 b)
    {
        EnsureBaked();
        float len = Vector2.Distance(new(a.X, a.Z), new(b.X, b.Z));
        int steps = Math.Max(1, (int)MathF.Ceiling(len / (CellSize * 0.25f)));
        for (int s = 0; s <= steps; s++)
        {
            var p = Vector3.Lerp(a, b, (float)s / steps);
            if (Cell(p, out int idx) && _blocked[idx]) return false;
        }
        return true;
    }

    private bool Search(int start, int goal)
    {
        _search++;
        if (_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        _heapCount = 0;
        _cost[start] = 0f;
        _parent[start] = start;
        _stamp[start] = _search;
        Push(start, Heuristic(start, goal));
        int w = Width;
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal) return true;
            if (_stamp[cur] == -_search) continue; // closed already
            _stamp[cur] = -_search;
            int cx = cur % w, cz = cur / w;
            for (int dz = -1; dz <= 1; dz++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = cx + dx, nz = cz + dz;
                    if (nx < 0 || nz < 0 || nx >= w || nz >= Depth) continue;
                    int nb = nz * w + nx;
                    if (_blocked[nb] || _stamp[nb] == -_search) continue;
                    // No cutting corners past a blocked cell.
                    if (dx != 0 && dz != 0 && (_blocked[cz * w + nx] || _blocked[nz * w + cx])) continue;
                    float step = dx != 0 && dz != 0 ? 1.41421356f : 1f;
                    float g = _cost[cur] + step;
                    if (_stamp[nb] == _search && g >= _cost[nb]) continue;
                    _stamp[nb] = _search;
                    _cost[nb] = g;
                    _parent[nb] = cur;
                    Push(nb, g + Heuristic(nb, goal));
                }
            }
        }
        return false;
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % Width - b % Width), dz = Math.Abs(a / Width - b / Width);
        return Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz);
    }

    private void Push(int cell, float key)
    {
        if (_heapCount == _heap.Length) return;
        int i = _heapCount++;
        while (i > 0)
        {
            int p = (i - 1) / 2;
            if (_heapKey[p] <= key) break;
            _heap[i] = _heap[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heap[i] = cell;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        int top = _heap[0];
        int last = _heap[--_heapCount];
        float key = _heapKey[_heapCount];
        int i = 0;
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[c] >= key) break;
            _heap[i] = _heap[c];
            _heapKey[i] = _heapKey[c];
            i = c;
        }
        _heap[i] = last;
        _heapKey[i] = key;
        return top;
    }

    /// <summary>Patrols choose their agents' next waypoint, then agents walk their paths.</summary>
    public void Update()
    {
        if (IsBaked) TakeChanges();
        float dt = _scene.Runtime.Clock.DeltaTime;
        for (int i = 0; i < _patrols.Count; i++)
        {
            var p = _patrols[i];
            if (p.IsActiveAndEnabled) p.Step(dt);
        }
        if (dt <= 0f) return;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (a.IsActiveAndEnabled) a.Step(dt);
        }
    }

    internal void Add(NavAgent a) => _agents.Add(a);
    internal void Remove(NavAgent a) => _agents.Remove(a);
    internal void Add(WaypointPatrol p) => _patrols.Add(p);
    internal void Remove(WaypointPatrol p) => _patrols.Remove(p);
}
