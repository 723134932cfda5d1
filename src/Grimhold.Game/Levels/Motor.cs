using System.Collections;
using System.Numerics;
using Grimhold.Engine.Animation;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Physics;
using Grimhold.Engine.Rendering;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Game.Flow;

namespace Grimhold.Game.Levels;

/// <summary>Drives the scripted night ride from the moving rig: five timed cues, eleven countdowns, the crash and the hand-over.</summary>
/// <remarks>
/// Every duration is scene data, so the ride is tuned in its scene. A countdown has expired once it is below zero, and
/// an expired countdown applies its row again in every physics step: the crash push keeps pushing, a later row wins
/// over an earlier one, and the hand-over keeps asking for the next scene until the ride is gone.
/// </remarks>
public sealed class Motor : Script
{
    public const string NextScene = SceneNames.LevelB;
    public const float CrashForce = 10f;

    public static readonly Vector3 GhostFirstPlace = new(80f, 0.081f, 210f);
    public static readonly Vector3 GhostSecondPlace = new(78.6f, 0.081f, 207.98f);

    public GlitchEffect? Glitch;
    public PlasmaEffect? Plasma;
    public Animator? animator;
    public RigidBody? rigit;
    public GameObject? motor;
    public GameObject? motorses;
    public GameObject? runner;
    public GameObject? flash;
    public GameObject? hands;
    public GameObject? hayalet;
    public GameObject? present;
    public GameObject? titleCard;
    public GameObject? crashses;
    public GameObject? dumpses;
    public GameObject? atmos;
    public GameObject? LoadingPanel;
    public GameObject? PausePanel;
    public float speed;
    public float time;
    public float kazaHayalet;
    public float flashZamanı;
    public float kazaZamanı;
    public float kazaHands;
    public float kazaStop;
    public float presentAktif;
    public float titleCardAktif;
    public float dumpAktif;
    public float crasHing;
    public float ghostGlitch;
    public float ghostGlitchTwo;
    public AudioSource? voiceShit;
    public AudioSource? voiceThisWay;
    public AudioSource? voiceHit;

    protected override void Start()
    {
        Runtime.Device.SleepTimeout = -1;
        StartSequence(nameof(MotorTurn), MotorTurn());
        StartSequence(nameof(RunnerAktif), RunnerAktif());
        StartSequence(nameof(ShitAktif), ShitAktif());
        StartSequence(nameof(ThisWay), ThisWay());
        StartSequence(nameof(CorwinHit), CorwinHit());
        animator = motor.IsPresent() ? motor!.Get<Animator>() : null;
        rigit = motor.IsPresent() ? motor!.Get<RigidBody>() : null;
    }

    protected override void FixedUpdate()
    {
        var step = new Vector3(0f, 0f, speed);
        Transform.Translate(step);
        if (runner.IsPresent()) runner!.Transform.Translate(step);

        float dt = Runtime.Clock.FixedDeltaTime;
        kazaHayalet -= dt;
        flashZamanı -= dt;
        kazaZamanı -= dt;
        kazaHands -= dt;
        kazaStop -= dt;
        presentAktif -= dt;
        titleCardAktif -= dt;
        dumpAktif -= dt;
        crasHing -= dt;
        ghostGlitch -= dt;
        ghostGlitchTwo -= dt;

        if (kazaZamanı < 0f) { animator.Disable(); Push(Transform.Right * CrashForce); }
        if (kazaHands < 0f) { hands.Hide(); motorses.Hide(); }
        if (kazaStop < 0f) { speed = 0f; }
        if (kazaHayalet < 0f) { Glitch.Enable(); Plasma.Enable(); hayalet.Show(); }
        if (crasHing < 0f) { Glitch.Disable(); Plasma.Disable(); crashses.Show(); atmos.Hide(); }
        if (presentAktif < 0f) { present.Show(); }
        if (titleCardAktif < 0f) { titleCard.Show(); }
        if (flashZamanı < 0f) { flash.Show(); }
        if (ghostGlitch < 0f) { Place(hayalet, GhostFirstPlace); }
        if (ghostGlitchTwo < 0f) { Place(hayalet, GhostSecondPlace); }
        if (dumpAktif < 0f) { dumpses.Show(); WriteProgress(); LoadingPanel.Show(); Runtime.Scenes.Load(NextScene); }
    }

    /// <summary>The skip button: the same progress as the end of the ride, then the next scene, asked again after 8 s.</summary>
    public void StorySkipButton()
    {
        WriteProgress();
        LoadingPanel.Show();
        SceneLoads.LoadWithRetry(this, NextScene);
    }

    public void PauseButton()
    {
        Runtime.Audio.MasterVolume = 0f;
        PausePanel.Show();
        Runtime.Clock.TimeScale = 0f;
    }

    public void PauseClose()
    {
        Runtime.Clock.TimeScale = 1f;
        Runtime.Audio.MasterVolume = 1f;
        PausePanel.Hide();
    }

    private IEnumerator MotorTurn()
    {
        yield return Wait.For(time);
        if (animator != null && !animator.GameObject.IsDestroyed) animator.Enabled = !animator.Enabled;
    }

    private IEnumerator RunnerAktif()
    {
        yield return Wait.For(8.6f);
        runner.Show();
    }

    private IEnumerator ShitAktif()
    {
        yield return Wait.For(11f);
        // Called by its class name: the source's own Play would win the lookup and not take a missing source.
        ObjectEffects.Play(voiceShit);
    }

    private IEnumerator ThisWay()
    {
        yield return Wait.For(24f);
        ObjectEffects.Play(voiceThisWay);
    }

    private IEnumerator CorwinHit()
    {
        yield return Wait.For(29.3f);
        ObjectEffects.Play(voiceHit);
    }

    private void WriteProgress()
    {
        Runtime.Prefs.SetInt(ProgressKeys.FirstPlay, 1);
        Runtime.Prefs.SetString(ProgressKeys.KaldigiLevel, NextScene);
    }

    // A continuous push: a one-step force, applied again in every step while the crash lasts.
    private void Push(Vector3 force)
    {
        if (rigit != null && !rigit.GameObject.IsDestroyed) rigit.AddForce(force, ForceMode.Force);
    }

    private static void Place(GameObject? go, Vector3 worldPosition)
    {
        if (go.IsPresent()) go!.Transform.Position = worldPosition;
    }
}
