/*
 * Drives a town level by matching the tag of each touched volume to a row of effects, some on
 * entry and some on leaving, while button methods close the canvases those rows open. Rows lead to
 * one another through the objects they show, hide or destroy, so changing one effect can cut off a
 * later row. Effects that must end by themselves run as timed sequences, started by name so that
 * saves can keep them. Some rows also save to one shared slot, where the position of the save
 * within the row decides what it records. CaptureState and RestoreState add three component
 * switches that the objects' presence alone does not show.
 */
using System.Collections;
using System.Text.Json.Nodes;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Storage;
using Grimhold.Engine.Timing;
using Grimhold.Game.Services;

namespace Grimhold.Game.Levels;

/// <summary>Directs the town from the player object: volumes run their rows on entry and exit, panel buttons close the dialogues.</summary>
/// <remarks>
/// The level's progress is which of its objects are left and which are shown; the director keeps no flags of its own,
/// so a restored slot is the whole state, with the three switches its rows flip beside the objects (the glitch, the
/// bin's rattle and the phone's volume) and its timed sequences, which the save kit keeps. Each row is one line of effects in its order, and every effect is a no-op on
/// a missing or removed object, so a volume reached out of order does what it still can.
/// </remarks>
public sealed class TriggerSystem : Script, ISaveable
{
    /// <summary>
    /// Shared by two rows: CloseUpGhost and the Tedy row switch it on, and GhostPasif and TedyTime
    /// switch it off.
    /// </summary>
    public GlitchEffect? Glitch;
    public GameObject? DeadPanel;
    public GameObject? RespawnPanel;
    public GameObject? MotorTamirCanvas;
    public GameObject? MotorTimerAktif;
    public GameObject? YildirimSes;
    public GameObject? ShotGunAktifObje;
    public GameObject? ButcherAktif;
    public GameObject? ButcherObje;
    public GameObject? BoomerAktif;
    public GameObject? BoomerObje;
    public GameObject? TimerPasif;
    public GameObject? TimerText;
    public GameObject? instantiatedObj;
    public GameObject? Cameram;
    public GameObject? Ghost;
    public GameObject? TriggerAObje;
    public GameObject? TriggerAAObje;
    public GameObject? TriggerBObje;
    public GameObject? TriggerBCanvas;
    public GameObject? TriggerCObje;
    public GameObject? TriggerCOlay;
    public GameObject? TriggerCSes;
    public GameObject? TriggerDObje;
    public GameObject? TriggerDOlay;
    public GameObject? TriggerACanvas;
    public GameObject? TriggerEObje;
    public GameObject? TriggerEObjeTwo;
    public GameObject? TriggerEOlay;
    public GameObject? TriggerETelefon;
    public GameObject? TriggerFAktif;
    public GameObject? TriggerFObje;
    public GameObject? TriggerFOlay;
    public GameObject? TriggerGObje;
    public GameObject? TriggerGOlay;
    public GameObject? TriggerHObje;
    public GameObject? TriggerHObjeTwo;
    public GameObject? TriggerHSes;
    public GameObject? TriggerHOlay;
    public GameObject? TriggerKObje;
    public GameObject? TriggerKSes;
    public GameObject? TriggerKOlay;
    public GameObject? TriggerMObje;
    public GameObject? TriggerMOlay;
    public GameObject? TriggerNObje;
    public GameObject? TriggerNOlay;
    public GameObject? TriggerOObje;
    public GameObject? TriggerPObje;
    public GameObject? TriggerPOlay;
    public GameObject? TriggerRCanvas;
    public GameObject? CorwinDialogPasif;
    public GameObject? TriggerRObje;
    public GameObject? TriggerEndObje;
    public GameObject? TriggerEndCanvas;
    public GameObject? LeverOne;
    public GameObject? LeverTwo;
    public GameObject? LeverTrigger;
    public GameObject? LeverImage;
    public GameObject? ToolImage;
    public GameObject? TriggerPSwitch;
    public GameObject? motorCanvas1;
    public GameObject? motorDialog1;
    public GameObject? womanCanvas1;
    public GameObject? womanDialog1;
    public GameObject? womanCanvas2;
    public GameObject? womanDialog2;
    public GameObject? DialogWoman3;
    public GameObject? manCanvas1;
    public GameObject? manDialog1;
    public GameObject? DialogGun;
    public GameObject? DialogAmmo;
    public GameObject? ArrowA;
    public GameObject? ArrowB;
    public GameObject? ArrowC;
    public GameObject? ArrowD;
    public GameObject? ArrowE;
    public GameObject? ArrowF;
    public GameObject? ArrowG;
    public GameObject? ArrowH;
    public GameObject? Woman;
    public GameObject? Telefon;
    public GameObject? Trash;
    public GameObject? RadioSound;
    public GameObject? MotelUse;
    public GameObject? MotelKey;
    public GameObject? MotelKeySound;
    public GameObject? MotorPasif;
    public GameObject? MotorAktif;
    public GameObject? TabelaRadar;
    public GameObject? DialogMotorTamir;
    public GameObject? DialogMotorEnd;
    public GameObject? DialogPortal;
    public GameObject? MFPControllerAktif;
    public GameObject? RootUIPasif;
    public GameObject? PlayerEndPasif;
    public GameObject? VampirA;
    public GameObject? VampirB;
    public GameObject? FirstSaver;
    public GameObject? Tedy;
    public GameObject? TriggerTedy;
    public GameObject? GhostTedy;
    public GameObject? PasifA;
    public GameObject? PasifOA;
    /// <summary>
    /// Start overwrites this from Woman, and likewise maviTelefon, trashAudio and yildirimAudio
    /// from their objects, so a value assigned earlier is lost. The other audio sources keep what
    /// they were given.
    /// </summary>
    public Animator? womanAnimator;
    public BoxCollider? maviTelefon;
    /// <summary>
    /// Seconds the close-up copy lives before DestroyLater removes it; zero until something assigns
    /// it.
    /// </summary>
    public float instime;
    public int saveSlot = 1;
    public AudioSource? trashAudio;
    public AudioSource? womanStep;
    public AudioSource? ghostAudio;
    public AudioSource? yildirimAudio;
    public AudioSource? voiceThanks;
    public AudioSource? voiceWhereAm;
    public AudioSource? voiceComplete;

