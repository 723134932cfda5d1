/*
 * Keeps a Jitter2 world in step with a scene's objects and answers spatial queries against it.
 * Components register here and mark their object dirty when they change; Sync then rebuilds the
 * library bodies of dirty objects and copies moved transforms in. FixedStep runs Sync, forces,
 * simulation, write-back of poses and the trigger search in that order, and scripts hear of
 * contacts last. Raycast and OverlapBox call Sync themselves, so they see changes made between
 * steps. Attach must run before a step or a query, since it creates the world.
 */
using System.Numerics;
using Grimhold.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Grimhold.Engine.Physics;

/// <summary>The physics of one scene: colliders, rigid and character bodies, trigger contacts and ray casts, stepped in the fixed step.</summary>
public sealed partial class PhysicsWorld : ISceneSystem, IBroadPhaseFilter, Hosting.IScenarioPhysics
{
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _rigidBodies = new();
    /// <summary>
    /// Objects waiting for a rebuild. The set beside it refuses a second entry, so an object with
    /// three changed properties is rebuilt once; Sync clears both together.
    /// </summary>
    private readonly List<GameObject> _dirty = new();
    private readonly HashSet<GameObject> _dirtySet = new();
    /// <summary>
    /// Leads from a library shape back to its collider. Queries and filters get shapes from the
    /// library, and a shape missing here is skipped by them.
    /// </summary>
    private readonly Dictionary<ulong, Collider> _byShape = new();

    // Live sets, rebuilt when something was rebuilt.
    private readonly List<Collider> _ownBodies = new();
    private readonly List<RigidBody> _liveBodies = new();
    private readonly List<RigidBody> _pushed = new();
    private readonly List<Collider> _triggers = new();

    /// <summary>
    /// Scratch list shared by FindContacts and OverlapBox; each clears it first, so its contents
    /// hold only until the next query.
    /// </summary>
    private readonly List<IDynamicTreeProxy> _candidates = new();
    /// <summary>
    /// Keys of the touching pairs, with the colliders themselves in _pairList; the two must change
    /// together. The "next" pair is filled during the search and then swapped in, which reuses the
    /// memory from step to step.
    /// </summary>
    private HashSet<long> _pairs = new();
    private HashSet<long> _pairsNext = new();
    private List<(Collider A, Collider B)> _pairList = new();
    private List<(Collider A, Collider B)> _pairListNext = new();
    private readonly List<(Collider A, Collider B, bool Enter)> _events = new();

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    /// <summary>
    /// The ray filters take no argument for the caller's options, so Raycast leaves them in these
    /// two fields for RayPre to read. They hold for one cast at a time.
    /// </summary>
    private int _rayMask;
    private bool _rayTriggers;

    private World _world = null!;
    private Scene _scene = null!;
    private PhysicsSettings _settings = null!;
    /// <summary>
    /// Starts at 1 because an Id of 0 means the collider has never been built.
    /// </summary>
    private int _nextId = 1;
    private bool _listsStale;
    private readonly List<Bounds> _staticChanges = new();

    public PhysicsWorld()
    {
        // Kept as delegates so that a ray cast does not allocate new ones.
        _rayPre = RayPre;
        _rayPost = RayPost;
    }

    /// <summary>The runtime's settings this world follows (gravity, queries and triggers).</summary>
    public PhysicsSettings Settings => _settings;

    /// <summary>Physics steps run so far in this scene.</summary>
    public long StepCount { get; private set; }

    public static PhysicsWorld Of(Scene scene) => scene.System<PhysicsWorld>();

    public void Attach(Scene scene)
    {
        _scene = scene;
        _settings = scene.Runtime.Physics;
        _world = new World { BroadPhaseFilter = this, AllowDeactivation = true };
        _world.Gravity = Conv.ToJ(_settings.Gravity);
        // The library splits each step in two: a dt of 0.02 s is solved as two passes of 0.01 s.
        _world.SubstepCount = 2;
    }

    public void Detach()
    {
        _world.Dispose();
        _colliders.Clear();
        _rigidBodies.Clear();
        _byShape.Clear();
    }

    /// <summary>
    /// Only queues the object. The shape is built by the next Sync, and until then the collider is
    /// not live.
    /// </summary>
    internal void Register(Collider c)
    {
        _colliders.Add(c);
        MarkDirty(c.GameObject);
    }

    internal void Register(RigidBody rb)
    {
        _rigidBodies.Add(rb);
        MarkDirty(rb.GameObject);
    }

