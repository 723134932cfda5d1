using System.Collections;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Audio;
using Grimhold.Engine.FirstPerson;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Tweening;
using Grimhold.Engine.Ui;
using Grimhold.Game.Services;

namespace Grimhold.Game.Interaction;

/// <summary>Anything the player can use: doors, locked doors, the key, the tool box, the old door, the old car.</summary>
/// <remarks>
/// A use flips <see cref="isOpen"/>, follows the link to <see cref="myUnlockObject"/>, then does what its type does.
/// A checkpoint keeps both flags and, once it has turned, where it turned to. The key, the first-aid kit behind the old
/// door and the tool box also go into the player's inventory, so the HUD shows them and a checkpoint keeps them.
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

    private static readonly Action<bool> IgnoreResult = _ => { };
    private bool _inUse;
    private bool _cycleLogged;
    private bool _turned;

    protected override void Start() =>
        tweenArgs = new TweenArgs { Rotation = openPosition, Time = animationTime, IsLocal = true };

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
                GiveItem(ItemNames.Key);
                break;
            case MovementType.ToolBox:
                yokOlan.Destroy();
                kasaRadar.Destroy();
                toolImage.Show();
                motorDialog.Show();
                GiveItem(ItemNames.ToolBox);
                break;
            case MovementType.OldDoor:
                yokOlan.Destroy();
                timerAktif.Show();
                interactText.Enable();
                oldDoorOpen.Destroy();
                oldDoorClose.Show();
                GiveItem(ItemNames.FirstAid);
                break;
            case MovementType.OldCar:
                Turn();
                bats.Show();
                Runtime.Device.Vibrate();
                // The lid stops colliding and stopping rays at once; the object itself goes 12 s later.
                carBagaj?.Get<BoxCollider>().Disable();
                yokOlan.Destroy();
                StartSequence(nameof(BagajYokol), BagajYokol());
                StartSequence(nameof(BatsParticle), BatsParticle());
                break;
        }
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

    public JsonNode? CaptureState() => new JsonObject { ["isOpen"] = isOpen, ["isLocked"] = isLocked, ["turned"] = _turned };

    /// <summary>A door that had turned stands where its state says; a car's opened boot no longer stops the ray.</summary>
    public void RestoreState(JsonNode state)
    {
        isOpen = Flag(state, "isOpen", isOpen);
        isLocked = Flag(state, "isLocked", isLocked);
        _turned = Flag(state, "turned", false);
        if (!_turned) return;
        Transform.LocalEulerAngles = isOpen ? openPosition : closedPosition;
        if (movementType == MovementType.OldCar && isOpen) carBagaj?.Get<BoxCollider>().Disable();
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

    private IEnumerator BagajYokol()
    {
        yield return Wait.For(12f);
        carBagaj.Destroy();
    }

    private IEnumerator BatsParticle()
    {
        yield return Wait.For(1.25f);
        bats.Destroy();
    }
}