    /// <summary>Builds a copy of <see cref="Ghost"/>: scenes are code, so the close-up copy is built, not cloned.</summary>
    public Func<Scene, GameObject>? GhostCopy;

    /// <summary>The line the shotgun's hand-over writes to the log.</summary>
    public const string ShotgunLogLine = "Silah Alındı..";

    /// <summary>
    /// Shared callback for the achievement and score reports; their outcome is dropped, so a failed
    /// report changes nothing in the level.
    /// </summary>
    private static readonly Action<bool> IgnoreResult = _ => { };

    /// <summary>
    /// Looks the components up once for the rows to use. A missing object leaves its field null,
    /// which the rows accept because their effects do nothing on null.
    /// </summary>
    protected override void Start()
    {
        Runtime.Device.SleepTimeout = -1;
        womanAnimator = Woman.IsPresent() ? Woman!.Get<Animator>() : null;
        maviTelefon = Telefon.IsPresent() ? Telefon!.Get<BoxCollider>() : null;
        trashAudio = Trash.IsPresent() ? Trash!.Get<AudioSource>() : null;
        yildirimAudio = YildirimSes.IsPresent() ? YildirimSes!.Get<AudioSource>() : null;
    }

    /// <summary>
    /// The tag alone picks the row, and an unlisted tag does nothing. A row that leaves its volume
    /// standing can run again on the next entry, so its effects must bear repeating.
    /// </summary>
    protected override void OnTriggerEnter(GameObject other)
    {
        switch (other.Tag)
        {
            case TownTags.WomanDialog1: womanCanvas1.Show(); ArrowF.Hide(); ArrowA.Destroy(); break;
            // The save comes last, after FirstSaver is removed, so a restored slot does not offer
            // this row again.
            case TownTags.FirstSave: Play(yildirimAudio); FirstSaver.Destroy(); Save(); break;
            case TownTags.WomanDialog2: TimerPasif.Destroy(); TimerText.Destroy(); womanCanvas2.Show(); break;
            case TownTags.MotorDialog1: motorCanvas1.Show(); motorDialog1.Hide(); break;
            case TownTags.ManDialog1: ArrowG.Hide(); manCanvas1.Show(); break;
            case TownTags.Boomer: BoomerObje.Destroy(); BoomerAktif.Show(); break;
            // CorwinHelpClose shows ArrowH; if this row runs first the arrow is already gone and
            // that later Show does nothing.
            case TownTags.TriggerA: TriggerACanvas.Show(); TriggerAObje.Destroy(); ArrowH.Destroy(); break;
            case TownTags.TriggerAA: ArrowB.Show(); TriggerAAObje.Destroy(); break;
            case TownTags.TriggerB: Play(yildirimAudio); TriggerBCanvas.Show(); TabelaRadar.Destroy(); TriggerBObje.Destroy(); Save(); break;
            case TownTags.TriggerC: TriggerCOlay.Show(); TriggerCSes.Show(); TriggerCObje.Destroy(); break;
            case TownTags.TriggerD: TriggerDOlay.Show(); TriggerDObje.Destroy(); break;
            case TownTags.TriggerEGhost: CloseUpGhost(); break;
            case TownTags.Telefon: TriggerETelefon.Destroy(); TriggerEObje.Destroy(); TriggerEObjeTwo.Destroy(); break;
            case TownTags.TriggerF: Play(yildirimAudio); TriggerFOlay.Show(); break;
            // The sound is enabled for the 14 seconds TrashKaybol waits, and CaptureState records
            // it as "trash" meanwhile.
            case TownTags.TriggerG: StartSequence(nameof(TrashKaybol), TrashKaybol()); trashAudio.Enable(); TriggerGOlay.Destroy(); TriggerGObje.Destroy(); break;
            case TownTags.TriggerH: TriggerHObjeTwo.Destroy(); TriggerHOlay.Show(); TriggerHSes.Show(); TriggerHObje.Destroy(); break;
            case TownTags.TriggerK: RadioSound.Destroy(); TriggerKOlay.Show(); TriggerKSes.Show(); TriggerKObje.Destroy(); break;
            case TownTags.TriggerL: DialogGun.Destroy(); DialogAmmo.Destroy(); ReportShotgun(); Runtime.Log.Info(ShotgunLogLine); ShotGunAktifObje.Show(); Save(); break;
            // Unlike the other saving rows, this one asks for the save before its objects change,
            // ahead of showing TriggerMOlay and removing TriggerMObje.
            case TownTags.TriggerM: ReportScore(); Save(); TriggerMOlay.Show(); TriggerMObje.Destroy(); break;
            case TownTags.TriggerN: TriggerNOlay.Show(); TriggerNObje.Destroy(); StartSequence(nameof(TriggerNKaybol), TriggerNKaybol()); break;
            // Glitch and GhostTedy stay on until TedyTime ends them 2.15 seconds later; the
            // sequence opens with its wait, so starting it ahead of these effects does no harm.
            case TownTags.Tedy: StartSequence(nameof(TedyTime), TedyTime()); TriggerTedy.Destroy(); Runtime.Device.Vibrate(); Glitch.Enable(); GhostTedy.Show(); break;
            case TownTags.TriggerO: VampirA.Show(); TriggerOObje.Destroy(); break;
            // Opens the lever step: LeverTrigger appears here, and the TriggerLever row later
            // removes it and swaps LeverTwo for LeverOne. MotelKey is also destroyed by the
            // UseMotel row; whichever runs second finds it gone and does nothing.
            case TownTags.TriggerP: TriggerPOlay.Show(); TriggerPSwitch.Destroy(); TriggerPObje.Destroy(); MotelKey.Destroy(); DialogPortal.Show(); LeverTrigger.Show(); LeverImage.Show(); break;
            // The canvas is shown before the save, so a restored slot comes back with it open.
            // ButcherObje also appears here, and the Butcher row trades it for ButcherAktif.
            case TownTags.TriggerR: TriggerRCanvas.Show(); ButcherObje.Show(); TriggerRObje.Destroy(); Save(); break;
            case TownTags.Butcher: ButcherObje.Destroy(); ButcherAktif.Show(); break;
            case TownTags.TriggerLever: LeverOne.Show(); LeverTwo.Destroy(); LeverTrigger.Destroy(); break;
            case TownTags.UseMotel: MotelKeySound.Show(); MotelUse.Destroy(); MotelKey.Destroy(); break;
            // Begins the ending chain: DialogWoman3 is shown here, the WomanDialog3 row opens
            // TriggerEndCanvas, its close button shows DialogMotorEnd, and the MotorDialogEnd row
            // swaps PlayerEndPasif and RootUIPasif for MFPControllerAktif.
            case TownTags.MotorDialogTamir: DialogMotorTamir.Destroy(); StartSequence(nameof(MotorTamirTime), MotorTamirTime()); MotorTamirCanvas.Show(); MotorTimerAktif.Show(); DialogWoman3.Show(); break;
            case TownTags.WomanDialog3: TriggerEndObje.Destroy(); TriggerEndCanvas.Show(); break;
            case TownTags.MotorDialogEnd: MFPControllerAktif.Show(); PlayerEndPasif.Hide(); RootUIPasif.Hide(); break;
            case TownTags.PasifA: PasifOA.Destroy(); break;
        }
    }