    internal void Unregister(Collider c)
    {
        TearDown(c.GameObject);
        _colliders.Remove(c);
        _listsStale = true;
    }

    internal void Unregister(RigidBody rb)
    {
        TearDown(rb.GameObject);
        _rigidBodies.Remove(rb);
        _listsStale = true;
    }

    internal void MarkDirty(GameObject go)
    {
        if (_dirtySet.Add(go)) _dirty.Add(go);
    }

    /// <summary>The physics step: gravity, transforms in, forces, the simulation, transforms out, then trigger contacts.</summary>
    public void FixedStep(float dt)
    {
        var g = Conv.ToJ(_settings.Gravity);
        // The comparison keeps bodies from being woken every step. Sync has not run yet, so the
        // live list may still hold a body torn down since the last refresh, hence the null check
        // below.
        if (!g.Equals(_world.Gravity))
        {
            _world.Gravity = g;
            // A sleeping body would never notice the new gravity.
            foreach (var rb in _liveBodies) rb.Body?.SetActivationState(true);
        }
        Sync();
        ApplyForces(dt);
        // False keeps the simulation on the calling thread, where the broad-phase filter reads
        // _byShape.
        _world.Step(dt, false);
        StayAwakeWhenPushed();
        StepCount++;
        WriteBack();
        FindContacts();
        // Scripts run here, when poses and pair lists are final, so a handler that marks objects
        // dirty or makes a query cannot disturb the contact search.
        Dispatch();
    }

