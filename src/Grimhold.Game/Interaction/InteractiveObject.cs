using System.Collections;
using System.Numerics;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Tweening;
using Grimhold.Engine.Ui;
using Grimhold.Game.Services;

namespace Grimhold.Game.Interaction;

/// <summary>Anything the player can use: doors, locked doors, the key, the tool box, the old door, the old car.</summary>
/// <remarks>A use flips <see cref="isOpen"/>, follows the link to <see cref="myUnlockObject"/>, then does what its type does.</remarks>
public sealed class InteractiveObject : Script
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
                Tween.RotateTo(GameObject, tweenArgs);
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
                Tween.RotateTo(GameObject, tweenArgs);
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