    /// <summary>
    /// Holds the effects that wait until the player has left. The dialogue rows destroy their
    /// object here and not on entry, while the canvas stays up until its own button closes it.
    /// </summary>
    protected override void OnTriggerExit(GameObject other)
    {
        switch (other.Tag)
        {
            case TownTags.WomanDialog1: womanDialog1.Destroy(); break;
            case TownTags.WomanDialog2: womanDialog2.Destroy(); break;
            case TownTags.MotorDialog1: motorDialog1.Destroy(); break;
            case TownTags.ManDialog1: manDialog1.Destroy(); break;
            // Sets the ghost scene up behind the player. This row removes nothing, so leaving
            // again shows the objects again until the Telefon row destroys the two TriggerEObje
            // objects and TriggerETelefon.
            case TownTags.TriggerE: Ghost.Show(); TriggerEObjeTwo.Show(); TriggerETelefon.Show(); break;
            case TownTags.TriggerF: TriggerFObje.Destroy(); TriggerEOlay.Destroy(); break;
            case TownTags.PasifA: ArrowC.Destroy(); ArrowE.Show(); PasifA.Destroy(); break;
        }
    }

    public void WomanCanvasPasif1() { womanCanvas1.Destroy(); Play(womanStep); }

    /// <summary>
    /// Shows motorDialog1 for the next conversation. SetTrigger is the animator's own method and
    /// not one of the null-tolerant effects, hence the null check.
    /// </summary>
    public void WomanCanvasPasif2() { motorDialog1.Show(); womanCanvas2.Destroy(); womanAnimator?.SetTrigger("WomanSit"); ArrowD.Destroy(); ArrowE.Destroy(); }

