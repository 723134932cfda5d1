using Grimhold.Engine.Hosting.Scenarios;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Ui;
using Grimhold.Kit;

namespace Grimhold.Game.Interaction;

/// <summary>The look-and-use step: a ray from the camera picks the usable object under the reticle; the use control acts on it.</summary>
/// <remarks>After a use the hint labels stay for <see cref="visibilTime"/> seconds of game time, then are hidden every frame until the next use.</remarks>
public sealed class Interactor : Script, ILookAndUse
{
    float ILookAndUse.Reach => interactRange;

    GameObject? ILookAndUse.Selected => interactiveObject?.GameObject;

    public float visibilTime = 2f;
    public float timeElaps;
    public bool visibilToogle;
    public float interactRange = 3f;
    public InteractiveObject? interactiveObject;
    public ReticleController? reticleController;
    public Label? doorText;
    public Label? keyText;
    public Label? oldHouseText;
    public Label? flashText;
    public Label? medText;
    public Label? friendText;
    public Label? motorText;
    public Label? kasaText;
    public RaycastHit hit;
    public Camera? cam;

    private PlayerInput? _input;
    private Action? _used;

    protected override void Start()
    {
        var player = FirstPersonPlayer.Of(Scene.FindWithTag(FirstPersonPlayer.PlayerTag));
        // The player's view is the level's main camera; asking for it by name keeps a cut-scene camera from taking its place.
        cam = player?.Camera ?? RenderWorld.Of(Scene).MainCamera;
        reticleController = Scene.FindFirst<ReticleController>(includeInactive: false);
        // The E key and the on-screen use control both go through the player's input.
        _input = player?.Input ?? Scene.FindWithTag(FirstPersonPlayer.PlayerTag)?.GetInChildren<PlayerInput>();
        if (_input != null) _input.Used += _used ??= OnUsed;
    }

    protected override void OnDestroy()
    {
        if (_input != null && _used != null) _input.Used -= _used;
    }

    protected override void Update()
    {
        Look();
        reticleController?.ShowIcon(interactiveObject != null);
        if (timeElaps >= visibilTime)
        {
            ToggleVisibil(false);
            visibilToogle = false;
            doorText.Disable();
            keyText.Disable();
            oldHouseText.Disable();
            flashText.Disable();
            medText.Disable();
            motorText.Disable();
            kasaText.Disable();
        }
        else if (visibilToogle)
        {
            timeElaps += Runtime.Clock.DeltaTime;
        }
    }

    /// <summary>A look step that is switched off (a cut-scene, a panel) leaves the use key alone.</summary>
    private void OnUsed()
    {
        if (IsActiveAndEnabled) Use();
    }

    /// <summary>The use control: acts on the object the latest look step found, if any.</summary>
    public void Use()
    {
        if (interactiveObject == null) return;
        interactiveObject.PerformAction();
        ToggleVisibil(true);
        timeElaps = 0f;
        visibilToogle = true;
    }

    /// <summary>Only the door label's alpha is set; the other labels keep their colours.</summary>
    public void ToggleVisibil(bool show)
    {
        if (doorText == null) return;
        doorText.Color = doorText.Color.WithAlpha(show ? 1f : 0f);
    }

    private void Look()
    {
        hit = default;
        interactiveObject = null;
        if (cam == null || cam.GameObject.IsDestroyed) return;
        var view = cam.Transform;
        PhysicsWorld.Of(Scene).Raycast(view.Position, view.Forward, out hit, interactRange, Layers.DefaultRaycastMask);
        var collider = hit.Collider;
        if (collider == null || !IsUsableTag(collider.GameObject.Tag)) return;
        // A collider always belongs to the body of its own object here, so the script is looked for there.
        interactiveObject = collider.GameObject.Get<InteractiveObject>();
        // Nothing left to take: no use icon over the empty desk, and the use key does nothing there.
        if (interactiveObject is { Emptied: true }) interactiveObject = null;
    }

    private static bool IsUsableTag(string tag) => tag is "Door" or "Key" or "OldDoor" or "Friend";
}