    /// <summary>Brings the world up to date with the scene: rebuilt objects, moved static colliders and kinematic bodies.</summary>
    public void Sync()
    {
        if (_dirty.Count > 0)
        {
            for (int i = 0; i < _dirty.Count; i++) Rebuild(_dirty[i]);
            _dirty.Clear();
            _dirtySet.Clear();
            _listsStale = true;
        }
        // Must precede the loops below: the refreshed lists hold only entries with a body, which
        // is what lets the loops use Body without a check.
        if (_listsStale) RefreshLists();

        for (int i = 0; i < _ownBodies.Count; i++)
        {
            var c = _ownBodies[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            // Scale is built into the shape, so a new scale needs a rebuild, not just a new pose.
            if (LossyScale(t) != c.SyncedScale) { MarkDirty(c.GameObject); continue; }
            // Noted before and after the move, so the grid learns of both the place left and the
            // place entered.
            NoteStatic(c);
            c.Body!.Position = Conv.ToJ(t.Position);
            c.Body.Orientation = Conv.ToJ(t.Rotation);
            c.SyncedVersion = t.Version;
            NoteStatic(c);
        }
        for (int i = 0; i < _liveBodies.Count; i++)
        {
            var rb = _liveBodies[i];
            var t = rb.Transform;
            // WriteBack stores the version it produced, so a difference here means something other
            // than the simulation moved the object. The body takes the new pose and keeps its
            // velocity.
            if (t.Version == rb.SyncedVersion) continue;
            if (LossyScale(t) != rb.SyncedScale) { MarkDirty(rb.GameObject); continue; }
            rb.Body!.Position = Conv.ToJ(t.Position);
            rb.Body.Orientation = Conv.ToJ(t.Rotation);
            rb.SyncedVersion = t.Version;
        }
        // Handles the objects queued above for a changed scale. Rebuild stores the current scale,
        // so the next pass finds it equal and does not queue them again.
        if (_dirty.Count > 0) Sync();
    }

    private void ApplyForces(float dt)
    {
        for (int i = 0; i < _liveBodies.Count; i++)
        {
            var rb = _liveBodies[i];
            var body = rb.Body!;
            // A constant force of 10 on a mass of 2 gives an acceleration of 5; with a dt of 0.02
            // the step adds 0.1 to the velocity.
            var accel = rb.PendingAcceleration + rb.ConstantForce / rb.Mass;
            // Cleared before the motion type is tested, so a push given to a kinematic body is
            // dropped, not saved until it turns dynamic.
            rb.PendingAcceleration = Vector3.Zero;
            if (body.MotionType != MotionType.Dynamic) continue;
            bool pushed = accel != Vector3.Zero;
            // A resting body is left asleep unless something pushes it; touching its velocity would wake it.
            if (!pushed && !body.IsActive) continue;
            var v = body.Velocity;
            if (pushed)
            {
                v += Conv.ToJ(accel * dt);
                body.SetActivationState(true);
                _pushed.Add(rb);
            }
            if (pushed) body.Velocity = v;
            if (rb.FreezeRotation && body.AngularVelocity.LengthSquared() > 0f) body.AngularVelocity = JVector.Zero;
            // Set again each step, so a changed drag works without a rebuild. Drag 1 with a dt of
            // 0.02 gives 1 − 1/1.02, about 0.0196: roughly 2 percent of the speed is lost.
            body.Damping = (DampingFactor(rb.Drag, dt), DampingFactor(rb.AngularDrag, dt));
        }
    }

    /// <summary>
    /// A body pushed in the very step its island falls asleep would sleep on with the push in its velocity; asking again
    /// wakes it in the next step.
    /// </summary>
    private void StayAwakeWhenPushed()
    {
        for (int i = 0; i < _pushed.Count; i++)
        {
            var body = _pushed[i].Body;
            if (body != null && !body.IsActive) body.SetActivationState(true);
        }
        _pushed.Clear();
    }

    /// <summary>Drag d loses velocity as 1 / (1 + d × dt) per step; the library takes the share lost.</summary>
    private static float DampingFactor(float drag, float dt) => drag <= 0f ? 0f : Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    private void WriteBack()
    {
        for (int i = 0; i < _liveBodies.Count; i++)
        {
            var rb = _liveBodies[i];
            var body = rb.Body!;
            // Kinematic bodies follow their transforms, and a sleeping body has no new pose to
            // write.
            if (body.MotionType != MotionType.Dynamic || !body.IsActive) continue;
            var t = rb.Transform;
            t.Position = Conv.ToVector(body.Position);
            // With rotation frozen the transform decides, and any turn the solver gave the body is
            // undone.
            if (rb.FreezeRotation) body.Orientation = Conv.ToJ(t.Rotation);
            else t.Rotation = Conv.ToQuaternion(body.Orientation);
            // Read after the writes above, which change the version; otherwise the next Sync would
            // take this pose for a move by a script.
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>
    /// Finds the pairs touching now and compares them with the last step's: a key only in the new
    /// set is an entry, a key only in the old one an exit.
    /// </summary>
    private void FindContacts()
    {
        // Restored contacts must be in _pairs before the comparison, or those still touching would
        // count as entries.
        TakeAssumed();
        _pairsNext.Clear();
        _pairListNext.Clear();
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (t.Shape == null || t.Body == null) continue;
            var box = t.Shape.WorldBoundingBox;
            _candidates.Clear();
            // Compares bounding boxes only; the exact shape test follows once the cheaper checks
            // have passed.
            _world.DynamicTree.Query(_candidates, box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var other)) continue;
                if (other == t || other.GameObject == t.GameObject || other.Body == null) continue;
                // Two static bodies are not paired, so a static volume does not report a static
                // door sliding through it. A character body without a RigidBody is kinematic and
                // is reported.
                if (t.Body.MotionType == MotionType.Static && other.Body.MotionType == MotionType.Static) continue;
                long key = PairKey(t, other);
                // Two overlapping volumes find each other, once from each side; the shared key
                // drops the second find.
                if (_pairsNext.Contains(key)) continue;
                var tb = t.Body;
                var ob = other.Body;
                var tShape = t.Shape;
                if (!NarrowPhase.Overlap(tShape, s, tb.Orientation, ob.Orientation, tb.Position, ob.Position)) continue;
                _pairsNext.Add(key);
                _pairListNext.Add((t, other));
                if (!_pairs.Contains(key)) _events.Add((t, other, true));
            }
        }
        for (int i = 0; i < _pairList.Count; i++)
        {
            var (a, b) = _pairList[i];
            if (_pairsNext.Contains(PairKey(a, b))) continue;
            // A volume that was switched off or destroyed ends its contacts silently.
            if (a.IsLive && b.IsLive) _events.Add((a, b, false));
        }
        (_pairs, _pairsNext) = (_pairsNext, _pairs);
        (_pairList, _pairListNext) = (_pairListNext, _pairList);
    }

    /// <summary>
    /// Tells both objects of each event, each with the other as its partner.
    /// </summary>
    private void Dispatch()
    {
        for (int i = 0; i < _events.Count; i++)
        {
            var (a, b, enter) = _events[i];
            _scene.SendTrigger(a.GameObject, b.GameObject, enter);
            _scene.SendTrigger(b.GameObject, a.GameObject, enter);
        }
        _events.Clear();
    }

