using System.Collections;
using Grimhold.Engine.Audio;
using Grimhold.Engine.Scenes;
using Grimhold.Engine.Timing;

namespace Grimhold.Game.Flow;

/// <summary>The story intro's three panels, paged with next and back; the last one marks the story passed and loads the tutorial.</summary>
public sealed class Story : Script
{
    public GameObject? PanelA;
    public GameObject? PanelB;
    public GameObject? PanelC;
    public GameObject? PanelD;
    public AudioSource? Next;

    protected override void Start() => Runtime.Device.SleepTimeout = -1;

    public void PanelAbtn()
    {
        Next?.Play();
        PanelA?.SetActive(false);
        PanelB?.SetActive(true);
    }

    public void PanelBbtn()
    {
        Next?.Play();
        PanelB?.SetActive(false);
        PanelC?.SetActive(true);
    }

    public void PanelBBack()
    {
        Next?.Play();
        PanelA?.SetActive(true);
        PanelB?.SetActive(false);
    }

    public void PanelCBack()
    {
        Next?.Play();
        PanelB?.SetActive(true);
        PanelC?.SetActive(false);
    }

    public void PanelCbtn()
    {
        PanelC?.SetActive(false);
        PanelD?.SetActive(true);
        Next?.Play();
        Runtime.Prefs.SetInt(ProgressKeys.FirstPlay, 1);
        Runtime.Prefs.SetString(ProgressKeys.KaldigiLevel, "Trainer");
        Runtime.Scenes.Load("Trainer");
        StartSequence(nameof(BaslatOyunu), BaslatOyunu());
    }

    /// <summary>Asks for the tutorial again if this scene is somehow still running 8 s later.</summary>
    private IEnumerator BaslatOyunu()
    {
        yield return Wait.For(8f);
        Runtime.Scenes.Load("Trainer");
    }
}
