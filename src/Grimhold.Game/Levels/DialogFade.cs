using System.Collections;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;
using Grimhold.Engine.Ui;

namespace Grimhold.Game.Levels;

/// <summary>Keeps a dialogue panel's close button unusable for the first half of its time, and plays the closing sound.</summary>
public sealed class DialogFade : Script
{
    public Button? obje;
    public float time;
    public AudioSource? DialogClose;

    protected override void Start() => StartSequence("DialogFade", Delay());

    /// <summary>Bound to the panel's close button; plays even while the button is locked, if something else calls it.</summary>
    public void CloseDialog() => DialogClose?.Play();

    private IEnumerator Delay()
    {
        if (obje != null) obje.Interactable = false;
        yield return Wait.For(time / 2f);
        if (obje != null) obje.Interactable = true;
    }
}
