using Grimhold.Engine.Scenes;

namespace Grimhold.Engine.Navigation;

/// <summary>While enabled, walks its object's navigation agent from waypoint to waypoint, in order, looping if asked.</summary>
/// <remarks>Disabling it stops the agent where it stands; enabling it again walks on to the waypoint it was heading for.</remarks>
public sealed class WaypointPatrol : Component
{
    private float _waited;

    public List<Transform> Waypoints { get; } = new();

    /// <summary>Goes back to the first waypoint after the last; otherwise stops at the last.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds to stand at each waypoint.</summary>
    public float WaitTime { get; set; }

    /// <summary>How close counts as arrived.</summary>
    public float ArriveDistance { get; set; } = 0.3f;

    public int CurrentIndex { get; private set; }

    /// <summary>The last waypoint of a non-looping route was reached.</summary>
    public bool Finished { get; private set; }

    internal void Step(float dt)
    {
        var agent = GameObject.Get<NavAgent>();
        if (agent == null || !agent.Enabled || Waypoints.Count == 0 || Finished) return;
        if (CurrentIndex >= Waypoints.Count) CurrentIndex = 0;
        var wp = Waypoints[CurrentIndex];
        if (wp.GameObject.IsDestroyed) return;
        agent.IsStopped = false;
        agent.SetDestination(wp.Position);
        var d = wp.Position - Transform.Position;
        d.Y = 0f;
        if (d.Length() > ArriveDistance) return;
        _waited += dt;
        if (_waited < WaitTime) return;
        _waited = 0f;
        if (CurrentIndex + 1 < Waypoints.Count) CurrentIndex++;
        else if (Loop) CurrentIndex = 0;
        else Finished = true;
    }

    protected internal override void OnEnabledChanged()
    {
        var agent = GameObject.Get<NavAgent>();
        if (agent != null) agent.IsStopped = !Enabled;
    }

    protected internal override void OnAttached() => Scene.System<NavGrid>().Add(this);

    protected internal override void OnRemoved() => Scene.FindSystem<NavGrid>()?.Remove(this);
}
