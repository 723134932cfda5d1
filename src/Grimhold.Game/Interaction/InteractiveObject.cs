using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Tweening;
using Grimhold.Engine.Ui;
using Grimhold.Game.Services;
using Grimhold.Kit;

namespace Grimhold.Game.Interaction;

/// <summary>Anything the player can use: doors, locked doors, the key, the tool box, the old door, the old car.</summary>
/// <remarks>
/// A use flips <see cref="isOpen"/>, follows the link to <see cref="myUnlockObject"/>, then does what its type does.
/// A checkpoint keeps both flags and, once it has turned, where it turned to. A key, tool box or old door given a
/// <see cref="carriedItem"/> also puts that item in the player's inventory, once, for a scene that shows carried things
/// in the HUD rather than with its own icons.
/// </remarks>
public sealed class InteractiveObject : Script, ISaveable
{
    public bool isOpen;
    public bool isLocked;
    public bool openUnlockObject;
    public Vector3 openPosition;
    public Vector3 closedPosition;
    public InteractiveObject? myUnlockObject;
    public MovementType movementType;
    public float animationTime = 1f;
    public AudioSource? openSound;
    public AudioSource? lockSound;
    public TweenArgs? tweenArgs;
    public Button? closeButton;
    public Image? closeImage;
    public Image? rawImage;
    public GameObject? yokOlan;
    public GameObject? keyImage;
    public GameObject? motelDoorAktif;
    public GameObject? motelDoorPasif;
    public GameObject? motelDialogAktif;
    public GameObject? boomerTrigger;
    public GameObject? toolImage;
    public GameObject? kasaRadar;
    public GameObject? motorDialog;
    public GameObject? oldDoorOpen;
    public GameObject? oldDoorClose;
    public GameObject? timerAktif;
    public GameObject? carBagaj;
    public GameObject? bats;
    public Label? interactText;
    public int saveSlot = 1;

    /// <summary>The inventory item a key, tool box or old door use hands the player; empty hands nothing.</summary>
    public string carriedItem = "";

    private static readonly Action<bool> IgnoreResult = _ => { };
    private bool _inUse;
    private bool _cycleLogged;
    private bool _turned;
    private double _bootOpenedAt = -1;
    private float _resumeAfter = -1f;

    protected override void Start()
    {
        tweenArgs = new TweenArgs { Rotation = openPosition, Time = animationTime, IsLocal = true };
        // A checkpoint taken while the boot's sequences ran: they go on with the time they had left.
        if (_resumeAfter >= 0f) StartBootSequences(_resumeAfter);
    }

    /// <summary>
    /// A key or tool box whose marker is gone: the spot is empty, so the look step no longer offers it for use (a use
    /// called directly still acts as before).
    /// </summary>
    public bool Emptied => movementType is MovementType.Key or MovementType.ToolBox && yokOlan != null && !yokOlan.IsPresent();

    /// <summary>One use of the object.</summary>
    public void PerformAction()
    {
        // Links that loop back would operate each other without end: the chain stops at the first object already in use.
        if (_inUse)
        {
            if (!_cycleLogged) Runtime.Log.Warn($"Linked objects form a cycle at '{GameObject.Name}'; the chain stops there.");
            _cycleLogged = true;
            return;
        }
        _inUse = true;
        try
        {
            Act();
        }
        finally
        {
            _inUse = false;
        }
    }

