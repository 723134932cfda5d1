/*
 * Turns input into one frame of walking and looking, in a fixed order: walk or jump velocity,
 * gravity, the body's move, then view angles and zoom. Velocity, angles and field of view live in
 * fields between frames, and the transforms and main camera are rewritten from them, so a turn or
 * zoom set elsewhere is lost on the next Update.
 */
using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;

namespace Grimhold.Game.Interaction;

/// <summary>The keyboard-and-mouse walking camera: walks, jumps and falls with a character body, turns with the mouse, zooms with the wheel.</summary>
public sealed class Controller : Script
{
    public bool controllable = true;
    public float speed = 7f;
    public float mouse_speed;
    public float jumpSpeed = 6f;
    public float gravity = 20f;
    public float smooth = 2f;
    public float tiltAngle = 30f;
    public float minAngle = -90f;
    public float maxAngle = 90f;
    public float yRotate;
    public float xRotate;
    public readonly float minFov = 15f;
    public readonly float maxFov = 90f;
    public float zoom_speed = 20f;
    /// <summary>
    /// Velocity in units per second, kept between frames; off the ground only gravity changes it
    /// here, so a jump cannot be steered.
    /// </summary>
    public Vector3 moveDirection;
    public CharacterBody? controller;
    public GameObject? cam;
    public float fov;

    protected override void Start()
    {
        controller = GetComponent<CharacterBody>();
        cam = Scene.Find("Cam");
        var main = RenderWorld.Of(Scene).MainCamera;
        fov = main?.FieldOfView ?? 60f;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        float dt = Runtime.Clock.DeltaTime;
        if (controller != null && controller.IsGrounded && controllable)
        {
            var local = new Vector3(input.GetAxis(InputAxes.Horizontal), 0f, input.GetAxis(InputAxes.Vertical));
            moveDirection = Vector3.Transform(local, Transform.Rotation) * speed;
            // Replaces the walk's vertical speed; at 6 up and gravity 20 the rise peaks near 6 * 6
            // / (2 * 20) = 0.9 units.
            if (input.GetButton(InputActions.Jump)) moveDirection.Y = jumpSpeed;
        }
        moveDirection.Y -= gravity * dt;
        controller?.Move(moveDirection * dt);

        // The view turns and zooms without the frame time, so it still answers while time is frozen.
        xRotate += input.GetAxis(InputAxes.MouseX) * mouse_speed;
        yRotate -= input.GetAxis(InputAxes.MouseY) * mouse_speed;
        yRotate = Math.Clamp(yRotate, minAngle, maxAngle);
        // The body takes the yaw alone, which keeps the walk direction level however far the
        // camera pitches.
        Transform.EulerAngles = new Vector3(0f, xRotate, 0f);
        if (cam != null) cam.Transform.EulerAngles = new Vector3(yRotate, xRotate, 0f);

        fov += input.GetAxis(InputAxes.MouseScrollWheel) * zoom_speed;
        fov = Math.Clamp(fov, minFov, maxFov);
        var main = RenderWorld.Of(Scene).MainCamera;
        if (main != null) main.FieldOfView = fov;

        if (input.WasPressed(Key.MouseLeft)) input.CursorLocked = true;
    }
}
