/*
 * Keeps a wanted yaw, pitch and distance, which input changes at once, and a smoothed rotation and
 * distance that chase them. LateUpdate reads input, clamps the wanted values, eases towards them,
 * and then places the camera behind the pivot. Start seeds both sets from the scene's pose so the
 * view begins where it was placed.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Interaction;

/// <summary>A mouse camera that orbits a target (left button), pans (middle), zooms (wheel), and turns by itself after a while idle.</summary>
/// <remarks>It runs in real time, so it still moves while the game is frozen.</remarks>
public sealed class SmoothCameraOrbit : Script
{
    public Transform? target;
    public float distance = 5f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public float yMinLimit = -80f;
    public float yMaxLimit = 80f;
    public float zoomRate = 40f;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    public float autoRotate = 1f;

    /// <summary>Degrees per second of the idle turn.</summary>
    public float autoRotateSpeed = 12f;

    private float _xDeg;
    private float _yDeg;
    private float _desiredDistance;
    private float _currentDistance;
    private float _idle;
    private Vector3 _pivot;
    private Quaternion _rotation = Quaternion.Identity;

    protected override void Start()
    {
        _desiredDistance = _currentDistance = distance;
        var e = Transform.EulerAngles;
        _xDeg = e.Y;
        // The pitch limits need a signed angle: a raw 350 would clamp to 80 instead of standing
        // for -10.
        _yDeg = Engine.Scenes.EulerMath.Signed(e.X);
        _pivot = target?.Position ?? Transform.Position + Transform.Forward * distance;
    }

    protected override void LateUpdate()
    {
        var input = Runtime.Input;
        float dt = Runtime.Clock.UnscaledDeltaTime;
        float mx = input.GetAxis(InputAxes.MouseX), my = input.GetAxis(InputAxes.MouseY), wheel = input.GetAxis(InputAxes.MouseScrollWheel);
        bool busy = false;
        if (input.IsDown(Key.MouseLeft) && (mx != 0f || my != 0f))
        {
            // A fixed factor, not the frame time, scales the drag: one axis unit at speed 200
            // turns 4 degrees.
            _xDeg += mx * xSpeed * 0.02f;
            _yDeg -= my * ySpeed * 0.02f;
            busy = true;
        }
        else if (input.IsDown(Key.MouseMiddle) && (mx != 0f || my != 0f))
        {
            _pivot -= Transform.Right * (mx * panSpeed) + Transform.Up * (my * panSpeed);
            busy = true;
        }
        if (wheel != 0f)
        {
            // The step grows with distance: at 5, a wheel of 0.1 over 0.02 s moves 0.1 * 0.02 * 40
            // * 5 = 0.4.
            _desiredDistance -= wheel * dt * zoomRate * MathF.Abs(_desiredDistance);
            busy = true;
        }
        // Here autoRotate is the idle seconds to wait before the turn begins, not a switch.
        _idle = busy ? 0f : _idle + dt;
        if (_idle > autoRotate) _xDeg += autoRotateSpeed * dt;

        _yDeg = Math.Clamp(_yDeg, yMinLimit, yMaxLimit);
        _desiredDistance = Math.Clamp(_desiredDistance, minDistance, maxDistance);
        var wanted = Engine.Scenes.EulerMath.FromEuler(new Vector3(_yDeg, _xDeg, 0f));
        // Exponential easing stays below 1 on a long frame, so it cannot overshoot; 0.02 s at
        // dampening 5 covers about 9.5% of the gap.
        float k = 1f - MathF.Exp(-zoomDampening * dt);
        // Identity stands for not yet set, so the first frame takes the wanted rotation without
        // easing.
        _rotation = Quaternion.Slerp(_rotation == Quaternion.Identity ? wanted : _rotation, wanted, k);
        _currentDistance += (_desiredDistance - _currentDistance) * k;
        distance = _currentDistance;
        // With a live target, a pan lasts only while the middle button is held.
        if (target != null && !target.GameObject.IsDestroyed && !input.IsDown(Key.MouseMiddle)) _pivot = target.Position;
        Transform.Rotation = _rotation;
        Transform.Position = _pivot - Vector3.Transform(Vector3.UnitZ, _rotation) * _currentDistance;
    }
}