    private void Act()
    {
        if (isLocked)
        {
            ObjectEffects.Play(lockSound);
            interactText.Enable();
            rawImage.Enable();
            closeImage.Enable();
            closeButton.Enable();
            return;
        }
        ObjectEffects.Play(openSound);
        tweenArgs ??= new TweenArgs { Time = animationTime, IsLocal = true };
        tweenArgs.Rotation = isOpen ? closedPosition : openPosition;
        isOpen = !isOpen;
        ToggleMyUnlockObject(false);
        // What is taken is taken once: a second use finds its marker gone and gives nothing more.
        bool taking = yokOlan == null || yokOlan.IsPresent();
        switch (movementType)
        {
            case MovementType.Slide:
                interactText.Enable();
                yokOlan.Destroy();
                break;
            case MovementType.Rotate:
                Turn();
                break;
            case MovementType.Key:
                yokOlan.Destroy();
                keyImage.Show();
                motelDoorAktif.Show();
                boomerTrigger.Show();
                motelDoorPasif.Destroy();
                var ids = GPGSIds.Of(Runtime);
                Runtime.Games.ReportProgress(ids.achievement_key, 100, IgnoreResult);
                Runtime.Games.ReportScore(100, ids.leaderboard_scores, IgnoreResult);
                break;
            case MovementType.ToolBox:
                yokOlan.Destroy();
                kasaRadar.Destroy();
                toolImage.Show();
                motorDialog.Show();
                break;
            case MovementType.OldDoor:
                yokOlan.Destroy();
                timerAktif.Show();
                interactText.Enable();
                oldDoorOpen.Destroy();
                oldDoorClose.Show();
                break;
            case MovementType.OldCar:
                Turn();
                bats.Show();
                Runtime.Device.Vibrate();
                // The lid stops colliding and stopping rays at once; the object itself goes 12 s later.
                carBagaj?.Get<BoxCollider>().Disable();
                yokOlan.Destroy();
                StartBootSequences(0f);
                break;
        }
        if (taking && carriedItem.Length > 0 && (movementType is MovementType.Key or MovementType.ToolBox or MovementType.OldDoor)) GiveItem(carriedItem);
        if (movementType is MovementType.Key or MovementType.ToolBox) Runtime.Saves.Save(saveSlot);
    }

    /// <summary>Unlocks the linked object; with <see cref="openUnlockObject"/> also operates it, then locks it again.</summary>
    public void ToggleMyUnlockObject(bool shouldlock)
    {
        if (myUnlockObject == null) return;
        myUnlockObject.isLocked = false;
        if (!openUnlockObject) return;
        myUnlockObject.PerformAction();
        myUnlockObject.isLocked = true;
    }

    public void ToogleIsLock(bool newIsLock) => isLocked = newIsLock;

    public JsonNode? CaptureState()
    {
        var state = new JsonObject { ["isOpen"] = isOpen, ["isLocked"] = isLocked, ["turned"] = _turned };
        if (_bootOpenedAt >= 0) state["bootOpenFor"] = (float)(Runtime.Clock.Time - _bootOpenedAt);
        return state;
    }

    /// <summary>A door that had turned stands where its state says; a car's opened boot no longer stops the ray.</summary>
    public void RestoreState(JsonNode state)
    {
        isOpen = Flag(state, "isOpen", isOpen);
        isLocked = Flag(state, "isLocked", isLocked);
        _turned = Flag(state, "turned", false);
        if (!_turned) return;
        Transform.LocalEulerAngles = isOpen ? openPosition : closedPosition;
        if (movementType == MovementType.OldCar && isOpen) carBagaj?.Get<BoxCollider>().Disable();
        if (state["bootOpenFor"] is JsonValue v && v.TryGetValue<float>(out var since) && float.IsFinite(since)) _resumeAfter = MathF.Max(0f, since);
    }

    private static bool Flag(JsonNode state, string key, bool fallback) =>
        state[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : fallback;

    private void Turn()
    {
        _turned = true;
        Tween.RotateTo(GameObject, tweenArgs!);
    }

    private void GiveItem(string item) =>
        FirstPersonPlayer.Of(Scene.FindWithTag(FirstPersonPlayer.PlayerTag))?.Inventory.AddItem(item);

    private void StartBootSequences(float alreadyOpen)
    {
        _bootOpenedAt = Runtime.Clock.Time - alreadyOpen;
        StartSequence(nameof(BagajYokol), BagajYokol(12f - alreadyOpen));
        if (1.25f > alreadyOpen) StartSequence(nameof(BatsParticle), BatsParticle(1.25f - alreadyOpen));
    }

    private IEnumerator BagajYokol(float wait)
    {
        yield return Wait.For(wait);
        _bootOpenedAt = -1;
        carBagaj.Destroy();
    }

    private IEnumerator BatsParticle(float wait)
    {
        yield return Wait.For(wait);
        bats.Destroy();
    }
}