    /// <summary>Whether the two colliders touched at the end of the last physics step.</summary>
    public bool AreTouching(Collider a, Collider b) => _pairs.Contains(PairKey(a, b));

    /// <summary>
    /// The smaller id goes in the high half, so the order of the arguments does not matter: ids 7
    /// and 3 give 3 × 2^32 + 7 either way.
    /// </summary>
    private static long PairKey(Collider a, Collider b)
    {
        int x = a.Id, y = b.Id;
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    /// <summary>The nearest collider along a ray from its origin; colliders the ray starts inside are not hit.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Layers.DefaultRaycastMask, QueryTriggers triggers = QueryTriggers.UseGlobal)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance <= 0f) return false;
        Sync();
        // With a unit direction, lambda is a distance in world units: a direction of (0, 0, 5) and
        // a surface 3 units away give Distance 3, not 0.6.
        var dir = Vector3.Normalize(direction);
        _rayMask = layerMask;
        _rayTriggers = triggers == QueryTriggers.Collide || (triggers == QueryTriggers.UseGlobal && _settings.QueriesHitTriggers);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_world.DynamicTree.RayCast(Conv.ToJ(origin), Conv.ToJ(dir), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
            return false;
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) return false;
        hit.Collider = c;
        hit.Distance = lambda;
        hit.Point = origin + dir * lambda;
        hit.Normal = Conv.ToVector(normal);
        return true;
    }