    public void CorwinHelpClose() { CorwinDialogPasif.Destroy(); ArrowH.Show(); }

    /// <summary>
    /// One link in the trail of arrows: the TriggerAA row shows ArrowB, this swaps it for C and D,
    /// leaving PasifA swaps C for E, and WomanCanvasPasif2 removes D and E.
    /// </summary>
    public void ManCanvasPasif1() { ArrowC.Show(); ArrowD.Show(); ArrowB.Destroy(); manCanvas1.Destroy(); Play(voiceThanks); }

    /// <summary>
    /// Shows TabelaRadar, which the TriggerB row later destroys; after that row this Show has no
    /// effect.
    /// </summary>
    public void MotorCanvasPasif1() { motorCanvas1.Destroy(); TabelaRadar.Show(); }

    public void TriggerACanvasPasif() { TriggerACanvas.Destroy(); Play(voiceWhereAm); }

    public void TriggerBCanvasPasif() => TriggerBCanvas.Destroy();

    public void TriggerRCanvasPasif() => TriggerRCanvas.Destroy();

    public void TriggerEndCanvasPasif() { TriggerEndCanvas.Destroy(); DialogMotorEnd.Show(); }

    /// <summary>
    /// Only swaps the panels; no respawn or load is started here.
    /// </summary>
    public void DeadContinue() { DeadPanel.Hide(); RespawnPanel.Show(); }

    /// <summary>The ghost right in the player's face: three units along the view, turned as the camera is.</summary>
    private void CloseUpGhost()
    {
        Runtime.Device.Vibrate();
        // Without a camera only the copy is skipped; the glitch, the sound and the steps that lead
        // on to the phone and TriggerFAktif still run.
        if (Cameram.IsPresent())
        {
            var view = Cameram!.Transform;
            // Forward keeps its vertical part, so the ghost follows the pitch of the view. A
            // camera at (2, 1.7, 5) looking along (0, 0, 1) puts it at (2, 1.7, 8).
            var at = view.Position + 3f * view.Forward;
            if (GhostCopy != null && Ghost.IsPresent())
            {
                var copy = Scene.Instantiate(GhostCopy);
                copy.Transform.Position = at;
                copy.Transform.Rotation = view.Rotation;
                // The copy is as visible as Ghost is at this moment, so Ghost must be shown
                // already, which leaving TriggerE does, for the close-up to be seen.
                copy.SetActive(Ghost!.ActiveSelf);
                instantiatedObj = copy;
                // Unnamed, so out of saves: the copy is built at run time and no slot holds it.
                StartSequence(DestroyLater(copy, instime));
            }
        }
        Glitch.Enable();
        Play(ghostAudio);
        TriggerEObjeTwo.Hide();
        // Switches on the phone's collider; CaptureState records this as "phone", since the
        // object's presence would not tell it.
        maviTelefon.Enable();
        TriggerFAktif.Show();
        // Started by name, unlike the copy's removal, so a save taken during the wait can still
        // end the glitch after a restore.
        StartSequence(nameof(GhostPasif), GhostPasif());
    }

