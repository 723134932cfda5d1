using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Navigation;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Levels;

/// <summary>The companion's walk to the cabin: she sets off along her route, and 14 s later lies down and the next steps open.</summary>
/// <remarks>Saved with her place, her pose and how much of the walk is left, so a checkpoint taken mid-walk resumes it.</remarks>
public sealed class WomanAnimator : Script, ISaveable
{
    public const string WalkTrigger = "WomanWalk";
    public const string SleepTrigger = "WomanSleep";
    public const string SitTrigger = "WomanSit";
    public const float WalkSeconds = 14f;

    public Animator? womanAnimator;
    public GameObject? OldDoor;
    public GameObject? DoorColl;
    public GameObject? WomanDialog2;
    public GameObject? womanStepDest;
    public GameObject? CorwinDialog;

    private double _walkStarted = -1;
    private float _resumeWalk = -1f;

    protected override void Start()
    {
        womanAnimator = GameObject.Get<Animator>();
        if (_resumeWalk >= 0f) Walk(_resumeWalk);
    }

    /// <summary>Bound in the scene data: she starts along her route.</summary>
    public void WomanAnimAktif()
    {
        GameObject.Get<WaypointPatrol>().Enable();
        womanAnimator?.SetTrigger(WalkTrigger);
        Walk(WalkSeconds);
    }

    private void Walk(float seconds)
    {
        _walkStarted = Runtime.Clock.Time - (WalkSeconds - seconds);
        StartSequence(nameof(WomanNavPasif), WomanNavPasif(seconds));
    }

    /// <summary>Whatever point of the route she has reached, the walk ends on time.</summary>
    private IEnumerator WomanNavPasif(float seconds)
    {
        yield return Wait.For(seconds);
        _walkStarted = -1;
        GameObject.Get<WaypointPatrol>().Disable();
        womanAnimator?.SetTrigger(SleepTrigger);
        womanStepDest.Destroy();
        OldDoor.Show();
        WomanDialog2.Show();
        DoorColl.Destroy();
        CorwinDialog.Show();
    }

    public JsonNode? CaptureState()
    {
        var p = Transform.Position;
        var e = Transform.EulerAngles;
        var state = new JsonObject
        {
            ["x"] = p.X,
            ["y"] = p.Y,
            ["z"] = p.Z,
            ["yaw"] = e.Y,
            ["pose"] = womanAnimator?.CurrentStateName ?? "",
        };
        if (_walkStarted >= 0) state["walkLeft"] = MathF.Max(0f, WalkSeconds - (float)(Runtime.Clock.Time - _walkStarted));
        return state;
    }

    public void RestoreState(JsonNode state)
    {
        // Within a few kilometres of the town: further off, the walk there would never end.
        float x = Read(state, "x", Transform.Position.X, PlaceLimit), y = Read(state, "y", Transform.Position.Y, PlaceLimit), z = Read(state, "z", Transform.Position.Z, PlaceLimit);
        var at = new Vector3(x, y, z);
        var agent = GameObject.Get<NavAgent>();
        if (agent != null) agent.Warp(at);
        else Transform.Position = at;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Read(state, "yaw", 0f, 1e6f) * MathF.PI / 180f);
        var pose = state["pose"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";
        // The end of the pose: she was lying or sitting already, not lying down again.
        if (pose.Length > 0) GameObject.Get<Animator>()?.Play(pose, 0, 1f);
        float left = Read(state, "walkLeft", -1f, WalkSeconds);
        if (left >= 0f)
        {
            GameObject.Get<WaypointPatrol>().Enable();
            GameObject.Get<Animator>()?.Play("Walk", 0, 0f);
            _resumeWalk = left;
        }
    }

    private const float PlaceLimit = 5000f;

    private float Read(JsonNode state, string key, float fallback, float limit) =>
        SavedValue.Float(state, key, -limit, limit, Runtime.Log, Name) ?? fallback;
}