    /// <summary>
    /// A collider refused here does not stop the ray, which goes on to what lies behind it. Layer 3
    /// is tested against bit value 8 of the mask.
    /// </summary>
    private bool RayPre(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) return false;
        if ((_rayMask & (1 << c.GameObject.Layer)) == 0) return false;
        return !c.IsTrigger || _rayTriggers;
    }

    /// <summary>
    /// A zero normal marks a ray that starts inside the shape.
    /// </summary>
    private static bool RayPost(DynamicTree.RayCastResult result) => result.Normal.LengthSquared() > 0f;

    /// <summary>The solid and trigger colliders whose shapes overlap the box, active ones only.</summary>
    public void OverlapBox(Bounds box, List<Collider> into, bool includeTriggers = false)
    {
        // Results are appended without clearing the caller's list, and layers are not considered.
        // The test uses the shapes' world bounding boxes, so a sphere can be returned when only a
        // corner of its box is touched.
        Sync();
        _candidates.Clear();
        var jb = new JBoundingBox(Conv.ToJ(box.Min), Conv.ToJ(box.Max));
        _world.DynamicTree.Query(_candidates, jb);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape s || !_byShape.TryGetValue(s.ShapeId, out var c)) continue;
            if (c.IsTrigger && !includeTriggers) continue;
            into.Add(c);
        }
    }

    /// <summary>Asked for by the navigation grid once it is baked: from then on static changes are noted.</summary>
    internal bool TracksStaticChanges { get; set; }

    /// <summary>World boxes where static solid scenery appeared, vanished or moved since the grid last took them.</summary>
    internal List<Bounds> StaticChanges => _staticChanges;

    /// <summary>
    /// Needs the shape for its bounds, so callers run it after a shape is attached or before it is
    /// cleared.
    /// </summary>
    private void NoteStatic(Collider c)
    {
        if (TracksStaticChanges && c.Shape != null && !c.IsTrigger && c.AffectsNavigation && c is not CharacterBody && c.GameObject.Get<RigidBody>() == null)
            _staticChanges.Add(c.WorldBounds);
    }

    /// <summary>Every collider registered in the scene, live or not.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;

    /// <summary>
    /// An object with a RigidBody gets one body holding the shapes of its enabled colliders;
    /// without one, each enabled collider gets a body of its own. A destroyed or inactive object is
    /// only torn down, which is how it leaves the world.
    /// </summary>
    private void Rebuild(GameObject go)
    {
        TearDown(go);
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var t = go.Transform;
        var scale = LossyScale(t);
        var rb = go.Get<RigidBody>();
        var comps = go.Components;
        if (rb != null)
        {
            var body = _world.CreateRigidBody();
            body.Tag = rb;
            int shapes = 0;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Collider c || !c.Enabled) continue;
                var shape = c.CreateShape(scale);
                body.AddShape(shape, MassInertiaUpdateMode.Preserve);
                Attach(c, body, shape, t);
                shapes++;
            }
            body.Position = Conv.ToJ(t.Position);
            body.Orientation = Conv.ToJ(t.Rotation);
            // The shapes were added with Preserve, so mass and inertia are worked out once, from
            // all of them together. A body without shapes has nothing to derive inertia from.
            if (shapes > 0) body.SetMassInertia(rb.Mass);
            body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.AffectedByGravity = rb.UseGravity;
            body.Friction = 0.5f;
            body.Damping = (DampingFactor(rb.Drag, Timing.Clock.FixedStep), DampingFactor(rb.AngularDrag, Timing.Clock.FixedStep));
            // Puts back the velocities TearDown handed to KeepVelocity, so resizing a collider in
            // flight does not stop its body.
            if (!rb.IsKinematic)
            {
                body.Velocity = Conv.ToJ(rb.Velocity);
                body.AngularVelocity = Conv.ToJ(rb.AngularVelocity);
            }
            rb.Body = body;
            rb.SyncedVersion = t.Version;
            rb.SyncedScale = scale;
            return;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || !c.Enabled) continue;
            var body = _world.CreateRigidBody();
            // The tag marks the collider as owner of its body; TearDown and RefreshLists use it to
            // tell such a body from one shared through a RigidBody.
            body.Tag = c;
            var shape = c.CreateShape(scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = c is CharacterBody ? MotionType.Kinematic : MotionType.Static;
            body.Position = Conv.ToJ(t.Position);
            body.Orientation = Conv.ToJ(t.Rotation);
            Attach(c, body, shape, t);
            c.SyncedScale = scale;
            NoteStatic(c);
        }
    }

    private void Attach(Collider c, JBody body, RigidBodyShape shape, Transform t)
    {
        // The id is given once and survives rebuilds, so pair keys stay valid and a volume rebuilt
        // while touched reports no second entry.
        if (c.Id == 0) c.Id = _nextId++;
        c.Body = body;
        c.Shape = shape;
        c.SyncedVersion = t.Version;
        _byShape[shape.ShapeId] = c;
    }

    private void TearDown(GameObject go)
    {
        var comps = go.Components;
        var rb = go.Get<RigidBody>();
        if (rb?.Body != null)
        {
            if (rb.Body.MotionType == MotionType.Dynamic)
                rb.KeepVelocity(Conv.ToVector(rb.Body.Velocity), Conv.ToVector(rb.Body.AngularVelocity));
            _world.Remove(rb.Body);
            rb.Body = null;
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c) continue;
            // Has to come before Shape is cleared, since the vanished box is read from it.
            NoteStatic(c);
            if (c.Shape != null) _byShape.Remove(c.Shape.ShapeId);
            // A shared body was already removed with its RigidBody above; only a body the collider
            // owns is removed here.
            if (c.Body != null && c.Body.Tag == c) _world.Remove(c.Body);
            c.Body = null;
            c.Shape = null;
        }
        _listsStale = true;
    }

    private void RefreshLists()
    {
        _listsStale = false;
        _ownBodies.Clear();
        _triggers.Clear();
        _liveBodies.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Body == null) continue;
            if (c.Body.Tag == c) _ownBodies.Add(c);
            if (c.IsTrigger) _triggers.Add(c);
        }
        for (int i = 0; i < _rigidBodies.Count; i++)
            if (_rigidBodies[i].Body != null) _liveBodies.Add(_rigidBodies[i]);
    }

    /// <summary>The product of the scales up the hierarchy, as a collider grows with its parents.</summary>
    internal static Vector3 LossyScale(Transform t)
    {
        // Absolute values keep a mirrored object from getting a negative size: (1, 2, 1) under a
        // parent of (-2, 1, 1) gives (2, 2, 1). Rotations between the levels are ignored.
        var s = Vector3.Abs(t.LocalScale);
        for (var p = t.Parent; p != null; p = p.Parent) s *= Vector3.Abs(p.LocalScale);
        return s;
    }

    /// <summary>
    /// The library asks this for pairs whose boxes overlap, and false drops the pair before any
    /// contact is solved. FindContacts searches the tree on its own, so volumes are still reported.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        // Trigger volumes report contacts; they never push.
        if (a is RigidBodyShape sa && _byShape.TryGetValue(sa.ShapeId, out var ca) && ca.IsTrigger) return false;
        if (b is RigidBodyShape sb && _byShape.TryGetValue(sb.ShapeId, out var cb) && cb.IsTrigger) return false;
        return true;
    }
}
