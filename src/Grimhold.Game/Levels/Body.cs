/*
 * Start launches three independent sequences whose waits all count from the same moment, so their
 * lengths alone set the order: sound, black screen, swap. The swap ends by destroying the object
 * that runs them.
 */
using System.Collections;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Levels;

/// <summary>The town's opening: a sound at 3 s, a black screen from 15 s to 16 s while the figures are swapped, then it removes itself.</summary>
public sealed class Body : Script
{
    public GameObject? BodySkin;
    public GameObject? WomanAktif;
    public GameObject? WomanPasif;
    public GameObject? womanDialog;
    public GameObject? ArrowA;
    public GameObject? SiyahEkran;
    public GameObject? Kayalar;
    public GameObject? BodySound;
    public GameObject? Koruma;

    protected override void Start()
    {
        StartSequence(nameof(BodyTime), BodyTime());
        StartSequence(nameof(SiyahTime), SiyahTime());
        StartSequence(nameof(SoundBody), SoundBody());
    }

    private IEnumerator SoundBody()
    {
        yield return Wait.For(3f);
        BodySound.Show();
    }

    private IEnumerator SiyahTime()
    {
        // Must stay shorter than the 16 s in BodyTime: the 1 s between them is how long the screen
        // is black before the figures change.
        yield return Wait.For(15f);
        SiyahEkran.Show();
        womanDialog.Show();
        ArrowA.Show();
    }

    private IEnumerator BodyTime()
    {
        yield return Wait.For(16f);
        BodySkin.Destroy();
        WomanAktif.Show();
        WomanPasif.Destroy();
        SiyahEkran.Destroy();
        Kayalar.Show();
        Koruma.Destroy();
        // Comes last, when the 3 s and 15 s sequences have already finished, so removing their
        // owner cuts neither short.
        GameObject.Destroy();
    }
}
