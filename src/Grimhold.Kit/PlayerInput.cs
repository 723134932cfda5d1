using System.Numerics;
using Grimhold.Engine.Input;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;

namespace Grimhold.Kit;

/// <summary>The player's input handler: keyboard, mouse, gamepad and the on-screen controls read into this frame's commands.</summary>
/// <remarks>
/// <see cref="LookSensitivity"/> is the (horizontal, vertical) pair a settings script sets every frame; it scales mouse
/// look, drags in the look area and right-stick look alike, because all three arrive through the look axes. Mouse
/// buttons and mouse movement act on the game only while the cursor is locked; with a free cursor the mouse works the
/// on-screen controls. Tab frees or locks the cursor. The cursor rule itself lives in <see cref="CursorLock"/>.
/// </remarks>
public sealed class PlayerInput : Script
{
    private bool _jumpQueued, _reloadQueued, _useQueued, _toggleQueued, _switchQueued, _fireQueued;
    private bool _fireButtonSeen;
    private bool _fireHeldLast;
    private bool _lockedLastFrame;
    private bool _captureClickHeld;
    private bool _focusedLastFrame = true;
    private bool _moveDrag, _lookDrag;
    private Vector2 _moveOrigin;
    private Vector2 _mouseCarry;

    public Vector2 LookSensitivity { get; set; } = new(3f, 3f);

    /// <summary>The player asked for a free cursor to click the on-screen controls.</summary>
    public bool PointerMode { get; set; }

    public Key PointerModeKey { get; set; } = Key.Tab;

    /// <summary>Off while the player is dead: no commands at all.</summary>
    public bool InputEnabled { get; set; } = true;

    /// <summary>Set by the HUD; null reads keyboard, mouse and gamepad only.</summary>
    public OnScreenControls? Controls { get; set; }

    /// <summary>Strafe (x) and forward (y), each -1 to 1.</summary>
    public Vector2 Move { get; private set; }

    /// <summary>This frame's turn in degrees: yaw to the right (x) and pitch upwards (y).</summary>
    public Vector2 Look { get; private set; }

    public bool Run { get; private set; }
    public bool JumpPressed { get; private set; }
    public bool FireHeld { get; private set; }
    public bool FirePressed { get; private set; }
    public bool Aim { get; private set; }
    public bool ReloadPressed { get; private set; }

    /// <summary>The use control went this frame (E, the pad's X, the use button).</summary>
    public bool UsePressed { get; private set; }

    public bool WeaponTogglePressed { get; private set; }
    public bool SwitchWeaponPressed { get; private set; }

    /// <summary>The weapon slot chosen by a number key this frame, or -1.</summary>
    public int SelectSlot { get; private set; } = -1;

    /// <summary>The run button's toggle (a mouse cannot hold it while dragging the move area).</summary>
    public bool RunToggled { get; set; }

    /// <summary>The aim button's toggle.</summary>
    public bool AimToggled { get; set; }

    /// <summary>The run key switches running on and off instead of being held (a comfort choice).</summary>
    public bool RunKeyToggles { get; set; }

    /// <summary>The aim binding switches aiming on and off instead of being held.</summary>
    public bool AimKeyToggles { get; set; }

    /// <summary>A drag in the move area is under way, from this canvas point, giving this move.</summary>
    public bool MoveDragActive => _moveDrag;
    public Vector2 MoveDragOrigin => _moveOrigin;
    public bool LookDragActive => _lookDrag;

    /// <summary>Raised in the frame the use control goes, after <see cref="UsePressed"/> is set.</summary>
    public event Action? Used;

    public void Jump() => _jumpQueued = true;
    public void Reload() => _reloadQueued = true;
    public void Use() => _useQueued = true;
    public void ToggleWeapon() => _toggleQueued = true;
    public void SwitchWeapon() => _switchQueued = true;
    public void ToggleRun() => RunToggled = !RunToggled;
    public void ToggleAim() => AimToggled = !AimToggled;

