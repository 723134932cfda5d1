using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Levels;

/// <summary>Directs the doctor's hiding place from the player object: each volume's tag runs its row of effects.</summary>
/// <remarks>
/// It keeps no progress of its own and never saves: the volumes it removes and the objects it shows are the progress.
/// The chain runs through what the rows show: the morgue shows the electric, body-bag and way-out volumes, the electric
/// box shows the mannequin's volume, and the pipe takes the run button away until the doctor's panel gives it back.
/// The voices are played through <see cref="ObjectEffects.Play"/> by its class: the source's own Play would win over
/// the no-op-safe one and fail on a missing line.
/// </remarks>
public sealed class TriggerLevelC : Script
{
    public Animator? morqAnimator;
    public Animator? doctorAnimator;
    public Animator? blackManAnimator;
    public Animator? manBagAnim;
    public RigidBody? manInRigit;
    public RigidBody? mankenKafa;
    public GameObject? LoadPanel;
    public GameObject? LoadTrigger;
    public GameObject? DoctorPanel;
    public GameObject? SmokeTrigger;
    public GameObject? BoruTriggerDest;
    public GameObject? ElectricTrigger;
    public GameObject? MorqTrigger;
    public GameObject? DoctorTrigger;
    public GameObject? BoruSes;
    public GameObject? BoruAktif;
    public GameObject? BoruPasif;
    public GameObject? Doctor;
    public GameObject? MorqDoor;
    public GameObject? DoctorDialog;
    public GameObject? ElectricBox;
    public GameObject? Smoke;
    public GameObject? Arrow;
    public GameObject? ArrowTwo;
    public GameObject? DialogEnd;
    public GameObject? BlackMan;
    public GameObject? Blackmansound;
    public GameObject? RunButon;
    public GameObject? TriggerElecticAktif;
    public GameObject? ManInBag;
    public GameObject? ManBagAktif;
    public GameObject? TriggerEndMusic;
    public GameObject? EndMusic;
    public GameObject? MankenKafa;
    public GameObject? TriggerManken;
    public GameObject? TriggerBlackMan;
    public GameObject? TriggerLost;
    public GameObject? TriggerWhatThis;
    public AudioSource? MorqSound;
    public AudioSource? MorqMusic;
    public AudioSource? ManBagSound;
    public AudioSource? MankenSound;
    public AudioSource? voiceCoughing;
    public AudioSource? voiceSonOf;
    public AudioSource? voiceIamLost;
    public AudioSource? voiceWhatThis;

    /// <summary>The scene the way out leads back to, as the player left it (see <see cref="TownTrip"/>).</summary>
    public const string ReturnScene = TownTrip.Town;

    /// <summary>The world's lean after the pipe bursts.</summary>
    public static readonly Vector3 BurstGravity = new(0f, -14f, -1f);

    /// <summary>The one-step push that throws the mannequin's head, in world axes.</summary>
    public static readonly Vector3 HeadPush = new(1f, 1f, 700f);

    protected override void Start()
    {
        Runtime.Device.SleepTimeout = -1;
        doctorAnimator = Component<Animator>(Doctor);
        morqAnimator = Component<Animator>(MorqDoor);
        blackManAnimator = Component<Animator>(BlackMan);
        MorqSound = Component<AudioSource>(MorqDoor);
        ManBagSound = Component<AudioSource>(ManInBag);
        manBagAnim = Component<Animator>(ManInBag);
        manInRigit = Component<RigidBody>(ManInBag);
        mankenKafa = Component<RigidBody>(MankenKafa);
    }

    protected override void OnTriggerEnter(GameObject other)
    {
        switch (other.Tag)
        {
            case "TriggerDoctor":
                doctorAnimator.Enable(); StartSequence(nameof(DialogAktif), DialogAktif());
                break;
            case "Key":
                Arrow.Destroy();
                break;
            case "TriggerL":
                ObjectEffects.Play(voiceIamLost); TriggerLost.Destroy();
                break;
            case "TriggerMorq":
                MorqSound.Enable(); MorqMusic.Enable(); morqAnimator.Enable(); DialogEnd.Show(); LoadTrigger.Show(); TriggerElecticAktif.Show(); manBagAnim.Enable(); ManBagAktif.Show(); Kinematic(manInRigit, false);
                break;
            case "ManBag":
                manBagAnim.Disable(); Gravity(manInRigit); ManBagSound.Enable(); ManBagAktif.Destroy();
                break;
            case "SwitchC":
                LoadPanel.Show(); TownTrip.Return(Runtime);
                break;
            case "EndMusic":
                TriggerEndMusic.Destroy(); EndMusic.Show();
                break;
            case "TriggerManken":
                Gravity(mankenKafa); Push(mankenKafa, HeadPush); MankenSound.Enable(); TriggerManken.Destroy();
                break;
            case "TriggerBoru":
                BoruPasif.Destroy(); BoruAktif.Show(); BoruSes.Show(); Runtime.Physics.Gravity = BurstGravity; RunButon.Hide();
                break;
            case "TriggerElectric":
                ElectricBox.Show(); TriggerManken.Show(); MankenKafa.Show();
                break;
            case "TriggerSmoke":
                Smoke.Show(); StartSequence(nameof(Oksurme), Oksurme());
                break;
            case "TriggerB":
                ObjectEffects.Play(voiceWhatThis); TriggerWhatThis.Destroy();
                break;
            case "TriggerBlackman":
                Blackmansound.Show(); Look(blackManAnimator); StartSequence(nameof(BlackManDestroy), BlackManDestroy());
                break;
        }
    }

    protected override void OnTriggerExit(GameObject other)
    {
        switch (other.Tag)
        {
            case "TriggerMorq":
                MorqTrigger.Destroy();
                break;
            case "TriggerSmoke":
                SmokeTrigger.Destroy();
                break;
            case "TriggerBoru":
                BoruTriggerDest.Destroy();
                break;
            case "TriggerElectric":
                ElectricTrigger.Destroy();
                break;
        }
    }

    /// <summary>The doctor's panel's close button.</summary>
    public void DoctorPasif()
    {
        DoctorPanel.Hide(); ArrowTwo.Show(); RunButon.Show(); DoctorTrigger.Destroy(); ObjectEffects.Play(voiceSonOf);
    }

    private IEnumerator DialogAktif()
    {
        yield return Wait.For(3f);
        DoctorDialog.Show();
    }

    private IEnumerator Oksurme()
    {
        yield return Wait.For(4f);
        ObjectEffects.Play(voiceCoughing);
    }

    private IEnumerator BlackManDestroy()
    {
        yield return Wait.For(0.33f);
        BlackMan.Destroy();
        TriggerBlackMan.Destroy();
    }

    private static T? Component<T>(GameObject? go) where T : class => go.IsPresent() ? go!.Get<T>() : null;

    private static bool Usable([NotNullWhen(true)] Component? c) => c != null && !c.GameObject.IsDestroyed;

    private static void Kinematic(RigidBody? body, bool kinematic)
    {
        if (Usable(body)) body.IsKinematic = kinematic;
    }

    private static void Gravity(RigidBody? body)
    {
        if (Usable(body)) body.UseGravity = true;
    }

    private static void Push(RigidBody? body, Vector3 force)
    {
        if (Usable(body)) body.AddForce(force, ForceMode.Force);
    }

    private static void Look(Animator? animator)
    {
        if (Usable(animator)) animator.SetTrigger("Look");
    }
}