    /// <summary>
    /// Ghost is hidden and not destroyed, because leaving TriggerE can show it again and
    /// CloseUpGhost needs it present to make a copy.
    /// </summary>
    private IEnumerator GhostPasif()
    {
        yield return Wait.For(1.3f);
        Glitch.Disable(); Ghost.Hide();
    }

    private IEnumerator TrashKaybol()
    {
        yield return Wait.For(14f);
        trashAudio.Disable();
    }

    private IEnumerator TriggerNKaybol()
    {
        yield return Wait.For(10f);
        TriggerNOlay.Destroy();
    }

    private IEnumerator TedyTime()
    {
        yield return Wait.For(2.15f);
        Tedy.Destroy(); GhostTedy.Destroy(); Glitch.Disable();
    }

    /// <summary>
    /// Ends the five-second repair begun by the MotorDialogTamir row: MotorPasif gives way to
    /// MotorAktif, and the canvas and timer that row showed are hidden.
    /// </summary>
    private IEnumerator MotorTamirTime()
    {
        yield return Wait.For(5f);
        MotorPasif.Destroy(); ToolImage.Hide(); MotorTamirCanvas.Hide(); MotorTimerAktif.Hide(); MotorAktif.Show(); Play(voiceComplete);
    }

    /// <summary>Its own key: it sits on the player, whose object path the player's state already uses.</summary>
    public string? SaveKey => "Director";

    /// <summary>
    /// Writes only the switches that are on, and null when none is. With the glitch running and the
    /// phone enabled it gives {"glitch": true, "phone": true}. The trash and phone components are
    /// read from their objects, so the result does not depend on Start having filled the fields.
    /// </summary>
    public JsonNode? CaptureState()
    {
        var state = new JsonObject();
        if (Glitch is { Enabled: true }) state["glitch"] = true;
        if (Trash.IsPresent() && Trash!.Get<AudioSource>() is { Enabled: true }) state["trash"] = true;
        if (Telefon.IsPresent() && Telefon!.Get<BoxCollider>() is { Enabled: true }) state["phone"] = true;
        return state.Count == 0 ? null : state;
    }

    // Before the director starts: the components are taken from their objects, as its start will take them.
    public void RestoreState(JsonNode state)
    {
        // Restoring only switches things on; a key that is absent leaves the component as the
        // scene built it.
        if (On(state, "glitch")) Glitch.Enable();
        if (On(state, "trash") && Trash.IsPresent()) Trash!.Get<AudioSource>().Enable();
        if (On(state, "phone") && Telefon.IsPresent()) Telefon!.Get<BoxCollider>().Enable();
    }

    /// <summary>
    /// A missing key, a null or a value of another type, such as 1 or "true", counts as off and
    /// does not throw. The state itself must be a JSON object.
    /// </summary>
    private static bool On(JsonNode state, string key) => state[key] is JsonValue v && v.TryGetValue<bool>(out var b) && b;

    /// <summary>
    /// Takes the copy as an argument and does not read instantiatedObj, so if a second copy
    /// replaces that field, each is still removed by its own sequence.
    /// </summary>
    private static IEnumerator DestroyLater(GameObject go, float seconds)
    {
        yield return Wait.For(seconds);
        go.Destroy();
    }

    // The source's own Play would win the lookup over the no-op-safe one and not take a missing source.
    private static void Play(AudioSource? source) => ObjectEffects.Play(source);

    /// <summary>
    /// The saving rows share this one slot number, so a new save goes where the last one went
    /// unless saveSlot is changed between them.
    /// </summary>
    private void Save() => Runtime.Saves.Save(saveSlot);

    private void ReportShotgun() => Runtime.Games.ReportProgress(GPGSIds.Of(Runtime).achievement_shotgun, 100.0, IgnoreResult);

    /// <summary>
    /// The score sent is the constant 100, not a tally of anything done in the level.
    /// </summary>
    private void ReportScore() => Runtime.Games.ReportScore(100, GPGSIds.Of(Runtime).leaderboard_scores, IgnoreResult);
}