    /// <summary>The fire button's click: a shot when the press itself was not seen (a scenario's click).</summary>
    public void Fire()
    {
        if (!_fireButtonSeen) _fireQueued = true;
        _fireButtonSeen = false;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        var clock = Runtime.Clock;
        if (input.WasPressed(PointerModeKey)) PointerMode = !PointerMode;

        bool locked = CursorLock.ShouldLock(Runtime.Canvas, clock.TimeScale, PointerMode, InputEnabled, Controls?.Root);
        input.CursorLocked = locked;
        // The first locked frame carries the jump of the pointer to the window's centre, not a look; the first focused
        // frame carries the click that brought the window forward.
        bool mouseActs = locked && _lockedLastFrame && input.WindowFocused && _focusedLastFrame;
        _lockedLastFrame = locked;
        _focusedLastFrame = input.WindowFocused;
        // A mouse press that began while the cursor was free (the click that focused the window, closed a panel or
        // took the cursor) is the pointer's: it neither fires nor aims until it is let go.
        bool mouseDown = input.IsDown(Key.MouseLeft) || input.IsDown(Key.MouseRight);
        if (!mouseActs && mouseDown) _captureClickHeld = true;
        else if (!mouseDown) _captureClickHeld = false;
        bool mouseButtons = mouseActs && !_captureClickHeld;

        bool playing = InputEnabled && clock.TimeScale > 0f;
        TrackDrags(input, locked);

        if (!playing)
        {
            input.VirtualMove = Vector2.Zero;
            ClearCommands();
            if (InputEnabled && (input.GetButtonDown(InputActions.Use) || _useQueued)) RaiseUse();
            ClearQueues();
            return;
        }

        input.VirtualMove = _moveDrag ? MoveDragVector(Runtime.Canvas.Pointer) : Vector2.Zero;
        var move = new Vector2(input.GetAxis(InputAxes.Horizontal), input.GetAxis(InputAxes.Vertical));
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        Move = move;

        var look = new Vector2(input.GetAxis(InputAxes.MouseX), input.GetAxis(InputAxes.MouseY));
        // The stick's share of the axes is a per-frame amount at 60 frames a second; scale it to this frame's length
        // so a fast monitor does not turn the view faster. Real time: looking is not slowed by a halved time scale.
        look += input.RightStick * input.Map.StickLookSpeed * (clock.UnscaledDeltaTime * 60f - 1f);
        float k = input.Map.MouseScale(input);
        var mouse = new Vector2(input.MouseDelta.X * k, -input.MouseDelta.Y * k);
        if (input.Map.InvertY) mouse.Y = -mouse.Y;
        if (!mouseActs && !_lookDrag)
        {
            look -= mouse;
            _mouseCarry = Vector2.Zero;
        }
        else if (input.Map.LookSmoothing)
        {
            // Half of this frame's motion now, the other half next frame: the same total turn, fewer jerks.
            look += (_mouseCarry - mouse) * 0.5f;
            _mouseCarry = mouse;
        }
        Look = look * LookSensitivity;

        var c = Controls;
        bool fireButton = c?.FireButton is { IsPressed: true } fb && fb.IsActiveAndEnabled;
        if (fireButton) _fireButtonSeen = true;
        bool fireHeld = (input.GetButton(InputActions.Fire1, mouseButtons) && Allowed(c?.FireButton)) || fireButton;
        FirePressed = (fireHeld && !_fireHeldLast) || _fireQueued;
        FireHeld = fireHeld;
        _fireHeldLast = fireHeld;

        if (RunKeyToggles && input.GetButtonDown(InputActions.Run, mouseActs) && Allowed(c?.RunButton)) RunToggled = !RunToggled;
        if (AimKeyToggles && input.GetButtonDown(InputActions.Fire2, mouseButtons) && Allowed(c?.AimButton)) AimToggled = !AimToggled;
        Run = (!RunKeyToggles && input.GetButton(InputActions.Run, mouseActs) && Allowed(c?.RunButton)) || RunToggled;
        Aim = (!AimKeyToggles && input.GetButton(InputActions.Fire2, mouseButtons) && Allowed(c?.AimButton)) || AimToggled;
        JumpPressed = (input.GetButtonDown(InputActions.Jump, mouseActs) && Allowed(c?.JumpButton)) || _jumpQueued;
        ReloadPressed = (input.GetButtonDown(InputActions.Reload, mouseActs) && Allowed(c?.ReloadButton)) || _reloadQueued;
        WeaponTogglePressed = input.GetButtonDown(InputActions.WeaponToggle, mouseActs) || _toggleQueued;
        SwitchWeaponPressed = input.GetButtonDown(InputActions.SwitchWeapon, mouseActs) || _switchQueued;
        SelectSlot = input.WasPressed(Key.Alpha1) ? 0 : input.WasPressed(Key.Alpha2) ? 1 : input.WasPressed(Key.Alpha3) ? 2 : -1;

        if (input.GetButtonDown(InputActions.Pause, false) && !input.WasPressed(Key.Escape) && c?.PauseButton is { } pause && pause.IsActiveAndEnabled && pause.Interactable) pause.Click();

        if (input.GetButtonDown(InputActions.Use, mouseActs) || _useQueued) RaiseUse();
        else UsePressed = false;
        ClearQueues();
    }

