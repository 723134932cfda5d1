using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Nodes;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Levels;

/// <summary>Directs the doctor's hiding place from the player object: each volume's tag runs its row of effects.</summary>
/// <remarks>
/// It keeps no progress of its own and never saves: the volumes it removes and the objects it shows are the progress.
/// What its rows set going beside those objects (the doctor's and the morgue door's animation, the music, the body bag
/// and the mannequin's head under gravity, and where they fell) goes into a slot with it, so a save made down here
/// comes back as it was: the door open, the bag on the floor.
/// The chain runs through what the rows show: the morgue shows the electric, body-bag and way-out volumes, the electric
/// box shows the mannequin's volume, and the pipe takes the run button away until the doctor's panel gives it back.
/// The voices are played through <see cref="ObjectEffects.Play"/> by its class: the source's own Play would win over
/// the no-op-safe one and fail on a missing line.
/// </remarks>
public sealed class TriggerLevelC : Script, ISaveable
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
            case LevelCTags.TriggerDoctor:
                doctorAnimator.Enable(); StartSequence(nameof(DialogAktif), DialogAktif());
                break;
            case LevelCTags.Key:
                Arrow.Destroy();
                break;
            case LevelCTags.TriggerL:
                ObjectEffects.Play(voiceIamLost); TriggerLost.Destroy();
                break;
            case LevelCTags.TriggerMorq:
                MorqSound.Enable(); MorqMusic.Enable(); morqAnimator.Enable(); DialogEnd.Show(); LoadTrigger.Show(); TriggerElecticAktif.Show(); manBagAnim.Enable(); ManBagAktif.Show(); Kinematic(manInRigit, false);
                break;
            case LevelCTags.ManBag:
                manBagAnim.Disable(); Gravity(manInRigit); ManBagSound.Enable(); ManBagAktif.Destroy();
                break;
            case LevelCTags.SwitchC:
                LoadPanel.Show(); TownTrip.Return(Runtime);
                break;
            case LevelCTags.EndMusic:
                TriggerEndMusic.Destroy(); EndMusic.Show();
                break;
            case LevelCTags.TriggerManken:
                Gravity(mankenKafa); Push(mankenKafa, HeadPush); MankenSound.Enable(); TriggerManken.Destroy();
                break;
            case LevelCTags.TriggerBoru:
                BoruPasif.Destroy(); BoruAktif.Show(); BoruSes.Show(); Runtime.Physics.Gravity = BurstGravity; RunButon.Hide();
                break;
            case LevelCTags.TriggerElectric:
                ElectricBox.Show(); TriggerManken.Show(); MankenKafa.Show();
                break;
            case LevelCTags.TriggerSmoke:
                Smoke.Show(); StartSequence(nameof(Oksurme), Oksurme());
                break;
            case LevelCTags.TriggerB:
                ObjectEffects.Play(voiceWhatThis); TriggerWhatThis.Destroy();
                break;
            case LevelCTags.TriggerBlackman:
                Blackmansound.Show(); Look(blackManAnimator); StartSequence(nameof(BlackManDestroy), BlackManDestroy());
                break;
        }
    }

    protected override void OnTriggerExit(GameObject other)
    {
        switch (other.Tag)
        {
            case LevelCTags.TriggerMorq:
                MorqTrigger.Destroy();
                break;
            case LevelCTags.TriggerSmoke:
                SmokeTrigger.Destroy();
                break;
            case LevelCTags.TriggerBoru:
                BoruTriggerDest.Destroy();
                break;
            case LevelCTags.TriggerElectric:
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

    /// <summary>Its own key: it sits on the player, whose object path the player's state already uses.</summary>
    public string? SaveKey => "Director";

    public JsonNode? CaptureState()
    {
        var state = new JsonObject();
        if (Component<Animator>(Doctor) is { Enabled: true }) state["doctor"] = true;
        if (Component<Animator>(MorqDoor) is { Enabled: true } door) state["door"] = door.NormalizedTime;
        if (MorqMusic is { Enabled: true }) state["music"] = true;
        if (Body(ManInBag, Component<Animator>(ManInBag)) is { } bag) state["bag"] = bag;
        if (Body(MankenKafa, null) is { } head) state["head"] = head;
        return state.Count == 0 ? null : state;
    }

    public void RestoreState(JsonNode state)
    {
        if (Flag(state, "doctor")) Component<Animator>(Doctor).Enable();
        if (state["door"] is JsonValue t && t.TryGetValue<float>(out var at) && float.IsFinite(at) && Component<Animator>(MorqDoor) is { } door)
        {
            door.Enabled = true;
            door.Play(door.Controller?.DefaultState?.Name ?? "", 0, Math.Clamp(at, 0f, 1f));
        }
        if (Flag(state, "music")) MorqMusic.Enable();
        RestoreBody(ManInBag, Component<Animator>(ManInBag), state["bag"]);
        RestoreBody(MankenKafa, null, state["head"]);
    }

    /// <summary>A body a row let go: whether it is still held, falls, animates, and where it lies; null while it is as built.</summary>
    private static JsonObject? Body(GameObject? go, Animator? animator)
    {
        var rb = Component<RigidBody>(go);
        if (rb == null || (rb.IsKinematic && !rb.UseGravity && animator is not { Enabled: true })) return null;
        var p = rb.Transform.Position;
        var q = rb.Transform.Rotation;
        return new JsonObject
        {
            ["kinematic"] = rb.IsKinematic,
            ["gravity"] = rb.UseGravity,
            ["animated"] = animator is { Enabled: true },
            ["at"] = new JsonArray(p.X, p.Y, p.Z),
            ["turn"] = new JsonArray(q.X, q.Y, q.Z, q.W),
        };
    }

    private static void RestoreBody(GameObject? go, Animator? animator, JsonNode? state)
    {
        var rb = Component<RigidBody>(go);
        if (rb == null || state == null) return;
        rb.IsKinematic = !(state["kinematic"] is JsonValue k && k.TryGetValue<bool>(out var kinematic)) || kinematic;
        rb.UseGravity = Flag(state, "gravity");
        if (animator != null) animator.Enabled = Flag(state, "animated");
        if (Floats(state["at"], 3) is { } p) rb.Transform.Position = new Vector3(p[0], p[1], p[2]);
        if (Floats(state["turn"], 4) is { } q && new Quaternion(q[0], q[1], q[2], q[3]) is var turn && turn.LengthSquared() > 0.5f)
            rb.Transform.Rotation = Quaternion.Normalize(turn);
    }

    private static bool Flag(JsonNode state, string key) => state[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    private static float[]? Floats(JsonNode? node, int count)
    {
        if (node is not JsonArray a || a.Count != count) return null;
        var f = new float[count];
        for (int i = 0; i < count; i++)
            if (a[i] is not JsonValue v || !v.TryGetValue(out f[i]) || !float.IsFinite(f[i])) return null;
        return f;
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