    protected override void OnDisable()
    {
        // Whatever comes next (a menu, a dead player's panel) needs the pointer.
        Runtime.Input.CursorLocked = false;
        Runtime.Input.VirtualMove = Vector2.Zero;
        _moveDrag = _lookDrag = false;
        _lockedLastFrame = false;
        ClearCommands();
    }

    /// <summary>A level that hides an on-screen control (the run button while a pipe bursts) means the action is off,
    /// for its keys too; the controls hidden as a whole for keyboard and mouse are not hidden one by one.</summary>
    private static bool Allowed(Button? control) => control == null || control.GameObject.ActiveSelf;

    private void RaiseUse()
    {
        UsePressed = true;
        Used?.Invoke();
    }

    private void TrackDrags(InputState input, bool locked)
    {
        var canvas = Runtime.Canvas;
        if (locked || !input.IsDown(Key.MouseLeft))
        {
            _moveDrag = _lookDrag = false;
            return;
        }
        if (!input.WasPressed(Key.MouseLeft) || !input.PointerPresent || canvas.PointerOverUi || Controls == null) return;
        var p = canvas.Pointer;
        if (Contains(Controls.MoveArea, canvas, p))
        {
            _moveDrag = true;
            _moveOrigin = p;
        }
        else if (Contains(Controls.LookArea, canvas, p))
        {
            _lookDrag = true;
        }
    }

    /// <summary>The move a drag to this canvas point gives: up the screen is forward, full speed at the move radius.</summary>
    public Vector2 MoveDragVector(Vector2 pointer)
    {
        float radius = MathF.Max(1f, Controls?.MoveRadius ?? 110f);
        var d = (pointer - _moveOrigin) / radius;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        return new Vector2(d.X, -d.Y);
    }

    private static bool Contains(UiElement? e, Canvas canvas, Vector2 p) =>
        e != null && e.IsActiveAndEnabled && e.ComputeRect(canvas).Contains(p);

    private void ClearCommands()
    {
        Move = Vector2.Zero;
        Look = Vector2.Zero;
        Run = JumpPressed = FireHeld = FirePressed = Aim = ReloadPressed = UsePressed = false;
        WeaponTogglePressed = SwitchWeaponPressed = false;
        SelectSlot = -1;
        _fireHeldLast = false;
    }

    private void ClearQueues()
    {
        _jumpQueued = _reloadQueued = _useQueued = _toggleQueued = _switchQueued = _fireQueued = false;
    }
}
